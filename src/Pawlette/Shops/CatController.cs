using Pawlette.Platform.Core;
using Pawlette.Profile;

namespace Pawlette.Shops;

/// <summary>
/// The displayed cat. For now it only carries the figure its object was built with; the ball's body colour
/// comes from the shared ball material, so there is nothing to dress yet.
/// </summary>
public sealed class CatController : Component
{
    internal Player? DressedFor { get; private set; }

    public void Init(Player player) => DressedFor = player;
}
