using System.Collections;

namespace Pawlette.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. Hooks: <see cref="Awake"/> when the object is first active,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> on a real change of the active-and-enabled state,
/// <see cref="Start"/> once before the first <see cref="Update"/>, <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool awoken;
    private bool isEnabledNow;

    /// <summary>The object this component is on. Set when it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public Clock Time => SceneObject.Scene.Clock;

    public bool IsDestroyed { get; internal set; }

    internal bool Started { get; set; }

    /// <summary>Creation order in the scene, for lists that must keep it.</summary>
    internal long Serial { get; set; }

    /// <summary>Runs per frame only while enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObject is null || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                RunEnable();
            }
            else
            {
                RunDisable();
            }
        }
    }

    internal bool IsActiveAndEnabled => isEnabledNow && !IsDestroyed;

    /// <summary>Called once, the first time the object is active in the scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, in the frame after the component first became active, before its first update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called once per frame while active and enabled, after every pending start.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called each time the component stops being active and enabled, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component's object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a fresh clone made from a template, after references were remapped; reset caches here.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Starts a routine; its body runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator body) => Scene.Routines.Start(this, body);

    /// <summary>Stops one routine of this component; null or a finished routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            routine.IsRunning = false;
        }
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void RunAwake()
    {
        if (awoken || IsDestroyed)
        {
            return;
        }

        awoken = true;
        Awake();
    }

    internal void RunEnable()
    {
        if (isEnabledNow || IsDestroyed)
        {
            return;
        }

        isEnabledNow = true;
        if (!Started)
        {
            Scene.OnStartPending();
        }

        OnEnable();
    }

    internal void RunDisable()
    {
        if (!isEnabledNow)
        {
            return;
        }

        isEnabledNow = false;
        Scene.Routines.StopAll(this);
        OnDisable();
    }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = null!;
        copy.awoken = false;
        copy.isEnabledNow = false;
        copy.Started = false;
        copy.IsDestroyed = false;
        return copy;
    }
}
