/*
 * Drives the factory's vehicles on flat ground with scripted input and checks speed, braking,
 * steering, parking, sound, lights and skidding against ranges. Driven supplies a settled vehicle
 * with player status, so no officer is needed; AtFortyKmh builds on it for the two stopping tests.
 * The tests then set the Vertical and Horizontal axes, run the host for a time or until a
 * condition holds, and read the controller and the root's transform. CurrentSpeed is in km/h while
 * ForwardSpeed is signed and in m/s, so the two cannot be compared directly.
 */
using System.Numerics;
using Cellbound.Game.Platform.Vehicles;
using static Cellbound.Tests.Vehicles.VehicleScene;

namespace Cellbound.Tests.Vehicles;

public class VehicleDrivingTests
{
    [Theory]
    [InlineData("bus", 45f, 80f)]
    [InlineData("van", 75f, 115f)]
    [InlineData("truck", 40f, 70f)]
    [InlineData("car", 80f, 125f)]
    public void Full_throttle_on_flat_ground_reaches_a_plausible_speed_straight_and_upright(string kind, float low, float high)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, kind);
        // The wheels must touch the ground before the throttle opens, so that the run starts from
        // a settled vehicle and not from a drop.
        Assert.Equal(v.Controller.Wheels.Length, v.Controller.GroundedWheels);

        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(7f, 0.02f);

        Assert.True(v.Controller.CurrentSpeed >= low && v.Controller.CurrentSpeed <= high, $"{kind} at {v.Controller.CurrentSpeed} km/h");
        var p = v.Root.Transform.Position;
        Assert.True(p.Z > 20f, $"{kind} only got to z = {p.Z}");
        // The vehicle starts at the origin facing +Z, so X shows how far it pulls to one side over
        // the whole run.
        Assert.InRange(p.X, -0.5f, 0.5f);
        Assert.True(v.Root.Transform.Up.Y > 0.99f);
        Assert.Equal(v.Controller.Wheels.Length, v.Controller.GroundedWheels);
    }

    [Theory]
    [InlineData("bus")]
    [InlineData("van")]
    [InlineData("truck")]
    [InlineData("car")]
    public void Pulling_back_brakes_to_a_stop_then_reverses_slowly(string kind)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, kind);
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(6f, 0.02f);
        var before = v.Controller.CurrentSpeed;

        // One axis does both jobs: pulled back it brakes while the vehicle rolls forward, and
        // reverses once it stands. It therefore stays at -1 through both halves of the test.
        t.Host.Input.Script.SetAxis("Vertical", -1f);
        t.Host.RunUntil(() => v.Controller.ForwardSpeed < 0.3f, 6f, 0.02f);
        Assert.True(v.Controller.ForwardSpeed < 0.3f, $"{kind} still at {v.Controller.CurrentSpeed} km/h after braking from {before}");

        t.Host.RunFor(6f, 0.02f);
        Assert.True(v.Controller.ForwardSpeed < -1f, "holding back at a standstill reverses");
        // ForwardSpeed is negative in reverse and in m/s, so -5 becomes 18 km/h, just above the 17
        // asked for below. The upper limit allows 1 km/h over the ReverseSpeed setting.
        var reverse = -v.Controller.ForwardSpeed * 3.6f;
        Assert.True(reverse <= v.Controller.Settings.ReverseSpeed + 1f);
        Assert.True(reverse >= 17f, $"{kind} reverses at only {reverse} km/h, too slow to back into a bay");
    }

    /// <summary>Drives <paramref name="kind"/> up to 40 km/h on flat ground and hands back the host and vehicle.</summary>
    private static (TestHost Host, BuiltVehicle Vehicle) AtFortyKmh(string kind)
    {
        // The host is not disposed here because it has to outlive this method. The caller owns it
        // and must dispose it.
        var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, kind);
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunUntil(() => v.Controller.CurrentSpeed > 40f, 20f, 0.02f);
        return (t, v);
    }

    [Theory]
    [InlineData("bus")]
    [InlineData("van")]
    [InlineData("truck")]
    public void Letting_go_of_the_throttle_brakes_on_the_engine_to_a_stop_and_holds_there(string kind)
    {
        var (t, v) = AtFortyKmh(kind);
        // Takes over the host from AtFortyKmh, so that it is disposed when the test ends, even on
        // a failed assertion.
        using var _ = t;
        var start = v.Root.Transform.Position;
        t.Host.Input.Script.SetAxis("Vertical", 0f);
        // RunUntil returns whether the condition came true within the time limit, so this asserts
        // the stop itself and not just that 8 s went by.
        Assert.True(t.Host.RunUntil(() => v.Controller.CurrentSpeed < 0.5f, 8f, 0.02f), $"{kind} still rolls at {v.Controller.CurrentSpeed} km/h after 8 s");
        var stopped = v.Root.Transform.Position;
        // From 40 km/h, or 11.1 m/s, stopping in 15 to 40 m means an average deceleration of about
        // 4.1 down to 1.5 m/s². That is firm enough to feel like engine braking without being an
        // emergency stop.
        Assert.InRange(Vector3.Distance(start, stopped), 15f, 40f);

        t.Host.RunFor(3f, 0.02f);
        Assert.True(Vector3.Distance(stopped, v.Root.Transform.Position) < 0.3f, "off the throttle it does not creep on");
    }

    [Theory]
    [InlineData("bus")]
    [InlineData("van")]
    public void Space_pulls_the_handbrake_and_stops_the_transport_upright(string kind)
    {
        var (t, v) = AtFortyKmh(kind);
        using var _ = t;
        var start = v.Root.Transform.Position;
        t.Host.Input.Script.SetAxis("Vertical", 0f);
        t.Host.Input.Script.HoldKey(Cellbound.Engine.Input.Key.Space);
        Assert.True(t.Host.RunUntil(() => v.Controller.CurrentSpeed < 0.5f, 5f, 0.02f));
        // Less than 18 m from 40 km/h takes at least 3.4 m/s² on average.
        Assert.True(Vector3.Distance(start, v.Root.Transform.Position) < 18f);
        Assert.True(v.Root.Transform.Up.Y > 0.95f);
    }

    /// <summary>
    /// The second value is the widest allowed side, in metres, of the box around the path that the
    /// vehicle's root follows. The body's overhang is not part of it.
    /// </summary>
    [Theory]
    [InlineData("bus", 22f)]
    [InlineData("van", 14f)]
    [InlineData("truck", 19f)]
    public void At_full_lock_and_low_speed_the_turning_circle_fits_a_junction(string kind, float widest)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, kind);
        t.Host.Input.Script.SetAxis("Horizontal", 1f);
        // A crawl, as into a junction: the throttle is eased off above 12 km/h.
        void Crawl()
        {
            t.Host.Input.Script.SetAxis("Vertical", v.Controller.CurrentSpeed < 12f ? 0.3f : 0f);
            t.Host.Step(0.02f);
        }
        // Four seconds of crawling at full lock come first, so that the run from standstill into
        // the circle does not stretch the measured box.
        for (var step = 0; step < 200; step++)
        {
            Crawl();
        }
        // The corners start inside out, so the first position sampled replaces both of them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var step = 0; step < 600; step++)
        {
            Crawl();
            var p = v.Root.Transform.Position;
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var size = max - min;
        Assert.True(MathF.Max(size.X, size.Y) < widest, $"{kind} circles {size.X:0.0} x {size.Y:0.0} m at {v.Controller.CurrentSpeed:0} km/h");
        // Both sides of the box must exceed 5 m. A vehicle that stood still or went straight would
        // pass the width limit on a short run, but leaves at least one side near zero.
        Assert.True(MathF.Min(size.X, size.Y) > 5f, "it does turn round");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_the_vehicle_the_way_it_is_steered(float steer)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, "van");
        t.Host.Input.Script.SetAxis("Vertical", 0.6f);
        t.Host.RunFor(2f, 0.02f);
        t.Host.Input.Script.SetAxis("Horizontal", steer);
        t.Host.RunFor(1.2f, 0.02f);

        var f = v.Root.Transform.Forward;
        var heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        // Multiplying by the steer value folds both cases into one range: steering -1 to a heading
        // of -60 gives 60, while a turn the wrong way comes out negative and fails.
        Assert.InRange(heading * steer, 30f, 180f);
        Assert.True(v.Root.Transform.Up.Y > 0.95f);
        Assert.True(v.Controller.Wheels[0].wheelModel!.Rotation != v.Root.Transform.Rotation, "the front tyres show the steering");
    }

    [Fact]
    public void The_three_heavy_transports_drive_differently_and_a_car_is_quicker_still()
    {
        var speeds = new Dictionary<string, float>();
        var turns = new Dictionary<string, float>();
        foreach (var kind in (string[])["bus", "van", "truck", "car"])
        {
            // Each kind gets a host of its own, disposed at the end of the loop body, so no
            // vehicle meets the one before it.
            using var t = new TestHost(inMemory: true);
            Ground();
            var v = Driven(t, kind);
            t.Host.Input.Script.SetAxis("Vertical", 1f);
            t.Host.RunFor(5f, 0.02f);
            speeds[kind] = v.Controller.CurrentSpeed;
            t.Host.Input.Script.SetAxis("Vertical", -1f);
            // All kinds are slowed below 25 km/h before steering, so the turn compares their
            // handling and not their different top speeds.
            t.Host.RunUntil(() => v.Controller.CurrentSpeed < 25f, 10f, 0.02f);
            t.Host.Input.Script.SetAxis("Vertical", 0f);
            t.Host.Input.Script.SetAxis("Horizontal", 1f);
            var start = v.Root.Transform.Forward;
            t.Host.RunFor(1.5f, 0.02f);
            // Angle between the two headings in radians, 0 to pi, without a sign. Rounding can
            // push the dot product of two unit vectors just past 1, where Acos returns NaN; the
            // clamp prevents that.
            turns[kind] = MathF.Acos(Math.Clamp(Vector3.Dot(start, v.Root.Transform.Forward), -1f, 1f));
        }
        Assert.True(speeds["car"] > speeds["van"], string.Join(", ", speeds.Select(s => $"{s.Key} {s.Value:0.0}")));
        Assert.True(speeds["car"] > speeds["van"] && speeds["van"] > speeds["bus"] && speeds["bus"] > speeds["truck"],
            string.Join(", ", speeds.Select(s => $"{s.Key} {s.Value:0.0}")));
        Assert.True(turns["van"] > turns["bus"] && turns["van"] > turns["truck"], string.Join(", ", turns.Select(s => $"{s.Key} {s.Value:0.00}")));
        Assert.True(VehiclePresets.ArmouredTruck.Mass > VehiclePresets.PrisonBus.Mass && VehiclePresets.PrisonBus.Mass > VehiclePresets.PoliceVan.Mass);
        // Three axles with two wheels each make the truck's six.
        Assert.Equal(6, VehicleFactory.TruckLayout.Axles.Length * 2);
    }

    [Fact]
    public void A_parked_vehicle_holds_still_and_falls_asleep_with_its_engine_off()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make("bus");
        // The throttle is held although nobody drives. The vehicle has to ignore it, since its
        // status is not Player.
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(3f, 0.02f);

        Assert.Equal(VehicleStatus.EmptyOff, v.Controller.Status);
        Assert.True(v.Controller.CurrentSpeed < 0.1f, "a parked vehicle ignores the player's throttle");
        Assert.True(v.Controller.Body!.IsSleeping, $"v={v.Controller.Body.Velocity} w={v.Controller.Body.AngularVelocity}");
        Assert.False(v.Root.GetComponent<Cellbound.Engine.Audio.SoundSource>()!.IsPlaying);
    }

    [Fact]
    public void The_engine_idles_when_left_running_and_rises_in_pitch_with_speed()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Make("van");
        // The status is set directly, without an officer, because only the running engine matters
        // here. The pitch after one second is the baseline for the drive that follows.
        v.Controller.Status = VehicleStatus.EmptyOn;
        t.Host.RunFor(1f, 0.02f);
        var sound = v.Root.GetComponent<VehicleEngineSound>()!;
        Assert.True(v.Root.GetComponent<Cellbound.Engine.Audio.SoundSource>()!.IsPlaying);
        var idle = sound.Pitch;

        v.Controller.Status = VehicleStatus.Player;
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(6f, 0.02f);
        Assert.True(sound.Pitch > idle + 0.4f, $"pitch {sound.Pitch} at {v.Controller.CurrentSpeed} km/h, idle {idle}");
    }

    [Fact]
    public void Brake_lights_flare_while_braking()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, "car");
        var lights = v.Root.GetComponent<VehicleLights>()!;
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(3f, 0.02f);
        var driving = lights.BrakeLights[0].Color;
        t.Host.Input.Script.SetAxis("Vertical", -1f);
        // After 3 s of full throttle, 0.2 s of pulling back is far too short to stop the car, so
        // it is still braking and not yet reversing.
        t.Host.RunFor(0.2f, 0.02f);
        Assert.True(lights.BrakeLights[0].Color.R > driving.R);
    }

    [Fact]
    public void A_handbrake_turn_locks_the_rear_tyres_which_slide_and_smoke_until_the_car_stops()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, "car");
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        t.Host.RunFor(4f, 0.02f);
        t.Host.Input.Script.SetAxis("Vertical", 0f);
        t.Host.Input.Script.SetAxis("Horizontal", 1f);
        // The handbrake is worked through the "Brake" button here, with the throttle released and
        // the steering at full lock, so the car slides instead of just slowing down.
        t.Host.Input.Script.HoldButton("Brake");
        t.Host.RunFor(0.5f, 0.02f);

        var rear = Array.FindAll(v.Controller.Wheels, w => w.fullBrake);
        // The count comes first because the Assert.All checks below would pass on an empty array.
        Assert.Equal(2, rear.Length);
        Assert.All(rear, w => Assert.True(w.skidding));
        Assert.All(rear, w => Assert.True(w.skidmark!.GetComponent<Cellbound.Engine.Rendering.ParticleEmitter>()!.IsEmitting));

        t.Host.RunUntil(() => v.Controller.CurrentSpeed < 1f, 10f, 0.02f);
        // A short run after the stop gives the wheels time to end the skid and switch their
        // emitters off.
        t.Host.RunFor(0.2f, 0.02f);
        Assert.All(rear, w => Assert.False(w.skidmark!.GetComponent<Cellbound.Engine.Rendering.ParticleEmitter>()!.IsEmitting));
        Assert.True(v.Root.Transform.Up.Y > 0.9f);
    }
}
