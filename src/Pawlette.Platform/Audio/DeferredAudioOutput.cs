namespace Pawlette.Platform.Audio;

/// <summary>
/// Stands for a sound device that is still being opened, so the game can be built meanwhile. Until
/// <see cref="Attach"/> it keeps the music asked for and the mute switch (one-shots are dropped: nothing is
/// on screen yet to go with them), then hands both over and forwards everything.
/// </summary>
public sealed class DeferredAudioOutput : IAudioOutput
{
    private readonly Lock gate = new();
    private IAudioOutput? target;
    private AudioClip? music;
    private bool looping;
    private bool musicPlaying;
    private bool muted;

    public bool Muted
    {
        get
        {
            lock (gate)
            {
                return target?.Muted ?? muted;
            }
        }
        set
        {
            lock (gate)
            {
                muted = value;
                if (target is not null)
                {
                    target.Muted = value;
                }
            }
        }
    }

    /// <summary>Hands the kept state to the opened device; from now on every call goes to it.</summary>
    public void Attach(IAudioOutput device)
    {
        lock (gate)
        {
            target = device;
            device.Muted = muted;
            if (music is not null)
            {
                device.PlayMusic(music, looping);
                if (!musicPlaying)
                {
                    device.PauseMusic();
                }
            }
        }
    }

    public void PlayMusic(AudioClip clip, bool looping)
    {
        lock (gate)
        {
            music = clip;
            this.looping = looping;
            musicPlaying = true;
            target?.PlayMusic(clip, looping);
        }
    }

    public void PauseMusic() => SetPlaying(false, static t => t.PauseMusic());

    public void ResumeMusic() => SetPlaying(music is not null, static t => t.ResumeMusic());

    public void StopMusic()
    {
        lock (gate)
        {
            music = null;
            musicPlaying = false;
            target?.StopMusic();
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        lock (gate)
        {
            target?.PlayOneShot(clip, volume);
        }
    }

    public void Pump()
    {
        lock (gate)
        {
            target?.Pump();
        }
    }

    private void SetPlaying(bool playing, Action<IAudioOutput> forward)
    {
        lock (gate)
        {
            musicPlaying = playing;
            if (target is not null)
            {
                forward(target);
            }
        }
    }
}
