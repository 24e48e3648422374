using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Shops;

namespace Pawlette.Scene.Cat;

/// <summary>
/// Moves the full figure's joints by the animator's "animation" value: idle breathes, sways its tail and blinks;
/// dance hops with its paws in the air; die keels over onto its side and stays down.
/// </summary>
public sealed class CatMotion : Component
{
    private const float BLINK_EVERY_S = 3.7f;
    private const float BLINK_S = 0.14f;
    private const float FALL_S = 0.7f;

    public Animator? Animator;
    public Transform? Figure;
    public Transform? Head;
    public Transform? Tail;
    public Transform? LegLeft;
    public Transform? LegRight;
    public Transform? Eyes;

    private Vector3 headRest;
    private Vector3 tailRest;
    private Vector3 legLeftRest;
    private Vector3 legRightRest;
    private int playing = -1;
    private float time;

    protected internal override void Start()
    {
        headRest = Head?.LocalPosition ?? Vector3.Zero;
        tailRest = Tail?.LocalPosition ?? Vector3.Zero;
        legLeftRest = LegLeft?.LocalPosition ?? Vector3.Zero;
        legRightRest = LegRight?.LocalPosition ?? Vector3.Zero;
        Pose(0f);
    }

    protected internal override void Update() => Pose(Time.DeltaTime);

    /// <summary>Plays the current move from its beginning at the next pose.</summary>
    public void Restart() => playing = -1;

    /// <summary>Advances the move by <paramref name="dt"/> seconds and sets every joint; a new move starts from its beginning.</summary>
    internal void Pose(float dt)
    {
        var move = Animator?.GetInteger("animation") ?? 0;
        if (move != playing)
        {
            playing = move;
            time = 0f;
        }
        else
        {
            time += dt;
        }

        switch (move)
        {
            case CatController.ANIMATION_DANCE:
                _dance(time);
                break;
            case CatController.ANIMATION_DIE:
                _die(time);
                break;
            default:
                _idle(time);
                break;
        }
    }

    private void _idle(float t)
    {
        var breath = MathF.Sin(t * 2.2f);
        _set(Figure, Vector3.Zero, Vector3.Zero, new Vector3(1f - (0.008f * breath), 1f + (0.018f * breath), 1f - (0.008f * breath)));
        _set(Head, headRest, new Vector3(2f * MathF.Sin(t * 1.3f), 0f, 4f * MathF.Sin(t * 0.9f)), Vector3.One);
        _set(Tail, tailRest, new Vector3(0f, 16f * MathF.Sin(t * 1.8f), 6f * MathF.Sin(t * 1.1f)), Vector3.One);
        _set(LegLeft, legLeftRest, Vector3.Zero, Vector3.One);
        _set(LegRight, legRightRest, Vector3.Zero, Vector3.One);
        var phase = t % BLINK_EVERY_S;
        var lid = phase > BLINK_EVERY_S - BLINK_S ? 0.15f : 1f;
        _set(Eyes, Vector3.Zero, Vector3.Zero, new Vector3(1f, lid, 1f));
    }

    private void _dance(float t)
    {
        var beat = t * MathF.PI * 2f * 1.6f;
        var hop = MathF.Abs(MathF.Sin(beat * 0.5f)) * 0.22f;
        var sway = MathF.Sin(beat * 0.5f);
        _set(Figure, new Vector3(0f, hop, 0f), new Vector3(0f, 14f * MathF.Sin(beat * 0.25f), 9f * sway), Vector3.One);
        _set(Head, headRest, new Vector3(7f * MathF.Sin(beat), 0f, -6f * sway), Vector3.One);
        _set(Tail, tailRest, new Vector3(0f, 32f * MathF.Sin(beat), 0f), Vector3.One);
        // Paws up and waving, out of step with each other.
        _set(LegLeft, legLeftRest, new Vector3(-8f, 0f, -(125f + (25f * MathF.Sin(beat)))), Vector3.One);
        _set(LegRight, legRightRest, new Vector3(-8f, 0f, 125f + (25f * MathF.Sin(beat + MathF.PI))), Vector3.One);
        _set(Eyes, Vector3.Zero, Vector3.Zero, Vector3.One);
    }

    private void _die(float t)
    {
        var k = Math.Clamp(t / FALL_S, 0f, 1f);
        var fall = _bounceOut(k);
        // Rolled about the feet, the body would sink through the floor: lift it by its half width as it goes.
        _set(Figure, new Vector3(0f, 0.5f * fall, 0f), new Vector3(0f, 0f, 90f * fall), Vector3.One);
        _set(Head, headRest, new Vector3(0f, 0f, 12f * k), Vector3.One);
        _set(Tail, tailRest, new Vector3(-20f * k, 0f, 0f), Vector3.One);
        _set(LegLeft, legLeftRest, new Vector3(-70f * k, 0f, -20f * k), Vector3.One);
        _set(LegRight, legRightRest, new Vector3(-70f * k, 0f, 20f * k), Vector3.One);
        _set(Eyes, Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f - (0.85f * k), 1f));
    }

    private static float _bounceOut(float x)
    {
        if (x < 0.6f)
        {
            var a = x / 0.6f;
            return a * a;
        }

        var b = (x - 0.8f) / 0.2f;
        return 1f - (0.08f * (1f - (b * b)));
    }

    private static void _set(Transform? joint, Vector3 position, Vector3 degrees, Vector3 scale)
    {
        if (joint is null)
        {
            return;
        }

        joint.LocalPosition = position;
        joint.LocalEulerAngles = degrees;
        joint.LocalScale = scale;
    }
}
