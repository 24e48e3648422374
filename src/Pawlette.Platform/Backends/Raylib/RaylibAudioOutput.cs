/*
 * Music and effects take separate paths to the device. Feed copies the music clip's samples
 * through one reused chunk into a raylib stream: PlayMusic primes both stream buffers, then Pump
 * must run each frame to keep them filled. An effect's clip is uploaded by VoicesOf on first use,
 * and the voices are kept both in the clip's BackendHandle, for reuse, and in a list, for Dispose
 * to unload. The music fields are set even with no device, so the other methods check streamOpen
 * before they touch the stream.
 */
using Pawlette.Platform.Audio;
using Pawlette.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>
/// The sound device through raylib: one music stream fed from a clip (looping without a seam) and one-shot
/// effects from small pools of sound aliases. With no device it logs once and stays silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Size of the chunk and of each of the stream's two buffers, so one Feed fills one buffer
    /// exactly. At 44100 Hz that is about 93 ms of sound.
    /// </summary>
    private const int StreamFrames = 4096;
    private readonly List<ClipVoices> loaded = new(16);
    private readonly short[] chunk = new short[StreamFrames];
    private AudioStream stream;
    private bool streamOpen;
    private AudioClip? music;
    private bool musicLoop;
    private bool musicPlaying;
    /// <summary>
    /// Index of the next sample to feed, which runs ahead of what is heard by the buffers still
    /// queued.
    /// </summary>
    private int musicCursor;
    private bool muted;

    public RaylibAudioOutput()
    {
        // Comes before the device opens, so raylib's warnings about opening it reach the log.
        RaylibLog.Install();
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Warning("[RaylibAudioOutput.RaylibAudioOutput] no sound device; playing silently");
        }
    }

    /// <summary>False when there is no sound device: every call is then accepted and nothing is heard.</summary>
    public bool IsReady { get; }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            if (IsReady)
            {
                SetMasterVolume(value ? 0f : 1f);
            }
        }
    }

    public void PlayMusic(AudioClip clip, bool looping)
    {
        music = clip;
        musicLoop = looping;
        musicCursor = 0;
        musicPlaying = true;
        if (!IsReady || clip.Samples.Length == 0)
        {
            return;
        }

        // A stream's sample rate is fixed when it is loaded, so only a clip of another rate needs
        // a new one.
        if (streamOpen && stream.SampleRate != clip.SampleRate)
        {
            UnloadAudioStream(stream);
            streamOpen = false;
        }

        if (!streamOpen)
        {
            // Must precede the load, which takes its buffer size from this default.
            SetAudioStreamBufferSizeDefault(StreamFrames);
            stream = LoadAudioStream((uint)clip.SampleRate, 16, 1);
            streamOpen = true;
        }

        // Stopping marks both buffers as spent, so the two feeds replace whatever the previous
        // clip had left in them.
        StopAudioStream(stream);
        Feed();
        Feed();
        PlayAudioStream(stream);
    }

    public void PauseMusic()
    {
        musicPlaying = false;
        if (streamOpen)
        {
            PauseAudioStream(stream);
        }
    }

    public void ResumeMusic()
    {
        musicPlaying = music is not null;
        if (streamOpen && musicPlaying)
        {
            ResumeAudioStream(stream);
        }
    }

    public void StopMusic()
    {
        musicPlaying = false;
        musicCursor = 0;
        if (streamOpen)
        {
            StopAudioStream(stream);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        // A muted effect is dropped, not held back until the sound returns; music keeps running at
        // zero volume.
        if (!IsReady || muted || clip.Samples.Length == 0)
        {
            return;
        }

        var sound = VoicesOf(clip).Next();
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(sound);
    }

    /// <summary>Refills the music stream's spent buffers; the backend calls it once per frame.</summary>
    public void Pump()
    {
        // A stopped stream reports its buffers as spent, so feeding it here would move the cursor
        // off the start.
        if (!streamOpen || !musicPlaying)
        {
            return;
        }

        // Two buffers at most can be spent between frames.
        for (var i = 0; i < 2 && IsAudioStreamProcessed(stream); i++)
        {
            Feed();
        }
    }

    /// <summary>
    /// Fills one whole chunk, wrapping inside it so a loop has no gap. With 3000 samples, a looping
    /// clip gives 3000 and then its first 1096, leaving the cursor at 1096; otherwise 1096 zeros
    /// follow and the cursor stays at 3000, so later chunks are silent.
    /// </summary>
    private void Feed()
    {
        var samples = music!.Samples;
        for (var i = 0; i < chunk.Length; i++)
        {
            if (musicCursor >= samples.Length)
            {
                if (!musicLoop)
                {
                    chunk[i] = 0;
                    continue;
                }

                musicCursor = 0;
            }

            chunk[i] = samples[musicCursor++];
        }

        fixed (short* data = chunk)
        {
            UpdateAudioStream(stream, data, chunk.Length);
        }
    }

    private ClipVoices VoicesOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipVoices voices)
        {
            return voices;
        }

        var sounds = new Sound[ClipVoices.Voices];
        fixed (short* data = clip.Samples)
        {
            // Raylib copies the samples while loading, so the array needs pinning only for this
            // call.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sounds[0] = LoadSoundFromWave(wave);
        }

        // An alias of a sound that failed to load takes the process down, so only alias a valid one.
        var valid = IsSoundValid(sounds[0]);
        for (var i = 1; i < sounds.Length; i++)
        {
            // After a failed load each slot repeats the invalid sound, and the Valid flag keeps
            // Dispose from unloading any of them.
            sounds[i] = valid ? LoadSoundAlias(sounds[0]) : sounds[0];
        }

        voices = new ClipVoices(clip, sounds, valid);
        clip.BackendHandle = voices;
        loaded.Add(voices);
        return voices;
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var v in loaded)
        {
            if (v.Valid)
            {
                // Aliases play the first sound's sample data, so they go before it.
                for (var i = v.Sounds.Length - 1; i >= 1; i--)
                {
                    UnloadSoundAlias(v.Sounds[i]);
                }

                UnloadSound(v.Sounds[0]);
            }

            // Clears the handle only while it still holds these voices, so a later owner's are
            // left alone.
            if (ReferenceEquals(v.Clip.BackendHandle, v))
            {
                v.Clip.BackendHandle = null;
            }
        }

        loaded.Clear();
        if (streamOpen)
        {
            UnloadAudioStream(stream);
            streamOpen = false;
        }

        // Last, since the sounds and the stream belong to the open device.
        CloseAudioDevice();
    }
}
