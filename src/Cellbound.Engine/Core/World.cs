using Cellbound.Engine.Timing;

namespace Cellbound.Engine.Core;

/// <summary>
/// Every scene object of a running game, their lifecycle, routines and scheduled calls.
/// The static members act on the current world, so components can find and destroy objects.
/// </summary>
public sealed class World
{
    private static World? current;
    private readonly List<SceneObject> objects = [];
    private readonly List<(SceneObject? Object, Component? Component, double Due)> destroyQueue = [];

    public World()
    {
        Time = new GameTime();
        Routines = new RoutineRunner(Time);
        Scheduler = new Scheduler(Time);
    }

    /// <summary>The world components act in; set by the host that steps it.</summary>
    public static World Current
    {
        get => current ?? throw new InvalidOperationException("No world is running: create a Host first.");
        internal set => current = value;
    }

    /// <summary>True while a host runs a world.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>The times routines, scheduled calls and delayed destructions wait on.</summary>
    public GameTime Time { get; }

    /// <summary>Runs the creation, switch-on, first-frame and switch-off callbacks.</summary>
    public Lifecycle Lifecycle { get; } = new();

    /// <summary>Every running routine.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Every scheduled call.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Every live object, active or not.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>The first active object with this name, or null.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var o in Current.objects)
        {
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Any object with this name, active or not.</summary>
    public static SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in Current.objects)
        {
            if (o.Name == name && !o.IsDestroyed)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Current.objects)
        {
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public static SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in Current.objects)
        {
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed)
            {
                list.Add(o);
            }
        }
        return list.ToArray();
    }

    /// <summary>The first live component of this type (on an active object unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in Current.Lifecycle.Live)
        {
            if (c is T t && !c.destroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Every live component of this type (on active objects unless asked).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in Current.Lifecycle.Live)
        {
            if (c is T t && !c.destroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    /// <summary>Destroys an object and its children at the end of the frame, or after a delay of game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        var w = Current;
        w.destroyQueue.Add((obj, null, w.Time.Now + delay));
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed || component.destroyQueued)
        {
            return;
        }
        component.destroyQueued = true;
        var w = Current;
        w.destroyQueue.Add((null, component, w.Time.Now));
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj)
    {
        obj.Transform.SetParent(null);
        obj.KeepAcrossScenes = true;
    }

    /// <summary>Builds objects with their callbacks held back until the builder has wired them up.</summary>
    public static SceneObject Build(Func<SceneObject> builder)
    {
        using (Current.Lifecycle.Defer())
        {
            return builder();
        }
    }

    internal void Register(SceneObject obj) => objects.Add(obj);

    /// <summary>Carries out the destructions that are due; called at the end of every frame.</summary>
    internal void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }
        var due = new List<(SceneObject? Object, Component? Component, double Due)>();
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            if (destroyQueue[i].Due <= Time.Now + 1e-6)
            {
                due.Add(destroyQueue[i]);
                destroyQueue.RemoveAt(i--);
            }
        }
        foreach (var (obj, component, _) in due)
        {
            if (obj is not null)
            {
                DestroyNow(obj);
            }
            else if (component is not null && !component.destroyed)
            {
                Lifecycle.Destroyed(component);
                component.SceneObject.RemoveComponent(component);
            }
        }
        objects.RemoveAll(static o => o.IsDestroyed);
        Lifecycle.Compact();
    }

    /// <summary>Destroys every object that does not survive scene loads; returns how many roots went.</summary>
    internal void DestroySceneObjects()
    {
        destroyQueue.Clear();
        foreach (var o in objects.ToArray())
        {
            if (o.Transform.Parent is null && !o.KeepAcrossScenes && !o.IsDestroyed)
            {
                DestroyNow(o);
            }
        }
        objects.RemoveAll(static o => o.IsDestroyed);
        Lifecycle.Compact();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyNow(child.SceneObject);
        }
        foreach (var c in obj.Components.ToArray())
        {
            if (!c.destroyed)
            {
                Lifecycle.Destroyed(c);
            }
        }
        // Callers drop destroyed objects from the list in one pass, so a whole scene goes in linear time.
        obj.IsDestroyed = true;
        obj.Transform.SetParent(null, keepWorldPlacement: false);
    }
}
