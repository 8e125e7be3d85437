using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Map;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Turns a level design into the level controller's record and the level's scene objects.</summary>
public static class LevelBuilder
{
    public static readonly Color PickColor = Color.Hex("#3ddc84");
    public static readonly Color DropColor = Color.Hex("#ff5a5f");
    public static readonly Color ReachColor = Color.Hex("#ffd23f");
    public static readonly Color BoatPointColor = Color.Hex("#4fc3f7");

    /// <summary>
    /// Builds level <paramref name="plan"/>: an inactive root holding its finish points and vehicle spawns, and a
    /// separate primary spawn point. A tutorial goal uses <paramref name="tutorial"/> as its finish point.
    /// </summary>
    public static Level_Data Build(LevelPlan plan, SceneObject? tutorial)
    {
        var root = new SceneObject($"Level {plan.Number:00}");
        var spawn = new SceneObject($"Level {plan.Number:00} Spawn");
        Place(spawn.Transform, plan.Spawn);
        var objectives = new Objectives_Info[plan.Goals.Length];
        for (var i = 0; i < plan.Goals.Length; i++)
        {
            var goal = plan.Goals[i];
            var point = goal.Kind == ObjectiveKind.Tutorial && tutorial is not null
                ? tutorial
                : FinishPoint(root, plan.Number, i + 1, goal);
            objectives[i] = new Objectives_Info { FinishPoint = point, Instruction = goal.Instruction };
        }
        var secondary = new PlayerSpawn[plan.Vehicles.Length];
        for (var i = 0; i < plan.Vehicles.Length; i++)
        {
            var parked = plan.Vehicles[i];
            var at = new SceneObject($"{parked.Player} Spawn", root.Transform);
            Place(at.Transform, parked.At);
            secondary[i] = new PlayerSpawn { PlayerIndex = (int)parked.Player, SpawnPoint = at.Transform };
        }
        LevelTransfers.Arm(plan.Number, root, spawn.Transform, plan.Goals, objectives);
        root.SetActive(false);
        return new Level_Data
        {
            LevelObject = root,
            PrimaryPlayer = new PlayerSpawn { PlayerIndex = (int)plan.Primary, SpawnPoint = spawn.Transform },
            EnableSecondarySpawns = secondary.Length > 0,
            SecondaryPlayers = secondary,
            Objectives = objectives,
            isTimeBased = plan.Timer is not null,
            Minutes = plan.Timer?.Minutes ?? 0,
            Seconds = plan.Timer?.Seconds ?? 0,
            GiveReward = plan.Rewards.Length > 0,
            RewardLevels = Rewards(plan.Rewards),
        };
    }

    /// <summary>The scene tag gameplay components look for at a finish point of this kind.</summary>
    public static string TagOf(ObjectiveKind kind) => kind switch
    {
        ObjectiveKind.Pick => "Pick",
        ObjectiveKind.Drop => "Drop",
        ObjectiveKind.Reach => "ReachPoint",
        ObjectiveKind.BoatPoint => "BoatPoint",
        ObjectiveKind.Record => "Record",
        ObjectiveKind.LockMachine => "LockMachine",
        _ => SceneObject.Untagged,
    };

    public static Color ColorOf(ObjectiveKind kind) => kind switch
    {
        ObjectiveKind.Pick => PickColor,
        ObjectiveKind.Drop => DropColor,
        ObjectiveKind.BoatPoint => BoatPointColor,
        _ => ReachColor,
    };

    private static SceneObject FinishPoint(SceneObject root, int level, int number, Goal goal)
    {
        var point = new SceneObject(goal.Name ?? $"{goal.Kind} {number}", root.Transform) { Tag = TagOf(goal.Kind) };
        Place(point.Transform, goal.At);
        point.AddComponent<ObjectiveHook>(h =>
        {
            h.Kind = goal.Kind;
            h.Level = level;
            h.Number = number;
            h.Prisoners = goal.Prisoners;
            h.TakeOver = goal.TakeOver;
        });
        point.AddComponent<MiniMapItem>().Color = ColorOf(goal.Kind);
        Looks.Marker(point, ColorOf(goal.Kind));
        if (!LevelTransfers.Handles(level, goal.Kind))
        {
            point.AddComponent<PlaceholderReach>();
        }
        return point;
    }

    private static Reward_Data[] Rewards(Tier[] tiers)
    {
        var result = new Reward_Data[tiers.Length];
        for (var i = 0; i < tiers.Length; i++)
        {
            var t = tiers[i];
            var grants = new List<Reward_Info> { new() { RewardType = RewardTypes.Coins, RewardAmount = t.Coins } };
            if (t.Other > 0)
            {
                grants.Add(new Reward_Info { RewardType = RewardTypes.Other, RewardAmount = t.Other });
            }
            result[i] = new Reward_Data { MinTime = t.MinPercent, MaxTime = t.MaxPercent, RewardInfo = [.. grants] };
        }
        return result;
    }

    private static void Place(Transform t, Place at)
    {
        t.Position = new Vector3(at.X, at.Y, at.Z);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, at.Heading * MathF.PI / 180f);
    }
}
