using Pawlette.Platform.Backends.Raylib;
using Raylib_cs;

namespace Pawlette.Tests.Platform.Backends;

public sealed class ShadowUncoverTests
{
    // A cell 0..100 across, 0..40 down, its source 0..10 by 0..4 (a tenth of the size).
    [Theory]
    [InlineData(-5f, 20f, 110f, 50f, true, 0f, 0f, 100f, 21f, 0f, 2.1f)]   // cover over its lower part: the top shows, a pixel under the cover kept
    [InlineData(-5f, -10f, 110f, 30f, true, 0f, 19f, 100f, 21f, 1.9f, 2.1f)] // cover over its upper part
    [InlineData(60f, -1f, 50f, 42f, true, 0f, 0f, 61f, 40f, 0f, 6.1f)]     // cover over its right part, spanning it downwards
    [InlineData(-1f, -1f, 102f, 42f, false, 0f, 0f, 0f, 0f, 0f, 0f)]       // wholly hidden
    [InlineData(20f, 10f, 50f, 10f, true, 0f, 0f, 100f, 40f, 0f, 4f)]      // a cover spanning neither way leaves it whole
    public void CellsKeepOnlyWhatTheCoverLeavesShowing(float cx, float cy, float cw, float ch, bool shows,
        float x, float y, float w, float h, float sourceOffset, float sourceLength)
    {
        var dest = new Rectangle(0f, 0f, 100f, 40f);
        var source = new Rectangle(0f, 0f, 10f, 4f);
        Assert.Equal(shows, UiRenderer.Uncover(ref dest, ref source, new Rectangle(cx, cy, cw, ch)));
        if (!shows)
        {
            return;
        }

        Assert.Equal(new Rectangle(x, y, w, h), dest);
        var trimsAcross = cw < 100f && ch >= 40f;
        Assert.Equal(sourceOffset, trimsAcross ? source.X : source.Y, 3);
        Assert.Equal(sourceLength, trimsAcross ? source.Width : source.Height, 3);
    }
}
