/*
 * Drives frames without a clock: each BeginFrame returns the same step and leaves the scene's
 * input untouched, so 60 frames add up to one second.
 */
using Pawlette.Platform.Audio;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Backends.Headless;

/// <summary>No window, no sound: a fixed step of 1/60 s per frame.</summary>
public sealed class HeadlessBackend : IBackend
{
    public const float Step = 1f / 60f;

    public bool ShouldClose => false;

    public SilentAudioOutput SilentAudio { get; } = new();

    /// <summary>
    /// The same object as SilentAudio, seen through the interface, so requests made here can be
    /// read back there.
    /// </summary>
    public IAudioOutput Audio => SilentAudio;

    public float BeginFrame(Scene scene) => Step;

    public void Render(Scene scene) { }

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"[HeadlessBackend.SaveScreenshot] nothing is drawn headless; no screenshot at {path}");
        return false;
    }

    public void Dispose() { }
}
