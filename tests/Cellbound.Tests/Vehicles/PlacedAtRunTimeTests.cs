/*
 * Moves a driven bus while the game is running and checks that it stays where it was put, upright
 * and facing the right way. Driving starts the level and gets the bus rolling, then the test
 * places it through its transform, its body or Recover. AssertStandsOnItsWheels steps the scene
 * afterwards and watches height, tilt and heading. The bus's height is read before the move,
 * because it serves both as the target height and as the level the later samples are held to.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Tests.Level;
using Cellbound.Tests.Map;
using Cellbound.Tests.Transport;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Tests.Vehicles;

/// <summary>A driven bus put somewhere else at run time (a reset, a test, a scripted move) lands there upright, facing as told.</summary>
public class PlacedAtRunTimeTests
{
    private const float Frame = 1f / 60f;

    private static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * Rotations.Rad2Deg;

    /// <summary>Level 2 from its start, the officer at the wheel of the bus, driven a little way along Station Road.</summary>
    private static (LevelScene Scene, SceneObject Bus) Driving()
    {
        // Ownership passes to the caller, which must dispose the scene; both tests do so through
        // their using declaration.
        var s = new LevelScene(2);
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        Assert.True(new Autopilot(s).GetIn(bus));
        s.Host.Input.Script.SetAxis("Vertical", -1f);
        s.Run(5f, Frame);
        s.Host.Input.Script.SetAxis("Vertical", 0f);
        return (s, bus);
    }

    /// <summary>
    /// Steps 120 frames, about 2 s, and keeps the highest and lowest height seen, so a bounce or a
    /// drop that has settled by the end still fails. Tilt and heading are judged only on the last
    /// frame.
    /// </summary>
    private static void AssertStandsOnItsWheels(LevelScene s, SceneObject bus, float heading, float height)
    {
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 120; i++)
        {
            s.Step(Frame);
            lowest = MathF.Min(lowest, bus.Transform.Position.Y);
            highest = MathF.Max(highest, bus.Transform.Position.Y);
        }
        Assert.True(highest - height < 0.3f && height - lowest < 0.3f, $"the bus rose to {highest:0.00} m and fell to {lowest:0.00} m from {height:0.00} m");
        // Up.Y is the cosine of the tilt, so 0.99 allows about 8 degrees.
        Assert.True(bus.Transform.Up.Y > 0.99f, $"the bus tilted: up {bus.Transform.Up}");
        // DeltaAngle takes the short way round: headings of 179 and -179 differ by 2 degrees, not
        // 358.
        var turned = MathF.Abs(Rotations.DeltaAngle(Heading(bus.Transform), heading));
        Assert.True(turned < 2f, $"the bus faces {Heading(bus.Transform):0.0}°, not {heading:0.0}°");
    }

    [Theory]
    [InlineData(0f, "transform")]
    [InlineData(70f, "transform")]
    [InlineData(160f, "transform")]
    [InlineData(-110f, "transform")]
    [InlineData(-90f, "transform")]
    [InlineData(70f, "body")]
    [InlineData(160f, "body")]
    public void Moved_and_turned_far_down_the_road_it_stands_there_facing_the_heading_it_was_given(float heading, string how)
    {
        var (s, bus) = Driving();
        using var _ = s;
        var height = bus.Transform.Position.Y;
        // Keeps the height the bus already rides at, so it is neither dropped nor sunk into the
        // road at the new place.
        var there = CourthouseDrop with { Y = height };
        var facing = Rotations.FromEuler(0f, heading, 0f);
        var body = bus.GetComponent<Rigidbody>()!;
        if (how == "body")
        {
            // Moved by its transform, turned by its body: the turn must not undo the move.
            bus.Transform.Position = there;
            body.Rotation = facing;
        }
        else
        {
            bus.Transform.SetPositionAndRotation(there, facing);
        }
        // The bus was just driven, so leftover speed could carry it from the spot or turn it and
        // spoil the checks that follow.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        // Compared before any step runs: the body must report the new place immediately, not after
        // the next physics update.
        Assert.Equal(there, body.Position);
        // A dot product of 0.99999 between unit quaternions leaves room for about half a degree.
        Assert.True(Quaternion.Dot(facing, body.Rotation) > 0.99999f, "the body reads the new heading at once");

        AssertStandsOnItsWheels(s, bus, heading, height);
        // Measured on the ground plane only, since height has its own limits in
        // AssertStandsOnItsWheels.
        Assert.True(Vector2.Distance(new(there.X, there.Z), new(bus.Transform.Position.X, bus.Transform.Position.Z)) < 0.5f, $"the bus left the place: {bus.Transform.Position}");
    }

    [Fact]
    public void The_reset_sets_a_driven_bus_back_on_the_street_and_it_stays_on_its_wheels()
    {
        var (s, bus) = Driving();
        using var _ = s;
        var kit = bus.GetComponent<VehicleController>()!;
        var height = bus.Transform.Position.Y;
        kit.Recover();
        Assert.True(Streets.OnCarriageway(bus.Transform.Position, 1f), $"set back at {bus.Transform.Position}, off the street");
        // The heading is read after Recover, so this checks that the bus keeps whatever heading it
        // was given, not that it was given a particular one.
        AssertStandsOnItsWheels(s, bus, Heading(bus.Transform), height);
    }
}
