using Pawlette.Platform.Audio;
using Raylib_cs;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>A clip loaded as a sound plus a few aliases of it, so the same effect can overlap itself.</summary>
internal sealed class ClipVoices
{
    public const int Voices = 4;
    public readonly Sound[] Sounds;
    private int next;

    public ClipVoices(AudioClip clip, Sound[] sounds, bool valid)
    {
        Clip = clip;
        Sounds = sounds;
        Valid = valid;
    }

    public AudioClip Clip { get; }

    /// <summary>False when the device refused the sound; the voices then play nothing and own nothing.</summary>
    public bool Valid { get; }

    /// <summary>The voice to use next: round robin, so the oldest playing copy is the one cut short.</summary>
    public Sound Next()
    {
        var s = Sounds[next];
        next = (next + 1) % Sounds.Length;
        return s;
    }
}
