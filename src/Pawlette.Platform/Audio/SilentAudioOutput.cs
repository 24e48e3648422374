/*
 * Turns playback calls into property writes: music calls change one clip and two flags, effects
 * leave a running count and the latest request.
 */
namespace Pawlette.Platform.Audio;

/// <summary>No device: remembers what was asked, so headless tests can check it.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public AudioClip? Music { get; private set; }

    public bool MusicPlaying { get; private set; }

    public bool MusicLooping { get; private set; }

    public int OneShotCount { get; private set; }

    public AudioClip? LastOneShot { get; private set; }

    public float LastVolume { get; private set; }

    public bool Muted { get; set; }

    public void PlayMusic(AudioClip clip, bool looping)
    {
        Music = clip;
        MusicLooping = looping;
        MusicPlaying = true;
    }

    public void PauseMusic() => MusicPlaying = false;

    /// <summary>
    /// Resuming before any PlayMusic leaves this false, since no clip is stored yet.
    /// </summary>
    public void ResumeMusic() => MusicPlaying = Music is not null;

    public void StopMusic() => MusicPlaying = false;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        // Counts requests, not audible sounds: Muted is not checked, so a muted effect counts too.
        OneShotCount++;
        LastOneShot = clip;
        LastVolume = volume;
    }

    public void Pump() { }
}
