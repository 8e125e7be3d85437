/*
 * Drives a tank on flat ground through scripted axes and buttons and checks what its
 * TankController makes of them: turning, speed, braking, track speeds, and recovery when stuck or
 * tipped over. Most tests start from TankScene.Manned, which puts the officer inside and so gives
 * the tank the Player status. Input set on the script stays until it is set again, so a test
 * centres an axis before it measures the next phase. Results are read after runs of 0.02 s steps
 * and compared with ranges, since they come from simulated physics.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Vehicles;
using static Cellbound.Tests.Tanks.TankScene;

namespace Cellbound.Tests.Tanks;

public class TankDrivingTests
{
    [Fact]
    public void It_turns_on_the_spot_both_ways()
    {
        using var t = new TestHost(inMemory: true);
        var (tank, _) = Manned(t);
        var start = tank.Root.Transform.Position;
        // The sign makes a left turn count as positive, so both directions share one range.
        foreach (var (stick, sign) in new[] { (1f, 1f), (-1f, -1f) })
        {
            var before = Heading(tank.Root.Transform);
            t.Host.Input.Script.SetAxis("Horizontal", stick);
            t.Host.RunFor(2f, 0.02f);
            t.Host.Input.Script.SetAxis("Horizontal", 0f);
            var turned = Rotations.Wrap180(Heading(tank.Root.Transform) - before) * sign;
            Assert.InRange(turned, 45f, 80f);
            // The distance is taken from the first start for both turns, so drift from the two
            // adds up against the same 0.6 m. Height is left out.
            Assert.True(Vector3.Distance(start with { Y = 0f }, tank.Root.Transform.Position with { Y = 0f }) < 0.6f, "turned where it stood");
        }
    }

    [Fact]
    public void It_gathers_speed_slowly_tops_out_near_forty_and_stops_short_on_the_brake()
    {
        using var t = new TestHost(inMemory: true);
        var (tank, _) = Manned(t);
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(2f, 0.02f);
        // After two seconds the tank must be moving but still far from its top speed; the upper
        // bound catches a tank that leaps away.
        Assert.InRange(tank.Controller.ForwardSpeed, 3.5f, 6f);
        t.Host.RunFor(10f, 0.02f);
        Assert.InRange(tank.Controller.CurrentSpeed, 36f, 41f);
        // It starts facing +Z with no steering, so any X is sideways drift.
        Assert.InRange(MathF.Abs(tank.Root.Transform.Position.X), 0f, 0.5f);
        Assert.True(tank.Root.Transform.Up.Y > 0.99f, "level on its tracks");

        // The throttle is released before braking, or the engine would work against the brake. The
        // position is noted here so that only the braking distance is measured.
        t.Host.Input.Script.SetAxis("Vertical", 0f);
        t.Host.Input.Script.HoldButton("Brake");
        var z = tank.Root.Transform.Position.Z;
        t.Host.RunFor(3f, 0.02f);
        Assert.True(tank.Controller.CurrentSpeed < 0.5f);
        // The lower bound matters as well: a heavy tank must roll on at least 3 m, not halt dead.
        Assert.InRange(tank.Root.Transform.Position.Z - z, 3f, 12f);
    }

    [Theory]
    [InlineData(VehicleStatus.EmptyOn)]
    [InlineData(VehicleStatus.EmptyOff)]
    public void A_tank_nobody_drives_ignores_the_controls(VehicleStatus status)
    {
        using var t = new TestHost(inMemory: true);
        var tank = Tank(t);
        // Set after the build, so the test covers both empty states with the same settled tank.
        tank.Controller.Status = status;
        var start = tank.Root.Transform.Position;
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.Input.Script.SetAxis("Horizontal", 1f);
        t.Host.RunFor(3f, 0.02f);
        // A few centimetres are allowed, as the body rests on simulated physics.
        Assert.True(Vector3.Distance(start, tank.Root.Transform.Position) < 0.05f);
        Assert.InRange(Heading(tank.Root.Transform), -0.5f, 0.5f);
    }

    [Fact]
    public void Driving_round_a_curve_the_tracks_run_at_different_speeds_and_the_wheels_roll()
    {
        using var t = new TestHost(inMemory: true);
        var (tank, _) = Manned(t);
        var wheel = tank.Controller.WheelModels[0]!;
        var rest = wheel.LocalRotation;
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.Input.Script.SetAxis("Horizontal", 1f);
        t.Host.RunFor(4f, 0.02f);
        var (left, right) = tank.Controller.TrackSpeeds;
        // In a right turn the left track is the outer one and has the longer way round, so it must
        // be clearly faster.
        Assert.True(left > right + 0.5f, $"left {left}, right {right}: a right turn drives the left track harder");
        Assert.NotEqual(rest, wheel.LocalRotation);
        Assert.True(tank.Controller.GroundedWheels >= 8);
    }

    [Fact]
    public void Nosed_into_a_wall_it_counts_as_stuck_and_the_reset_key_sets_it_back_where_it_last_drove()
    {
        using var t = new TestHost(inMemory: true);
        var wall = new SceneObject("Cliff");
        // The wall is 2 m thick and centred at z = 40, so the tank meets its face at z = 39. Its
        // centre at 3 m puts the 6 m height on the ground.
        wall.Transform.Position = new Vector3(0f, 3f, 40f);
        wall.AddComponent<Cellbound.Engine.Physics.BoxCollider>(b => b.Size = new Vector3(30f, 6f, 2f));
        var (tank, _) = Manned(t);
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        // Twenty seconds cover the drive to the wall and the time pushing against it until the
        // controller reports it stuck.
        t.Host.RunFor(20f, 0.02f);
        Assert.True(tank.Controller.IsStuck, $"stuck at the wall, at {tank.Root.Transform.Position}");
        var stuckAt = tank.Root.Transform.Position;

        // With the throttle still held the tank would drive at the wall again after the reset and
        // spoil the distance measured below.
        t.Host.Input.Script.SetAxis("Vertical", 0f);
        t.Host.Input.Script.TapButton(TankController.ResetButton);
        t.Host.RunFor(2f, 0.02f);
        Assert.False(tank.Controller.IsStuck);
        Assert.True(stuckAt.Z - tank.Root.Transform.Position.Z > 7f, $"set back from {stuckAt} to {tank.Root.Transform.Position}");
        Assert.True(tank.Root.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void Tipped_over_it_is_set_upright_by_the_reset_key()
    {
        using var t = new TestHost(inMemory: true);
        var (tank, _) = Manned(t);
        // Rolled by 170 degrees the tank lies almost on its roof. No throttle is given, so being
        // overturned is enough to count as stuck.
        tank.Root.Transform.Rotation = Rotations.FromEuler(0f, 30f, 170f);
        t.Host.RunFor(2f, 0.02f);
        Assert.True(tank.Controller.IsStuck);
        t.Host.Input.Script.TapButton(TankController.ResetButton);
        t.Host.RunFor(2f, 0.02f);
        // Up.Y is 1 for a level tank, and 0.99 allows a tilt of about 8 degrees.
        Assert.True(tank.Root.Transform.Up.Y > 0.99f, "back on its tracks");
        Assert.False(tank.Controller.IsStuck);
    }
}
