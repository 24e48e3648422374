using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.UI;

/// <summary>
/// Marks a screen or popup whose buttons the keyboard can reach. The active scope of highest
/// <see cref="Priority"/> (the newest among equals) owns the keys: arrows move the focus over its buttons, Space or
/// Enter presses the focused one (else <see cref="MainButton"/>), Esc runs <see cref="OnBack"/>.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Layers of the game screen.</summary>
    public const int SCREEN = 0;

    /// <summary>Views over home (shops).</summary>
    public const int VIEW = 5;

    /// <summary>Popups over everything.</summary>
    public const int POPUP = 10;

    private static long s_activations;

    public Button? MainButton;

    /// <summary>What Esc does here; null leaves Esc to the game (pause).</summary>
    public Action? OnBack;

    public int Priority;

    /// <summary>Rises each time a scope becomes active, so the newest of equal priority wins.</summary>
    internal long ActivationOrder { get; private set; }

    /// <summary>Scene time at which the scope became active.</summary>
    internal double ActivatedAt { get; private set; }

    protected internal override void OnEnable()
    {
        ActivationOrder = ++s_activations;
        ActivatedAt = Time.Time;
    }
}
