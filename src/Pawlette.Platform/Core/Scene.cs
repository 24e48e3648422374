using System.Numerics;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.Physics;
using Pawlette.Platform.UI;

namespace Pawlette.Platform.Core;

/// <summary>
/// The frame loop and the owner of every scene object. One <see cref="Tick"/> runs, in order: the timers of
/// <see cref="ClockTime"/>, the main-loop queue, input (and the UI's share of it), pending starts, updates, routines, end-of-frame routines,
/// end-of-frame destruction. Drawing is the backend's and never changes state.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> components = new(256);
    private readonly List<Component> updatable = new(64);
    private readonly List<Canvas> canvases = new(16);
    private readonly List<Component> drawables = new(128);
    private readonly List<SceneObject> toDestroy = new(32);
    private bool componentsDirty;
    private bool startsPending;
    private long nextSerial;

    /// <param name="startTime">What <see cref="ClockTime"/> reads at the first frame.</param>
    public Scene(int seed, IIntSettings? settings = null, DateTimeOffset? startTime = null)
    {
        ClockTime = new ClockTimeProvider(startTime ?? DateTimeOffset.UnixEpoch);
        Random = new GameRandom(seed);
        Settings = settings ?? new MemoryIntSettings();
        Routines = new RoutineRunner(Clock);
        Physics = new PhysicsWorld();
    }

    public Clock Clock { get; } = new();

    /// <summary>The clock as a time source for services: their delays pass with the frames.</summary>
    public ClockTimeProvider ClockTime { get; }

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public MainLoopQueue MainLoop { get; } = new();

    public IIntSettings Settings { get; set; }

    public RoutineRunner Routines { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The UI element that this frame's pointer press landed on, or null; a press on the UI is not a tap on the game.</summary>
    public SceneObject? CurrentSelection { get; private set; }

    /// <summary>Set when the game asks to close (the player confirmed quitting); the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Frames since the scene started; the same as <see cref="Clock.FrameCount"/>.</summary>
    public long FrameCount => Clock.FrameCount;

    /// <summary>Every live component in creation order.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Every live canvas in creation order, active or not: the UI pass and the pointer's routing walk it.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Every live mesh renderer, particle burst and camera in creation order, active or not: the 3D pass walks
    /// it rather than every component, each frame.
    /// </summary>
    public IReadOnlyList<Component> Drawables => drawables;

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name, active);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, false);
        }

        obj.RefreshHierarchyState();
        return obj;
    }

    /// <summary>An object kept out of the live scene: its components never run; clones of it do.</summary>
    public SceneObject CreateTemplate(string name)
    {
        var obj = new SceneObject(this, name, true) { IsTemplate = true };
        return obj;
    }

    /// <summary>A copy of <paramref name="template"/> at a world position, with no rotation, active.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, SceneObject? parent = null)
    {
        var copy = TemplateCloner.Clone(this, template);
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, false);
        }

        copy.Transform.Position = position;
        if (template.IsTemplate && !copy.ActiveSelf)
        {
            copy.SetActive(true);
        }

        copy.RefreshHierarchyState();
        return copy;
    }

    internal SceneObject CreateDetached(string name, bool active) => new(this, name, active);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.MarkedForDestroy)
        {
            return;
        }

        obj.MarkedForDestroy = true;
        toDestroy.Add(obj);
    }

    /// <summary>Destroys the object and its children now: disable and destroy hooks run, routines stop.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        DestroyTree(obj);
        obj.Transform.DetachFromParentRaw();
        componentsDirty = true;
    }

    /// <summary>The single live component of a kind whose object is active, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt)
    {
        Clock.Advance(dt);
        // Follows the clock's own total so float frame steps never drift it short of a timer's due time.
        ClockTime.Advance(TimeSpan.FromTicks((long)Math.Round(Clock.Time * TimeSpan.TicksPerSecond) - ClockTime.GetTimestamp()));
        MainLoop.Drain();
        CurrentSelection = Input.PointerDown ? UiEvents.Route(this, Input) : null;
        RunStarts();
        RunUpdates();
        Routines.ResumeDue();
        Routines.ResumeEndOfFrame();
        FlushDestroyed();
        Input.Clear();
    }

    internal void Register(Component component)
    {
        component.Serial = nextSerial++;
        components.Add(component);
        if (UpdateHook.IsOverridden(component))
        {
            updatable.Add(component);
        }

        if (component is Canvas canvas)
        {
            canvases.Add(canvas);
        }
        else if (component is MeshRenderer or ParticleBurst or Camera)
        {
            drawables.Add(component);
        }
    }

    /// <summary>A component that has not started became active and enabled: the next frame looks for starts.</summary>
    internal void OnStartPending() => startsPending = true;

    private void RunStarts()
    {
        // Most frames start nothing; skip the walk over every component then.
        if (!startsPending)
        {
            return;
        }

        startsPending = false;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.Started && c.IsActiveAndEnabled && !c.SceneObject.IsTemplate)
            {
                c.Started = true;
                c.Start();
            }
        }
    }

    private void RunUpdates()
    {
        var count = updatable.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updatable[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                c.Update();
            }
        }
    }

    private void FlushDestroyed()
    {
        // Destroying may mark more objects; walk by index so they are handled in this frame too.
        for (var i = 0; i < toDestroy.Count; i++)
        {
            var obj = toDestroy[i];
            if (!obj.IsDestroyed)
            {
                DestroyTree(obj);
                obj.Transform.DetachFromParentRaw();
                componentsDirty = true;
            }
        }

        toDestroy.Clear();
        if (componentsDirty)
        {
            componentsDirty = false;
            components.RemoveAll(static c => c.IsDestroyed);
            updatable.RemoveAll(static c => c.IsDestroyed);
            canvases.RemoveAll(static c => c.IsDestroyed);
            drawables.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private static void DestroyTree(SceneObject obj)
    {
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(obj.Transform.GetChild(i).SceneObject);
        }

        foreach (var c in obj.components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            c.RunDisable();
            c.StopAllRoutines();
            try
            {
                c.OnDestroy();
            }
            finally
            {
                c.IsDestroyed = true;
            }
        }

        obj.IsDestroyed = true;
    }
}
