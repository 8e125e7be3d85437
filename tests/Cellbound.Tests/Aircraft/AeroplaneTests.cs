/*
 * Flies a factory-built aeroplane over flat ground and checks how controller, flight model and
 * throttle slider work together. OnRunway builds the three and lets them settle; Fly and TakeOff
 * then steer through scripted axes while the host steps in fixed frames. An axis keeps its value
 * until it is set again, so what one call leaves behind still acts in the next. Outcomes are read
 * from position, airspeed, the controller's IsTriggered flag and the GameManager status. Two tests
 * do without the factory: one gives the controller no flight model, the other turns a propeller on
 * a bare rigid body.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras;
using Cellbound.Game.Core;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Flight;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Transport;
using Cellbound.Tests.Vehicles;

namespace Cellbound.Tests.Aircraft;

/// <summary>The flight kit and the aeroplane's controller: throttle, stick, take-off, landing, crash and propellers.</summary>
public class AeroplaneTests
{
    private const float Frame = 1f / 50f;

    private sealed record Plane(BuiltAeroplane Built, PlayerController Pilot, Slider Throttle)
    {
        public Vector3 Position => Built.Root.Transform.Position;

        public FlightSystem Flight => Built.Flight;
    }

    /// <summary>A plane on a long flat runway, facing +z, its throttle slider on a canvas.</summary>
    private static Plane OnRunway(TestHost t)
    {
        VehicleScene.Ground(6000f);
        var slider = new SceneObject("Throttle").AddComponent<Slider>();
        // The factory gets the same slider that the record keeps, so a test can set the throttle
        // directly or read what the flight code did to it.
        var built = AeroplaneFactory.Build("Aeroplane", Vector3.Zero, 0f, slider);
        // Leaves an object named "Explosion" in the world on a crash, which the hangar test looks
        // for.
        var pilot = built.Root.AddComponent<PlayerController>(p => p.Explosion = (at, _) => Cellbound.Game.Platform.Vehicles.ExplosionEffect.Spawn(at));
        built.Flight.Status = Cellbound.Game.Platform.Vehicles.VehicleStatus.Player;
        // One second for the gear to settle, so tests begin with the plane grounded and its first
        // contact with the ground already past.
        t.Host.RunFor(1f, Frame);
        return new Plane(built, pilot, slider);
    }

    /// <summary>
    /// Writes both axes on every call, so an argument left out returns that axis to 0. The throttle
    /// axis moves the slider and does not set it: 3 s at 1 opens it fully, and at 0 it stays where
    /// it is. PlaneHorizontal is not touched.
    /// </summary>
    private static void Fly(TestHost t, Plane plane, float seconds, float pitch = 0f, float throttle = 0f)
    {
        var script = t.Host.Input.Script;
        script.SetAxis("PlaneVertical", pitch);
        script.SetAxis(HeliController.ThrottleAxis, throttle);
        t.Host.RunFor(seconds, Frame);
    }

    /// <summary>Full throttle and the stick pulled back until the plane is <paramref name="height"/> up.</summary>
    private static void TakeOff(TestHost t, Plane plane, float height)
    {
        Fly(t, plane, 3f, throttle: 1f);
        // Waits for 3 above the rotation speed before pulling back, because below that speed the
        // plane stays on its wheels whatever the stick does.
        Assert.True(t.Host.RunUntil(() => plane.Flight.Airspeed > plane.Flight.RotateSpeed + 3f, 40f, Frame), "reached the rotation speed");
        t.Host.Input.Script.SetAxis("PlaneVertical", 1f);
        Assert.True(t.Host.RunUntil(() => plane.Position.Y > height, 40f, Frame), $"climbed to {height} m: {plane.Position}");
        // Centres the stick only; the throttle axis is still at 1 when this returns.
        t.Host.Input.Script.SetAxis("PlaneVertical", 0f);
    }

    [Fact]
    public void It_rolls_on_its_gear_below_the_rotation_speed_and_climbs_above_it()
    {
        using var t = new TestHost();
        var plane = OnRunway(t);
        Assert.True(plane.Flight.IsGrounded);
        Fly(t, plane, 3f, throttle: 1f);
        Assert.Equal(1f, plane.Throttle.NormalizedValue, 2);
        // The condition also holds the stick back in each frame. It ends 2 short of the rotation
        // speed, so the grounded check below is made before lift-off is allowed.
        var rolled = t.Host.RunUntil(() =>
        {
            t.Host.Input.Script.SetAxis("PlaneVertical", 1f);
            return plane.Flight.Airspeed > plane.Flight.RotateSpeed - 2f;
        }, 40f, Frame);
        Assert.True(rolled, "gathered speed on the runway");
        Assert.True(plane.Flight.IsGrounded, "still on its wheels below the rotation speed, stick back or not");
        Assert.True(plane.Position.Z > 100f && MathF.Abs(plane.Position.X) < 1f, $"ran straight down the runway: {plane.Position}");
        // The stick is still fully back from the condition above, so the climb needs no new input.
        Assert.True(t.Host.RunUntil(() => plane.Position.Y > 40f, 30f, Frame), $"lifted off and climbed: {plane.Position}");
        Assert.False(plane.Pilot.IsTriggered, "rolling on the ground is no crash");
    }

    [Fact]
    public void With_the_throttle_back_and_the_nose_a_little_down_it_lands_and_rolls_to_a_stop()
    {
        using var t = new TestHost();
        var plane = OnRunway(t);
        TakeOff(t, plane, 40f);
        Fly(t, plane, 4f);
        // Closing for 2.2 s from full leaves the slider between 0.01 and 0.2. It must not reach 0,
        // because a closed throttle freezes the stick input and the approach below is flown with
        // the stick.
        Fly(t, plane, 2.2f, throttle: -1f);
        Assert.InRange(plane.Throttle.NormalizedValue, 0.01f, 0.2f);
        var touched = t.Host.RunUntil(() =>
        {
            // Nose down until 6 above the ground, then slightly up to soften the touchdown.
            t.Host.Input.Script.SetAxis("PlaneVertical", plane.Flight.Altitude > 6f ? -0.25f : 0.15f);
            return plane.Flight.IsGrounded;
        }, 60f, Frame);
        Assert.True(touched, $"touched down: {plane.Position}");
        Fly(t, plane, 3f, throttle: -1f);
        Assert.True(t.Host.RunUntil(() => plane.Flight.Airspeed < 0.5f, 40f, Frame), "braked to a stop");
        Assert.True(!plane.Built.Root.IsDestroyed && !plane.Pilot.IsTriggered);
        Assert.True(plane.Built.Root.Transform.Up.Y > 0.98f, "level on its gear");
        // A clean landing must leave the game undecided; a crash would set the status to
        // GameManager.Loose.
        Assert.Null(GameManager.Instance.GameStatus);
    }

    [Fact]
    public void Taxiing_turns_with_the_stick_on_the_ground()
    {
        using var t = new TestHost();
        var plane = OnRunway(t);
        // Enough to roll slowly without lifting off, and above 0 so that the stick is read.
        plane.Throttle.Value = 0.15f;
        t.Host.RunFor(6f, Frame);
        t.Host.Input.Script.SetAxis("PlaneHorizontal", 1f);
        t.Host.RunFor(4f, Frame);
        var f = plane.Built.Root.Transform.Forward;
        Assert.True(plane.Flight.IsGrounded);
        Assert.True(f.X > 0.3f, $"turned right on the ground: {f}");
    }

    /// <summary>
    /// Stick x and y, then the expected axes with a gain of 3.5. (1, 1) has length 1.414, so each
    /// part becomes 0.7071 and then 2.4749. (0.5, 0) is shorter than one and is not stretched: 0.5
    /// times 3.5 is 1.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2.4749f, 2.4749f)]
    [InlineData(0.5f, 0f, 1.75f, 0f)]
    [InlineData(0f, -1f, 0f, -3.5f)]
    public void The_stick_is_scaled_to_length_one_before_the_gain(float x, float y, float ax, float ay)
    {
        using var t = new TestHost();
        var plane = OnRunway(t);
        plane.Throttle.Value = 0.2f;
        t.Host.Input.Script.SetAxis("PlaneHorizontal", x);
        t.Host.Input.Script.SetAxis("PlaneVertical", y);
        t.Host.Step(Frame);
        Assert.Equal(ax, plane.Flight.Axis.X, 3);
        Assert.Equal(ay, plane.Flight.Axis.Y, 3);
        // The pilot's moveX keeps the raw stick; the scaling shows only in the flight model's
        // axis.
        Assert.Equal(x, plane.Pilot.moveX);
    }

    [Fact]
    public void With_the_throttle_closed_the_last_stick_input_stays_in_use()
    {
        using var t = new TestHost();
        var plane = OnRunway(t);
        // An open throttle lets the first frame take in 0.6. After it closes, the -1 must be
        // ignored, so the axis stays at 0.6 times 3.5, which is 2.1.
        plane.Throttle.Value = 0.3f;
        t.Host.Input.Script.SetAxis("PlaneHorizontal", 0.6f);
        t.Host.Step(Frame);
        plane.Throttle.Value = 0f;
        t.Host.Input.Script.SetAxis("PlaneHorizontal", -1f);
        t.Host.Step(Frame);
        Assert.Equal(0.6f, plane.Pilot.moveX);
        Assert.Equal(0.6f * 3.5f, plane.Flight.Axis.X, 3);
    }

    [Fact]
    public void Stop_closes_the_shared_throttle()
    {
        using var t = new TestHost();
        var plane = OnRunway(t);
        plane.Throttle.Value = 0.8f;
        // No frame runs between the two values, so the 0 can only come from this call.
        plane.Pilot.Stop();
        Assert.Equal(0f, plane.Throttle.Value);
    }

    [Fact]
    public void Touching_the_ground_first_does_not_spend_the_crash_a_building_then_blows_it_up_once()
    {
        using var t = new TestHost();
        var plane = OnRunway(t);
        // The plane has been touching the ground for a second. Had that contact set the flag, a
        // later hit on a building would no longer count.
        Assert.False(plane.Pilot.IsTriggered, "standing on the untagged ground");
        var hangar = new SceneObject("Hangar") { Tag = PlayerController.BuildingsTag };
        // Centred at height 10 and 20 high, it stands on the ground across the runway, with its
        // near face at z 390.
        hangar.Transform.Position = new Vector3(0f, 10f, 400f);
        hangar.AddComponent<BoxCollider>(b => b.Size = new Vector3(60f, 20f, 20f));
        Fly(t, plane, 3f, throttle: 1f);
        Assert.True(t.Host.RunUntil(() => plane.Built.Root.IsDestroyed, 40f, Frame), "flew into the hangar");
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.NotNull(World.Find("Explosion"));
        // Exactly one entry, so the loss is reported once however many contacts the impact makes.
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message == "Player loose4");
        // Another second after the plane is gone, to catch errors from anything that still refers
        // to it.
        t.Host.RunFor(1f, Frame);
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Level == Cellbound.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void Scenery_crashes_it_too_but_a_marker_volume_does_not()
    {
        using var t = new TestHost();
        var plane = OnRunway(t);
        var marker = new SceneObject("Marker");
        marker.Transform.Position = new Vector3(0f, 2f, 120f);
        // A trigger volume across the runway from z 115 to 125. The plane must be past it at 130
        // with the flag still unset, before it meets the tree at 400.
        marker.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(10f, 4f, 10f);
            b.IsTrigger = true;
        });
        var tree = new SceneObject("Tree") { Tag = PlayerController.SceneTag };
        tree.Transform.Position = new Vector3(0f, 4f, 400f);
        tree.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 8f, 4f));
        Fly(t, plane, 3f, throttle: 1f);
        Assert.True(t.Host.RunUntil(() => plane.Position.Z > 130f, 40f, Frame));
        Assert.False(plane.Pilot.IsTriggered);
        Assert.True(t.Host.RunUntil(() => plane.Built.Root.IsDestroyed, 40f, Frame), "hit the tree");
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
    }

    [Fact]
    public void Without_a_flight_model_the_controller_logs_once_and_does_nothing()
    {
        using var t = new TestHost();
        VehicleScene.Ground();
        var o = new SceneObject("Plane");
        var pilot = o.AddComponent<PlayerController>();
        t.Host.Input.Script.SetAxis("PlaneHorizontal", 1f);
        // About 50 frames pass, so a message written per frame would show up many times instead of
        // once.
        t.Host.RunFor(1f, Frame);
        // Stop must also get by without a flight model.
        pilot.Stop();
        Assert.Equal(0f, pilot.moveX);
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message.Contains("no flight model", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Propellers_turn_with_the_speed_at_the_same_rate_whatever_the_frame_rate(float frame)
    {
        using var t = new TestHost();
        var o = new SceneObject("Plane");
        o.AddComponent<Rigidbody>(r =>
        {
            // Without gravity it moves at a steady 2 m/s, so one second covers 2 metres and the
            // propeller should turn by twice DegreesPerMetre, give or take 2.5 degrees, at each
            // frame rate.
            r.UseGravity = false;
            r.Velocity = new Vector3(0f, 0f, 2f);
        });
        var prop = new SceneObject("Propeller", o.Transform);
        o.AddComponent<PropellerRotation>(p => p.TypePropellers = [new ObjectInfo { Propeller = prop, RotateAlong = ObjectInfo.TypeRotation.Z }]);
        // A first frame is spent before measuring, so start-up does not count towards the turn.
        t.Host.Step(frame);
        var before = prop.Transform.LocalRotation;
        t.Host.RunFor(1f, frame);
        var turned = Rotations.Angle(before, prop.Transform.LocalRotation);
        Assert.Equal(2f * PropellerRotation.DegreesPerMetre, turned, 2.5f);
        // The propeller's own z axis must still point along z, which shows that it spun about that
        // axis and did not tip over.
        var axis = Vector3.Transform(Vector3.UnitZ, prop.Transform.LocalRotation);
        Assert.Equal(1f, axis.Z, 3);
    }
}
