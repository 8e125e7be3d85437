/*
 * Checks when an InfantryAI fires, rests, stands down and dies. Standoff sets up a soldier and a
 * sturdy target without a level, and ShotTimes steps the host while watching the soldier's shot
 * counter, which turns his firing into a list of times. The remaining tests use a driven bus or a
 * whole LevelScene to cover being run over and the end of a level. GameManager.Instance is shared,
 * so its status is cleared before a soldier is expected to fight outside a level.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Tests.Level;
using Cellbound.Tests.Vehicles;

namespace Cellbound.Tests.Combat;

/// <summary>Soldiers engaging the player: range, turning, bursts and rests, death, and the cease-fire at the end of a level.</summary>
public class InfantryTests
{
    private const float Frame = 0.01f;

    /// <summary>A soldier at the origin facing +z and a target with a receiver at <paramref name="targetAt"/>.</summary>
    private static (InfantryAI Soldier, VehicleDestroy Target) Standoff(Vector3 targetAt, int shotsPerBurst = 3)
    {
        // A level status left by another test could keep the soldier from firing at all.
        GameManager.Instance.GameStatus = null;
        var soldier = Soldiers.Build("Soldier", Vector3.Zero, range: 30f, damage: 5f, shotsPerBurst: shotsPerBurst);
        // Keeps him on the target assigned below instead of the player currently under control.
        soldier.FollowControlledPlayer = false;
        var target = new SceneObject("Target");
        target.Transform.Position = targetAt;
        // 1000 health outlasts the shots fired here at 5 damage each, so the target's death never
        // cuts a burst short.
        var receiver = target.AddComponent<VehicleDestroy>(d => d.Health = 1000f);
        soldier.Player = target.Transform;
        soldier.V_health = receiver;
        return (soldier, receiver);
    }

    /// <summary>Game times at which the soldier fired, over <paramref name="seconds"/>.</summary>
    private static List<float> ShotTimes(TestHost t, InfantryAI soldier, float seconds)
    {
        var times = new List<float>();
        var fired = soldier.ShotsFired;
        for (var time = 0f; time < seconds; time += Frame)
        {
            t.Host.Step(Frame);
            // Compares the counter after each step, so a shot is timed to within one frame of 0.01
            // s.
            if (soldier.ShotsFired != fired)
            {
                fired = soldier.ShotsFired;
                times.Add(time);
            }
        }
        return times;
    }

    [Fact]
    public void In_range_he_turns_and_fires_bursts_of_three_a_third_of_a_second_apart_resting_three_seconds_and_stops_out_of_range()
    {
        using var t = new TestHost(inMemory: true);
        var (soldier, target) = Standoff(new Vector3(20f, 0f, 0f));

        var times = ShotTimes(t, soldier, 7.5f);

        // Counted from the first shot, they fall at 0, 0.3, 0.6, 3.6, 3.9, 4.2 and 7.2 s. An
        // eighth would come 7.5 s after the first, just outside the window.
        Assert.Equal(7, times.Count);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        float[] expected = [0.3f, 0.3f, 3f, 0.3f, 0.3f, 3f];
        for (var i = 0; i < gaps.Length; i++)
        {
            Assert.True(MathF.Abs(gaps[i] - expected[i]) < 0.05f, $"gap {i}: {gaps[i]:0.00} s, not {expected[i]} s");
        }
        Assert.Equal(1000f - (7 * 5f), target.Health);
        // He began facing +z and the target is along +x, so he has made a quarter turn.
        Assert.True(soldier.Transform.Forward.X > 0.99f, $"faces the target: {soldier.Transform.Forward}");

        // 50 m is beyond his range of 30 m. Five seconds is longer than a rest, so the silence
        // cannot be a pause between bursts.
        target.Transform.Position = new Vector3(50f, 0f, 0f);
        Assert.Empty(ShotTimes(t, soldier, 5f));
        // The burst counter goes back to 1, so his next engagement starts with a full burst.
        Assert.Equal(1, soldier.count);
        Assert.False(soldier.isShooting);
        Assert.False(soldier.MuzzleFlash!.ActiveSelf);
    }

    [Fact]
    public void Bursts_rests_and_standing_down_over_and_over_cost_no_garbage()
    {
        using var t = new TestHost(inMemory: true);
        var (soldier, target) = Standoff(new Vector3(20f, 0f, 0f));
        // A warm-up that covers a burst, a rest and the start of the next burst, so allocations
        // made on first use fall before the measurement.
        ShotTimes(t, soldier, 4f);
        var fired = soldier.ShotsFired;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 3; round++)
        {
            // Each round is 4.5 s in range and 0.5 s out of it, so bursts, rests and standing down
            // are all repeated.
            target.Transform.Position = new Vector3(20f, 0f, 0f);
            Steps(t, 450);
            target.Transform.Position = new Vector3(50f, 0f, 0f);
            Steps(t, 50);
        }
        // Taken before the assertions, whose interpolated messages allocate strings themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that he was really fighting; an idle soldier would pass the allocation check for
        // the wrong reason.
        Assert.True(soldier.ShotsFired - fired >= 12, $"fired {soldier.ShotsFired - fired} shots");
        Assert.True(allocated == 0, $"{allocated} bytes allocated over {soldier.ShotsFired - fired} shots");

        // Static, so it cannot capture locals and adds no closure to the measured code.
        static void Steps(TestHost t, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                t.Host.Step(Frame);
            }
        }
    }

    [Theory]
    [InlineData(0, 17)]
    [InlineData(-2, 17)]
    public void A_burst_length_of_zero_or_less_fires_without_pause(int shotsPerBurst, int shots)
    {
        using var t = new TestHost(inMemory: true);
        var (soldier, _) = Standoff(new Vector3(0f, 0f, 10f));
        // Overwrites the value set by Build. With no rest, 5 s at one shot per 0.3 s gives about
        // 17 shots, where bursts of three would give far fewer.
        soldier.ShootCount = shotsPerBurst;
        Assert.InRange(ShotTimes(t, soldier, 5f).Count, shots - 1, shots + 1);
    }

    [Fact]
    public void A_burst_of_one_count_never_fires_and_a_shot_out_of_range_does_no_harm()
    {
        using var t = new TestHost(inMemory: true);
        var (soldier, target) = Standoff(new Vector3(0f, 0f, 10f));
        // A limit of 1 ends the burst before its first shot, unlike 0 or below, which never ends
        // it.
        soldier.ShootCount = 1;
        Assert.Empty(ShotTimes(t, soldier, 5f));
        Assert.Equal(1000f, target.Health);
    }

    [Fact]
    public void A_vehicle_running_into_him_kills_him_for_good_and_so_do_the_scene_events()
    {
        using var t = new TestHost(inMemory: true);
        VehicleScene.Ground();
        // The bus starts 15 m behind the soldier and drives along +z straight over him.
        var bus = VehicleScene.Driven(t, "bus", new Vector3(0f, 0f, -15f));
        GameManager.Instance.GameStatus = null;
        var soldier = Soldiers.Build("Soldier", Vector3.Zero, range: 5f);
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        Assert.True(t.Host.RunUntil(() => soldier.isDead, 8f, 0.02f), "run over");
        Assert.False(soldier.SceneObject.ActiveSelf);
        Assert.Equal(0, soldier.SceneObject.Layer);
        t.Host.RunFor(2f, 0.02f);
        // Running him over must not stop the bus: it has to get past where he stood.
        Assert.True(bus.Root.Transform.Position.Z > 3f, $"the bus drove on through: {bus.Root.Transform.Position}");

        var second = Soldiers.Build("Second", new Vector3(40f, 0f, 0f));
        second.CheckHealth(3);
        Assert.False(second.isDead);
        second.CheckHealth(0);
        Assert.True(second.isDead);
        // The log still holds the entries from the run-over above, so a single match means that
        // only the death through CheckHealth writes this line.
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message == "killhere");
        var third = Soldiers.Build("Third", new Vector3(-40f, 0f, 0f));
        third.DisableAI();
        Assert.True(third.isDead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_level_he_fires_at_the_player_and_never_again_once_the_level_is_won_or_lost(bool won)
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var player = s.Controller.PlayerMain!;
        var soldier = Soldiers.Build("Soldier", player.Transform.Position + new Vector3(8f, 0f, 0f));
        Assert.True(s.RunUntil(() => soldier.ShotsFired > 0, 1f, 0.02f), "fires at the officer");

        if (won)
        {
            // Completes one mission step after another until none is left or one refuses, which is
            // how the level gets won.
            while (s.CurrentHook is { } hook && hook.Complete())
            {
            }
            Assert.True(s.Controller.IsFinished);
        }
        else
        {
            GameManager.Instance.GameLoose(0);
        }
        var fired = soldier.ShotsFired;
        // 6 s is twice the rest between bursts, so a soldier who was merely resting would fire
        // again and be caught.
        s.Run(6f, 0.02f);
        Assert.Equal(fired, soldier.ShotsFired);
    }
}
