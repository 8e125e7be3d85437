/*
 * Drives a prison transfer in levels 8 and 13 from the vehicle bay to the wing and checks how each
 * run ends. Loaded gets the officer into the vehicle and makes the pick-up, then the test either
 * makes the drop-off through Transfer or parks in the ambush. Both transfers go through the same
 * helper, which reads its destination from the controller's current objective, so the pick-up has
 * to finish before the drop-off starts. Progress is read from the shared GameManager.Instance,
 * whose objective count falls as transfers end.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Tests.Transport;

/// <summary>Levels 8 and 13 played to the win through the named inputs: prisoners from the base, down the canyon under fire, to the wing.</summary>
public class CanyonPlayThroughTests
{
    /// <summary>From the depot's pick-up round the base's drive, out of the south gate and down the canyon road to the wing's gate.</summary>
    private static readonly Vector3[] DepotToWing =
    [
        new(726, 0, 244), new(718, 0, 236), new(718, 0, 200), new(718, 0, 170), new(719, 0, 140), new(722, 0, 116), new(740, 0, 90),
        new(758, 0, 63), new(780, 0, 10), new(799, 0, -37), new(815, 0, -85), new(829, 0, -127), new(840, 0, -155), new(848, 0, -182),
        new(851, 0, -208), new(852, 0, -232), new(854, 0, -242),
    ];

    /// <summary>
    /// The slot's number is the index into the controller's player list, so the order of Slot must
    /// match that list.
    /// </summary>
    private static SceneObject Player(LevelScene s, Slot slot) => s.Controller.Players[(int)slot].PlayerObject!;

    private static SceneObject Point(LevelScene s) => s.Controller.CurrentObjective!.FinishPoint!;

    private static VehiclePassenger Passengers(SceneObject vehicle) => vehicle.GetComponent<VehiclePassenger>()!;

    /// <summary>
    /// Drives the route with the current objective's finish point added as the last stop, then
    /// waits for the transfer itself. The passenger component's Trigger flag ends the drive, and a
    /// lower objective count within 40 seconds proves the transfer finished.
    /// </summary>
    private static void Transfer(Autopilot pilot, LevelScene s, SceneObject vehicle, params Vector3[] route)
    {
        // Both values are read before driving: the count is the baseline for the later comparison,
        // and the finish point belongs to the objective that this transfer completes.
        var objectives = GameManager.Instance.Objectives;
        var target = Point(s).Transform.Position;
        Assert.True(pilot.Drive(vehicle, [.. route, target], until: () => Passengers(vehicle).Trigger), $"reached {Point(s).Name} at {target}: the vehicle is at {vehicle.Transform.Position}");
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives < objectives, 40f), "the transfer ended");
    }

    /// <summary>The officer takes <paramref name="slot"/>'s vehicle from its bay and picks up the prisoners at the depot.</summary>
    private static SceneObject Loaded(LevelScene s, Autopilot pilot, Slot slot)
    {
        s.SkipDialogue();
        var vehicle = Player(s, slot);
        Assert.True(pilot.GetIn(vehicle));
        Transfer(pilot, s, vehicle, new Vector3(726, 0, 206), new Vector3(728, 0, 220));
        // Checked after the transfer has ended, so all three prisoners must be aboard before the
        // canyon run begins.
        Assert.Equal(3, Passengers(vehicle).Passengers.Count);
        return vehicle;
    }

    [Fact]
    public void Level_8_the_armoured_truck_takes_three_from_the_base_down_the_canyon_past_the_soldiers_to_the_wing()
    {
        using var s = LevelPlayThroughTests.Reached(8);
        var pilot = new Autopilot(s);
        var truck = Loaded(s, pilot, Slot.ArmouredTruck);
        var receiver = truck.GetComponent<VehicleDestroy>()!;
        Transfer(pilot, s, truck, DepotToWing);
        Assert.True(World.FindObjectsOfType<InfantryAI>().Sum(a => a.ShotsFired) > 0, "the soldiers fired on the truck");
        // The range leaves out both ends: at least one point of health must be lost, and at least
        // one must remain.
        Assert.InRange(receiver.Health, 1f, VehicleDestroy.FullHealth - 1f);
        LevelPlayThroughTests.Won(s, 8);
    }

    [Fact]
    public void Level_13_the_bus_takes_three_from_the_base_through_the_ambush_to_the_wing()
    {
        using var s = LevelPlayThroughTests.Reached(13);
        var pilot = new Autopilot(s);
        var bus = Loaded(s, pilot, Slot.PrisonBus);
        var receiver = bus.GetComponent<VehicleDestroy>()!;
        Transfer(pilot, s, bus, DepotToWing);
        // Health below full is this test's only evidence that the ambush hit the bus, as shots are
        // not counted here.
        Assert.InRange(receiver.Health, 1f, VehicleDestroy.FullHealth - 1f);
        LevelPlayThroughTests.Won(s, 13);
    }

    [Fact]
    public void Level_13_is_lost_with_the_bus_destroyed_when_it_stops_in_the_ambush()
    {
        using var s = LevelPlayThroughTests.Reached(13);
        var pilot = new Autopilot(s);
        var bus = Loaded(s, pilot, Slot.PrisonBus);
        // The first nine points end at (780, 0, 10), so the added point stops the bus about five
        // metres further on, well short of the wing.
        Assert.True(pilot.Drive(bus, [.. DepotToWing[..9], new(782, 0, 5)]), $"stopped in the ambush: the bus is at {bus.Transform.Position}");
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.GameStatus == GameManager.Loose, 120f), "the soldiers wore the bus down");
        Assert.True(bus.GetComponent<AIVehicle>()!.Exploded);
        s.Run(3f);
        Assert.True(s.Controller.Game_Elements.LevelFailed!.ActiveSelf);
        Assert.Equal("Vehicle Destroyed", s.Controller.Game_Elements.GameOverText!.Content);
        // Seven seconds after the loss in all, no soldier may still show a muzzle flash.
        s.Run(4f);
        Assert.All(World.FindObjectsOfType<InfantryAI>(), a => Assert.False(a.MuzzleFlash!.ActiveSelf));
    }
}
