using Pawlette.Platform.Graphics;

namespace Pawlette.Data;

/// <summary>
/// The scene's values for the game controller and the look of the level. tunables.json is their only source: every
/// value is required there and read once, so nothing in code can drift from it.
/// </summary>
public sealed record GameTunables
{
    public required int TestingLevel { get; init; }

    public required float ReviveWaitTime { get; init; }

    public required float RingMoveDownTime { get; init; }

    public required float RingYPosition { get; init; }

    public required float TouchDelayTime { get; init; }

    public required float PaintedBallShootingSpeed { get; init; }

    public required float PaintedBallZPosition { get; init; }

    public required float PaintedBallSpace { get; init; }

    public required float FadingCircleScale { get; init; }

    public required float FadingRingScale { get; init; }

    public required float CircleFadingtime { get; init; }

    public required float RingFadingTime { get; init; }

    public required Color[] RingColors { get; init; }

    public required Color PaintedBallDisableColor { get; init; }

    public required Color UnpaintedPieceColor { get; init; }

    public required Color BackgroundBottomColor { get; init; }

    public required int[] SavedLevels { get; init; }

    public required RingShape Ring { get; init; }

    public required CameraFraming Camera { get; init; }
}
