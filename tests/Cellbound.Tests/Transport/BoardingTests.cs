/*
 * Puts the officer at measured spots beside the parked bus and checks whether his VehicleDriver
 * notices it. Within reach, one press of the enter button must make him its driver; further off,
 * no vehicle may be reported nearby.
 */
using System.Numerics;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>Getting in from wherever the officer stands beside a vehicle.</summary>
public class BoardingTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, -0.35f)]
    [InlineData(1f, 0.4f)]
    public void F_beside_the_bus_gets_the_officer_in_from_its_side(float side, float along)
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        var size = bus.GetComponent<Cellbound.Engine.Physics.BoxCollider>()!.Size;
        var t = bus.Transform;
        // He stands 1.2 beyond half the collider's width, on the right for side 1 and the left for
        // -1. The second factor is a fraction of the length, so 0.4 is still short of the front
        // end at 0.5.
        officer.Transform.Position = t.Position + (t.Right * side * ((size.X / 2f) + 1.2f)) + (t.Forward * along * size.Z);
        s.Step();
        var driver = officer.GetComponent<VehicleDriver>()!;
        Assert.Same(bus.GetComponent<VehicleEntry>(), driver.NearbyVehicle);

        s.Host.Input.Script.TapButton(VehicleEntry.EnterExitButton);
        s.Step();
        s.Step();
        Assert.Same(bus.GetComponent<VehicleEntry>(), driver.Vehicle);
    }

    [Fact]
    public void Three_metres_off_the_side_is_out_of_reach()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        var size = bus.GetComponent<Cellbound.Engine.Physics.BoxCollider>()!.Size;
        // At 3.2 beyond the half width and 30% of the length behind the middle he is still
        // alongside, so sideways distance alone decides the result.
        officer.Transform.Position = bus.Transform.Position + (bus.Transform.Right * ((size.X / 2f) + 3.2f)) + (bus.Transform.Forward * -0.3f * size.Z);
        s.Step();
        Assert.Null(officer.GetComponent<VehicleDriver>()!.NearbyVehicle);
    }
}
