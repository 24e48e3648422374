using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// A bare raylib frame: clear and one line of text, 540x960, no frame cap unless --paced (60 fps, raylib's own wait).
// Prints one JSON line: frames, mean frame work, and milliseconds from the process's start to its first frame.
var frames = 900;
var paced = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length)
    {
        frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
    }
    else if (args[i] == "--paced")
    {
        paced = true;
    }
}

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(540, 960, "bare reference");
SetTargetFPS(paced ? 60 : 0);
var clock = Stopwatch.StartNew();
double workMs = 0;
double firstFrameMs = -1;
for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
{
    var start = clock.Elapsed.TotalMilliseconds;
    BeginDrawing();
    ClearBackground(Color.RayWhite);
    DrawText("bare raylib frame", 40, 460, 40, Color.DarkGray);
    EndDrawing();
    workMs += clock.Elapsed.TotalMilliseconds - start;
    if (firstFrameMs < 0)
    {
        using var self = Process.GetCurrentProcess();
        firstFrameMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}

CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"frames\":{frames},\"meanWorkMs\":{workMs / frames:0.###},\"startToFirstFrameMs\":{firstFrameMs:0.#}}}"));
