namespace Pawlette.Platform.Animation;

/// <summary>
/// One named state of an animator: how long it runs, whether it loops, what it does to the animated
/// object at a normalised time, and events at set times.
/// </summary>
public sealed class AnimationState(string name, float duration, bool loop, Action<Animator, float> sample)
{
    public string Name { get; } = name;

    public float Duration { get; } = duration;

    public bool Loop { get; } = loop;

    public Action<Animator, float> Sample { get; } = sample;

    /// <summary>Events (seconds into the state, event name), raised once per pass.</summary>
    public List<(float Time, string Name)> Events { get; } = [];
}
