using System.Collections;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Timing;

/// <summary>A running routine of a component; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    private IEnumerator? top;

    // The routines it is nested in, made only once it nests one: most never do.
    private Stack<IEnumerator>? outer;

    internal Routine(Component owner)
    {
        Owner = owner;
    }

    /// <summary>The component that started it; the routine ends with it.</summary>
    public Component Owner { get; }

    /// <summary>False once it has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal Wait? Waiting { get; set; }

    internal Routine? WaitingFor { get; set; }

    /// <summary>Still in the runner's list, which it leaves at the end of the frame it ends in.</summary>
    internal bool Listed { get; set; }

    /// <summary>The frame it last moved on, so that it moves at most once a frame.</summary>
    internal long AdvancedFrame { get; set; } = -1;

    /// <summary>The innermost body, the one that moves on next; null once all have ended.</summary>
    internal IEnumerator? Top => top;

    internal void Push(IEnumerator body)
    {
        if (top is not null)
        {
            (outer ??= new Stack<IEnumerator>()).Push(top);
        }
        top = body;
    }

    internal void Pop() => top = outer is { Count: > 0 } ? outer.Pop() : null;

    /// <summary>Back to the state of a routine about to start.</summary>
    internal void Clear()
    {
        top = null;
        outer?.Clear();
        IsRunning = true;
        Waiting = null;
        WaitingFor = null;
        AdvancedFrame = -1;
    }
}

/// <summary>Steps every routine once a frame, after the per-frame callbacks.</summary>
public sealed class RoutineRunner(GameTime time)
{
    private readonly List<Routine> routines = [];

    /// <summary>Routines still running.</summary>
    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body, Routine? reuse = null)
    {
        Routine routine;
        if (reuse is { IsRunning: false, Listed: false } && reuse.Owner == owner)
        {
            routine = reuse;
            routine.Clear();
        }
        else
        {
            routine = new Routine(owner);
        }
        routine.Push(body);
        routine.Listed = true;
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine is not null)
        {
            routine.IsRunning = false;
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    internal void Tick()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.Owner.destroyed)
            {
                r.IsRunning = false;
                continue;
            }
            if (!r.Owner.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            if (r.AdvancedFrame == time.FrameCount || r.WaitingFor is { IsRunning: true })
            {
                continue;
            }
            if (r.Waiting is not null && !r.Waiting.IsOver(time))
            {
                continue;
            }
            Advance(r);
            if (!r.IsRunning)
            {
                ResumeWaitersOf(r);
            }
        }
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning)
            {
                routines[kept++] = r;
            }
            else
            {
                r.Listed = false;
            }
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    // A routine that waited for one ending now goes on in the same frame, as if the inner one had been nested.
    private void ResumeWaitersOf(Routine finished)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var waiter = routines[i];
            if (waiter.WaitingFor == finished && waiter.IsRunning && !waiter.Owner.destroyed && waiter.Owner.SceneObject.ActiveInHierarchy)
            {
                Advance(waiter);
                if (!waiter.IsRunning)
                {
                    ResumeWaitersOf(waiter);
                }
            }
        }
    }

    private void Advance(Routine r)
    {
        r.AdvancedFrame = time.FrameCount;
        r.Waiting = null;
        r.WaitingFor = null;
        while (r.IsRunning && r.Top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {r.Owner} failed: {e}");
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                r.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Waiting = Wait.NextFrame;
                    return;
                case Wait wait:
                    wait.Begin(time);
                    r.Waiting = wait;
                    return;
                case Routine other:
                    r.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default:
                    r.Waiting = Wait.NextFrame;
                    return;
            }
        }
        r.IsRunning = false;
    }
}
