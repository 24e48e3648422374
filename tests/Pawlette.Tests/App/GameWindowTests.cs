/*
 * Starts the built game as a child process on a display, lets the bot play 420 frames, then judges
 * the run by its exit code, its JSON report and the size of the saved picture. The data folder is
 * temporary, so the run begins without a saved player and leaves its files there.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Pawlette.App;
using Pawlette.Tests.Platform.Backends;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.App;

/// <summary>The real game in a real window: a bot plays a few seconds and the last frame is saved.</summary>
[Trait("Category", "Process")]
public sealed class GameWindowTests
{
    [WindowFact]
    public void TheGamePlaysInAWindowAndSavesItsLastFrame()
    {
        var skip = VirtualDisplay.Ensure();
        // A non-null result is the reason no display could be had, and it becomes the failure
        // message.
        Assert.True(skip is null, skip);
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "shots", "play.png");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", typeof(GameApp).Assembly.Location, "--autoplay", "--seed", "1", "--frames", "420",
                     "--screenshot", shot, "--report", "--data-dir", folder.Path })
        {
            start.ArgumentList.Add(arg);
        }

        using var game = Process.Start(start)!;
        // Both pipes have to be drained at the same time: if the error pipe filled while only
        // standard output was being read, the game would block and neither side could go on.
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish in time");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");

        // Other text may share standard output, so the report is taken as the last line that opens
        // a JSON object.
        var report = JsonNode.Parse(output.Split('\n').Last(l => l.StartsWith('{')))!.AsObject();
        Assert.Equal(420, report["frames"]!.GetValue<long>());
        Assert.Equal(0, report["allocatedBytesPerFrame"]!.GetValue<long>());
        Assert.True(report["newPlayer"]!.GetValue<bool>());

        // A blank or one-colour frame compresses to almost nothing; a drawn game does not.
        Assert.True(File.Exists(shot), "no screenshot was saved");
        Assert.True(new FileInfo(shot).Length > 30_000, $"the screenshot is suspiciously small: {new FileInfo(shot).Length} bytes");
    }
}
