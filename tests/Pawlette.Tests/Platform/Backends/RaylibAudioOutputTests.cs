/*
 * Runs RaylibAudioOutput through looping music, overlapping effects, pause, mute and stop, and
 * checks that a clip's backend handle exists only while a ready output holds it.
 */
using System.Runtime.InteropServices;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Backends.Raylib;

namespace Pawlette.Tests.Platform.Backends;

[Collection(RaylibCollection.Name)]
public sealed partial class RaylibAudioOutputTests
{
    [Fact]
    public void MusicAndOverlappingEffectsPlayOnANullDeviceWithoutTrouble()
    {
        if (OperatingSystem.IsLinux())
        {
            // A null ALSA device: a real mixer runs, nothing reaches speakers, and CI needs no sound card.
            var config = Path.Combine(Path.GetTempPath(), $"pawlette-alsa-{Environment.ProcessId}.conf");
            File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            // This has to be set before the output is created, while the device is still unopened.
            _ = SetEnv("ALSA_CONFIG_PATH", config, 1);
        }

        var click = new ToneSynth(0.07f).Tone(0f, 0.06f, 1400f, Waveform.Triangle, 0.6f, Envelope.Blip).ToClip("click", 0.4f);
        var music = new ToneSynth(0.5f).Tone(0f, 0.5f, 440f, Waveform.Sine, 0.3f, Envelope.Pad).ToClip("loop");
        var output = new RaylibAudioOutput();
        try
        {
            output.PlayMusic(music, looping: true);
            for (var i = 0; i < 12; i++)
            {
                // Twelve clicks of about 0.07 s start roughly 5 ms apart, so many sound at once.
                output.PlayOneShot(click, 0.8f);
                output.Pump();
                Thread.Sleep(5);
            }

            output.PauseMusic();
            output.ResumeMusic();
            output.Muted = true;
            output.PlayOneShot(click, 1f);
            output.Muted = false;
            output.StopMusic();
            // Holds with or without a device: a clip gets a handle exactly when the output is
            // ready.
            Assert.Equal(output.IsReady, click.BackendHandle is not null);
        }
        finally
        {
            output.Dispose();
        }

        Assert.Null(click.BackendHandle);
    }

    /// <summary>
    /// The C library's own call is used because on Unix .NET's SetEnvironmentVariable does not
    /// reach the environment that native code reads.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
