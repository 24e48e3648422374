using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Profile;

namespace Pawlette.Shops;

/// <summary>
/// The displayed cat: its figure is the children of its object, its moods are the states "Idle", "Dance" and
/// "Die" of its animator. Dressing from the record comes with the cat shop.
/// </summary>
public sealed class CatController : Component
{
    public Animator? Animator;

    internal Player? DressedFor { get; private set; }

    public void Init(Player player) => DressedFor = player;

    public void PlayIdle() => Animator?.Play("Idle");

    public void PlayDance() => Animator?.Play("Dance");

    public void PlayDie() => Animator?.Play("Die");
}
