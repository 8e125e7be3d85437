using System.Buffers;

namespace Cellbound.Engine.Core;

/// <summary>A named thing in a scene: a transform plus components, with a tag, a layer and an active flag.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an object in the current world, at the root or under <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = World.Current;
        World.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPlacement: false);
        }
        else
        {
            activeInHierarchy = true;
        }
    }

    public string Name { get; set; }

    /// <summary>Game data compared as an exact string ("Player", "Pick", ...).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Collision and query layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public World World { get; }

    /// <summary>Its own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when it and all its parents are active: only then do its components get callbacks.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once destroyed or queued for destruction.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (only root objects can).</summary>
    public bool KeepAcrossScenes { get; internal set; }

    /// <summary>Build index of the scene that made it, or -1 when made at run time outside a load.</summary>
    public int SceneIndex { get; internal set; } = -1;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component; outside scene building its <c>Awake</c> and <c>OnEnable</c> run at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.SceneObject.Name}'.");
        }
        component.SceneObject = this;
        components.Add(component);
        World.Lifecycle.Added(component);
        return component;
    }

    /// <summary>Attaches a component configured before its <c>Awake</c> runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        using (World.Lifecycle.Defer())
        {
            AddComponent(component);
            configure(component);
        }
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    /// <summary>The first such component on this object or below it, depth first (active objects only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every such component on this object and below it, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first such component on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Switches the object on or off; switch-on and switch-off callbacks run at once for the whole subtree.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }
        activeSelf = active;
        RefreshActive();
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActive();

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void RefreshActive()
    {
        var parentActive = Transform.Parent?.SceneObject.activeInHierarchy ?? true;
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        // Callbacks may add or remove components and children, so each list is walked from a pooled copy.
        var componentCount = components.Count;
        var componentCopy = ArrayPool<Component>.Shared.Rent(componentCount);
        components.CopyTo(componentCopy);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                World.Lifecycle.RefreshEnabled(componentCopy[i]);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(componentCopy, clearArray: true);
        }
        var children = Transform.Children;
        var childCount = children.Count;
        var childCopy = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            childCopy[i] = children[i];
        }
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                childCopy[i].SceneObject.RefreshActive();
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(childCopy, clearArray: true);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(list, includeInactive);
        }
    }
}
