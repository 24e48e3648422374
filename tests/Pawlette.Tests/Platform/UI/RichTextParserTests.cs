/*
 * Feeds short texts to RichTextParser and compares the runs it produces. Describe parses with a
 * new parser and renders the runs in a compact notation, so each theory row is a text beside its
 * expected runs. The rows cover valid tags, tags that must stay visible as text, and closing tags
 * that match nothing. The last test reuses one parser, since state left from an earlier text could
 * not show up through Describe.
 */
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;

namespace Pawlette.Tests.Platform.UI;

public sealed class RichTextParserTests
{
    /// <summary>Each run written as T(text), S(index), | for a break; a size other than 1 as @scale, a colour as #rrggbb.</summary>
    private static string Describe(string text, bool rich = true)
    {
        var runs = new List<RichTextRun>();
        new RichTextParser().Parse(text, rich, runs);
        var parts = new List<string>();
        foreach (var r in runs)
        {
            var body = r.Kind switch
            {
                RichTextRunKind.Text => $"T({text.Substring(r.Start, r.Length)})",
                RichTextRunKind.Sprite => $"S({r.SpriteIndex})",
                _ => "|",
            };
            // The tolerance hides float rounding of percentages, and breaks are written without a
            // scale.
            if (r.Kind != RichTextRunKind.LineBreak && Math.Abs(r.SizeScale - 1f) > 1e-4f)
            {
                body += $"@{r.SizeScale:0.##}";
            }

            if (r.Kind == RichTextRunKind.Text && r.HasColor)
            {
                // Channels run from 0 to 1; rounding instead of truncating keeps 0x80 from coming
                // out as 7f.
                body += $"#{(int)MathF.Round(r.Color.R * 255):x2}{(int)MathF.Round(r.Color.G * 255):x2}{(int)MathF.Round(r.Color.B * 255):x2}";
            }

            parts.Add(body);
        }

        return string.Join(" ", parts);
    }

    /// <summary>
    /// A nested size replaces the outer one instead of multiplying it: 200% inside 50% gives 2, not
    /// 1, and closing it restores 0.5. A carriage return with a line feed makes one break, and #f00
    /// widens to ff0000.
    /// </summary>
    [Theory]
    [InlineData("Hello", "T(Hello)")]
    [InlineData("", "")]
    [InlineData("a<br>b\nc", "T(a) | T(b) | T(c)")]
    [InlineData("a\r\nb", "T(a) | T(b)")]
    [InlineData("x <size=150%>big</size> y", "T(x ) T(big)@1.5 T( y)")]
    [InlineData("<size=50%>a<size=200%>b</size>c</size>", "T(a)@0.5 T(b)@2 T(c)@0.5")]
    [InlineData("<color=#f00>red</color>n", "T(red)#ff0000 T(n)")]
    [InlineData("<color=#00FF80>g<color=#fff>w</color>g</color>", "T(g)#00ff80 T(w)#ffffff T(g)#00ff80")]
    [InlineData("+50 <sprite index=1>", "T(+50 ) S(1)")]
    [InlineData("<size=80%><sprite index=2></size>3", "S(2)@0.8 T(3)")]
    public void WellFormedTagsBecomeRuns(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// A refused opening tag stays as text but opens nothing, so the &lt;/color&gt; after
    /// &lt;color=red&gt; is dropped.
    /// </summary>
    [Theory]
    [InlineData("a <b>bold</b>", "T(a <b>bold</b>)")]
    [InlineData("<size=abc%>x", "T(<size=abc%>x)")]
    [InlineData("<size=120>x", "T(<size=120>x)")]
    [InlineData("<color=red>x</color>", "T(<color=red>x)")]
    [InlineData("<color=#12345>x", "T(<color=#12345>x)")]
    [InlineData("<sprite index=-1>", "T(<sprite index=-1>)")]
    [InlineData("1 < 2 and 3 > 2", "T(1 < 2 and 3 > 2)")]
    [InlineData("open <size=50%", "T(open <size=50%)")]
    public void MalformedOrUnknownTagsStayAsText(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// Size and colour are closed independently. In the second row &lt;/color&gt; ends the colour
    /// while the first 30% is still open, so % has scale 0.3 and no colour; the last &lt;/color&gt;
    /// finds nothing open.
    /// </summary>
    [Theory]
    [InlineData("stray </size> close", "T(stray ) T( close)")]
    [InlineData("<color=#FCBA26>10<size=30%></color><size=30%>%</size><br><size=20%>to win</size></color>", "T(10)#fcba26 T(%)@0.3 | T(to win)@0.2")]
    public void ClosingTagsWithNothingOpenAreDropped(string text, string expected) => Assert.Equal(expected, Describe(text));

    [Fact]
    public void PlainModeKeepsTagsButStillBreaksLines() =>
        Assert.Equal("T(<br><color=#fff>x) | T(y)", Describe("<br><color=#fff>x\ny", rich: false));

    [Fact]
    public void ReusedParserStartsEachTextFresh()
    {
        var parser = new RichTextParser();
        var runs = new List<RichTextRun>();
        // Both tags stay open on purpose: leaked state would make the next run half size and red.
        // The single run also shows that Parse empties the list first.
        parser.Parse("<size=50%><color=#f00>unclosed", true, runs);
        parser.Parse("plain", true, runs);
        var run = Assert.Single(runs);
        Assert.Equal(1f, run.SizeScale);
        Assert.False(run.HasColor);
        Assert.Equal(Color.White, run.Color);
    }
}
