using Pawlette.Platform.Graphics;

namespace Pawlette.Data;

/// <summary>The scene's values for the game controller and the look of the level, from tunables.json.</summary>
public sealed class GameTunables
{
    public int TestingLevel { get; init; }

    public float ReviveWaitTime { get; init; } = 4f;

    public float RingMoveDownTime { get; init; } = 0.25f;

    public float RingYPosition { get; init; } = 12f;

    public float TouchDelayTime { get; init; } = 0.1f;

    public float PaintedBallShootingSpeed { get; init; } = 60f;

    public float PaintedBallZPosition { get; init; } = -11f;

    public float PaintedBallSpace { get; init; } = 1f;

    public float FadingCircleScale { get; init; } = 3f;

    public float FadingRingScale { get; init; } = 15f;

    public float CircleFadingtime { get; init; } = 0.5f;

    public float RingFadingTime { get; init; } = 1f;

    public required Color[] RingColors { get; init; }

    public required Color PaintedBallDisableColor { get; init; }

    public required Color UnpaintedPieceColor { get; init; }

    public required Color BackgroundBottomColor { get; init; }

    public required int[] SavedLevels { get; init; }

    public required RingShape Ring { get; init; }

    public required CameraFraming Camera { get; init; }
}
