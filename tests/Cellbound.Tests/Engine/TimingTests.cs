/*
 * Checks the clock, scheduled calls and routines of a component against exact times. A Probe
 * counts ticks and physics steps and notes each event with game and real time, and the tests
 * advance a TestHost in fixed frames and compare the notes. Game time follows Time.TimeScale and
 * real time does not, which is how the tests tell the two kinds of wait apart. Starting a routine
 * runs it to its first wait at once, so tick counts include one for the start as well as one for
 * each frame.
 */
using System.Collections;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Tests.Engine;

public class TimingTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Events { get; } = [];

        public int Ticks { get; private set; }

        public int PhysicsSteps { get; private set; }

        public void Tick() => Ticks++;

        public void Note(string text) => Events.Add($"{text}@{Time.GameSeconds:0.00}/{Time.RealtimeSinceStartup:0.00}");

        public IEnumerator WaitGame(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Note("game");
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Note("real");
        }

        /// <summary>
        /// Counts before it yields, so starting it adds one tick immediately and each later frame
        /// adds one more.
        /// </summary>
        public IEnumerator CountFrames()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        /// <summary>
        /// Waits first on a bare enumerator and then on a started routine, the two ways of nesting.
        /// The waits follow each other: 0.5 s and 0.5 s end at 1.00.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return WaitGame(0.5f);
            yield return StartRoutine(WaitReal(0.5f));
            Note("outer");
        }

        public Action? OnUpdate { get; set; }

        protected internal override void FixedUpdate() => PhysicsSteps++;

        protected internal override void Update() => OnUpdate?.Invoke();
    }

    private static Probe NewProbe() => new SceneObject("probe").AddComponent<Probe>();

    [Fact]
    public void Time_scale_0_freezes_game_time_waits_and_physics_but_not_real_time_waits()
    {
        using var t = new TestHost(inMemory: true);
        var p = NewProbe();
        p.StartRoutine(p.WaitGame(1f));
        p.StartRoutine(p.WaitReal(1f));
        p.Schedule(() => p.Note("scheduled"), 1f);

        Time.TimeScale = 0f;
        // At scale 0 the real-time wait still ends at 1.00, while game time, the scheduled call
        // and physics stand still for all 3 s.
        t.Host.RunFor(3f, 0.1f);
        Assert.Equal(["real@0.00/1.00"], p.Events);
        Assert.Equal(0, p.PhysicsSteps);
        Assert.Equal(0f, Time.GameSeconds);

        Time.TimeScale = 1f;
        t.Host.RunFor(1f, 0.1f);
        // The frozen waits resume with their full second to go and end at game time 1.00, which is
        // 3 + 1 = 4.00 in real time. One game second holds 50 physics steps of 0.02 s.
        Assert.Equal(["real@0.00/1.00", "game@1.00/4.00", "scheduled@1.00/4.00"], p.Events);
        Assert.Equal(50, p.PhysicsSteps);
    }

    [Fact]
    public void Time_scale_2_runs_game_time_and_physics_twice_as_fast()
    {
        using var t = new TestHost(inMemory: true);
        var p = NewProbe();
        p.StartRoutine(p.WaitGame(2f));
        Time.TimeScale = 2f;
        t.Host.RunFor(1f, 0.05f);
        Assert.Equal(["game@2.00/1.00"], p.Events);
        // One real second at scale 2 is two game seconds, and 2 / 0.02 gives 100 steps.
        Assert.Equal(100, p.PhysicsSteps);
    }

    [Fact]
    public void Scheduled_calls_fire_once_or_repeat_and_cancel_per_call_or_all_together()
    {
        using var t = new TestHost(inMemory: true);
        var p = NewProbe();
        p.Schedule(() => p.Note("once"), 0.5f);
        p.ScheduleRepeating(p.Tick, 1f, 0.5f);
        // Kept in a variable so that the same delegate can be cancelled later; a second lambda
        // with the same text would not be equal to it.
        Action other = () => p.Note("other");
        p.ScheduleRepeating(other, 0f, 1f);

        t.Host.RunFor(2.05f, 0.05f);
        Assert.Equal(3, p.Ticks); // 1.0, 1.5, 2.0
        // A delay of 0 fires in the first frame, at 0.05. The repeats are counted from the due
        // time and not from that frame, so they come at 1.00 and 2.00, not 1.05 and 2.05.
        Assert.Equal(["other@0.05/0.05", "once@0.50/0.50", "other@1.00/1.00", "other@2.00/2.00"], p.Events);

        p.CancelScheduled(other);
        // Naming p.Tick again makes a new delegate, but delegates with the same target and method
        // are equal, so the call is found.
        Assert.True(p.IsScheduled(p.Tick));
        Assert.False(p.IsScheduled(other));
        t.Host.RunFor(1f, 0.05f);
        // The clock has gone on to 3.05, which adds the ticks due at 2.5 and 3.0.
        Assert.Equal(5, p.Ticks);
        Assert.Equal(4, p.Events.Count);

        p.CancelScheduled();
        Assert.False(p.IsScheduled());
        t.Host.RunFor(2f, 0.05f);
        Assert.Equal(5, p.Ticks);
    }

    [Fact]
    public void Scheduled_calls_and_routines_of_an_inactive_object_wait_and_a_destroyed_ones_end()
    {
        using var t = new TestHost(inMemory: true);
        var p = NewProbe();
        p.Schedule(() => p.Note("scheduled"), 0.5f);
        p.StartRoutine(p.CountFrames());
        t.Host.Step(0.1f);
        var ticks = p.Ticks;

        p.SceneObject.SetActive(false);
        t.Host.RunFor(1f, 0.1f);
        Assert.Empty(p.Events);
        Assert.Equal(ticks, p.Ticks);

        p.SceneObject.SetActive(true);
        t.Host.Step(0.1f);
        // The call was due at 0.5, while the object was off. It is not lost but fires in the first
        // active frame: 0.1 + 1.0 + 0.1 = 1.20.
        Assert.Equal(["scheduled@1.20/1.20"], p.Events);
        // Just one tick is added; the ten frames missed are not made up.
        Assert.Equal(ticks + 1, p.Ticks);

        World.Destroy(p.SceneObject);
        t.Host.Step(0.1f);
        t.Host.RunFor(0.5f, 0.1f);
        // Destruction waits for the frame's end, so the routine moves on once more in that frame
        // and then leaves the runner.
        Assert.Equal(ticks + 2, p.Ticks);
        Assert.Equal(0, World.Current.Routines.Count);
    }

    [Fact]
    public void Routines_stop_one_at_a_time_or_all_of_a_component()
    {
        using var t = new TestHost(inMemory: true);
        var p = NewProbe();
        var other = NewProbe();
        var counting = p.StartRoutine(p.CountFrames());
        p.StartRoutine(p.WaitGame(1f));
        other.StartRoutine(other.WaitGame(1f));
        Assert.Equal(1, p.Ticks); // a routine runs up to its first wait at once

        t.Host.RunFor(0.5f, 0.1f);
        p.StopRoutine(counting);
        Assert.False(counting.IsRunning);
        var ticks = p.Ticks;
        t.Host.RunFor(0.6f, 0.1f);
        Assert.Equal(ticks, p.Ticks);
        // The clock has reached 1.1, so the wait of 1 s has ended normally although the routine
        // beside it was stopped.
        Assert.Equal(["game@1.00/1.00"], p.Events);

        p.StartRoutine(p.WaitGame(1f));
        p.StartRoutine(p.CountFrames());
        p.StopAllRoutines();
        // Read again because starting CountFrames added a tick before everything was stopped.
        ticks = p.Ticks;
        t.Host.RunFor(2f, 0.1f);
        Assert.Equal(ticks, p.Ticks);
        Assert.Single(p.Events);
        Assert.Equal(["game@1.00/1.00"], other.Events);
    }

    [Fact]
    public void Routines_nest_and_wait_for_other_routines_and_conditions()
    {
        using var t = new TestHost(inMemory: true);
        var p = NewProbe();
        var gate = false;
        p.StartRoutine(p.Outer());
        p.StartRoutine(WaitFor(p, () => gate));

        t.Host.RunFor(1.05f, 0.05f);
        // The outer routine goes on in the same frame in which the inner one ends, so both notes
        // carry 1.00.
        Assert.Equal(["game@0.50/0.50", "real@1.00/1.00", "outer@1.00/1.00"], p.Events);

        gate = true;
        t.Host.Step(0.05f);
        // The condition is tested again in the next frame, 1.05 + 0.05 = 1.10.
        Assert.Equal("gate@1.10/1.10", p.Events[^1]);

        static IEnumerator WaitFor(Probe p, Func<bool> gate)
        {
            yield return Wait.Until(gate);
            p.Note("gate");
        }
    }

    [Fact]
    public void A_routine_started_during_a_frame_moves_on_once_per_frame_from_the_next_one()
    {
        using var t = new TestHost(inMemory: true);
        var p = NewProbe();
        p.OnUpdate = () =>
        {
            p.OnUpdate = null;
            p.StartRoutine(p.CountFrames());
        };
        t.Host.Step(0.01f);
        // The routine ran to its first yield when it was started during Update and is not moved on
        // again in that frame.
        Assert.Equal(1, p.Ticks);
        t.Host.RunFor(0.05f, 0.01f);
        Assert.Equal(6, p.Ticks);
    }

    [Fact]
    public void A_routine_restarts_in_its_own_object_only_once_it_has_ended_and_left_the_runner()
    {
        using var t = new TestHost(inMemory: true);
        var p = NewProbe();
        var first = p.StartRoutine(p.WaitGame(0.2f));
        // The first routine is still running, so a separate one starts beside it and both end at
        // 0.20.
        var beside = p.RestartRoutine(first, p.WaitGame(0.2f));
        Assert.NotSame(first, beside);
        t.Host.RunFor(0.3f, 0.1f);
        Assert.Equal(["game@0.20/0.20", "game@0.20/0.20"], p.Events);

        var again = p.RestartRoutine(first, p.WaitGame(0.2f));
        // Ended and gone from the runner, the routine object is used again. It starts at 0.3, so
        // its wait ends at 0.50.
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        t.Host.RunFor(0.3f, 0.1f);
        Assert.Equal("game@0.50/0.50", p.Events[^1]);
        Assert.False(again.IsRunning);
        // Another component does not take over the object, even though its routine has ended.
        Assert.NotSame(first, NewProbe().RestartRoutine(first, p.WaitGame(1f)));

        // Stopped this frame, it is still in the runner's list until the frame's end.
        var counting = p.StartRoutine(p.CountFrames());
        p.StopRoutine(counting);
        var ticks = p.Ticks;
        var fresh = p.RestartRoutine(counting, p.CountFrames());
        Assert.NotSame(counting, fresh);
        t.Host.RunFor(0.3f, 0.1f);
        // One tick for the start of the fresh routine and three for the frames; the stopped one
        // adds none.
        Assert.Equal(ticks + 4, p.Ticks);
        p.StopRoutine(fresh);
        // This frame lets the stopped routine leave the runner's list, without which the restart
        // below would return a different object.
        t.Host.Step(0.1f);
        Assert.Same(fresh, p.RestartRoutine(fresh, p.CountFrames()));
        t.Host.RunFor(0.2f, 0.1f);
        // The restart adds one tick and the two frames add two, on top of the four before.
        Assert.Equal(ticks + 7, p.Ticks);
    }
}
