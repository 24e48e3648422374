using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The font's glyphs rasterised and packed into an atlas image: the slow, CPU-only half of loading a font, so
/// it can run while the window is being opened. <see cref="Upload"/> makes the font on the window's thread.
/// </summary>
internal sealed unsafe class FontRaster
{
    // Raylib's own padding for TTF atlases, so the glyphs' filtered edges never bleed into each other.
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private int count;
    private int size;
    private Image atlas;

    private FontRaster() { }

    /// <summary>Null when the file is missing or not a font (the caller falls back to the built-in font).</summary>
    public static FontRaster? Rasterise(string? path, int size, int[] codepoints)
    {
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (GlSwizzle.Available)
            {
                atlas = CoverageOnly(atlas);
            }

            // Mipmaps made here, on the CPU: a software renderer takes longer to make them from the texture.
            ImageMipmaps(ref atlas);
            return new FontRaster { glyphs = glyphs, recs = recs, count = codepoints.Length, size = size, atlas = atlas };
        }
    }

    /// <summary>The font with its mipmapped atlas as a texture; the font then owns the glyphs (free it with UnloadFont).</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = LoadTextureFromImage(atlas),
        };
        if (atlas.Format == PixelFormat.UncompressedGrayscale)
        {
            GlSwizzle.RedAsAlpha(font.Texture.Id);
        }

        UnloadImage(atlas);
        return font;
    }

    // Raylib's atlas is white with the glyphs' coverage as alpha; the coverage alone is half the memory.
    private static Image CoverageOnly(Image grayAlpha)
    {
        var texels = grayAlpha.Width * grayAlpha.Height;
        var coverage = (byte*)MemAlloc((uint)texels);
        var source = (byte*)grayAlpha.Data;
        for (var i = 0; i < texels; i++)
        {
            coverage[i] = source[(i * 2) + 1];
        }

        var image = new Image { Data = coverage, Width = grayAlpha.Width, Height = grayAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        UnloadImage(grayAlpha);
        return image;
    }
}
