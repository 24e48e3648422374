using System.Globalization;
using Pawlette.Platform.Graphics;

namespace Pawlette.Platform.UI;

/// <summary>
/// Splits label text into runs: "&lt;br&gt;" and line feeds break lines, "&lt;size=N%&gt;…&lt;/size&gt;" scales
/// the text against the label's size, "&lt;color=#RGB|#RRGGBB&gt;…&lt;/color&gt;" colours it and
/// "&lt;sprite index=N&gt;" places an icon. Anything that is not one of these tags, well formed, stays as
/// plain text, so a typo shows on screen instead of failing; a closing size or colour tag with nothing open
/// closes nothing and is dropped, as rich text usually does (some of the game's texts close a colour twice).
/// Reuse one parser: its stacks are kept.
/// </summary>
public sealed class RichTextParser
{
    private readonly List<float> sizes = [];
    private readonly List<Color> colors = [];

    /// <summary>Clears <paramref name="runs"/> and fills it with the runs of <paramref name="text"/>.</summary>
    public void Parse(string text, bool richText, List<RichTextRun> runs)
    {
        runs.Clear();
        sizes.Clear();
        colors.Clear();
        var textStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n' || c == '\r')
            {
                Flush(textStart, i, runs);
                if (c == '\n')
                {
                    runs.Add(Make(RichTextRunKind.LineBreak, i, 0, -1));
                }

                textStart = ++i;
                continue;
            }

            if (richText && c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), i, runs, textStart))
                {
                    textStart = i = close + 1;
                    continue;
                }
            }

            i++;
        }

        Flush(textStart, text.Length, runs);
    }

    private bool TryApplyTag(ReadOnlySpan<char> tag, int at, List<RichTextRun> runs, int textStart)
    {
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            Flush(textStart, at, runs);
            runs.Add(Make(RichTextRunKind.LineBreak, at, 0, -1));
            return true;
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            Flush(textStart, at, runs);
            _pop(sizes);
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            Flush(textStart, at, runs);
            _pop(colors);
            return true;
        }

        if (TryValue(tag, "size=", out var sizeText) && sizeText.Length > 1 && sizeText[^1] == '%' &&
            float.TryParse(sizeText[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent) && percent > 0f)
        {
            Flush(textStart, at, runs);
            sizes.Add(percent / 100f);
            return true;
        }

        if (TryValue(tag, "color=", out var colorText) && colorText.Length is 4 or 7 && Color.TryParseHex(colorText, out var color) &&
            colorText[0] == '#')
        {
            Flush(textStart, at, runs);
            colors.Add(color);
            return true;
        }

        if ((TryValue(tag, "sprite index=", out var indexText) || TryValue(tag, "sprite=", out indexText)) &&
            int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            Flush(textStart, at, runs);
            runs.Add(Make(RichTextRunKind.Sprite, at, 0, index));
            return true;
        }

        return false;
    }

    private static void _pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        if (tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
        {
            value = tag[name.Length..].Trim('"');
            return true;
        }

        value = default;
        return false;
    }

    private void Flush(int start, int end, List<RichTextRun> runs)
    {
        if (end > start)
        {
            runs.Add(Make(RichTextRunKind.Text, start, end - start, -1));
        }
    }

    private RichTextRun Make(RichTextRunKind kind, int start, int length, int sprite) =>
        new(kind, start, length, sizes.Count > 0 ? sizes[^1] : 1f, colors.Count > 0, colors.Count > 0 ? colors[^1] : Color.White, sprite);
}
