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
    private Image outlineField;

    private FontRaster() { }

    /// <summary>
    /// Room around each glyph in the atlas, in atlas pixels, so neither a glyph's filtered edge nor its outline
    /// reaches a neighbour: a seventh of the size is room for the outlines of small print too (a 3 px outline on
    /// 18 px text needs 10 at 76), so every outline comes from the field in one pass. The field's bytes hold at
    /// most 12.
    /// </summary>
    public static int PaddingFor(int size) => Math.Clamp(size / 7, 4, 12);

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
            var atlas = Pack(glyphs, codepoints.Length, padding, &recs);
            // Pack always makes a grey and alpha image, the layout the field is baked into.
            OutlineField.Bake(new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, padding);
            var field = HalfOfGrey(atlas);
            ImageMipmaps(ref field);

            if (GlSwizzle.Available)
            {
                atlas = CoverageOnly(atlas);
            }

            // Mipmaps made here, on the CPU: a software renderer takes longer to make them from the texture.
            ImageMipmaps(ref atlas);
            return new FontRaster { glyphs = glyphs, recs = recs, count = codepoints.Length, size = size, atlas = atlas, outlineField = field };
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
        if (atlas.Format == PixelFormat.UncompressedGrayscale)
        {
            GlSwizzle.RedAsAlpha(font.Texture.Id);
        }

        UnloadImage(atlas);
        return font;
    }

    /// <summary>The outline field as a texture at half the atlas's resolution (it is smooth); 0 when there is none.</summary>
    public Texture2D UploadField()
    {
        if (outlineField.Data == null)
        {
            return default;
        }

        var texture = LoadTextureFromImage(outlineField);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        UnloadImage(outlineField);
        outlineField = default;
        return texture;
    }

    // Raylib's own atlas gives every glyph a row as high as the font; shelves as high as the glyphs themselves,
    // tallest first, hold the wider padding in about the memory raylib's rows take with a narrow one. White with
    // the coverage as alpha, as raylib makes it; the glyph boxes go to recs (freed with the font).
    internal static Image Pack(GlyphInfo* glyphs, int count, int padding, Rectangle** recs)
    {
        var order = new int[count];
        var area = 0L;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            var g = glyphs[i].Image;
            area += (long)(g.Width + (2 * padding)) * (g.Height + (2 * padding));
            widest = Math.Max(widest, g.Width + (2 * padding));
        }

        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));
        var width = 64;
        while ((long)width * width < area || width < widest)
        {
            width *= 2;
        }

        var boxes = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var g = glyphs[i].Image;
            var w = g.Width + (2 * padding);
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            shelf = Math.Max(shelf, g.Height + (2 * padding));
            boxes[i] = new Rectangle(x + padding, y + padding, g.Width, g.Height);
            x += w;
        }

        // Even, so the half-size field covers it exactly.
        var height = (y + shelf + 1) & ~1;
        var data = (byte*)MemAlloc((uint)(width * height * 2));
        for (var t = 0; t < width * height; t++)
        {
            data[t * 2] = 255;
        }

        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i].Image;
            var source = (byte*)g.Data;
            if (source == null || g.Format != PixelFormat.UncompressedGrayscale)
            {
                continue;
            }

            var bx = (int)boxes[i].X;
            var by = (int)boxes[i].Y;
            for (var row = 0; row < g.Height; row++)
            {
                var to = data + ((((by + row) * width) + bx) * 2) + 1;
                for (var col = 0; col < g.Width; col++)
                {
                    to[col * 2] = source[(row * g.Width) + col];
                }
            }
        }

        *recs = boxes;
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    // The grey channel of a grey+alpha image, each texel the mean of a 2x2 block.
    private static Image HalfOfGrey(Image grayAlpha)
    {
        var width = Math.Max(1, grayAlpha.Width / 2);
        var height = Math.Max(1, grayAlpha.Height / 2);
        var half = (byte*)MemAlloc((uint)(width * height));
        var source = (byte*)grayAlpha.Data;
        var stride = grayAlpha.Width * 2;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = ((y * 2) * stride) + (x * 4);
                half[(y * width) + x] = (byte)((source[at] + source[at + 2] + source[at + stride] + source[at + stride + 2] + 2) / 4);
            }
        }

        return new Image { Data = half, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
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
