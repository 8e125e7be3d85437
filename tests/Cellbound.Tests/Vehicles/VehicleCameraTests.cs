/*
 * Checks the vehicle camera in a scripted, in-memory scene: where it sits, how it answers the
 * camera axes, and what it does near walls, the ground and a driver getting out. Most tests share
 * Following, which lays the ground, parks a van, seats an officer and hands back the camera that
 * is then current. The steady-turn and stepping-out tests build their own scene, because they
 * choose the vehicle or need a camera for the officer on foot. Input axes keep their value until
 * set again, so each test sets an axis, runs the host for some simulated time and only then reads
 * the camera.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras;
using Cellbound.Game.Platform.Vehicles;
using static Cellbound.Tests.Vehicles.VehicleScene;

namespace Cellbound.Tests.Vehicles;

public class VehicleCameraTests
{
    /// <summary>
    /// The officer is created right at the van's first entry point so that TryGetIn finds him at
    /// the door. The first half second lets the van settle, the second gives the camera time to
    /// take up its place; Current is read only after boarding.
    /// </summary>
    private static (BuiltVehicle Van, VehicleCamera Camera) Following(TestHost t, float yaw = 0f)
    {
        Ground();
        var van = Make("van", yaw: yaw);
        var officer = Officer(van.Entry.EntryPoints[0].entryPoint.Position);
        t.Host.RunFor(0.5f, 0.02f);
        officer.TryGetIn(van.Entry);
        t.Host.RunFor(0.5f, 0.02f);
        return (van, VehicleCamera.Current!);
    }

    [Fact]
    public void The_camera_sits_behind_and_above_the_vehicle_and_is_the_one_drawn()
    {
        using var t = new TestHost(inMemory: true);
        var (van, cam) = Following(t, yaw: 90f);
        // Measured in the van's own space, "behind" is negative Z whatever the yaw. With a
        // Distance of 10 the next check would accept a Z from -10.5 to -8.
        var local = van.Root.Transform.InverseTransformPoint(cam.Transform.Position);

        Assert.InRange(local.Z, -cam.Distance - 0.5f, -cam.Distance * 0.8f);
        Assert.InRange(local.X, -0.5f, 0.5f);
        Assert.True(local.Y > 1.5f);
        Assert.Same(cam.GetComponent<Camera>(), Camera.Main);
        Assert.InRange(cam.CurrentYaw, 89f, 91f);
        Assert.Equal(cam.BaseAngle, cam.CurrentPitch);
    }

    [Fact]
    public void Camera_input_adds_to_the_yaw_and_pitch_the_tank_reads_and_drifts_back_when_driving_on()
    {
        using var t = new TestHost(inMemory: true);
        var (_, cam) = Following(t);
        // Fifteen steps of 0.02 s at full deflection must give 30 to 50 degrees, so roughly 100 to
        // 170 degrees a second. The van faces yaw 0, which is why YawOffset and CurrentYaw share
        // one range.
        t.Host.Input.Script.SetAxis("Camera X", 1f);
        t.Host.Input.Script.SetAxis("Camera Y", -1f);
        t.Host.RunFor(0.3f, 0.02f);
        t.Host.Input.Script.SetAxis("Camera X", 0f);
        t.Host.Input.Script.SetAxis("Camera Y", 0f);
        Assert.InRange(cam.YawOffset, 30f, 50f);
        Assert.InRange(cam.CurrentYaw, 30f, 50f);
        Assert.True(cam.CurrentPitch > cam.BaseAngle + 20f);

        // The camera axes are back at zero by now, so only driving can bring the offset home.
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(6f, 0.02f);
        Assert.InRange(cam.YawOffset, -3f, 3f);
    }

    [Fact]
    public void A_wall_behind_the_vehicle_pulls_the_camera_in_front_of_it()
    {
        using var t = new TestHost(inMemory: true);
        var (van, cam) = Following(t);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, -6f);
        // The wall is 0.5 m thick around z = -6, so its near face lies at -5.75. A camera beyond
        // -5.7 is in front of it, and the last check keeps it behind the van's origin.
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 6f, 0.5f));
        t.Host.RunFor(0.2f, 0.02f);

        Assert.True(cam.Transform.Position.Z > -5.7f, $"camera at {cam.Transform.Position}");
        Assert.True(cam.Transform.Position.Z < van.Root.Transform.Position.Z);
    }

    [Fact]
    public void Looking_up_from_low_down_never_puts_the_camera_under_the_ground()
    {
        using var t = new TestHost(inMemory: true);
        var (_, cam) = Following(t);
        // A low mount and a pitch limit of -40 degrees let the view swing far enough down to reach
        // the ground, whose surface is at y = 0. Without them the height check would prove little.
        cam.Height = 0.2f;
        cam.MinPitch = -40f;
        t.Host.Input.Script.SetAxis("Camera Y", 1f);
        t.Host.RunFor(1f, 0.02f);

        Assert.True(cam.Transform.Position.Y >= 0.55f, $"camera at {cam.Transform.Position}");
    }

    /// <summary>
    /// Heading in degrees, 0 along +Z and 90 along +X. It wraps at 180, so two headings are
    /// compared through DeltaAngle: from 179 to -179 is 2 degrees, not 358.
    /// </summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * Rotations.Rad2Deg;

    [Theory]
    [InlineData("bus")]
    [InlineData("van")]
    public void In_a_steady_turn_the_camera_stays_close_behind_so_the_view_turns_with_the_steering(string kind)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make(kind);
        var officer = Officer(v.Entry.EntryPoints[0].entryPoint.Position);
        t.Host.RunFor(0.5f, 0.02f);
        officer.TryGetIn(v.Entry);
        var cam = VehicleCamera.Current!;
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(2f, 1f / 60f);
        // The turn runs for 1.5 s before anything is measured, so the swing into the bend does not
        // count towards the lag.
        t.Host.Input.Script.SetAxis("Vertical", 0.4f);
        t.Host.Input.Script.SetAxis("Horizontal", 1f);
        t.Host.RunFor(1.5f, 1f / 60f);
        var worst = 0f;
        var turned = 0f;
        var last = Yaw(v.Root.Transform);
        for (var frame = 0; frame < 120; frame++)
        {
            t.Host.Step(1f / 60f);
            var heading = Yaw(v.Root.Transform);
            turned += MathF.Abs(Rotations.DeltaAngle(last, heading));
            last = heading;
            worst = MathF.Max(worst, MathF.Abs(Rotations.DeltaAngle(Yaw(cam.Transform), heading)));
        }
        // This guards the check below it: a vehicle that hardly turned would leave the camera
        // nothing to trail.
        Assert.True(turned > 40f, $"the {kind} turned {turned} degrees in two seconds");
        Assert.True(worst < 9f, $"the camera trailed the {kind}'s heading by up to {worst} degrees");
    }

    [Fact]
    public void Stepping_out_after_a_u_turn_goes_on_with_the_view_the_driver_had()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var bus = Make("bus");
        var (officer, camera) = Cellbound.Game.Transport.TransportPlayers.Officer("Officer", bus.Entry.EntryPoints[0].entryPoint.Position, 0f, new SceneObject("Controls"));
        camera.SetActive(true);
        t.Host.RunFor(0.5f, 0.02f);
        Assert.True(officer.GetComponent<VehicleDriver>()!.TryGetIn(bus.Entry));
        t.Host.Input.Script.SetAxis("Vertical", 0.6f);
        t.Host.Input.Script.SetAxis("Horizontal", 1f);
        // The bus starts at heading 0, so 170 degrees either way is nearly a full U-turn.
        // MathF.Abs matters because the heading jumps from 180 to -180 there.
        t.Host.RunUntil(() => MathF.Abs(Yaw(bus.Root.Transform)) > 170f, 30f, 0.02f);
        t.Host.Input.Script.SetAxis("Horizontal", 0f);
        t.Host.Input.Script.SetAxis("Vertical", -1f);
        t.Host.RunUntil(() => bus.Controller.CurrentSpeed < 1f, 10f, 0.02f);
        // The axis is released once the bus is slow, since holding it back would go on into
        // reverse and change the heading taken as reference.
        t.Host.Input.Script.SetAxis("Vertical", 0f);
        t.Host.RunFor(0.5f, 0.02f);
        var heading = Yaw(bus.Root.Transform);

        t.Host.Input.Script.TapButton(VehicleEntry.EnterExitButton);
        for (var frame = 0; frame < 60; frame++)
        {
            t.Host.Step(1f / 60f);
            // The view is compared in each frame in which the officer is active, so a jump lasting
            // a single frame fails as well.
            if (officer.ActiveSelf)
            {
                var yaw = Yaw(camera.Transform);
                Assert.True(MathF.Abs(Rotations.DeltaAngle(yaw, heading)) < 15f, $"frame {frame}: on foot the view looks along {yaw}, the bus faced {heading}");
            }
        }
        Assert.True(officer.ActiveSelf, "the officer got out");
    }
}
