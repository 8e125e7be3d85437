/*
 * Drives a mission boat through its whole life: steering, floating, sound and foam, wreck and
 * rescue, landing, and the restart at a stored wreck. Boat builds one without the helm and Steered
 * one that is already under control, both from BoatScene; switching on the boat's camera is what
 * hands over the helm. Input is scripted through the axes BoatMove and BoatTurn, and danger zones
 * and landing stages are tagged volumes placed in its way. The host, GameManager.Instance and
 * StoredSettings are shared state, so each test opens its TestHost before touching them.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Physics;
using Cellbound.Game.Core;
using Cellbound.Game.Missions.Boats;
using static Cellbound.Tests.Boats.BoatScene;

namespace Cellbound.Tests.Boats;

public class BoatControlsTests
{
    [Theory]
    [InlineData(0f, 1f, 1, 0)]
    [InlineData(0f, -1f, -1, 0)]
    [InlineData(1f, 0f, 0, 1)]
    [InlineData(-1f, 0f, 0, -1)]
    [InlineData(0f, 0f, 0, 0)]
    public void Throttle_pushes_along_the_bow_and_turn_yaws_the_boat(float turn, float move, int ahead, int yaw)
    {
        using var t = new TestHost(inMemory: true);
        var boat = Steered(t, heading: 90f);
        t.Host.Input.Script.SetAxis("BoatTurn", turn);
        t.Host.Input.Script.SetAxis("BoatMove", move);
        t.Host.RunFor(2f, 0.02f);

        // At a heading of 90 degrees the bow points along X, so X shows the way made and Z would
        // show drift. Less than 0.5 units or 1 degree counts as no movement, which absorbs the
        // small motion of floating.
        var moved = boat.Root.Transform.Position.X;
        Assert.Equal(ahead, Math.Abs(moved) < 0.5f ? 0 : Math.Sign(moved));
        Assert.True(Math.Abs(boat.Root.Transform.Position.Z) < 0.5f, "no sideways drift");
        var turned = Yaw(boat.Root) - 90f;
        Assert.Equal(yaw, Math.Abs(turned) < 1f ? 0 : Math.Sign(turned));
    }

    [Fact]
    public void One_step_adds_forward_times_throttle_times_gain_times_step()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Boat(heading: 0f);
        t.Host.Step(0.02f);
        var body = boat.Root.GetComponent<Rigidbody>()!;
        // Without this, drag would take some of the speed and the plain formula below would not
        // hold.
        body.Drag = 0f;
        boat.Controls.BoatMovement(0f, 0.5f);
        t.Host.Step(0.02f);
        t.Host.Step(0.02f);
        // The step length comes in twice: once in the thrust, and once when force over mass is
        // turned into velocity. The result holds a single push, for the single BoatMovement call.
        var expected = 0.5f * boat.Controls.MoveSpeed * 0.02f / body.Mass * 0.02f;
        Assert.Equal(expected, body.Velocity.Z, 3);
    }

    [Fact]
    public void The_boat_reaches_its_top_speed_and_turns_a_circle_without_drifting_off_it()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Steered(t);
        var body = boat.Root.GetComponent<Rigidbody>()!;
        t.Host.Input.Script.SetAxis("BoatMove", 1f);
        t.Host.RunFor(15f, 0.02f);
        Assert.InRange(body.Speed, 12f, 16f);
        t.Host.Input.Script.SetAxis("BoatTurn", 1f);
        t.Host.RunFor(3f, 0.02f);
        // This is the part of the velocity that lies along the bow. Nine tenths of the speed
        // allows the boat to slip by about 25 degrees in the turn.
        var along = Vector3.Dot(body.Velocity, boat.Root.Transform.Forward);
        Assert.True(along > body.Speed * 0.9f, $"it goes where the bow points: {along} of {body.Speed}");
        // The angular velocity is in radians per second and is turned into degrees, so a full
        // circle takes between about 5 and 18 seconds.
        Assert.InRange(body.AngularVelocity.Y * Rotations.Rad2Deg, 20f, 70f);
    }

    /// <summary>
    /// The boat starts afloat, dropped from above, pushed under, or heeled over by 25 degrees, and
    /// must come to the same rest each time.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(-1.2f, 0f)]
    [InlineData(0f, 25f)]
    public void A_boat_left_alone_settles_on_the_surface_level_and_stays_there(float lift, float list)
    {
        using var t = new TestHost(inMemory: true);
        var boat = Boat();
        boat.Root.Transform.Position += new Vector3(0f, lift, 0f);
        boat.Root.Transform.Rotation = Rotations.FromEuler(0f, 0f, list);
        // Six seconds are given for settling. The loop then watches another 20 s, so a slow swing
        // that builds up again would be caught.
        t.Host.RunFor(6f, 0.02f);
        for (var i = 0; i < 40; i++)
        {
            t.Host.RunFor(0.5f, 0.02f);
            Assert.InRange(boat.Root.Transform.Position.Y, Sea - 0.05f, Sea + 0.05f);
            // An up axis with Y above 0.999 is tilted by less than about 2.6 degrees.
            Assert.True(boat.Root.Transform.Up.Y > 0.999f, "the deck is level");
        }
        Assert.True(boat.Root.Transform.Position.X is > -0.1f and < 0.1f);
    }

    [Fact]
    public void The_motor_is_silent_until_the_helm_is_taken_and_rises_with_speed()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Boat();
        var motor = boat.Root.GetComponent<BoatEngineSound>()!;
        t.Host.RunFor(0.5f, 0.02f);
        Assert.False(motor.IsRunning);
        // Switching the boat's camera on gives the player the helm, and the motor starts with it.
        boat.Camera.SetActive(true);
        t.Host.RunFor(0.5f, 0.02f);
        Assert.True(motor.IsRunning);
        var idle = motor.Pitch;
        t.Host.Input.Script.SetAxis("BoatMove", 1f);
        t.Host.RunFor(10f, 0.02f);
        Assert.True(motor.Pitch > idle + 0.5f, $"idle {idle}, at speed {motor.Pitch}");
        // Ending the boat's control must stop the motor too, even with the throttle axis still
        // held at full.
        boat.Controls.BoatDestory();
        t.Host.Step(0.02f);
        Assert.False(motor.IsRunning);
    }

    [Fact]
    public void Foam_shows_only_while_the_player_steers_or_throttles()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Steered(t);
        var foam = boat.Controls.WaterFoam!;
        t.Host.Step(0.02f);
        Assert.False(foam.ActiveSelf);
        // A light turn without any throttle is already enough to bring up the foam.
        t.Host.Input.Script.SetAxis("BoatTurn", 0.2f);
        t.Host.Step(0.02f);
        Assert.True(foam.ActiveSelf);
        // The turn is let go and the throttle opened, so this time the foam depends on the
        // throttle alone.
        t.Host.Input.Script.SetAxis("BoatTurn", 0f);
        t.Host.Input.Script.SetAxis("BoatMove", 1f);
        t.Host.RunFor(4f, 0.02f);
        Assert.True(foam.ActiveSelf);
        Assert.True(foam.GetComponent<Cellbound.Game.Platform.Boats.WaterFoam>()!.Rate > 30f, "a heavier wake at speed");
    }

    [Fact]
    public void Without_the_helm_the_boat_reads_no_keys_and_keeps_no_throttle()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Boat();
        // The axis is held from the start, so the boat would move if it read input without the
        // helm.
        t.Host.Input.Script.SetAxis("BoatMove", 1f);
        t.Host.RunFor(2f, 0.02f);
        Assert.Equal(0f, boat.Root.Transform.Position.Z, 1);

        boat.Camera.SetActive(true);
        t.Host.RunFor(2f, 0.02f);
        Assert.True(boat.Root.Transform.Position.Z > 1f);
        boat.Controls.BoatDestory();
        t.Host.Step(0.02f);
        // The throttle axis is still at 1 here, so a zero shows that the stored value was cleared
        // and is not read again.
        Assert.Equal(0f, boat.Controls.v);
        Assert.False(boat.Controls.WaterFoam!.ActiveSelf);
    }

    [Fact]
    public void A_danger_zone_wrecks_the_boat_once_stores_where_and_reports_after_the_rescue()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Steered(t, BoatDesigns.Ship);
        // The zone lies across the boat's course, so full throttle alone brings the ship into it.
        Volume("Rocks", BoatControls.DangerZoneTag, new Vector3(0f, 0f, 40f), new Vector3(30f, 10f, 10f));
        var objectives = GameManager.Instance.Objectives = 3;
        t.Host.Input.Script.SetAxis("BoatMove", 1f);
        Assert.True(t.Host.RunUntil(() => boat.Controls.IsTrigger, 20f, 0.02f));
        // One more step lets the wreck come to rest in its final pose before position and rotation
        // are noted for the exact comparisons below.
        t.Host.Step(0.02f);
        var wreck = boat.Root.Transform.Position;
        var q = boat.Root.Transform.Rotation;

        Assert.False(boat.Controls.CanControl);
        Assert.True(boat.Root.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(boat.Controls.Fire!.ActiveSelf);
        Assert.Equal(wreck.X, StoredSettings.GetFloat(SettingsKeys.ShipX));
        Assert.Equal(wreck.Y, StoredSettings.GetFloat(SettingsKeys.ShipY));
        Assert.Equal(wreck.Z, StoredSettings.GetFloat(SettingsKeys.ShipZ));
        Assert.Equal(q.X, StoredSettings.GetFloat(SettingsKeys.ShipRotX));
        Assert.Equal(q.Y, StoredSettings.GetFloat(SettingsKeys.ShipRotY));
        Assert.Equal(q.Z, StoredSettings.GetFloat(SettingsKeys.ShipRotZ));

        // A second danger zone laid over the wreck must do nothing: no new stored place, no second
        // rescue and no second report.
        Volume("More Rocks", BoatControls.DangerZoneTag, wreck, new Vector3(60f, 10f, 60f));
        // With the step above this is 1.92 s after the hit, and the next run makes it 2.12 s, so
        // the helicopter has to appear at about two seconds.
        t.Host.RunFor(1.9f, 0.02f);
        Assert.False(boat.Controls.AnimatedChopper!.ActiveSelf);
        t.Host.RunFor(0.2f, 0.02f);
        Assert.True(boat.Controls.AnimatedChopper.ActiveSelf);
        Assert.True(boat.Passenger.Camera!.ActiveSelf, "the cut-scene camera shows the rescue");
        // This brings the time since the hit to the rescue's length plus 1.92 s, just before the
        // report is due. The next 0.3 s carries it past two seconds plus the length.
        t.Host.RunFor(RescueHelicopter.Length - 0.2f, 0.02f);
        Assert.Equal(objectives, GameManager.Instance.Objectives);
        t.Host.RunFor(0.3f, 0.02f);
        Assert.Equal(objectives - 1, GameManager.Instance.Objectives);
        // Waits longer than another whole rescue to show that the objective is counted down only
        // once.
        t.Host.RunFor(RescueHelicopter.Length + 3f, 0.02f);
        Assert.Equal(objectives - 1, GameManager.Instance.Objectives);
        Assert.Equal(wreck, boat.Root.Transform.Position);
        Assert.Equal(wreck.X, StoredSettings.GetFloat(SettingsKeys.ShipX));
    }

    [Fact]
    public void The_wreck_shakes_the_camera_within_its_magnitude_and_puts_it_back()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Steered(t);
        // The camera has to finish settling behind the boat first, as any movement of its own
        // would be mistaken for shaking.
        t.Host.RunFor(1f, 0.02f);
        boat.Controls.Magnitude = 0.1f;
        var camera = boat.Controls.Camera!.Transform;
        var start = camera.Position;
        // The zone is laid right over the boat, so the wreck happens in the next steps without
        // driving anywhere.
        Volume("Rocks", BoatControls.DangerZoneTag, boat.Root.Transform.Position, new Vector3(20f, 10f, 20f));
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            t.Host.Step(1f / 60f);
            var offset = camera.Position - start;
            // The shake stays within the magnitude on X and Y and leaves Z alone. The extra 0.0001
            // is for rounding of floats.
            Assert.InRange(offset.X, -0.1001f, 0.1001f);
            Assert.InRange(offset.Y, -0.1001f, 0.1001f);
            Assert.Equal(0f, offset.Z, 4);
            // Collects over all steps whether the camera moved, since a camera that stood still
            // would pass every range check.
            moved |= offset.LengthSquared() > 1e-6f;
        }
        Assert.True(moved, "it shook");
        t.Host.RunFor(0.5f, 1f / 60f);
        // The comparison is exact, so the camera must be set back to its starting place and not
        // merely end close to it.
        Assert.Equal(start, camera.Position);
    }

    [Fact]
    public void A_destination_puts_the_officer_ashore_once_per_boarding()
    {
        using var t = new TestHost(inMemory: true);
        var boat = Steered(t);
        var officer = new SceneObject("Officer");
        // The officer is hidden while aboard, so his becoming active is the sign that he has been
        // put ashore.
        officer.SetActive(false);
        var landing = new SceneObject("Landing");
        landing.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 30f), Rotations.FromEuler(0f, 90f, 0f));
        boat.Controls.Player = officer;
        boat.Controls.boatposition = landing;
        var pier = Volume("Landing Stage", BoatControls.DestinationTag, new Vector3(0f, 0f, 12f), new Vector3(10f, 6f, 4f));
        t.Host.Input.Script.SetAxis("BoatMove", 1f);
        Assert.True(t.Host.RunUntil(() => officer.ActiveSelf, 20f, 0.02f));
        Assert.Equal(landing.Transform.Position, officer.Transform.Position);
        Assert.False(boat.Controls.CanControl);

        // The officer is moved off the landing place, so a second landing would show as a jump
        // back to it.
        officer.Transform.Position = Vector3.Zero;
        pier.Transform.Position += new Vector3(0f, 0f, 40f);
        // The helm is gone and the throttle no longer works, so the boat is given speed directly
        // to carry it on towards the moved pier.
        boat.Root.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 12f);
        t.Host.RunFor(5f, 0.02f);
        Assert.Equal(Vector3.Zero, officer.Transform.Position);
        Assert.Single(t.Host.LogCapture.Entries, e => e.Message == BoatControls.DestinationLog);
    }

    /// <summary>
    /// Only level 10 and the ship together lead to the wreck. The other two rows change one
    /// condition each, and the boat must stay where it was built, without fire.
    /// </summary>
    [Theory]
    [InlineData(10, "Ship", true)]
    [InlineData(9, "Ship", false)]
    [InlineData(10, "PatrolBoat", false)]
    public void Level_10_starts_the_ship_burning_at_the_stored_wreck(int level, string name, bool placed)
    {
        using var t = new TestHost(inMemory: true);
        // The level and the stored place are set before the boat is built, so that they are there
        // when it starts.
        GameManager.Instance.CurrentLevel = level;
        StoredSettings.SetFloat(SettingsKeys.ShipX, -310f);
        StoredSettings.SetFloat(SettingsKeys.ShipY, -0.6f);
        StoredSettings.SetFloat(SettingsKeys.ShipZ, -880f);
        var boat = Boat(name == "Ship" ? BoatDesigns.Ship : BoatDesigns.PatrolBoat, new Vector3(-120f, 0f, -600f));
        // The fallback is about 14 units from the stored place, so the tolerance of 0.01 tells
        // which of the two was used.
        boat.Controls.WreckFallback = new Vector3(-300f, -0.6f, -870f);
        t.Host.RunFor(1f, 0.02f);
        var at = boat.Root.Transform.Position;
        Assert.Equal(placed, Vector3.Distance(at, new Vector3(-310f, -0.6f, -880f)) < 0.01f);
        // A boat that is not placed floats freely, so its height settles around -0.6 and half a
        // unit of movement is allowed.
        Assert.Equal(!placed, Vector3.Distance(at, new Vector3(-120f, -0.6f, -600f)) < 0.5f);
        Assert.Equal(placed, boat.Controls.Fire!.ActiveSelf);
    }

    [Fact]
    public void With_no_stored_wreck_level_10_puts_the_ship_off_the_storm_rocks_not_at_the_origin()
    {
        using var t = new TestHost(inMemory: true);
        // No wreck position is stored in this test, so the ship has to use WreckFallback instead
        // of reading missing values as zero.
        GameManager.Instance.CurrentLevel = 10;
        var boat = Boat(BoatDesigns.Ship, new Vector3(-120f, 0f, -600f));
        boat.Controls.WreckFallback = new Vector3(-300f, -0.6f, -870f);
        t.Host.RunFor(1f, 0.02f);
        Assert.Equal(new Vector3(-300f, -0.6f, -870f), boat.Root.Transform.Position);
        Assert.True(boat.Controls.Fire!.ActiveSelf);
    }

    [Fact]
    public void Bobbing_rocks_the_model_within_its_strength_and_the_tilt_holds_its_roll_whatever_the_heading()
    {
        using var t = new TestHost(inMemory: true);
        // The heading of 90 degrees matters for the tilt: a roll worked out in world space would
        // show up in the wrong local axis.
        var boat = Boat(heading: 90f);
        var model = boat.Root.GetComponentInChildren<BoatBobble>()!;
        var tilt = boat.Root.GetComponentInChildren<BoatTilt>()!;
        tilt.TiltDegree = 6f;
        // A short smoothing time lets the tilt reach its 6 degrees well within the 6 s of the
        // loop.
        tilt.SmoothTime = 0.1f;
        var (maxPitch, maxRoll) = (0f, 0f);
        for (var i = 0; i < 300; i++)
        {
            t.Host.Step(0.02f);
            var e = Rotations.ToEuler(model.Transform.LocalRotation);
            // Euler angles may come back as 359 instead of -1, so they are wrapped before their
            // size is taken.
            maxPitch = MathF.Max(maxPitch, MathF.Abs(Rotations.Wrap180(e.X)));
            maxRoll = MathF.Max(maxRoll, MathF.Abs(Rotations.Wrap180(e.Z)));
        }
        var s = model.Strength;
        // Pitch peaks at 0.75 and roll at 1.5 times the strength, and each must reach four fifths
        // of its peak. With a strength of 2, pitch has to lie between 1.2 and 1.51 degrees and
        // roll between 2.4 and 3.01.
        Assert.InRange(maxPitch, s * 0.75f * 0.8f, (s * 0.75f) + 0.01f);
        Assert.InRange(maxRoll, s * 1.5f * 0.8f, (s * 1.5f) + 0.01f);
        var held = Rotations.ToEuler(tilt.Transform.LocalRotation);
        Assert.Equal(6f, Rotations.Wrap180(held.Z), 1);
        // The local yaw stays at zero, so the boat's heading has not leaked into the tilt.
        Assert.Equal(0f, Rotations.Wrap180(held.Y), 1);
    }
}
