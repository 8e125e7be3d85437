/*
 * Checks how TurnOnlyPickUp changes the handling of a vehicle that enters a pick-up volume: it is
 * turned to the volume's heading either way, but moved onto its centre only without the flag.
 */
using System.Numerics;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;

namespace Cellbound.Tests.Level;

public class LevelFlagsTests
{
    [Theory]
    [InlineData(LevelFlags.None, true)]
    [InlineData(LevelFlags.TurnOnlyPickUp, false)]
    public void A_turn_only_level_turns_the_vehicle_to_the_pick_up_but_leaves_it_where_it_stands(LevelFlags flags, bool movedOnto)
    {
        using var s = new LevelScene(2);
        s.Controller.Levels[1].Flags = flags;
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        Assert.True(bus.GetComponent<VehicleEntry>()!.GetIn(s.Controller.Players[(int)Slot.Officer].PlayerObject!.GetComponent<VehicleDriver>()!));
        var volume = s.CurrentHook!.Transform;
        var entered = volume.Position + (volume.Right * 2.5f) with { Y = bus.Transform.Position.Y };
        // The bus is set down 2.5 m to the side of the centre, so a flat distance under 0.5 m
        // later can only mean that it was moved.
        bus.Transform.SetPositionAndRotation(entered, bus.Transform.Rotation);
        s.Run(1.6f, 0.02f);
        Assert.True(bus.GetComponent<VehiclePassenger>()!.Trigger, "the transfer started");
        var flat = (bus.Transform.Position - volume.Position) with { Y = 0f };
        Assert.Equal(movedOnto, flat.Length() < 0.5f);
        // A rotation and its negated quaternion are the same heading, so a dot product near -1
        // counts as well.
        Assert.True(Quaternion.Dot(bus.Transform.Rotation, volume.Rotation) is > 0.999f or < -0.999f, "turned to the volume");
    }
}
