using Pawlette.Platform.Backends.Raylib;

namespace Pawlette.Tests.Platform.Backends;

public sealed class OutlineFieldTests
{
    private const int Width = 16;
    private const int Height = 12;
    private const int Range = 4;

    // A 3x3 block of ink at (6..8, 4..6), one pixel right of it half covered and one a quarter covered.
    private static byte[] Baked(int range = Range)
    {
        var pixels = new byte[Width * Height * 2];
        Array.Fill(pixels, (byte)255, 0, pixels.Length);
        for (var i = 0; i < Width * Height; i++)
        {
            pixels[(i * 2) + 1] = 0;
        }

        for (var y = 4; y <= 6; y++)
        {
            for (var x = 6; x <= 8; x++)
            {
                pixels[(((y * Width) + x) * 2) + 1] = 255;
            }
        }

        pixels[(((4 * Width) + 9) * 2) + 1] = 128;
        pixels[(((6 * Width) + 9) * 2) + 1] = 64;
        OutlineField.Bake(pixels, Width, Height, range);
        return pixels;
    }

    private static byte Grey(byte[] pixels, int x, int y) => pixels[((y * Width) + x) * 2];

    [Theory]
    [InlineData(7, 5, 255)] // inside the ink
    [InlineData(9, 4, 255)] // half covered: on the contour
    [InlineData(9, 6, 240)] // a quarter covered: a quarter pixel out
    [InlineData(5, 5, 191)] // one pixel out, straight
    [InlineData(5, 3, 166)] // one pixel out, diagonally
    [InlineData(3, 5, 64)]  // three pixels out
    [InlineData(1, 5, 0)]   // past the range
    [InlineData(15, 11, 0)] // a far corner
    public void GreyFallsWithDistanceFromTheInk(int x, int y, int expected) =>
        Assert.InRange(Grey(Baked(), x, y), expected - 2, expected + 2);

    [Fact]
    public void CoverageStaysAsItWas()
    {
        var pixels = Baked();
        Assert.Equal(255, pixels[(((5 * Width) + 7) * 2) + 1]);
        Assert.Equal(128, pixels[(((4 * Width) + 9) * 2) + 1]);
        Assert.Equal(0, pixels[(((5 * Width) + 3) * 2) + 1]);
    }

    // A glyph padding wider than the field's bytes can span leaves the field unbaked, and all of it reads as ink.
    [Theory]
    [InlineData(32)]
    [InlineData(76)]
    [InlineData(96)]
    [InlineData(200)]
    public void TheAtlasPaddingIsARangeTheFieldCanHold(int size)
    {
        var pixels = Baked(FontRaster.PaddingFor(size));
        Assert.Equal(255, Grey(pixels, 7, 5));
        Assert.InRange(Grey(pixels, 0, 0), 0, 254);
    }
}
