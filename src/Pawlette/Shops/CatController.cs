using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Profile;
using Pawlette.Scene.Cat;

namespace Pawlette.Shops;

/// <summary>
/// A cat figure dressed from the player record: fur, eyes and one object of each kind, and three moves.
/// A full figure (the displayed cat) shows and hides its worn objects; a ball's figure has a single renderer
/// (<see cref="BakedRenderer"/>) that takes the whole dressed cat as one shared mesh, so a queue of balls stays cheap.
/// </summary>
public sealed class CatController : Component
{
    public const int ANIMATION_IDLE = 1;
    public const int ANIMATION_DANCE = 3;
    public const int ANIMATION_DIE = 6;

    public SwapMaterial? SwapBodyMaterial;
    public SwapMaterial? SwapEyesMaterial;
    public Animator? Animator;

    /// <summary>The figure's procedural moves, restarted by every play call; none on a ball.</summary>
    public CatMotion? Motion;
    public SceneObject[] WeaponsList = [];
    public SceneObject[] GlassesList = [];
    public SceneObject[] HatsList = [];
    public SceneObject[] BeardsList = [];
    public SceneObject[] BagsList = [];
    public SceneObject[] ScarfsList = [];

    /// <summary>The one renderer of a ball's figure; none on a full figure.</summary>
    public MeshRenderer? BakedRenderer;

    private int m_currentWeaponIndex = -1;
    private int m_currentGlassesIndex = -1;
    private int m_currentHatsIndex = -1;
    private int m_currentBeardsIndex = -1;
    private int m_currentBagsIndex = -1;
    private int m_currentScarfsIndex = -1;
    private int m_currentEyesIndex;
    private bool m_dressing;

    public int CurrentEyesIndex => m_currentEyesIndex;

    /// <summary>The worn object of a kind, -1 for none.</summary>
    public int CurrentIndex(CatAccessoryKind kind) => kind switch
    {
        CatAccessoryKind.Weapon => m_currentWeaponIndex,
        CatAccessoryKind.Glasses => m_currentGlassesIndex,
        CatAccessoryKind.Hat => m_currentHatsIndex,
        CatAccessoryKind.Beard => m_currentBeardsIndex,
        CatAccessoryKind.Bag => m_currentBagsIndex,
        _ => m_currentScarfsIndex,
    };

    public void Init(Player player)
    {
        _ensureFigure();
        m_dressing = true;
        SwapBody(player.CurrTextureIndex);
        SwapEyes(player.CurrEyesIndex);
        SwapWeapon(player.CurrWeaponIndex);
        SwapGlasses(player.CurrGlassesIndex);
        SwapHats(player.CurrHatsIndex);
        SwapBeards(player.CurrBeardsIndex);
        SwapBags(player.CurrBagsIndex);
        SwapScarfs(player.CurrScarfsIndex);
        m_dressing = false;
        _rebake();
        if (BakedRenderer is null)
        {
            // The balls of the next level wear what this figure now wears.
            CatMeshes.PrepareBallCat(BallOutfit(player));
        }
    }

    /// <summary>The outfit a ball dressed from this record bakes, with the same fallbacks as the ball's swaps.</summary>
    internal static CatOutfit BallOutfit(Player player)
    {
        var eyes = (uint)player.CurrEyesIndex < CatEyes.COUNT ? player.CurrEyesIndex : 0;
        return new CatOutfit(eyes, Worn(player.CurrWeaponIndex, CatAccessoryKind.Weapon), Worn(player.CurrGlassesIndex, CatAccessoryKind.Glasses),
            Worn(player.CurrHatsIndex, CatAccessoryKind.Hat), Worn(player.CurrBeardsIndex, CatAccessoryKind.Beard),
            Worn(player.CurrBagsIndex, CatAccessoryKind.Bag), Worn(player.CurrScarfsIndex, CatAccessoryKind.Scarf));
    }

    /// <summary>The accessory a choice puts on, or none (-1) when the index is past the kind's meshes.</summary>
    private static int Worn(int index, CatAccessoryKind kind) => (uint)index < (uint)CatMeshes.Count(kind) ? index : -1;

