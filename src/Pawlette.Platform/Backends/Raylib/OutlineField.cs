namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Writes, into the grey channel of a grey+alpha glyph atlas, how far each pixel lies outside the ink (255 on
/// and inside the ink's half-covered edge, falling to 0 at <paramref name="range"/> pixels). The text shader
/// reads it to draw a dark outline of any width under the glyph in the same pass, instead of several offset
/// copies of the glyph. Distances are chamfered (steps of 1 and 1.4), close enough for an outline.
/// </summary>
internal static class OutlineField
{
    // Distances are kept in the grey bytes themselves while they spread, in twentieths of a pixel.
    private const int Unit = 20;
    private const int Diagonal = 28;

    /// <param name="pixels">Grey, alpha pairs, row by row; the alpha is the glyph coverage and stays as it is.</param>
    public static void Bake(Span<byte> pixels, int width, int height, int range)
    {
        var count = width * height;
        if (pixels.Length < count * 2 || range <= 0 || range * Unit > 255)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            // An edge pixel's centre is about (0.5 - coverage) pixels from the half-covered contour.
            var coverage = pixels[(i * 2) + 1];
            pixels[i * 2] = coverage >= 128 ? (byte)0 : coverage > 0 ? (byte)((128 - coverage) * Unit / 255) : (byte)255;
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                int best = pixels[i * 2];
                if (x > 0)
                {
                    best = Math.Min(best, pixels[(i - 1) * 2] + Unit);
                }

                if (y > 0)
                {
                    var up = i - width;
                    best = Math.Min(best, pixels[up * 2] + Unit);
                    if (x > 0)
                    {
                        best = Math.Min(best, pixels[(up - 1) * 2] + Diagonal);
                    }

                    if (x < width - 1)
                    {
                        best = Math.Min(best, pixels[(up + 1) * 2] + Diagonal);
                    }
                }

                pixels[i * 2] = (byte)Math.Min(best, 255);
            }
        }

        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                var i = (y * width) + x;
                int best = pixels[i * 2];
                if (x < width - 1)
                {
                    best = Math.Min(best, pixels[(i + 1) * 2] + Unit);
                }

                if (y < height - 1)
                {
                    var down = i + width;
                    best = Math.Min(best, pixels[down * 2] + Unit);
                    if (x > 0)
                    {
                        best = Math.Min(best, pixels[(down - 1) * 2] + Diagonal);
                    }

                    if (x < width - 1)
                    {
                        best = Math.Min(best, pixels[(down + 1) * 2] + Diagonal);
                    }
                }

                pixels[i * 2] = (byte)Math.Min(best, 255);
            }
        }

        var full = range * Unit;
        for (var i = 0; i < count; i++)
        {
            pixels[i * 2] = (byte)(255 - (Math.Min((int)pixels[i * 2], full) * 255 / full));
        }
    }
}
