/*
 * Builds the GameTunables record from the parsed tunables, throwing at the first value that is
 * missing, of the wrong kind or out of range. Read takes the members one after another and passes
 * numbers through small range helpers, which fail with the value's own path. Colours are checked
 * for format only. GameAssets.Load later uses the piece count from here to check the level table.
 */
using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Profile;

namespace Pawlette.Data;

/// <summary>Reads tunables.json and checks the values the game cannot run without.</summary>
internal static class TunablesReader
{
    // Upper bounds far past any sensible value: they only keep a mistyped or hostile file from making the
    // game build millions of objects or fly out of sight.
    private const int MAX_PIECES = 64;
    private const int MAX_COLORS = 64;
    private const int MAX_SAVED_LEVELS = 1000;
    /// <summary>
    /// Caps the ring's radii and height and the two fading scales as well as positions.
    /// </summary>
    private const float MAX_DISTANCE = 1000f;

    public static GameTunables Read(AssetJson root)
    {
        var gm = root.Member("gameManager");
        // Fewer than two colours is refused.
        var colorItems = root.Member("ringColors").Items(2, MAX_COLORS);
        var colors = new Color[colorItems.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = colorItems[i].Color();
        }

        // The list may be empty, and neither order nor duplicates are checked. Entries start at 1,
        // whereas testingLevel below may also be 0.
        var savedItems = root.Member("savedLevels").Items(0, MAX_SAVED_LEVELS);
        var saved = new int[savedItems.Length];
        for (var i = 0; i < saved.Length; i++)
        {
            saved[i] = _between(savedItems[i], 1, GameConstants.MAX_LEVEL);
        }

        var ring = root.Member("ring");
        var camera = root.Member("camera");
        // The initializers run in the order written, so of several bad values the first one here
        // is reported. In the gameManager group only paintedBallZPosition may be negative.
        return new GameTunables
        {
            TestingLevel = _between(gm.Member("testingLevel"), 0, GameConstants.MAX_LEVEL),
            ReviveWaitTime = _positive(gm.Member("reviveWaitTime"), 60f),
            RingMoveDownTime = _positive(gm.Member("ringMoveDownTime"), 10f),
            RingYPosition = _positive(gm.Member("ringYPosition"), MAX_DISTANCE),
            TouchDelayTime = _positive(gm.Member("touchDelayTime"), 5f),
            PaintedBallShootingSpeed = _positive(gm.Member("paintedBallShootingSpeed"), 1000f),
            PaintedBallZPosition = _within(gm.Member("paintedBallZPosition"), MAX_DISTANCE),
            PaintedBallSpace = _positive(gm.Member("paintedBallSpace"), 10f),
            FadingCircleScale = _positive(gm.Member("fadingCircleScale"), MAX_DISTANCE),
            FadingRingScale = _positive(gm.Member("fadingRingScale"), MAX_DISTANCE),
            CircleFadingtime = _positive(gm.Member("circleFadingtime"), 10f),
            RingFadingTime = _positive(gm.Member("ringFadingTime"), 10f),
            RingColors = colors,
            PaintedBallDisableColor = root.Member("paintedBallDisableColor").Color(),
            UnpaintedPieceColor = root.Member("unpaintedPieceColor").Color(),
            BackgroundBottomColor = root.Member("backgroundBottomColor").Color(),
            SavedLevels = saved,
            Ring = _ring(ring),
            Camera = new CameraFraming(_place(camera.Member("position")), _place(camera.Member("target")), _positive(camera.Member("fieldOfView"), 170f)),
        };
    }

    private static RingShape _ring(AssetJson ring)
    {
        // Each size is checked alone first; the two radii are compared only once both are valid.
        var shape = new RingShape(
            _between(ring.Member("pieceCount"), 3, MAX_PIECES),
            _positive(ring.Member("innerRadius"), MAX_DISTANCE),
            _positive(ring.Member("outerRadius"), MAX_DISTANCE),
            _positive(ring.Member("height"), MAX_DISTANCE));
        // Equal radii are refused too, since 2 and 2 would leave a ring of no width. The failure
        // is raised on the outerRadius member so that the message carries the path
        // ring.outerRadius.
        if (shape.OuterRadius <= shape.InnerRadius)
        {
            throw ring.Member("outerRadius").Fail("must be above innerRadius");
        }

        return shape;
    }

    /// <summary>
    /// Zero is excluded and the maximum included: with a maximum of 10, 10 passes and 0 fails.
    /// </summary>
    private static float _positive(AssetJson value, float max)
    {
        var v = value.Float();
        return v > 0f && v <= max ? v : throw value.Fail($"must be above 0 and at most {max}");
    }

    /// <summary>
    /// Symmetric about zero with both ends included: a limit of 1000 accepts -1000 and 1000.
    /// </summary>
    private static float _within(AssetJson value, float limit)
    {
        var v = value.Float();
        return Math.Abs(v) <= limit ? v : throw value.Fail($"must be between {-limit} and {limit}");
    }

    /// <summary>
    /// Limits each axis, not the distance: (1000, 1000, 1000) passes although it lies about 1732
    /// from the centre.
    /// </summary>
    private static Vector3 _place(AssetJson value)
    {
        var v = value.Vector3();
        return Math.Abs(v.X) <= MAX_DISTANCE && Math.Abs(v.Y) <= MAX_DISTANCE && Math.Abs(v.Z) <= MAX_DISTANCE
            ? v
            : throw value.Fail($"must stay within {MAX_DISTANCE} of the centre on every axis");
    }

    /// <summary>
    /// Both ends are included, so a piece count of 3 or 64 passes.
    /// </summary>
    private static int _between(AssetJson value, int min, int max)
    {
        var v = value.Int();
        return v >= min && v <= max ? v : throw value.Fail($"must be between {min} and {max}");
    }
}
