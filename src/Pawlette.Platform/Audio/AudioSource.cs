using Pawlette.Platform.Core;

namespace Pawlette.Platform.Audio;

/// <summary>The scene's audio source: a music clip (loop, play, pause, resume, stop, mute) and one-shot effects.</summary>
public sealed class AudioSource : Component
{
    private bool mute;

    /// <summary>The device; the composition root sets it, a silent one otherwise.</summary>
    public IAudioOutput Output { get; set; } = new SilentAudioOutput();

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Output.Muted = value;
        }
    }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Output.PlayMusic(Clip, Loop);
        IsPlaying = true;
    }

    public void Pause()
    {
        Output.PauseMusic();
        IsPlaying = false;
    }

    public void UnPause()
    {
        Output.ResumeMusic();
        IsPlaying = Clip is not null;
    }

    public void Stop()
    {
        Output.StopMusic();
        IsPlaying = false;
    }

    public void PlayOneShot(AudioClip clip, float volume) => Output.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f));
}
