using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Gameplay;

/// <summary>One piece of a ring. Its tag is the painted flag: "Finish" once painted.</summary>
public sealed class RingPieceController : Component
{
    public MeshRenderer? render;

    public bool IsPainted => SceneObject.Tag == GameManager.FINISH_TAG;

    public void ChangeColor()
    {
        render ??= GetComponent<MeshRenderer>();
        if (IsPainted || render is null)
        {
            return;
        }

        render.SharedMaterial = GameManager.Instance!.CurrentRingMaterial;
        SceneObject.Tag = GameManager.FINISH_TAG;
    }

    protected internal override void OnCloned() => render = null;
}