    public void SwapBody(int index)
    {
        if (index == -1 || SwapBodyMaterial is null)
        {
            return;
        }

        _warnIfUnknown(SwapBodyMaterial, index, "cat");
        SwapBodyMaterial.Swap(index);
    }

    public void SwapEyes(int index)
    {
        if (index == -1)
        {
            return;
        }

        if (SwapEyesMaterial is not null)
        {
            _warnIfUnknown(SwapEyesMaterial, index, "eye style");
            SwapEyesMaterial.Swap(index);
        }

        if (BakedRenderer is not null && (uint)index < CatEyes.COUNT)
        {
            m_currentEyesIndex = index;
            _rebake();
        }
        else if (SwapEyesMaterial is not null)
        {
            m_currentEyesIndex = SwapEyesMaterial.CurrentIndex;
        }
    }

    public void SwapWeapon(int index) => _swap(WeaponsList, ref m_currentWeaponIndex, index, CatAccessoryKind.Weapon);

    public void SwapGlasses(int index) => _swap(GlassesList, ref m_currentGlassesIndex, index, CatAccessoryKind.Glasses);

    public void SwapHats(int index) => _swap(HatsList, ref m_currentHatsIndex, index, CatAccessoryKind.Hat);

    public void SwapBeards(int index) => _swap(BeardsList, ref m_currentBeardsIndex, index, CatAccessoryKind.Beard);

    public void SwapBags(int index) => _swap(BagsList, ref m_currentBagsIndex, index, CatAccessoryKind.Bag);

    public void SwapScarfs(int index) => _swap(ScarfsList, ref m_currentScarfsIndex, index, CatAccessoryKind.Scarf);

    public void PlayIdle() => _play(ANIMATION_IDLE, "Idle");

    public void PlayDance() => _play(ANIMATION_DANCE, "Dance");

    public void PlayDie() => _play(ANIMATION_DIE, "Die");

    // Asked again, a move starts over: a cat shown for a second revive falls again rather than lying there already.
    // A screen may give the animator states of these names to carry the whole figure (to a corner, say); the
    // joints still move by the parameter.
    private void _play(int animation, string state)
    {
        Animator?.SetInteger("animation", animation);
        if (Animator is not null && Animator.HasState(state))
        {
            Animator.Play(state);
        }

        Motion?.Restart();
    }

    private void _swap(SceneObject[] list, ref int current, int index, CatAccessoryKind kind)
    {
        if (BakedRenderer is not null)
        {
            // A ball has no objects to show: it remembers the choice and wears it in its baked mesh.
            current = Worn(index, kind);
            _rebake();
            return;
        }

        if ((uint)current < (uint)list.Length)
        {
            list[current].SetActive(false);
        }

        current = index;
        if ((uint)index < (uint)list.Length)
        {
            var worn = list[index];
            if (worn.GetComponent<MeshRenderer>() is { Mesh: null } renderer)
            {
                // Worn objects get their mesh when first shown, so building a figure builds no unworn outfit.
                renderer.Mesh = CatMeshes.Accessory(kind, index);
            }

            worn.SetActive(true);
        }
        else if (index != -1)
        {
            Log.Warning($"[CatController.Swap] '{SceneObject.Name}' has no {kind} {index}; it wears none");
        }
    }

    // A stored index this build does not have (a newer version's cat, a damaged record) keeps the current look.
    private void _warnIfUnknown(SwapMaterial swap, int index, string what)
    {
        if ((uint)index >= (uint)swap.materials.Length)
        {
            Log.Warning($"[CatController.Swap] '{SceneObject.Name}' has no {what} {index}; it keeps {what} {swap.CurrentIndex}");
        }
    }

    private void _rebake()
    {
        if (BakedRenderer is null || m_dressing)
        {
            return;
        }

        BakedRenderer.Mesh = CatMeshes.BallCat(new CatOutfit(m_currentEyesIndex, m_currentWeaponIndex, m_currentGlassesIndex,
            m_currentHatsIndex, m_currentBeardsIndex, m_currentBagsIndex, m_currentScarfsIndex));
    }

    // A bare controller (added to any object) grows the full figure the first time it is dressed.
    private void _ensureFigure()
    {
        if (BakedRenderer is null && SwapBodyMaterial is null && WeaponsList.Length == 0)
        {
            CatFigure.Rig(this);
        }
    }
}
