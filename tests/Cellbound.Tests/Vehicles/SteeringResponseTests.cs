/*
 * Times how the bus and van answer the D key at about 20 km/h, and checks that full lock at top
 * speed keeps all wheels down. Measure combines two separate drives, Hold for a long press and its
 * release and Tap for a short one, each starting from AtTownSpeed in a fresh host. The tests then
 * compare the resulting Response with fixed limits or between vehicles. Time advances in steps of
 * 1/60 s, so the measured times are only as fine as one frame.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Game.Platform.Vehicles;
using static Cellbound.Tests.Vehicles.VehicleScene;

namespace Cellbound.Tests.Vehicles;

/// <summary>The steering keys at town speed: how soon the wheels and then the vehicle answer a hold, a let-go and a tap.</summary>
public class SteeringResponseTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The first three values are seconds and TapTurn is degrees. ToFullLock and ToFiveDegrees are
    /// infinite if the vehicle never got there.
    /// </summary>
    private readonly record struct Response(float ToFullLock, float ToCentre, float ToFiveDegrees, float TapTurn);

    /// <summary>Drives <paramref name="kind"/> to 20 km/h with W, lets go, then steers right with D.</summary>
    private static Response Measure(string kind)
    {
        // The tap gets its own drive, so the turn and speed loss of the long hold cannot affect
        // it.
        var (toLock, toCentre, toFive) = Hold(kind);
        return new Response(toLock, toCentre, toFive, Tap(kind));
    }

    /// <summary>
    /// Returns a live host that the caller must dispose. W is released at the end, so the vehicle
    /// coasts while the steering is measured.
    /// </summary>
    private static (BuiltVehicle Vehicle, TestHost Host) AtTownSpeed(string kind)
    {
        var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, kind);
        t.Host.Input.Script.HoldKey(Key.W);
        t.Host.RunUntil(() => v.Controller.CurrentSpeed > 20f, 20f, Frame);
        t.Host.Input.Script.HoldKey(Key.W, false);
        return (v, t);
    }

    private static (float ToLock, float ToCentre, float ToFive) Hold(string kind)
    {
        var (v, t) = AtTownSpeed(kind);
        using var _ = t;
        var start = Heading(v);
        var settings = v.Controller.Settings;
        float? toLock = null;
        float? toFive = null;
        t.Host.Input.Script.HoldKey(Key.D);
        for (var time = 0f; time < 1.5f; time += Frame)
        {
            t.Host.Step(Frame);
            // ForwardSpeed is in metres per second; the factor 3.6 turns it into km/h to match
            // TopSpeed.
            var share = Math.Clamp(v.Controller.ForwardSpeed * 3.6f / settings.TopSpeed, 0f, 1f);
            // The reachable lock shrinks with speed, from MaxSteer at rest to MaxSteer times
            // HighSpeedSteer at top speed. For example, with 40 degrees, a factor of 0.5 and a
            // quarter of top speed, it is 40 * (1 - 0.125) = 35, and full lock counts from 95% of
            // that, 33.25.
            var lockHere = settings.MaxSteer * (1f + ((settings.HighSpeedSteer - 1f) * share));
            // The ??= keeps the first frame that meets the condition; later frames cannot
            // overwrite it.
            toLock ??= Steer(v) >= 0.95f * lockHere ? time : null;
            toFive ??= MathF.Abs(Heading(v) - start) >= 5f ? time : null;
        }
        t.Host.Input.Script.HoldKey(Key.D, false);
        var centre = 0f;
        // Within 1 degree counts as straight. The 2 s cap ends the loop if the wheels never
        // centre, and that value then fails the 0.2 s limit.
        while (MathF.Abs(Steer(v)) > 1f && centre < 2f)
        {
            t.Host.Step(Frame);
            centre += Frame;
        }
        // Infinity for a mark never reached makes the "at most" checks fail instead of passing on
        // a missing value.
        return (toLock ?? float.PositiveInfinity, centre, toFive ?? float.PositiveInfinity);
    }

    private static float Tap(string kind)
    {
        var (v, t) = AtTownSpeed(kind);
        using var _ = t;
        var start = Heading(v);
        t.Host.Input.Script.HoldKey(Key.D);
        t.Host.RunFor(0.15f, Frame);
        t.Host.Input.Script.HoldKey(Key.D, false);
        t.Host.RunFor(1f, Frame);
        // Signed, so a tap of D that turned the vehicle left would fail the 2 degree minimum. The
        // extra second counts the turning that follows the release. The plain subtraction needs a
        // heading that does not cross 180 degrees on the way.
        return Heading(v) - start;
    }

    private static float Steer(BuiltVehicle v) => v.Controller.Wheels[0].collider.SteerAngle;

    private static float Heading(BuiltVehicle v)
    {
        var f = v.Root.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData("bus")]
    [InlineData("van")]
    public void Holding_a_steering_key_reaches_full_lock_at_once_and_letting_go_straightens_up_sooner(string kind)
    {
        var r = Measure(kind);
        Assert.True(r.ToFullLock <= 0.35f, $"{kind}: full lock after {r.ToFullLock:0.00} s");
        Assert.True(r.ToCentre <= 0.2f, $"{kind}: straight again {r.ToCentre:0.00} s after letting go");
        Assert.True(r.ToFiveDegrees <= 0.45f, $"{kind}: turned 5° only after {r.ToFiveDegrees:0.00} s");
        Assert.True(r.TapTurn >= 2f, $"{kind}: a tap turned it only {r.TapTurn:0.0}°");
    }

    [Fact]
    public void The_bus_answers_the_keys_more_slowly_than_the_van()
    {
        var bus = Measure("bus");
        var van = Measure("van");
        Assert.True(van.ToFullLock < bus.ToFullLock, $"full lock: van {van.ToFullLock:0.00} s, bus {bus.ToFullLock:0.00} s");
        Assert.True(van.ToFiveDegrees < bus.ToFiveDegrees, $"5° turned: van {van.ToFiveDegrees:0.00} s, bus {bus.ToFiveDegrees:0.00} s");
        Assert.True(van.TapTurn > bus.TapTurn, $"a tap: van {van.TapTurn:0.0}°, bus {bus.TapTurn:0.0}°");
    }

    [Theory]
    [InlineData("bus")]
    [InlineData("van")]
    [InlineData("truck")]
    public void Full_lock_held_at_top_speed_turns_it_without_lifting_a_wheel(string kind)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var v = Driven(t, kind);
        t.Host.Input.Script.HoldKey(Key.W);
        // W is never released, so the turn below is made under full throttle.
        t.Host.RunFor(10f, Frame);
        var start = Heading(v);
        t.Host.Input.Script.HoldKey(Key.D);
        var lowest = 1f;
        // Starts at the full wheel count and can only fall, so one wheel off the ground in any of
        // the 240 frames, about 4 s, fails the equality below.
        var fewest = v.Controller.Wheels.Length;
        for (var frame = 0; frame < 240; frame++)
        {
            t.Host.Step(Frame);
            lowest = MathF.Min(lowest, v.Root.Transform.Up.Y);
            fewest = Math.Min(fewest, v.Controller.GroundedWheels);
        }
        // Up.Y is the cosine of the lean; 0.98 is about 11 degrees.
        Assert.True(lowest > 0.98f, $"the {kind} leaned to {lowest:0.000}");
        Assert.Equal(v.Controller.Wheels.Length, fewest);
        Assert.True(MathF.Abs(Rotations.DeltaAngle(start, Heading(v))) > 30f, $"the {kind} hardly turned at speed");
    }
}
