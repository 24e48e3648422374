namespace Pawlette.UI;

/// <summary>State of the background music.</summary>
public enum PlayingState
{
    Playing = 0,
    Paused = 1,
    Stopped = 2,
}
