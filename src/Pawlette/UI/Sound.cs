using Pawlette.Platform.Audio;

namespace Pawlette.UI;

/// <summary>A clip and how many copies of it are sounding now.</summary>
public sealed class Sound
{
    public AudioClip? clip;
    public int simultaneousPlayCount;
}
