using Pawlette.Platform.Audio;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Backends;

/// <summary>What the frame loop needs from a window (or from no window at all).</summary>
public interface IBackend : IDisposable
{
    /// <summary>True once the user closed the window.</summary>
    bool ShouldClose { get; }

    IAudioOutput Audio { get; }

    /// <summary>Polls the window, fills the scene's input for the coming frame and returns its length in seconds.</summary>
    float BeginFrame(Scene scene);

    /// <summary>Draws the scene: the 3D pass from its camera, then the UI canvases. Changes no game state.</summary>
    void Render(Scene scene);

    /// <summary>Saves the last drawn frame as a PNG; false (with a log line) when it cannot.</summary>
    bool SaveScreenshot(string path);
}
