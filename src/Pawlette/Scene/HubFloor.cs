using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Scene;

/// <summary>Shows the floor inside the stack only while there is a stack; an empty rotator shows nothing.</summary>
internal sealed class HubFloor : Component
{
    public Transform? Rotator;

    public MeshRenderer? Renderer;

    protected internal override void Update()
    {
        if (Renderer is not null && Rotator is not null)
        {
            Renderer.Enabled = Rotator.ChildCount > 0;
        }
    }
}
