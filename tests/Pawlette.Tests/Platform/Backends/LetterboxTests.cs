/*
 * Checks that Letterbox centres a 1080 by 1920 canvas in a window at the largest whole-pixel size
 * that fits, empty for a window without width, and maps window points back to canvas pixels.
 */
using System.Numerics;
using Pawlette.Platform.Backends.Raylib;

namespace Pawlette.Tests.Platform.Backends;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 607, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(0, 960, 0, 0, 0, 0)]
    public void CanvasFitsCentredWithBars(int w, int h, float x, float y, float bw, float bh) =>
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h, 1080f, 1920f));

    [Theory]
    [InlineData(656f, 0f, 0f, 0f)]
    [InlineData(959.5f, 540f, 540f, 960f)]
    [InlineData(1263f, 1080f, 1080f, 1920f)]
    [InlineData(600f, 540f, -99.6f, 960f)]
    public void WindowPointsMapIntoCanvasPixels(float wx, float wy, float cx, float cy)
    {
        var box = Letterbox.Fit(1920f, 1080f, 1080f, 1920f);
        var p = box.ToCanvas(new Vector2(wx, wy), 1080f, 1920f);
        // Points on the bars are not clamped: x 600 lies 56 left of the box, giving about -99.6.
        Assert.Equal(cx, p.X, 0.5f);
        Assert.Equal(cy, p.Y, 0.5f);
    }
}
