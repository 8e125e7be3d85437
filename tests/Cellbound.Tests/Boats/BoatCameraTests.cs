/*
 * Checks the two cameras that follow something: VehicleBoatCamera, which trails a boat and
 * switches between viewpoints, and CameraSmoothFollow, which chases any transform. The boats come
 * from BoatScene, whose Steered, Yaw and similar helpers are imported statically. Tests steer the
 * boat or set its rigidbody directly, step the host at 0.02 s and then compare the camera's
 * transform with a place worked out from its own distance and height fields.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras;
using static Cellbound.Tests.Boats.BoatScene;

namespace Cellbound.Tests.Boats;

public class BoatCameraTests
{
    private static VehicleBoatCamera CameraOf(Game.Missions.Boats.BuiltBoat boat) => boat.Camera.GetComponent<VehicleBoatCamera>()!;

    [Fact]
    public void Four_presses_with_three_viewpoints_come_back_to_following()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Steered(t);
        var camera = CameraOf(boat);
        Assert.Equal(3, camera.cameraSwitchView.Length);
        // Presses 1 to 3 select viewpoints 0 to 2, as Switch counts from one and zero stands for
        // following. The fourth press wraps back to zero.
        for (var press = 1; press <= 4; press++)
        {
            camera.CameraSwitch();
            t.Host.RunFor(1f, 0.02f);
            if (press < 4)
            {
                Assert.Equal(press, camera.Switch);
                Assert.Equal(camera.cameraSwitchView[press - 1].Position, camera.Transform.Position);
                Assert.True(Rotations.Angle(camera.Transform.Rotation, camera.cameraSwitchView[press - 1].Rotation) < 1f, "turned to the viewpoint");
            }
        }
        Assert.Equal(0, camera.Switch);
        // In the boat's own space a negative Z is astern, whatever its heading. Four fifths of the
        // distance leaves room for the camera's height and easing.
        var behind = boat.Root.Transform.InverseTransformPoint(camera.Transform.Position);
        Assert.True(behind.Z < -camera.distance * 0.8f, "back behind the boat");
    }

    [Fact]
    public void Turning_through_north_swings_the_camera_the_short_way()
    {
        using var t = new TestHost(inMemory: true);
        // A heading of 350 degrees reads as -10 from Yaw, so the turn to 10 crosses zero: 20
        // degrees the short way, 340 the long way.
        var boat = Steered(t, heading: 350f);
        var camera = CameraOf(boat);
        t.Host.RunFor(2f, 0.02f);
        Assert.Equal(-10f, Yaw(camera.SceneObject), 0);
        boat.Root.GetComponent<Rigidbody>()!.Rotation = Rotations.FromEuler(0f, 10f, 0f);
        var seen = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            t.Host.Step(0.02f);
            seen.Add(Yaw(camera.SceneObject));
        }
        // Checking every step catches a camera that goes round the long way and still ends at the
        // right heading.
        Assert.All(seen, yaw => Assert.InRange(yaw, -10.5f, 10.5f));
        Assert.Equal(10f, seen[^1], 0);
    }

    /// <summary>
    /// The values fit 60 degrees plus a tenth of the speed: 50 gives 65 and 300 gives 90, where the
    /// angle is held however fast the boat goes.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(50f, 65f)]
    [InlineData(300f, 90f)]
    [InlineData(1000f, 90f)]
    public void The_view_widens_with_speed(float speed, float fieldOfView) =>
        Assert.Equal(fieldOfView, VehicleBoatCamera.FieldOfViewAt(speed), 3);

    [Fact]
    public void A_moving_boat_widens_the_lens_and_its_pitching_never_tips_the_camera()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Steered(t);
        var camera = CameraOf(boat);
        var body = boat.Root.GetComponent<Rigidbody>()!;
        t.Host.Input.Script.SetAxis("BoatMove", 1f);
        for (var i = 0; i < 300; i++)
        {
            // Once a second of simulated time the hull gets a push in pitch and roll, so there is
            // always some rocking that the camera must not take over.
            if (i % 50 == 0)
            {
                body.AngularVelocity = new Vector3(0.8f, 0f, 0.5f);
            }
            t.Host.Step(0.02f);
            var e = Rotations.ToEuler(camera.Transform.Rotation);
            Assert.Equal(camera.Angle, e.X, 2);
            Assert.Equal(0f, Rotations.Wrap180(e.Z), 2);
        }
        Assert.Equal(VehicleBoatCamera.FieldOfViewAt(body.Speed), camera.cam!.FieldOfView, 3);
        Assert.True(camera.cam.FieldOfView > 61f);
    }

    [Fact]
    public void A_rock_between_the_boat_and_the_camera_pulls_it_in_to_the_rock()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Steered(t);
        var camera = CameraOf(boat);
        t.Host.RunFor(1f, 0.02f);
        var pivot = boat.Root.Transform.Position + new Vector3(0f, camera.height, 0f);
        Assert.Equal(camera.distance, Vector3.Distance(pivot, camera.Transform.Position), 1);
        var back = Vector3.Transform(-Vector3.UnitZ, camera.Transform.Rotation);
        var rock = new SceneObject("Rock");
        // The rock is 1 thick and centred 6 behind the pivot, so its near face is about 5.5 away.
        // The camera must stop there, within 0.2.
        rock.Transform.Position = pivot + (back * 6f);
        rock.AddComponent<BoxCollider>(b => b.Size = new Vector3(8f, 8f, 1f));
        t.Host.RunFor(0.1f, 0.02f);
        var standing = Vector3.Distance(boat.Root.Transform.Position + new Vector3(0f, camera.height, 0f), camera.Transform.Position);
        Assert.InRange(standing, 5.3f, 5.7f);
    }

    [Fact]
    public void A_camera_without_its_boat_or_viewpoints_logs_and_carries_on()
    {
        using var t = new TestHost(inMemory: true);
        var lone = new SceneObject("Lone Camera");
        // The object stays inactive until its components are attached, so the camera is set up
        // whole before it starts to run.
        lone.SetActive(false);
        lone.AddComponent<Camera>();
        var camera = lone.AddComponent<VehicleBoatCamera>();
        lone.SetActive(true);
        var driftwood = new SceneObject("Driftwood");
        var other = new SceneObject("Other Camera");
        other.SetActive(false);
        other.AddComponent<Camera>();
        // This target exists but is only driftwood without BoatControls, a different failure from
        // having no target at all.
        other.AddComponent<VehicleBoatCamera>(c => c.target = driftwood.Transform);
        other.SetActive(true);
        t.Host.RunFor(0.5f, 0.02f);
        // A press with no viewpoints to go to must leave Switch at zero.
        camera.CameraSwitch();
        t.Host.RunFor(0.5f, 0.02f);
        Assert.Equal(0, camera.Switch);
        var logged = t.Host.LogCapture.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains(logged, m => m.Contains("no target boat"));
        Assert.Contains(logged, m => m.Contains("no BoatControls"));
        Assert.Contains(logged, m => m.Contains("no viewpoints"));
    }

    [Fact]
    public void The_chase_camera_closes_a_tenth_of_the_gap_each_step_and_looks_at_its_target()
    {
        using var t = new TestHost(inMemory: true);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 100f);
        var o = new SceneObject("Chase");
        var chase = o.AddComponent<CameraSmoothFollow>(c =>
        {
            c.target = target.Transform;
            c.smoothRotation = false;
        });
        // The wanted place is straight behind the target and above it. The target is not turned
        // and stands at Z 100, so behind means a smaller Z.
        var wanted = new Vector3(0f, chase.height, 100f - chase.distance);
        var gap = Vector3.Distance(o.Transform.Position, wanted);
        t.Host.Step(0.02f);
        // One step closes a tenth of the gap, so nine tenths remain.
        Assert.Equal(gap * 0.9f, Vector3.Distance(o.Transform.Position, wanted), 2);
        var towards = Vector3.Normalize(target.Transform.Position - o.Transform.Position);
        Assert.True(Vector3.Dot(o.Transform.Forward, towards) > 0.9999f);

        chase.followBehind = false;
        chase.smoothRotation = true;
        // 5 s are 250 steps, and 0.9 to the power of 250 leaves practically nothing of the gap,
        // even though the camera has to cross to the other side.
        t.Host.RunFor(5f, 0.02f);
        Assert.True(Vector3.Distance(new Vector3(0f, chase.height, 100f + chase.distance), o.Transform.Position) < 0.01f, "in front of it");
        Assert.True(Vector3.Dot(o.Transform.Forward, Vector3.Normalize(target.Transform.Position - o.Transform.Position)) > 0.999f);
    }

    [Fact]
    public void Missing_target_chase_camera_logs_and_stays()
    {
        using var t = new TestHost(inMemory: true);
        var o = new SceneObject("Chase");
        o.AddComponent<CameraSmoothFollow>();
        t.Host.RunFor(0.2f, 0.02f);
        // Without a target the camera must not drift from where it was made.
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("has no target"));
    }
}
