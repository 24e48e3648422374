using Pawlette.Platform.Core;
using Pawlette.Profile;

namespace Pawlette.Shops;

/// <summary>
/// The displayed cat: it carries the figure its object was built with and the player it was dressed for; the
/// ball's body colour comes from the shared ball material.
/// </summary>
public sealed class CatController : Component
{
    internal Player? DressedFor { get; private set; }

    public void Init(Player player) => DressedFor = player;
}
