using System.Runtime.InteropServices;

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
    public static unsafe void Bake(Span<byte> pixels, int width, int height, int range)
    {
        var count = width * height;
        if (pixels.Length < count * 2 || range <= 0 || range * Unit > 255 || width <= 0 || height <= 0)
        {
            return;
        }

        // The distances, with a border of "far" all round so a sweep needs no edge tests; freed at once.
        var stride = width + 2;
        var size = (nuint)(stride * (height + 2));
        var field = (byte*)NativeMemory.Alloc(size);
        try
        {
            NativeMemory.Fill(field, size, 255);
            for (var y = 0; y < height; y++)
            {
                var row = field + ((y + 1) * stride) + 1;
                for (var x = 0; x < width; x++)
                {
                    // An edge pixel's centre is about (0.5 - coverage) pixels from the half-covered contour.
                    var coverage = pixels[(((y * width) + x) * 2) + 1];
                    row[x] = coverage >= 128 ? (byte)0 : coverage > 0 ? (byte)((128 - coverage) * Unit / 255) : (byte)255;
                }
            }

            Spread(field, stride, width, height, 1);
            Spread(field, stride, width, height, -1);
            var full = range * Unit;
            for (var y = 0; y < height; y++)
            {
                var row = field + ((y + 1) * stride) + 1;
                for (var x = 0; x < width; x++)
                {
                    pixels[((y * width) + x) * 2] = (byte)(255 - (Math.Min((int)row[x], full) * 255 / full));
                }
            }
        }
        finally
        {
            NativeMemory.Free(field);
        }
    }

    // One chamfer sweep: top-left to bottom-right (+1) from the neighbours already visited, or back (-1).
    private static unsafe void Spread(byte* field, int stride, int width, int height, int step)
    {
        var back = step * stride;
        for (var row = 0; row < height; row++)
        {
            var y = step > 0 ? row : height - 1 - row;
            var p = field + ((y + 1) * stride) + 1 + (step > 0 ? 0 : width - 1);
            for (var col = 0; col < width; col++, p += step)
            {
                int best = *p;
                best = Math.Min(best, p[-step] + Unit);
                best = Math.Min(best, p[-back] + Unit);
                best = Math.Min(best, p[-back - step] + Diagonal);
                best = Math.Min(best, p[-back + step] + Diagonal);
                *p = (byte)Math.Min(best, 255);
            }
        }
    }
}
