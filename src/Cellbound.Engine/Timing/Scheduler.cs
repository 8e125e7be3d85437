/*
 * Keeps a list of timed calls, each tied to an owning component, and runs the due ones in Tick.
 * Add, Cancel and IsScheduled work on that list at any time, even from inside a running action.
 * Cancelling only clears an entry's Live flag; Tick removes dead entries after its loop, so
 * indexes stay valid meanwhile.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Timing;

/// <summary>Calls methods once after a delay or repeatedly, on game time.</summary>
public sealed class Scheduler(GameTime time)
{
    private readonly List<Entry> entries = [];

    /// <summary>Scheduled calls still pending.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// A negative delay counts as 0; an interval of 0 or less makes the call fire once.
    /// </summary>
    internal void Add(Component owner, Action action, float delay, float interval) =>
        entries.Add(new Entry(owner, action, time.Now + Math.Max(0f, delay), interval));

    internal bool IsScheduled(Component owner, Action? action)
    {
        foreach (var e in entries)
        {
            if (e.Live && e.Owner == owner && (action is null || e.Action == action))
            {
                return true;
            }
        }
        return false;
    }

    internal void Cancel(Component owner, Action? action)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (action is null || e.Action == action))
            {
                e.Live = false;
            }
        }
    }

    internal void Tick()
    {
        // Calls added by an action during this pass lie beyond the count and wait for the next
        // Tick.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Owner.destroyed)
            {
                e.Live = false;
            }
            // An inactive object's calls wait; they fire once it is active again.
            var guard = 0;
            // Catches up on missed repeats, at most 100 per Tick: due 1.0 with interval 0.5 at
            // time 2.1 fires three times, leaving 2.5.
            while (e.Live && e.Owner.SceneObject.ActiveInHierarchy && time.Now + 1e-6 >= e.Due && guard++ < 100)
            {
                if (e.Interval > 0f)
                {
                    e.Due += e.Interval;
                }
                else
                {
                    // Cleared before the action runs, so the action can schedule itself again and
                    // a throw cannot repeat it.
                    e.Live = false;
                }
                try
                {
                    e.Action();
                }
                catch (Exception ex)
                {
                    Log.Error($"Scheduled call of {e.Owner} failed: {ex}");
                }
            }
        }
        entries.RemoveAll(static e => !e.Live);
    }

    private sealed class Entry(Component owner, Action action, double due, float interval)
    {
        public Component Owner { get; } = owner;

        public Action Action { get; } = action;

        public double Due { get; set; } = due;

        public float Interval { get; } = interval;

        public bool Live { get; set; } = true;
    }
}
