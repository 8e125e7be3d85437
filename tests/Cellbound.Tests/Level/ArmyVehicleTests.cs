/*
 * Loads levels and checks where vehicleposition puts the armoured truck. The placement runs
 * shortly after the scene starts, or when SetVehiclePosition is called: it picks the spawn point
 * for the current level, moves the vehicle there and keeps its controller off for a moment. Both
 * look-ups below search the running scene, so a LevelScene must be made first.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.Map;

namespace Cellbound.Tests.Level;

/// <summary>The army vehicle put at its level's spawn point a moment after the level scene starts.</summary>
public class ArmyVehicleTests
{
    private static vehicleposition Placement => World.FindObjectOfType<vehicleposition>()!;

    private static SceneObject Truck(LevelScene s) => s.Controller.Players[(int)Slot.ArmouredTruck].PlayerObject!;

    /// <summary>
    /// Height is left out, so the level at which the truck rests on the ground does not affect the
    /// distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static TheoryData<int, Vector3> Spawns() => new()
    {
        { 8, MapPlaces.BaseTruckBay },
        { 13, new Vector3(230f, 0f, 436f) },
    };

    [Theory]
    [MemberData(nameof(Spawns))]
    public void The_army_vehicle_stands_at_its_level_spawn_point_and_says_so(int level, Vector3 spawn)
    {
        using var s = new LevelScene(level);
        s.Run(0.5f);

        Assert.True(Flat(Truck(s).Transform.Position, spawn) < 0.5f, $"at {Truck(s).Transform.Position}, not {spawn}");
        Assert.True(s.Logged($"✅ Vehicle positioned for Level {level} at Level {level:00} Army Vehicle Spawn"));
        Assert.Equal(level, Placement.currentLevel);
        Assert.True(Truck(s).GetComponent<VehicleController>()!.Enabled, "its controller is back on");
    }

    [Fact]
    public void A_placement_switches_the_controller_off_until_the_next_frame_and_a_repeat_puts_it_at_the_same_point()
    {
        using var s = new LevelScene(8);
        s.Run(0.5f);
        var truck = Truck(s);
        var controller = truck.GetComponent<VehicleController>()!;
        // The truck is moved 30 units away first, so that only the call can bring it back to the
        // bay.
        truck.Transform.Position += new Vector3(30f, 0f, 0f);

        Placement.SetVehiclePosition();
        Assert.False(controller.Enabled);
        Assert.True(Flat(truck.Transform.Position, MapPlaces.BaseTruckBay) < 0.5f);
        // The controller is off as soon as the call returns and is back on within two steps.
        s.Step();
        s.Step();
        Assert.True(controller.Enabled);
    }

    [Fact]
    public void Missing_spawn_points_or_vehicle_are_warnings_and_nothing_moves()
    {
        using var s = new LevelScene(4);
        s.Run(0.5f);
        var truck = Truck(s);
        var where = truck.Transform.Position;
        var placement = Placement;

        // Level 4 uses index 3, and the cut list holds only indices 0 to 2. The truck must then
        // keep exactly the position it had.
        placement.vehicleSpawnPoints = placement.vehicleSpawnPoints![..3];
        placement.SetVehiclePosition();
        Assert.Contains(s.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message == "Spawn point not found for this level!");
        Assert.Equal(where, truck.Transform.Position);

        // With the reference cleared and no object carrying the tag, there is nothing to place.
        placement.armyVehicle = null;
        placement.SetVehiclePosition();
        Assert.Contains(s.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message == "Army vehicle not found in scene!");

        // An empty reference is filled by searching for the tag, so this object is picked up and
        // moved. The full list is put back first, and index 3 is again the point for level 4.
        var tagged = new SceneObject("Stand-in") { Tag = vehicleposition.ArmyVehicleTag };
        placement.vehicleSpawnPoints = World.Find("Army Vehicle Spawns")!.Transform.Children.ToArray();
        placement.SetVehiclePosition();
        Assert.Same(tagged, placement.armyVehicle);
        Assert.Equal(placement.vehicleSpawnPoints[3].Position, tagged.Transform.Position);
    }

    [Fact]
    public void The_army_vehicle_chosen_to_start_in_stays_with_the_officer_at_the_level_spawn()
    {
        // The player argument counts from one, hence the slot plus one. The truck is the player's
        // own here, so it belongs at the level's spawn and not at the army vehicle's point.
        using var s = new LevelScene(6, sessionStatus: 1, player: (int)Slot.ArmouredTruck + 1);
        var spawn = World.Find("Level 06 Spawn")!.Transform.Position;
        s.Run(1f);

        Assert.Equal(VehicleStatus.Player, Truck(s).GetComponent<VehicleController>()!.Status);
        Assert.True(Flat(Truck(s).Transform.Position, spawn) < 2f, $"at {Truck(s).Transform.Position}, not {spawn}");
    }
}
