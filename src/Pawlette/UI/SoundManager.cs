/*
 * Plays music and effects through one shared audio source and keeps the player's mute and music
 * choices in the settings. Music moves between Stopped, Playing and Paused, and the play, pause
 * and resume methods act only from a state that fits. Each effect runs as a pooled SoundHold
 * routine, which raises the copy count on its Sound, plays the clip and lowers the count later.
 * Mute silences the whole source, while the music choice only pauses or blocks music. Awake
 * settles which instance stays, and Start applies the stored mute.
 */
using System.Collections;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Core;

namespace Pawlette.UI;

/// <summary>
/// Owns the single audio source: the looping music and the effects, the stored sound and music choices, and the
/// limit of seven copies of one effect at a time. The first instance wins.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MUTE_PREF_KEY = "MutePreference";
    public const int MUTED = 1;
    public const int UN_MUTED = 0;
    public const string MUSIC_PREF_KEY = "MusicPreference";
    public const int MUSIC_OFF = 0;
    public const int MUSIC_ON = 1;

    /// <summary>
    /// Counted per Sound object, so two Sound objects sharing a clip have separate limits.
    /// </summary>
    private const int MAX_SIMULTANEOUS_COPIES = 7;
    /// <summary>
    /// Share of a clip's length during which a copy counts: a 2 second clip holds its place for 1.4
    /// seconds.
    /// </summary>
    private const float CLIP_HOLD_SHARE = 0.7f;
    private RoutinePool<SoundHold>? holds;

    internal static SoundManager? s_instance;

    public Sound background = new();
    public Sound button = new();
    public Sound throwBall = new();
    public Sound paintRingPiece = new();
    public Sound finishedRing = new();
    public Sound passLevel = new();
    public Sound gameOver = new();
    public Sound win = new();

    private AudioSource? audioSource;
    private PlayingState musicState = PlayingState.Stopped;

    public delegate void OnMuteStatusChanged(bool isMuted);

    public delegate void OnMusicStatusChanged(bool isOn);

    public static event OnMuteStatusChanged? MuteStatusChanged;

    public static event OnMusicStatusChanged? MusicStatusChanged;

    public static SoundManager? Instance => s_instance;

    /// <summary>
    /// Found or added on first use and then kept, so callers need not wait for Start.
    /// </summary>
    public AudioSource AudioSource => audioSource ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    internal PlayingState MusicState => musicState;

    /// <summary>
    /// The events are static and outlive any one manager, so their subscribers have to be dropped
    /// explicitly.
    /// </summary>
    internal static void ClearSubscribers()
    {
        MuteStatusChanged = null;
        MusicStatusChanged = null;
    }

    protected internal override void Awake()
    {
        if (s_instance is not null && s_instance != this)
        {
            // A later instance removes its whole scene object, including other components on it.
            Scene.DestroyImmediate(SceneObject);
            return;
        }

        s_instance = this;
    }

    protected internal override void Start()
    {
        SetMute(IsMuted());
        // As many holds as a burst of sounds keeps at once, made before the first sound.
        holds ??= new RoutinePool<SoundHold>(() => new SoundHold(this)).Warm(MAX_SIMULTANEOUS_COPIES + 1, this);
    }

    protected internal override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the reference to the instance that won.
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    /// <summary>
    /// Read from the settings each time; with nothing stored, sound is on.
    /// </summary>
    public bool IsMuted() => Scene.Settings.GetInt(MUTE_PREF_KEY, UN_MUTED) == MUTED;

    public bool IsMusicOff() => Scene.Settings.GetInt(MUSIC_PREF_KEY, MUSIC_ON) == MUSIC_OFF;

    /// <summary>
    /// Changes the source only and stores nothing; ToggleMute is the call that also saves the
    /// choice.
    /// </summary>
    public void SetMute(bool isMuted) => AudioSource.Mute = isMuted;

    public void ToggleMute()
    {
        var muted = !IsMuted();
        Scene.Settings.SetInt(MUTE_PREF_KEY, muted ? MUTED : UN_MUTED);
        // Subscribers are told after the choice is stored but before the source changes, so they
        // should use the argument and not the source's state.
        MuteStatusChanged?.Invoke(muted);
        SetMute(muted);
    }

    public void ToggleMusic()
    {
        if (IsMusicOff())
        {
            Scene.Settings.SetInt(MUSIC_PREF_KEY, MUSIC_ON);
            // Only paused music comes back here. From Stopped, turning music on just stores the
            // choice and raises the event, and PlayMusic has to be called to start it.
            if (musicState == PlayingState.Paused)
            {
                ResumeMusic();
            }

            MusicStatusChanged?.Invoke(true);
        }
        else
        {
            Scene.Settings.SetInt(MUSIC_PREF_KEY, MUSIC_OFF);
            if (musicState == PlayingState.Playing)
            {
                PauseMusic();
            }

            MusicStatusChanged?.Invoke(false);
        }
    }

    public void PlayMusic(Sound music, bool loop)
    {
        // A call while music is playing is ignored, even for another clip, so StopMusic must come
        // first to change track. From Paused, the given clip is started instead of resuming.
        if (IsMusicOff() || musicState == PlayingState.Playing)
        {
            return;
        }

        var source = AudioSource;
        source.Clip = music.clip;
        source.Loop = loop;
        source.Play();
        musicState = PlayingState.Playing;
    }

    public void PauseMusic()
    {
        if (musicState == PlayingState.Playing)
        {
            AudioSource.Pause();
            musicState = PlayingState.Paused;
        }
    }

    public void ResumeMusic()
    {
        if (musicState == PlayingState.Paused)
        {
            AudioSource.UnPause();
            musicState = PlayingState.Playing;
        }
    }

    public void StopMusic()
    {
        AudioSource.Stop();
        musicState = PlayingState.Stopped;
    }

    public void PlaySound(Sound sound, bool autoScaleVolume, float maxVolumeScale)
    {
        // Covers a sound asked for before Start has made the pool; Start then keeps this one.
        holds ??= new RoutinePool<SoundHold>(() => new SoundHold(this));
        StartRoutine(holds.Take().Of(sound, autoScaleVolume, maxVolumeScale));
    }

    /// <summary>
    /// Plays a copy of a sound and holds its place among the copies playing for most of its length, so a burst of
    /// the same sound plays softer and never more than a few at once.
    /// </summary>
    private sealed class SoundHold(SoundManager manager) : ReusableRoutine
    {
        private Sound? sound;
        private bool autoScaleVolume;
        private float maxVolumeScale;
        /// <summary>
        /// Tells the two steps of MoveNext apart: false before the clip is played, true while the
        /// copy holds its place.
        /// </summary>
        private bool holding;

        /// <summary>
        /// Resets every field, because a pooled hold still carries the values of its previous
        /// sound.
        /// </summary>
        public SoundHold Of(Sound played, bool autoScale, float maxScale)
        {
            sound = played;
            autoScaleVolume = autoScale;
            maxVolumeScale = maxScale;
            holding = false;
            return this;
        }

        public override bool MoveNext()
        {
            var s = sound!;
            // Second step, after the wait: gives the place back and ends the routine. Each
            // increment below is paired with this decrement, and losing it would use up the
            // sound's places for good.
            if (holding)
            {
                holding = false;
                s.simultaneousPlayCount--;
                return false;
            }

            if (s.simultaneousPlayCount >= MAX_SIMULTANEOUS_COPIES)
            {
                // With seven copies holding, an eighth is dropped, not queued, and the count stays
                // untouched.
                return false;
            }

            s.simultaneousPlayCount++;
            // The count already includes this copy, so the divisor is at least 1. With a maximum
            // of 1, the first copy plays at 1, the second at 0.5 and the fourth at 0.25; copies
            // already sounding keep their volume.
            var volume = autoScaleVolume ? maxVolumeScale / s.simultaneousPlayCount : maxVolumeScale;
            var length = 0f;
            // Without a clip nothing sounds and the length stays 0, but the place is still taken
            // and released through the same two steps.
            if (s.clip is not null)
            {
                manager.AudioSource.PlayOneShot(s.clip, volume);
                length = s.clip.Length;
            }

            holding = true;
            Current = WaitFor(CLIP_HOLD_SHARE * length);
            return true;
        }
    }
}
