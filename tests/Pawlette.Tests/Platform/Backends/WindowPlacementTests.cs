/*
 * Checks how a window placement is written to integer settings and read back: the defaults when
 * nothing is stored, a full round trip, and sizes brought into range with a warning. Each test
 * starts from empty in-memory settings.
 */
using Pawlette.Platform.Backends.Raylib;
using Pawlette.Platform.Core;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Platform.Backends;

[Collection(SingletonCollection.NAME)]
public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement Defaults = new(540, 960, false);

    [Fact]
    public void The_placement_written_is_the_one_read_at_the_next_launch()
    {
        var settings = new MemoryIntSettings();
        Assert.Equal(Defaults, WindowPlacement.Read(settings, Defaults));

        new WindowPlacement(700, 1100, true).Write(settings);

        // All three values differ from the defaults, so a key that was not stored or not read
        // would show.
        Assert.Equal(new WindowPlacement(700, 1100, true), WindowPlacement.Read(settings, Defaults));
    }

    /// <summary>
    /// Width is held between 180 and 8192 and height to at least 320, each on its own: -5 by 960
    /// becomes 180 by 960.
    /// </summary>
    [Theory]
    [InlineData(-5, 960, 180, 960)]
    [InlineData(0, 0, 180, 320)]
    [InlineData(int.MaxValue, 400, 8192, 400)]
    [InlineData(600, int.MinValue, 600, 320)]
    public void A_stored_size_out_of_range_is_brought_into_range_with_a_warning(int width, int height, int expectedWidth, int expectedHeight)
    {
        using var log = new LogCapture();
        var settings = new MemoryIntSettings();
        settings.SetInt(WindowPlacement.WIDTH_KEY, width);
        settings.SetInt(WindowPlacement.HEIGHT_KEY, height);
        settings.SetInt(WindowPlacement.FULLSCREEN_KEY, 7);

        var placement = WindowPlacement.Read(settings, Defaults);

        Assert.Equal(new WindowPlacement(expectedWidth, expectedHeight, false), placement);
        // One warning per read, even for 0 by 0, where both sides are corrected.
        Assert.Equal(1, log.Count(LogLevel.Warning, "[WindowPlacement.Read]"));
    }
}
