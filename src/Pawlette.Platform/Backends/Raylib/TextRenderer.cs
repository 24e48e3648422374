using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// Draws labels: one TTF rasterised large with mipmaps, so it stays crisp from small print to titles; rich-text
/// runs; word wrap inside the label's rectangle; an optional dark outline, drawn with the fill in one pass from
/// the atlas's outline field (the built-in fallback font has none and draws it as offset copies).
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    private const float SpriteGap = 0.12f;
    // Without an outline field, eight copies close an outline of the widths used here (a few pixels) without gaps.
    private static readonly Vector2[] OutlineDirections = MakeDirections(8);

    private readonly RichTextParser parser = new();
    private readonly List<RichTextRun> runs = new(16);
    private readonly List<LabelCache> caches = new(64);
    private readonly Func<IntPtr, float> measure;
    private readonly IconAtlas icons;
    private readonly UiShaders shaders;
    private readonly bool ownsFont;
    private readonly bool outlineField;
    private readonly bool drawsWhite;
    private readonly int[] glyphOf;
    private Font font;
    private Texture2D field;
    private int sweep;

    /// <param name="raster">The font as rasterised (see <see cref="FontRaster"/>); null uses raylib's small built-in font.</param>
    /// <param name="fontPath">Named in the log line when <paramref name="raster"/> is null.</param>
    public TextRenderer(FontRaster? raster, string? fontPath, IconAtlas icons, UiShaders shaders)
    {
        this.icons = icons;
        this.shaders = shaders;
        measure = MeasureUnit;
        if (raster is not null)
        {
            font = raster.Upload();
            ownsFont = font.Texture.Id != 0;
            field = raster.UploadField();
            outlineField = ownsFont && field.Id != 0;
            drawsWhite = font.Texture.Format == PixelFormat.UncompressedGrayscale;
        }

        if (!ownsFont)
        {
            Log.Warning($"[TextRenderer.TextRenderer] font '{fontPath}' not found or unreadable; using the built-in font");
            font = GetFontDefault();
        }

        glyphOf = GlyphTable(font);
        if (!ownsFont)
        {
            return;
        }

        if (outlineField)
        {
            shaders.SetOutlineField(field, font.GlyphPadding);
        }

        // One mip level per pixel, not a blend of two: half the texel reads on a software renderer, and at the
        // sizes drawn here the two look the same.
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws a label inside <paramref name="rect"/> (target pixels); <paramref name="k"/> is target pixels per canvas pixel.</summary>
    public void Draw(Label label, Rectangle rect, float k, float alpha)
    {
        var cache = CacheOf(label);
        var fontPx = label.FontSize * k;
        if (fontPx < 1f || cache.Tokens.Count == 0)
        {
            return;
        }

        var total = Layout(cache, fontPx, rect.Width);
        var y = BlockTop(label, rect, total);
        var outline = label.Outline * k;
        foreach (var line in cache.Lines)
        {
            var lineHeight = line.Scale * fontPx;
            var x = LineLeft(label, rect, line);
            for (var i = line.First; i < line.End; i++)
            {
                x += DrawToken(cache, cache.Tokens[i], label, x, y, lineHeight, fontPx, outline, alpha);
            }

            y += lineHeight;
        }
    }

    /// <summary>
    /// A box around all that <see cref="Draw"/> would ink for the label in <paramref name="rect"/>, outline and
    /// glyphs' overhang included: a long word or too many lines reach past the rectangle.
    /// </summary>
    public Rectangle InkBounds(Label label, Rectangle rect, float k)
    {
        var cache = CacheOf(label);
        var fontPx = label.FontSize * k;
        if (fontPx < 1f || cache.Tokens.Count == 0)
        {
            return new Rectangle(rect.X, rect.Y, 0f, 0f);
        }

        var total = Layout(cache, fontPx, rect.Width);
        var left = float.MaxValue;
        var right = float.MinValue;
        var scale = 1f;
        foreach (var line in cache.Lines)
        {
            var x = LineLeft(label, rect, line);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
            scale = MathF.Max(scale, line.Scale);
        }

        var pad = (label.Outline * k) + UiShaders.OutlineEdge + (fontPx * scale * 0.3f) + 1f;
        var y = BlockTop(label, rect, total);
        return new Rectangle(left - pad, y - pad, right - left + (2f * pad), total + (2f * pad));
    }

    private static float LineLeft(Label label, Rectangle rect, TextLine line) => label.Align switch
    {
        TextAlign.Left => rect.X,
        TextAlign.Right => rect.X + rect.Width - line.Width,
        _ => rect.X + ((rect.Width - line.Width) * 0.5f),
    };

    private static float BlockTop(Label label, Rectangle rect, float height) =>
        rect.Y + ((rect.Height - height) * Math.Clamp(label.VerticalAlign, 0f, 1f));

    /// <summary>Breaks the tokens into lines no wider than <paramref name="maxWidth"/>; returns the block's height.</summary>
    private static float Layout(LabelCache cache, float fontPx, float maxWidth)
    {
        cache.Lines.Clear();
        var tokens = cache.Tokens;
        var line = new TextLine(0, 0, 0f, 0f);
        var wrapped = false;
        var trailing = 0f;
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Kind == TextTokenKind.Break)
            {
                cache.Lines.Add(Close(line, trailing, t.Run.SizeScale));
                line = new TextLine(i + 1, i + 1, 0f, 0f);
                wrapped = false;
                trailing = 0f;
                continue;
            }

            var w = Width(t, fontPx);
            var empty = line.End == line.First;
            if (t.Kind == TextTokenKind.Space)
            {
                // Spaces where a line was wrapped vanish; spaces the writer put at a line's start stay.
                if (empty && wrapped)
                {
                    line.First = line.End = i + 1;
                    continue;
                }

                line.Width += w;
                trailing += w;
                line.End = i + 1;
                continue;
            }

            var inked = line.Width - trailing;
            if (!empty && inked > 0f && inked + w > maxWidth)
            {
                cache.Lines.Add(Close(line, trailing, 1f));
                line = new TextLine(i, i, 0f, 0f);
                wrapped = true;
            }

            line.Width += w;
            line.Scale = MathF.Max(line.Scale, t.Run.SizeScale);
            line.End = i + 1;
            trailing = 0f;
        }

        cache.Lines.Add(Close(line, trailing, 1f));
        var total = 0f;
        foreach (var l in cache.Lines)
        {
            total += l.Scale * fontPx;
        }

        return total;
    }

    private static TextLine Close(TextLine line, float trailing, float emptyScale)
    {
        line.Width -= trailing;
        if (line.Scale <= 0f)
        {
            line.Scale = emptyScale;
        }

        return line;
    }

    private static float Width(in TextToken t, float fontPx) => t.Kind == TextTokenKind.Sprite
        ? fontPx * t.Run.SizeScale * (1f + SpriteGap)
        : t.UnitWidth * fontPx * t.Run.SizeScale;

    private float DrawToken(LabelCache cache, in TextToken t, Label label, float x, float lineY, float lineHeight, float fontPx,
        float outline, float alpha)
    {
        var w = Width(t, fontPx);
        var size = fontPx * t.Run.SizeScale;
        switch (t.Kind)
        {
            case TextTokenKind.Sprite when icons.TryGetIndexed(t.Run.SpriteIndex, out var source):
                shaders.UseTextured();
                var gap = size * SpriteGap * 0.5f;
                var dest = new Rectangle(x + gap, lineY + ((lineHeight - size) * 0.5f), size, size);
                DrawTexturePro(icons.Texture, source, dest, Vector2.Zero, 0f, new RlColor(255, 255, 255, (int)(alpha * 255f)));
                break;
            case TextTokenKind.Word:
                // Bottoms line up, so a bigger word shares the baseline of its smaller neighbours.
                var position = new Vector2(x, lineY + (lineHeight - size));
                var text = cache.TextAt(t.Offset);
                var color = t.Run.HasColor ? t.Run.Color : label.Color;
                var fill = color.ToRaylib(alpha * (t.Run.HasColor ? label.Color.A : 1f));
                if (outlineField)
                {
                    DrawOutlined(text, position, size, fill, outline > 0.25f ? outline : 0f, alpha * label.Color.A);
                    break;
                }

                shaders.UseTextured();
                if (outline > 0.25f)
                {
                    var dark = OutlineInk(alpha * label.Color.A);
                    foreach (var d in OutlineDirections)
                    {
                        DrawTextEx(font, text, position + (d * outline), size, 0f, dark);
                    }
                }

                DrawTextEx(font, text, position, size, 0f, fill);
                break;
        }

        return w;
    }

    // The outline comes from the field in the same pass when it fits the glyphs' padding (titles, captions, the
    // combo word); small print with a wide outline draws it as offset copies, which cost little at that size.
    private void DrawOutlined(sbyte* text, Vector2 position, float size, RlColor fill, float outline, float alpha)
    {
        var scale = size / font.BaseSize;
        // Plain text has no outline to fit: at any size it is one pass, never copies in the outline's ink.
        if (outline <= 0f || ((outline + UiShaders.OutlineEdge) / scale) + 0.25f <= font.GlyphPadding)
        {
            DrawWord(text, position, size, fill, outline);
            return;
        }

        var dark = OutlineInk(alpha);
        foreach (var d in OutlineDirections)
        {
            DrawWord(text, position + (d * outline), size, dark, 0f);
        }

        DrawWord(text, position, size, fill, 0f);
    }

    // As raylib lays out a line of text, but each glyph's quad reaches only as far past its box as its outline
    // and its smoothed edge (see UiShaders.OutlineEdge, and half a texel of filtering) need, and fill and outline come
    // from one read of the atlas. Without an outline (plain text, and the copies of an outline drawn as copies) the
    // atlas alone draws it, through raylib's own shader: the same pixels, and a software renderer fills them
    // several times faster than through the outline shader.
    private void DrawWord(sbyte* text, Vector2 position, float size, RlColor color, float outline)
    {
        var scale = size / font.BaseSize;
        var padding = font.GlyphPadding;
        var reach = MathF.Min(padding, ((outline + UiShaders.OutlineEdge) / scale) + 0.5f);
        var tex = font.Texture;
        var x = position.X;
        if (outline > 0f || !drawsWhite)
        {
            shaders.UseText();
        }
        else
        {
            shaders.UseTextured();
        }

        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(outline, 0f, 1f);
        for (var i = 0; text[i] != 0;)
        {
            var bytes = 0;
            var codepoint = GetCodepointNext(text + i, &bytes);
            i += Math.Max(bytes, 1);
            var index = GlyphIndex(codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                Rlgl.CheckRenderBatchLimit(4);
                var u0 = (rec.X - reach) / tex.Width;
                var v0 = (rec.Y - reach) / tex.Height;
                var u1 = (rec.X + rec.Width + reach) / tex.Width;
                var v1 = (rec.Y + rec.Height + reach) / tex.Height;
                var x0 = x + ((glyph.OffsetX - reach) * scale);
                var y0 = position.Y + ((glyph.OffsetY - reach) * scale);
                var x1 = x0 + ((rec.Width + (2f * reach)) * scale);
                var y1 = y0 + ((rec.Height + (2f * reach)) * scale);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(x1, y0);
            }

            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The offset copies' dark colour; the text shader's ink is the same.
    private static RlColor OutlineInk(float alpha) => new(40, 28, 54, (int)(alpha * 230f));

    private int GlyphIndex(int codepoint) =>
        codepoint >= 0 && codepoint < glyphOf.Length && glyphOf[codepoint] >= 0 ? glyphOf[codepoint] : GetGlyphIndex(font, codepoint);

    // Raylib finds a glyph by walking the font's list; the texts' codepoints are all below this table's end.
    private static int[] GlyphTable(Font font)
    {
        var table = new int[0x2200];
        Array.Fill(table, -1);
        for (var i = font.GlyphCount - 1; i >= 0; i--)
        {
            var codepoint = font.Glyphs[i].Value;
            if (codepoint >= 0 && codepoint < table.Length)
            {
                table[codepoint] = i;
            }
        }

        return table;
    }

    private LabelCache CacheOf(Label label)
    {
        if (label.RenderCache is not LabelCache cache || !ReferenceEquals(cache.Owner, this) || !ReferenceEquals(cache.Label, label))
        {
            cache = new LabelCache(label, this);
            label.RenderCache = cache;
            caches.Add(cache);
        }

        if (cache.Version != label.TextVersion || cache.Rich != label.RichText)
        {
            cache.Rebuild(parser, runs, measure);
        }

        return cache;
    }

    /// <summary>Frees the text of one destroyed label per frame; called once per frame before drawing.</summary>
    public void SweepOne()
    {
        if (caches.Count == 0)
        {
            return;
        }

        sweep = (sweep + 1) % caches.Count;
        var cache = caches[sweep];
        if (cache.Label.IsDestroyed)
        {
            cache.Dispose();
            caches[sweep] = caches[^1];
            caches.RemoveAt(caches.Count - 1);
        }
    }

    private float MeasureUnit(IntPtr text) => MeasureTextEx(font, (sbyte*)text, font.BaseSize, 0f).X / font.BaseSize;

    /// <summary>Latin-1 and the typographic punctuation the texts use.</summary>
    public static int[] FontCodepoints()
    {
        var list = new List<int>(256);
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x152, 0x153, 0x178, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }

    private static Vector2[] MakeDirections(int count)
    {
        var d = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return d;
    }

    public void Dispose()
    {
        foreach (var c in caches)
        {
            c.Dispose();
            if (ReferenceEquals(c.Label.RenderCache, c))
            {
                c.Label.RenderCache = null;
            }
        }

        caches.Clear();
        if (ownsFont)
        {
            UnloadFont(font);
        }

        if (field.Id != 0)
        {
            UnloadTexture(field);
        }
    }
}
