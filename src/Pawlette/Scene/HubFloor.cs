using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Scene;

/// <summary>Shows the floor inside the stack only while there is a stack on view; an empty or hidden one shows nothing.</summary>
internal sealed class HubFloor : Component
{
    public Transform? Rotator;

    public MeshRenderer? Renderer;

    private static bool _hasShownRing(Transform rotator)
    {
        for (var i = 0; i < rotator.ChildCount; i++)
        {
            if (rotator.GetChild(i).SceneObject.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void Update()
    {
        if (Renderer is not null && Rotator is not null)
        {
            Renderer.Enabled = _hasShownRing(Rotator);
        }
    }
}
