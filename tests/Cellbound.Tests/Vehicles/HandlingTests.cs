using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Game.Cameras;
using Cellbound.Game.Platform.Vehicles;
using static Cellbound.Tests.Vehicles.VehicleScene;

namespace Cellbound.Tests.Vehicles;

/// <summary>
/// What a newcomer feels at the wheel, driven by the keys with the officer aboard and the chase camera on: a turn
/// that stops when the key is let go, a tap at speed that bends the path, Space that stops the vehicle, W that gets
/// it going, and a view that turns with the steering.
/// </summary>
public class HandlingTests
{
    private const float Frame = 1f / 60f;

    public enum Measure
    {
        /// <summary>Degrees turned on after D, held a second at 22 km/h, is let go.</summary>
        TurnAfterLettingGo,

        /// <summary>Degrees the view turns on after that same let-go.</summary>
        ViewAfterLettingGo,

        /// <summary>Metres moved sideways in 2 s from a 0.3 s tap of D at speed.</summary>
        SidewaysFromATapAtSpeed,

        /// <summary>Largest lag, degrees, of the view behind the heading on full lock at 25 km/h.</summary>
        ViewLagOnFullLock,

        /// <summary>km/h taken off by Space held 1.2 s at speed.</summary>
        SpeedShedBySpace,

        /// <summary>km/h after W held 1 s from a standstill.</summary>
        SpeedAfterASecondOfW,
    }

    [Theory]
    [InlineData("van", Measure.TurnAfterLettingGo, 4f)]
    [InlineData("bus", Measure.TurnAfterLettingGo, 4f)]
    [InlineData("van", Measure.ViewAfterLettingGo, 7f)]
    [InlineData("bus", Measure.ViewAfterLettingGo, 6f)]
    [InlineData("van", Measure.SidewaysFromATapAtSpeed, 3.5f)]
    [InlineData("bus", Measure.SidewaysFromATapAtSpeed, 3f)]
    [InlineData("van", Measure.ViewLagOnFullLock, 4f)]
    [InlineData("bus", Measure.ViewLagOnFullLock, 4f)]
    public void Stays_within(string kind, Measure measure, float most)
    {
        var value = Take(kind, measure);
        Assert.True(value <= most, $"{kind} {measure}: {value:0.0} (at most {most})");
    }

    [Theory]
    [InlineData("van", Measure.SpeedShedBySpace, 32f)]
    [InlineData("bus", Measure.SpeedShedBySpace, 30f)]
    [InlineData("van", Measure.SpeedAfterASecondOfW, 14f)]
    [InlineData("bus", Measure.SpeedAfterASecondOfW, 9f)]
    public void Reaches_at_least(string kind, Measure measure, float least)
    {
        var value = Take(kind, measure);
        Assert.True(value >= least, $"{kind} {measure}: {value:0.0} (at least {least})");
    }

    private static float Take(string kind, Measure measure)
    {
        using var t = new TestHost(inMemory: true);
        var v = Boarded(t, kind);
        return measure switch
        {
            Measure.TurnAfterLettingGo => AfterLettingGo(t, v, Heading),
            Measure.ViewAfterLettingGo => AfterLettingGo(t, v, _ => ViewHeading()),
            Measure.SidewaysFromATapAtSpeed => SidewaysFromATap(t, v, kind == "bus" ? 80f : 95f),
            Measure.ViewLagOnFullLock => ViewLag(t, v),
            Measure.SpeedShedBySpace => ShedBySpace(t, v, kind == "bus" ? 80f : 108f),
            Measure.SpeedAfterASecondOfW => AfterASecondOfW(t, v),
            _ => throw new ArgumentOutOfRangeException(nameof(measure)),
        };
    }

    /// <summary>The officer gets in at the driver's door, so the vehicle is the player's and the chase camera follows it.</summary>
    internal static BuiltVehicle Boarded(TestHost t, string kind)
    {
        Ground();
        var v = Make(kind);
        var officer = Officer(v.Entry.EntryPoints[0].entryPoint.Position);
        t.Host.RunFor(0.5f, 0.02f);
        officer.TryGetIn(v.Entry);
        t.Host.RunFor(0.5f, 0.02f);
        return v;
    }

    private static float AfterLettingGo(TestHost t, BuiltVehicle v, Func<BuiltVehicle, float> heading)
    {
        UpTo(t, v, 22f);
        t.Host.Input.Script.HoldKey(Key.D);
        Cruise(t, v, 22f, 1f);
        t.Host.Input.Script.HoldKey(Key.D, false);
        var released = heading(v);
        Cruise(t, v, 22f, 3f);
        return MathF.Abs(Rotations.DeltaAngle(released, heading(v)));
    }

    private static float SidewaysFromATap(TestHost t, BuiltVehicle v, float kmh)
    {
        UpTo(t, v, kmh);
        var start = v.Root.Transform.Position;
        var right = Vector3.Cross(Vector3.UnitY, v.Root.Transform.Forward);
        t.Host.Input.Script.HoldKey(Key.D);
        Cruise(t, v, kmh, 0.3f);
        t.Host.Input.Script.HoldKey(Key.D, false);
        Cruise(t, v, kmh, 1.7f);
        return MathF.Abs(Vector3.Dot(v.Root.Transform.Position - start, right));
    }

    private static float ViewLag(TestHost t, BuiltVehicle v)
    {
        UpTo(t, v, 25f);
        t.Host.Input.Script.HoldKey(Key.D);
        var worst = 0f;
        for (var time = 0f; time < 3f; time += Frame)
        {
            Cruise(t, v, 25f, Frame);
            worst = MathF.Max(worst, MathF.Abs(Rotations.DeltaAngle(ViewHeading(), Heading(v))));
        }
        return worst;
    }

    private static float ShedBySpace(TestHost t, BuiltVehicle v, float kmh)
    {
        UpTo(t, v, kmh);
        t.Host.Input.Script.HoldKey(Key.W, false);
        var start = v.Controller.CurrentSpeed;
        t.Host.Input.Script.HoldKey(Key.Space);
        t.Host.RunFor(1.2f, Frame);
        return start - v.Controller.CurrentSpeed;
    }

    private static float AfterASecondOfW(TestHost t, BuiltVehicle v)
    {
        t.Host.Input.Script.HoldKey(Key.W);
        t.Host.RunFor(1f, Frame);
        return v.Controller.CurrentSpeed;
    }

    private static void UpTo(TestHost t, BuiltVehicle v, float kmh)
    {
        t.Host.Input.Script.HoldKey(Key.W);
        Assert.True(t.Host.RunUntil(() => v.Controller.CurrentSpeed > kmh, 40f, Frame), $"reached {kmh} km/h");
    }

    /// <summary>Holds about <paramref name="kmh"/> the way a player does: W down below it, let go above.</summary>
    private static void Cruise(TestHost t, BuiltVehicle v, float kmh, float seconds)
    {
        for (var time = 0f; time < seconds; time += Frame)
        {
            t.Host.Input.Script.HoldKey(Key.W, v.Controller.CurrentSpeed < kmh);
            t.Host.Step(Frame);
        }
    }

    private static float Heading(BuiltVehicle v) => Yaw(v.Root.Transform.Forward);

    private static float ViewHeading() => Yaw(VehicleCamera.Current!.Transform.Forward);

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
}
