using Pawlette.Platform.Graphics;

namespace Pawlette.Data;

/// <summary>Reads tunables.json and checks the values the game cannot run without.</summary>
internal static class TunablesReader
{
    public static GameTunables Read(AssetJson root)
    {
        var gm = root.Member("gameManager");
        var colorItems = root.Member("ringColors").Items(2);
        var colors = new Color[colorItems.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = colorItems[i].Color();
        }

        var savedItems = root.Member("savedLevels").Items();
        var saved = new int[savedItems.Length];
        for (var i = 0; i < saved.Length; i++)
        {
            saved[i] = savedItems[i].Int();
        }

        var ring = root.Member("ring");
        var camera = root.Member("camera");
        return new GameTunables
        {
            TestingLevel = _atLeast(gm.Member("testingLevel"), 0),
            ReviveWaitTime = _positive(gm.Member("reviveWaitTime")),
            RingMoveDownTime = _positive(gm.Member("ringMoveDownTime")),
            RingYPosition = _positive(gm.Member("ringYPosition")),
            TouchDelayTime = _positive(gm.Member("touchDelayTime")),
            PaintedBallShootingSpeed = _positive(gm.Member("paintedBallShootingSpeed")),
            PaintedBallZPosition = gm.Member("paintedBallZPosition").Float(),
            PaintedBallSpace = _positive(gm.Member("paintedBallSpace")),
            FadingCircleScale = _positive(gm.Member("fadingCircleScale")),
            FadingRingScale = _positive(gm.Member("fadingRingScale")),
            CircleFadingtime = _positive(gm.Member("circleFadingtime")),
            RingFadingTime = _positive(gm.Member("ringFadingTime")),
            RingColors = colors,
            PaintedBallDisableColor = root.Member("paintedBallDisableColor").Color(),
            UnpaintedPieceColor = root.Member("unpaintedPieceColor").Color(),
            BackgroundBottomColor = root.Member("backgroundBottomColor").Color(),
            SavedLevels = saved,
            Ring = _ring(ring),
            Camera = new CameraFraming(camera.Member("position").Vector3(), camera.Member("target").Vector3(), _positive(camera.Member("fieldOfView"))),
        };
    }

    private static RingShape _ring(AssetJson ring)
    {
        var shape = new RingShape(
            _atLeast(ring.Member("pieceCount"), 3),
            _positive(ring.Member("innerRadius")),
            _positive(ring.Member("outerRadius")),
            _positive(ring.Member("height")));
        if (shape.OuterRadius <= shape.InnerRadius)
        {
            throw ring.Member("outerRadius").Fail("must be above innerRadius");
        }

        return shape;
    }

    private static float _positive(AssetJson value)
    {
        var v = value.Float();
        return v > 0f ? v : throw value.Fail("must be above 0");
    }

    private static int _atLeast(AssetJson value, int min)
    {
        var v = value.Int();
        return v >= min ? v : throw value.Fail($"must be at least {min}");
    }
}
