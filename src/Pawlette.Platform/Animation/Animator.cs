using Pawlette.Platform.Core;

namespace Pawlette.Platform.Animation;

/// <summary>Plays named states on its object, holds integer parameters and raises events at set times.</summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimationState> states = [];
    // Sized for the parameter or two an animator holds, so the first one set in play allocates nothing.
    private Dictionary<string, int> integers = new(4);
    private AnimationState? current;
    private float time;

    /// <summary>Raised with the event's name when a playing state passes it.</summary>
    public event Action<string>? EventRaised;

    /// <summary>Raised when an integer parameter changes: (name, value).</summary>
    public event Action<string, int>? IntegerChanged;

    public string? CurrentState => current?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => time;

    public void AddState(AnimationState state) => states[state.Name] = state;

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Starts the named state from its beginning; an unknown name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"[Animator.Play] '{SceneObject.Name}' has no state '{stateName}'");
            return;
        }

        current = state;
        time = 0f;
        state.Sample(this, 0f);
    }

    /// <summary>Stops the current state where it is; nothing plays until the next <see cref="Play"/>.</summary>
    public void Stop() => current = null;

    public void SetInteger(string name, int value)
    {
        if (integers.TryGetValue(name, out var old) && old == value)
        {
            return;
        }

        integers[name] = value;
        IntegerChanged?.Invoke(name, value);
    }

    public int GetInteger(string name) => integers.TryGetValue(name, out var v) ? v : 0;

    protected internal override void Update()
    {
        if (current is null)
        {
            return;
        }

        var state = current;
        var before = time;
        time += Time.DeltaTime;
        RaiseEvents(state, before, time);

        // A handler may stop the state or play another one; the frame then belongs to that.
        if (current != state)
        {
            return;
        }

        if (current.Duration <= 0f)
        {
            current.Sample(this, 1f);
            return;
        }

        if (time >= current.Duration)
        {
            if (current.Loop)
            {
                // The frame ran into the next pass: its events up to the new time are due too.
                time %= current.Duration;
                RaiseEvents(current, -1f, time);
            }
            else
            {
                var finished = current;
                current = null;
                finished.Sample(this, 1f);
                return;
            }
        }

        current.Sample(this, time / current.Duration);
    }

    private void RaiseEvents(AnimationState state, float after, float upTo)
    {
        foreach (var (at, name) in state.Events)
        {
            if (at > after && at <= upTo)
            {
                EventRaised?.Invoke(name);
            }
        }
    }

    protected internal override void OnCloned()
    {
        states = new Dictionary<string, AnimationState>(states);
        integers = new(4);
        current = null;
        EventRaised = null;
        IntegerChanged = null;
    }
}
