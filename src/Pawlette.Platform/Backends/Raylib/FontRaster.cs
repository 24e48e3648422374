using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The font's glyphs rasterised and packed into an atlas image: the slow, CPU-only half of loading a font, so
/// it can run while the window is being opened. <see cref="Upload"/> makes the font on the window's thread.
/// </summary>
internal sealed unsafe class FontRaster
{
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private int count;
    private int size;
    private Image atlas;

    private FontRaster() { }

    /// <summary>Whether the atlas's grey channel holds the outline field (see <see cref="OutlineField"/>), as far as <see cref="Padding"/> reaches.</summary>
    public bool HasOutlineField { get; private set; }

    /// <summary>
    /// Room around each glyph in the atlas, in atlas pixels, so neither a glyph's filtered edge nor its outline
    /// reaches a neighbour: an eighth of the size covers the widest outline the game gives small print (a
    /// twelfth of the text's size), and at 96 and 64 pixels keeps the atlas as small as raylib's usual 4 does.
    /// </summary>
    public static int PaddingFor(int size) => Math.Max(4, (size + 7) / 8);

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
            var padding = PaddingFor(size);
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
            var field = atlas.Format == PixelFormat.UncompressedGrayAlpha;
            if (field)
            {
                OutlineField.Bake(new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, padding);
            }

            // Mipmaps made here, on the CPU: a software renderer takes longer to make them from the texture.
            ImageMipmaps(ref atlas);
            return new FontRaster { glyphs = glyphs, recs = recs, count = codepoints.Length, size = size, atlas = atlas, HasOutlineField = field };
        }
    }

    /// <summary>The font with its mipmapped atlas as a texture; the font then owns the glyphs (free it with UnloadFont).</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = PaddingFor(size),
            Glyphs = glyphs,
            Recs = recs,
            Texture = LoadTextureFromImage(atlas),
        };
        UnloadImage(atlas);
        return font;
    }
}
