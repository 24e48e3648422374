using System.Numerics;

namespace Pawlette.Platform.Core;

/// <summary>An object of the scene: a name, a tag, a transform, components, an active flag.</summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = [];
    private bool activeInHierarchy;

    /// <summary>Made inactive in the hierarchy; the scene refreshes the state once the object is complete.</summary>
    internal SceneObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        Name = name;
        ActiveSelf = active;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>A free label that raycasts report with their hit. Empty means untagged.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; }

    /// <summary>Active itself and through every parent.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool MarkedForDestroy { get; set; }

    /// <summary>A template is kept out of the live scene; only its clones run.</summary>
    public bool IsTemplate { get; internal set; }

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }

        component.SceneObject = this;
        components.Add(component);
        Scene.Register(component);
        if (ActiveInHierarchy && !IsTemplate)
        {
            component.RunAwake();
            if (component.Enabled)
            {
                component.RunEnable();
            }
        }

        return component;
    }

    /// <summary>The first component of this kind on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of this kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; enable and disable hooks run only on a real change.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        ActiveSelf = active;
        RefreshHierarchyState();
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    internal void OnParentChanged() => RefreshHierarchyState();

    internal void RefreshHierarchyState()
    {
        var parent = Transform.Parent?.SceneObject;
        var now = ActiveSelf && (parent is null || parent.ActiveInHierarchy) && !IsTemplateBranch();
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            foreach (var c in components)
            {
                if (c.IsDestroyed)
                {
                    continue;
                }

                if (now)
                {
                    c.RunAwake();
                    if (c.Enabled)
                    {
                        c.RunEnable();
                    }
                }
                else if (c.Enabled)
                {
                    c.RunDisable();
                }
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshHierarchyState();
        }
    }

    private bool IsTemplateBranch()
    {
        for (var o = this; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o.IsTemplate)
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => Name;
}
