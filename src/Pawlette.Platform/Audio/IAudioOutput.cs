namespace Pawlette.Platform.Audio;

/// <summary>The sound device as an audio source uses it: one music stream and one-shot effects.</summary>
public interface IAudioOutput
{
    void PlayMusic(AudioClip clip, bool looping);

    void PauseMusic();

    void ResumeMusic();

    void StopMusic();

    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Silences music and effects alike while true.</summary>
    bool Muted { get; set; }

    /// <summary>Called once per frame by the backend to keep the music stream fed.</summary>
    void Pump();
}
