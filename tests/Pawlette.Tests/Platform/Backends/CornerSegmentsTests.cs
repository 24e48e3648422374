/*
 * Checks that UiRenderer.Segments picks the smallest count, within 3 to 24, that keeps a rounded
 * corner a quarter pixel or less from its true arc, and that zero, negative and huge radii stay in
 * that range.
 */
using Pawlette.Platform.Backends.Raylib;
using Xunit;

namespace Pawlette.Tests.Platform.Backends;

public sealed class CornerSegmentsTests
{
    // A quarter circle in n segments strays r * (1 - cos(pi / 4n)) from the arc at most.
    private static float Stray(float radius, int segments) => radius * (1f - MathF.Cos(MathF.PI / (4f * segments)));

    [Theory]
    [InlineData(2f)]
    [InlineData(7f)]
    [InlineData(14.5f)]
    [InlineData(30f)]
    [InlineData(55f)]
    [InlineData(120f)]
    public void ACornerStaysWithinAQuarterPixelWithTheFewestSegmentsThatDoIt(float radius)
    {
        var n = UiRenderer.Segments(radius);
        Assert.InRange(n, 3, 24);
        if (n < 24)
        {
            Assert.True(Stray(radius, n) <= 0.25f + 1e-4f, $"{n} segments stray {Stray(radius, n)} px at radius {radius}");
        }

        // At radius 14.5, 5 segments stray 0.18 px and 4 stray 0.28 px, so 5 is the only count
        // accepted.
        if (n > 3)
        {
            Assert.True(Stray(radius, n - 1) > 0.25f, $"{n - 1} segments would do at radius {radius}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(10000f)]
    public void OddRadiiStillGiveAUsableCount(float radius) => Assert.InRange(UiRenderer.Segments(radius), 3, 24);
}
