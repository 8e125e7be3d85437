using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Tests.Vehicles;

/// <summary>
/// A right-angle turn at a junction from the keys alone, the officer aboard: a newcomer holds the steering key about
/// as long as the turn takes, throttle held or not, so a quarter turn must come within that hold.
/// </summary>
public class JunctionTurnTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData("bus", 20f, true, 1.6f)]
    [InlineData("bus", 25f, true, 1.6f)]
    [InlineData("bus", 25f, false, 1.6f)]
    [InlineData("van", 20f, true, 1.3f)]
    [InlineData("van", 25f, true, 1.35f)]
    [InlineData("van", 25f, false, 1.35f)]
    public void A_held_steering_key_turns_a_quarter_within(string kind, float kmh, bool throttleHeld, float most)
    {
        using var t = new TestHost(inMemory: true);
        var v = HandlingTests.Boarded(t, kind);
        var keys = t.Host.Input.Script;
        keys.HoldKey(Key.W);
        Assert.True(t.Host.RunUntil(() => v.Controller.CurrentSpeed > kmh, 30f, Frame), $"reached {kmh} km/h");
        keys.HoldKey(Key.W, throttleHeld);
        var start = Heading(v);
        keys.HoldKey(Key.A);
        var held = 0f;
        while (held < 3f && -Rotations.DeltaAngle(start, Heading(v)) < 90f)
        {
            t.Host.Step(Frame);
            held += Frame;
        }
        Assert.True(held <= most, $"{kind} at {kmh} km/h{(throttleHeld ? " with W" : "")}: a quarter turn took {held:0.00} s of A (at most {most})");
    }

    private static float Heading(BuiltVehicle v)
    {
        var f = v.Root.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
    }
}
