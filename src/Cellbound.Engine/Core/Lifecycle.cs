using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Core;

/// <summary>Runs the creation, switch-on, first-frame and switch-off callbacks of components.</summary>
public sealed class Lifecycle
{
    private readonly List<Component> deferred = [];
    private readonly List<Component> pendingStart = [];
    private int deferDepth;

    internal List<Component> Live { get; } = [];

    /// <summary>The live components with a physics callback of their own, in the order of <see cref="Live"/>.</summary>
    internal List<Component> FixedUpdating { get; } = [];

    /// <summary>The live components with a per-frame callback of their own, in the order of <see cref="Live"/>.</summary>
    internal List<Component> Updating { get; } = [];

    /// <summary>The live components with a late per-frame callback of their own, in the order of <see cref="Live"/>.</summary>
    internal List<Component> LateUpdating { get; } = [];

    /// <summary>Bumped whenever a component joins or leaves <see cref="Live"/>, so lists filtered from it can be kept.</summary>
    internal int LiveVersion { get; private set; }

    /// <summary>
    /// Holds back creation and switch-on callbacks until the returned scope ends, so that objects built together
    /// can be wired up first. Scene builders and prefab builders run inside such a scope.
    /// </summary>
    public IDisposable Defer()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    internal void Added(Component component)
    {
        Live.Add(component);
        LiveVersion++;
        var callbacks = FrameCallbackTable.Of(component.GetType());
        if ((callbacks & FrameCallbacks.FixedUpdate) != 0)
        {
            FixedUpdating.Add(component);
        }
        if ((callbacks & FrameCallbacks.Update) != 0)
        {
            Updating.Add(component);
        }
        if ((callbacks & FrameCallbacks.LateUpdate) != 0)
        {
            LateUpdating.Add(component);
        }
        RefreshEnabled(component);
    }

    internal void RefreshEnabled(Component c)
    {
        if (deferDepth > 0)
        {
            if (!c.deferQueued)
            {
                c.deferQueued = true;
                deferred.Add(c);
            }
            return;
        }
        if (c.destroyed)
        {
            return;
        }
        if (!c.awoken && c.SceneObject.ActiveInHierarchy)
        {
            c.awoken = true;
            Safe(c, static x => x.Awake(), "Awake");
        }
        var should = c.awoken && c.IsActiveAndEnabled;
        if (should && !c.enabledCalled)
        {
            c.enabledCalled = true;
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                pendingStart.Add(c);
            }
            Safe(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!should && c.enabledCalled)
        {
            c.enabledCalled = false;
            Safe(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Runs <c>Start</c> for every switched-on component that has not started yet.</summary>
    internal void RunPendingStarts()
    {
        // Compacts in place: components still switched off stay queued, and ones queued by a Start run in this pass.
        var kept = 0;
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed)
            {
                c.startQueued = false;
                continue;
            }
            if (!c.enabledCalled)
            {
                pendingStart[kept++] = c;
                continue;
            }
            c.startQueued = false;
            c.started = true;
            Safe(c, static x => x.Start(), "Start");
        }
        pendingStart.RemoveRange(kept, pendingStart.Count - kept);
    }

    internal void Destroyed(Component c)
    {
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Safe(c, static x => x.OnDisable(), "OnDisable");
        }
        if (c.awoken)
        {
            Safe(c, static x => x.OnDestroy(), "OnDestroy");
        }
        c.destroyed = true;
    }

    internal void Compact()
    {
        if (Live.RemoveAll(static c => c.destroyed) > 0)
        {
            LiveVersion++;
            FixedUpdating.RemoveAll(static c => c.destroyed);
            Updating.RemoveAll(static c => c.destroyed);
            LateUpdating.RemoveAll(static c => c.destroyed);
        }
    }

    /// <summary>Runs a callback, turning an exception into an error line so one faulty component cannot stop the game.</summary>
    internal static void Safe(Component c, Action<Component> callback, string name)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            Log.Error($"{name} of {c} failed: {e}");
        }
    }

    private void EndDefer()
    {
        if (--deferDepth > 0)
        {
            return;
        }
        while (deferred.Count > 0)
        {
            var batch = deferred.ToArray();
            deferred.Clear();
            foreach (var c in batch)
            {
                c.deferQueued = false;
            }
            foreach (var c in batch)
            {
                RefreshEnabled(c);
            }
        }
    }

    private sealed class DeferScope(Lifecycle owner) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                owner.EndDefer();
            }
        }
    }
}
