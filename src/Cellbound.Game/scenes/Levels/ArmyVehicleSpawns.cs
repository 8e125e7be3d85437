using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Scenes.GamePlay;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>
/// The army vehicle's spawn point in every level, and its placement there: where the level parks it for a goal, else
/// at its depot (out of the way, so it is no unarmed way round a level's own vehicle).
/// </summary>
internal static class ArmyVehicleSpawns
{
    /// <summary>The spawn points of <paramref name="plans"/> (level n at element n - 1) and the placement of <paramref name="armyVehicle"/>.</summary>
    public static vehicleposition Build(IReadOnlyList<LevelPlan> plans, SceneObject? armyVehicle)
    {
        var root = new SceneObject("Army Vehicle Spawns");
        var points = new Transform[plans.Count];
        for (var i = 0; i < plans.Count; i++)
        {
            var point = new SceneObject($"Level {plans[i].Number:00} Army Vehicle Spawn", root.Transform);
            LevelBuilder.Place(point.Transform, SpawnOf(plans[i]));
            points[i] = point.Transform;
        }
        return root.AddComponent<vehicleposition>(v =>
        {
            v.armyVehicle = armyVehicle;
            v.vehicleSpawnPoints = points;
        });
    }

    /// <summary>Where the army vehicle stands in the level of <paramref name="plan"/>.</summary>
    public static Place SpawnOf(LevelPlan plan)
    {
        foreach (var parked in plan.Vehicles)
        {
            if (parked.Player == Slot.ArmouredTruck)
            {
                return parked.At;
            }
        }
        return PlayerKinds.Of(Slot.ArmouredTruck).Depot;
    }
}
