/*
 * Checks the command-line parser through its one entry point, TryParse, which returns success and
 * hands back either the options or an error text. Accepted input is compared with the expected
 * options, and refused input with the exact message.
 */
using Pawlette.App;
namespace Pawlette.Tests.App;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed shows that a value may begin with a single dash: -4 is read as a number, while
        // --report after --data-dir counts as a missing value.
        Assert.True(CommandLine.TryParse(
            ["--headless", "--autoplay", "--seed", "-4", "--levels", "5", "--frames", "900", "--screenshot", "out/shot.png", "--data-dir", "/tmp/p", "--report", "--uncapped", "--anti-aliasing", "off", "--cat-gallery", "shots"],
            out var o, out _));
        // Comparing the whole object also catches a value that lands in the wrong member.
        Assert.Equal(
            new LaunchOptions { Headless = true, AutoPlay = true, Seed = -4, Levels = 5, Frames = 900, ScreenshotPath = "out/shot.png", DataDir = "/tmp/p", Report = true, Uncapped = true, AntiAliasing = false, CatGalleryDir = "shots" },
            o);
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData("auto", null)]
    public void AntiAliasingIsOnOffOrLeftToTheRenderer(string mode, bool? expected)
    {
        Assert.True(CommandLine.TryParse(["--anti-aliasing", mode], out var o, out _));
        Assert.Equal(expected, o.AntiAliasing);
    }

    /// <summary>
    /// 99999999999 is above the 32-bit maximum of 2147483647 and gets the same message as a number
    /// that is too small, not an overflow exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number, not 'abc'")]
    [InlineData(new[] { "--levels", "0" }, "--levels needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number of at least 1, not '99999999999'")]
    [InlineData(new[] { "--data-dir", "--report" }, "--data-dir needs a value")]
    [InlineData(new[] { "--cat-gallery" }, "--cat-gallery needs a value")]
    [InlineData(new[] { "--fast" }, "unknown option '--fast' (see --help)")]
    [InlineData(new[] { "--anti-aliasing", "4x" }, "--anti-aliasing needs on, off or auto, not '4x'")]
    public void BadArgumentsGiveAClearMessage(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(message, error);
    }
}
