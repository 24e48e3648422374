/*
 * Starts the whole app until it is playable, replays the slide of the service buttons and checks
 * in 60 successive frames that the status line touches neither them nor the play button.
 * _checkApart adds a line to a shared list for each overlap, so one failure names the frames and
 * buttons involved.
 */
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Scene;

[Collection(SingletonCollection.NAME)]
public sealed class StatusLineTests
{
    [Fact]
    public void The_start_up_status_line_covers_neither_the_play_pill_nor_a_service_button_while_home_comes_in()
    {
        using var app = new StartupHarness();
        app.RunUntilPlaying();
        var home = app.Refs.Home;
        var ui = app.Refs.UIManager;

        // Home's motions replayed frame by frame: the service row's slide overshoots its rest on the way in.
        ui.servicesAnim!.Play(ui.servicesBtns_Show);
        // Read once, while the buttons' rectangles are read again in each frame because they move.
        var status = app.Status.RectTransform.CanvasRect;
        var problems = new List<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            app.Step();
            _checkApart(status, home.Play.SceneObject.GetComponent<RectTransform>()!.CanvasRect, "the play pill", frame, problems);
            for (var i = 0; i < home.ServiceRow.Transform.ChildCount; i++)
            {
                var button = home.ServiceRow.Transform.GetChild(i).SceneObject;
                _checkApart(status, button.GetComponent<RectTransform>()!.CanvasRect, button.Name, frame, problems);
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    private static void _checkApart(UiRect status, UiRect other, string what, int frame, List<string> problems)
    {
        // Two rectangles overlap when they do so on both axes. The comparisons are strict, so a
        // line ending at 100 beside a button starting at 100 passes.
        if (status.X < other.Right && other.X < status.Right && status.Y < other.Bottom && other.Y < status.Bottom)
        {
            problems.Add($"frame {frame}: the status line {status} overlaps {what} at {other}");
        }
    }
}
