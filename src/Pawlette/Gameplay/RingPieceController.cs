using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Gameplay;

/// <summary>One piece of a ring. Its tag is the painted flag: "Finish" once painted.</summary>
public sealed class RingPieceController : Component
{
    public MeshRenderer? render;

    // The look the piece was made with, given back when its ring returns to the pool.
    private Material? unpainted;

    public bool IsPainted => SceneObject.Tag == GameManager.FINISH_TAG;

    public void ChangeColor()
    {
        render ??= GetComponent<MeshRenderer>();
        if (IsPainted || render is null)
        {
            return;
        }

        unpainted ??= render.SharedMaterial;
        render.SharedMaterial = GameManager.Instance!.CurrentRingMaterial;
        SceneObject.Tag = GameManager.FINISH_TAG;
    }

    /// <summary>Unpainted again, in the look the piece was made with.</summary>
    public void ResetColor()
    {
        if (render is not null && unpainted is not null)
        {
            render.SharedMaterial = unpainted;
        }

        SceneObject.Tag = "";
    }

    protected internal override void OnCloned()
    {
        render = null;
        unpainted = null;
    }
}
