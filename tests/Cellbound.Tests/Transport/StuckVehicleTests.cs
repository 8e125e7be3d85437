/*
 * Plays a bus that is jammed against a wall: the hint must come up while the throttle is held, and
 * the reset button must set the bus on the street, able to drive. The tests place the bus at a
 * chosen spot and hand over to WedgeAndReset, which waits for the hint and presses reset, then
 * check position, heading and hint. OnTheWayToTheJail first brings level 1 to the stage where the
 * jail is the goal, so that the heading after a reset can be held against the way there.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;
using Cellbound.Tests.Map;

namespace Cellbound.Tests.Transport;

public class StuckVehicleTests
{
    /// <summary>Holds the throttle until the reset key shows, then presses it.</summary>
    private static void WedgeAndReset(LevelScene s, SceneObject hint)
    {
        s.Host.Input.Script.SetAxis("Vertical", 1f);
        Assert.True(s.RunUntil(() => hint.ActiveSelf, 15f, 0.02f), "no hint");
        // The throttle is let go before the reset, so the callers' checks see where the reset put
        // the bus and not where it drove on to.
        s.Host.Input.Script.SetAxis("Vertical", 0f);
        s.Host.Input.Script.TapButton(VehicleController.ResetButton);
        s.Run(0.3f, 0.02f);
    }

    [Fact]
    public void A_bus_nosed_into_the_station_wall_names_the_reset_key_and_the_reset_sets_it_in_the_street_ready_to_drive()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var pilot = new Autopilot(s);
        var bus = s.Controller.Players[5].PlayerObject!;
        Assert.True(pilot.GetIn(bus));
        var shown = World.FindObjectOfType<StuckVehicleHint>()!;
        var hint = shown.Hint!;
        Assert.False(hint.ActiveSelf);

        // Keeps the bus at its present height, so the move changes only its ground position and
        // heading.
        var y = bus.Transform.Position.Y;
        bus.Transform.SetPositionAndRotation(new Vector3(240f, y, 366f), Quaternion.Identity);
        s.Host.Input.Script.SetAxis("Vertical", 1f);
        Assert.True(s.RunUntil(() => hint.ActiveSelf, 15f, 0.02f), $"no hint with the bus at {bus.Transform.Position}");
        Assert.Equal("R  Reset vehicle", shown.Label!.Content);

        // The hint is already up here, so the wait inside only confirms it before the reset is
        // pressed.
        WedgeAndReset(s, hint);
        Assert.False(hint.ActiveSelf, "set in the street, the bus can drive: the hint has gone");
        // The absolute value accepts either direction along the street; 0.95 allows about 18
        // degrees off the X axis.
        Assert.True(MathF.Abs(bus.Transform.Forward.X) > 0.95f, $"along Station Road, not at the wall: {bus.Transform.Forward}");
        Assert.True(Streets.OnCarriageway(bus.Transform.Position, 1f), $"in the street: {bus.Transform.Position}");
    }

    /// <summary>Level 1 with the two prisoners aboard and the jail the goal.</summary>
    internal static (LevelScene Scene, SceneObject Bus) OnTheWayToTheJail()
    {
        // Not disposed here, because the running scene goes back to the caller, who has to dispose
        // it.
        var s = new LevelScene(1);
        var pilot = new Autopilot(s);
        GuidanceTests.ReadTheRecord(s, pilot);
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        Assert.True(bus.GetComponent<VehicleEntry>()!.GetIn(officer.GetComponent<VehicleDriver>()!));
        var yard = s.Controller.CurrentObjective!.FinishPoint!.Transform;
        // Sets the bus right on the current finish point, turned as the point is, instead of
        // driving there; the wait below then runs until the instruction names the jail.
        MiniMapDirectionTests.Place(s, bus, yard.Position, yard.Rotation);
        Assert.True(s.RunUntil(() => s.Instruction.Contains("county jail", StringComparison.Ordinal), 40f), s.Instruction);
        s.Run(1f);
        return (s, bus);
    }

    [Theory]
    [InlineData("against the wall east of the prison gate", -352f, 241f, 180f, 0f, -1f)]
    [InlineData("against the county jail's east wall", -213f, -225f, 270f, -1f, 0f)]
    public void Level_1_a_bus_reset_where_it_stuck_stands_on_the_street_facing_the_way_to_the_jail_and_drives_off(string where, float x, float z, float heading, float wayX, float wayZ)
    {
        var (s, bus) = OnTheWayToTheJail();
        // Takes over the scene from the helper, so it is disposed when the test ends, even on a
        // failed check.
        using var _ = s;
        var hint = World.FindObjectOfType<StuckVehicleHint>()!.Hint!;
        MiniMapDirectionTests.Place(s, bus, new Vector3(x, 0f, z), Rotations.FromEuler(0f, heading, 0f));

        WedgeAndReset(s, hint);

        var p = bus.Transform.Position;
        var halfWidth = bus.GetComponent<BoxCollider>()!.Size.X / 2f;
        Assert.True(Streets.OnCarriageway(p, halfWidth), $"stuck {where}, set down at {p}, off the street");
        // The expected way is a vector of length 1 and its sign counts: a bus set down along the
        // right street but facing backwards gives about -1 and fails.
        Assert.True(Vector3.Dot(bus.Transform.Forward, new Vector3(wayX, 0f, wayZ)) > 0.95f, $"stuck {where}, set down facing {bus.Transform.Forward}");
        Assert.False(hint.ActiveSelf, $"stuck {where}: the hint stays up after the reset");
        s.Host.Input.Script.SetAxis("Vertical", 1f);
        s.Run(3f, 0.02f);
        s.Host.Input.Script.SetAxis("Vertical", 0f);
        // Measured from where the reset left the bus, so 3 s of full throttle must carry it more
        // than 10 m clear of that spot.
        Assert.True(Vector3.Distance(p, bus.Transform.Position) > 10f, $"stuck {where}: after the reset the bus drove only from {p} to {bus.Transform.Position}");
        Assert.False(hint.ActiveSelf, $"stuck {where}: stuck again at {bus.Transform.Position}");
    }
}
