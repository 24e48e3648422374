/*
 * Checks how FontRaster.Pack lays glyph images out in one atlas, using hand-made glyphs of flat
 * ink in native memory. Each glyph's padded box is walked pixel by pixel and marked as claimed,
 * which reveals overlaps and misplaced ink, and then the whole atlas is scanned for stray ink
 * outside the boxes.
 */
using Pawlette.Platform.Backends.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawlette.Tests.Platform.Backends;

public sealed unsafe class FontRasterTests
{
    [Fact]
    public void PackedGlyphsKeepTheirPaddingApartAndTheirInkInPlace()
    {
        const int padding = 3;
        (int W, int H)[] sizes = [(30, 40), (12, 12), (50, 20), (0, 0), (7, 40), (64, 9), (20, 20), (33, 5)];
        var glyphs = (GlyphInfo*)MemAlloc((uint)(sizes.Length * sizeof(GlyphInfo)));
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            // The empty glyph still gets one byte, so its Data is a real allocation that can be
            // freed like the others.
            var data = (byte*)MemAlloc((uint)Math.Max(1, w * h));
            // Each glyph has its own shade, from 20 for the first to 230 for the last, so swapped
            // glyphs are told apart and none looks like empty space.
            new Span<byte>(data, w * h).Fill((byte)(20 + (i * 30)));
            glyphs[i].Image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }

        Rectangle* recs = null;
        var atlas = FontRaster.Pack(glyphs, sizes.Length, padding, &recs);
        try
        {
            var pixels = (byte*)atlas.Data;
            var claimed = new bool[atlas.Width * atlas.Height];
            for (var i = 0; i < sizes.Length; i++)
            {
                var r = recs[i];
                Assert.Equal(sizes[i], ((int)r.Width, (int)r.Height));
                Assert.True(r.X >= padding && r.Y >= padding && r.X + r.Width + padding <= atlas.Width && r.Y + r.Height + padding <= atlas.Height);
                for (var y = (int)r.Y - padding; y < r.Y + r.Height + padding; y++)
                {
                    for (var x = (int)r.X - padding; x < r.X + r.Width + padding; x++)
                    {
                        Assert.False(claimed[(y * atlas.Width) + x], $"glyph {i} overlaps another's padding at {x},{y}");
                        claimed[(y * atlas.Width) + x] = true;
                        var inside = x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
                        // Atlas pixels are two bytes, grey then coverage, hence the times 2 plus
                        // 1. The ink must land in the coverage byte, and the padding must be 0.
                        Assert.Equal(inside ? 20 + (i * 30) : 0, pixels[(((y * atlas.Width) + x) * 2) + 1]);
                    }
                }
            }

            for (var t = 0; t < claimed.Length; t++)
            {
                // Grey is full everywhere, even where there is no ink. Only coverage shapes the
                // glyph.
                Assert.Equal(255, pixels[t * 2]);
                Assert.True(claimed[t] || pixels[(t * 2) + 1] == 0);
            }
        }
        finally
        {
            UnloadImage(atlas);
            // Pack allocates the rectangles and hands them over, so the caller frees them along
            // with the atlas and the glyphs.
            MemFree(recs);
            for (var i = 0; i < sizes.Length; i++)
            {
                MemFree(glyphs[i].Image.Data);
            }

            MemFree(glyphs);
        }
    }
}
