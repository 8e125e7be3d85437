/*
 * Checks how a tank's turret and launcher follow the chase camera, and how TouchAimController
 * turns a dragged pointer into yaw and pitch. The tank tests build their tanks through TankScene,
 * set scripted axes or the camera's pitch, run the host in 0.02 s steps and compare world angles
 * in degrees. The touch test needs no tank: it moves a scripted pointer over a bare object.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Tanks;
using static Cellbound.Tests.Tanks.TankScene;

namespace Cellbound.Tests.Tanks;

public class TankAimTests
{
    private static Transform Turret(BuiltTank tank) => tank.Aim.turretBase!;

    /// <summary>
    /// Positive means looking down: a Forward.Y of -0.342 gives asin(0.342), or 20 degrees.
    /// </summary>
    private static float Pitch(Transform t) => MathF.Asin(-t.Forward.Y) * Rotations.Rad2Deg;

    [Fact]
    public void The_turret_turns_to_where_the_camera_is_turned_and_the_hull_turning_under_it_keeps_it_there()
    {
        using var t = new TestHost(inMemory: true);
        var (tank, camera) = Manned(t);
        t.Host.Input.Script.SetAxis("Camera X", 1f);
        t.Host.RunFor(0.5f, 0.02f);
        t.Host.Input.Script.SetAxis("Camera X", 0f);
        // The stick is centred first, so the camera stops and the turret has a second to catch up
        // before the bearing is taken.
        t.Host.RunFor(1f, 0.02f);
        var bearing = camera.CurrentYaw;
        Assert.InRange(bearing, 40f, 90f);
        // Wrapping keeps equal directions equal: a heading of -170 against a yaw of 190 differs by
        // -360, which wraps to 0.
        Assert.InRange(Rotations.Wrap180(Heading(Turret(tank)) - bearing), -1f, 1f);

        t.Host.Input.Script.SetAxis("Horizontal", -1f);
        t.Host.RunFor(2f, 0.02f);
        t.Host.Input.Script.SetAxis("Horizontal", 0f);
        t.Host.RunFor(1f, 0.02f);
        // Without a real turn of the hull, the two checks below would pass even for a turret fixed
        // to it.
        Assert.True(Heading(tank.Root.Transform) < -40f, "the hull turned left");
        Assert.InRange(Rotations.Wrap180(camera.CurrentYaw - bearing), -1f, 1f);
        Assert.InRange(Rotations.Wrap180(Heading(Turret(tank)) - bearing), -1f, 1f);
    }

    [Theory]
    [InlineData(-40f, -10f)]
    [InlineData(-5f, -5f)]
    [InlineData(20f, 20f)]
    [InlineData(70f, 45f)]
    public void The_launcher_pitches_with_the_camera_within_ten_up_and_forty_five_down(float cameraPitch, float launcherPitch)
    {
        using var t = new TestHost(inMemory: true);
        var (tank, camera) = Manned(t);
        // The camera's pitch is its base angle plus the offset, so subtracting the base makes the
        // total equal the wanted test angle.
        camera.PitchOffset = cameraPitch - camera.BaseAngle;
        t.Host.RunFor(1.5f, 0.02f);
        // The wanted pitch is the clamped target; the launcher and muzzle are measured on their
        // transforms, with half a degree allowed for the movement towards it.
        Assert.Equal(launcherPitch, tank.Aim.WantedPitch, 1);
        Assert.Equal(launcherPitch, Pitch(tank.Aim.Transform), 0.5f);
        Assert.Equal(launcherPitch, Pitch(tank.Gun.Muzzle!), 0.5f);
    }

    [Fact]
    public void A_parked_tank_keeps_its_turret_while_the_camera_follows_something_else()
    {
        using var t = new TestHost(inMemory: true);
        var tank = Tank(t);
        var other = Tank(t, new Vector3(30f, 0f, 0f));
        var officer = Vehicles.VehicleScene.Officer(other.Entry.EntryPoints[0].entryPoint.Position);
        t.Host.RunFor(0.2f, 0.02f);
        Assert.True(officer.TryGetIn(other.Entry));
        t.Host.Input.Script.SetAxis("Camera X", 1f);
        t.Host.RunFor(1f, 0.02f);
        Assert.InRange(Heading(Turret(tank)), -0.5f, 0.5f);
        // The manned tank's turret must have moved, or the still turret of the parked one would
        // prove nothing.
        Assert.True(Heading(Turret(other)) > 30f);
    }

    [Fact]
    public void A_finger_dragged_far_aims_no_further_than_sixty_across_ten_up_and_forty_five_down()
    {
        using var t = new TestHost(inMemory: true);
        var gun = new SceneObject("Gun").AddComponent<TouchAimController>();
        var script = t.Host.Input.Script;
        // Presses in one step, moves in ten equal steps and lets go in a last one, so each drag is
        // a complete touch.
        void Drag(Vector2 from, Vector2 to)
        {
            script.SetPointer(from, held: true);
            t.Host.Step(0.02f);
            for (var i = 1; i <= 10; i++)
            {
                script.SetPointer(Vector2.Lerp(from, to, i / 10f), held: true);
                t.Host.Step(0.02f);
            }
            script.SetPointer(to, held: false);
            t.Host.Step(0.02f);
        }

        Drag(new Vector2(600, 400), new Vector2(650, 400));
        // 50 pixels give 10 degrees, or 0.2 per pixel. The 1100 pixel drag would therefore turn
        // 220 degrees, and stops at exactly 60.
        Assert.Equal(10f, gun.currentYaw, 2);
        Drag(new Vector2(100, 400), new Vector2(1200, 400));
        Assert.Equal(60f, gun.currentYaw);
        Drag(new Vector2(1200, 400), new Vector2(100, 400));
        Assert.Equal(-60f, gun.currentYaw);
        Drag(new Vector2(600, 700), new Vector2(600, 0));
        Assert.Equal(-10f, gun.currentPitch);
        // At 10 degrees up Forward.Y is sin 10, about 0.17, which confirms that negative pitch
        // looks up.
        Assert.True(gun.Transform.Forward.Y > 0.15f, "dragged up, it looks up");
        Drag(new Vector2(600, 0), new Vector2(600, 700));
        Assert.Equal(45f, gun.currentPitch);
        Assert.False(gun.isTouching);
        // Once the finger is lifted, a further step must leave the aim as it was.
        var before = gun.Transform.LocalRotation;
        script.SetPointer(new Vector2(600, 700), held: false);
        t.Host.Step(0.02f);
        Assert.Equal(before, gun.Transform.LocalRotation);
    }
}
