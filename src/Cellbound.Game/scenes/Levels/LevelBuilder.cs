/*
 * Build walks a plan once and returns the Level_Data that the level controller runs. For each goal
 * it makes or borrows a finish point, hooks the goal's numbers to it and lets the goal's kind arm
 * it with props; then it adds vehicle spawns, damage handling and soldiers. Nearly everything
 * hangs under one root, which is switched off at the end, while the primary spawn stands apart.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Turns a level design into the level controller's record and the level's scene objects.</summary>
public static class LevelBuilder
{
    /// <summary>
    /// Builds level <paramref name="plan"/>: an inactive root holding its finish points and vehicle spawns, and a
    /// separate primary spawn point. A tutorial goal uses <paramref name="tutorial"/> as its finish point.
    /// </summary>
    public static Level_Data Build(LevelPlan plan, SceneObject? tutorial)
    {
        var root = new SceneObject($"Level {plan.Number:00}");
        var spawn = new SceneObject($"Level {plan.Number:00} Spawn");
        Place(spawn.Transform, plan.Spawn);
        // One site serves the whole goal loop, and Goal and Point are overwritten before each Arm.
        // Arming code that defers work must copy what it needs into locals first, as
        // LockGoals.LockMachine does with the point.
        var site = new GoalSite { Plan = plan, Root = root, Spawn = spawn.Transform };
        var objectives = new Objectives_Info[plan.Goals.Length];
        for (var i = 0; i < plan.Goals.Length; i++)
        {
            var goal = plan.Goals[i];
            // A borrowed tutorial object keeps its own parent and position, so the goal's At is
            // ignored; with null, an ordinary marker is built there.
            var point = goal.Kind == ObjectiveKind.Tutorial && tutorial is not null ? tutorial : FinishPoint(root, goal, i + 1);
            Hook(point, plan.Number, i + 1, goal);
            site.Goal = goal;
            site.Point = point;
            GoalKinds.Of(goal.Kind).Arm(site);
            objectives[i] = new Objectives_Info { FinishPoint = point, Instruction = goal.Instruction };
        }
        var secondary = new PlayerSpawn[plan.Vehicles.Length];
        for (var i = 0; i < plan.Vehicles.Length; i++)
        {
            var parked = plan.Vehicles[i];
            var at = new SceneObject($"{parked.Player} Spawn", root.Transform);
            Place(at.Transform, parked.At);
            if (parked.Livery != Livery.Standard)
            {
                at.AddComponent<ParkedLivery>(l =>
                {
                    l.Player = parked.Player;
                    l.Livery = parked.Livery;
                });
            }
            secondary[i] = new PlayerSpawn { PlayerIndex = (int)parked.Player, SpawnPoint = at.Transform };
        }
        var underFire = Array.FindAll(plan.Vehicles, v => v.UnderFire);
        if (underFire.Length > 0)
        {
            root.AddComponent<UnderFire>(u => u.Vehicles = Array.ConvertAll(underFire, v => v.Player));
        }
        // Soldiers are built at the origin, then parented, then placed, so the plan's position and
        // heading are set last.
        for (var i = 0; i < plan.Ambush.Length; i++)
        {
            var soldier = Soldiers.Build($"Soldier {i + 1}", Vector3.Zero, damage: plan.ShotDamage).SceneObject;
            soldier.Transform.SetParent(root.Transform);
            Place(soldier.Transform, plan.Ambush[i]);
        }
        // Switched off only after everything is attached; the primary spawn and a borrowed
        // tutorial object are not under the root and are unaffected.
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
            Flags = plan.Flags,
        };
    }

    private static SceneObject FinishPoint(SceneObject root, Goal goal, int number)
    {
        var kind = GoalKinds.Of(goal.Kind);
        // Without a Name the point is called after kind and position, for example "Pick 3" for a
        // Pick that is the third goal.
        var point = new SceneObject(goal.Name ?? $"{goal.Kind} {number}", root.Transform) { Tag = kind.Tag };
        Place(point.Transform, goal.At);
        point.AddComponent<MiniMapItem>().Color = kind.Color;
        Looks.Marker(point, kind.Color);
        point.AddComponent<MarkerFade>();
        return point;
    }

    private static void Hook(SceneObject point, int level, int number, Goal goal) =>
        point.AddComponent<ObjectiveHook>(h =>
        {
            h.Kind = goal.Kind;
            h.Level = level;
            h.Number = number;
            h.Prisoners = goal.Prisoners;
            h.TakeOver = goal.TakeOver;
        });

    private static Reward_Data[] Rewards(Tier[] tiers)
    {
        var result = new Reward_Data[tiers.Length];
        for (var i = 0; i < tiers.Length; i++)
        {
            var t = tiers[i];
            var grants = new List<Reward_Info> { new() { RewardType = RewardTypes.Coins, RewardAmount = t.Coins } };
            // Coins are granted even when 0, the other reward only above 0.
            if (t.Other > 0)
            {
                grants.Add(new Reward_Info { RewardType = RewardTypes.Other, RewardAmount = t.Other });
            }
            result[i] = new Reward_Data { MinTime = t.MinPercent, MaxTime = t.MaxPercent, RewardInfo = [.. grants] };
        }
        return result;
    }

    internal static void Place(Transform t, Place at)
    {
        t.Position = new Vector3(at.X, at.Y, at.Z);
        // Heading turns clockwise from north: 90 becomes π/2, which swings +Z (north) round to +X
        // (east).
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, at.Heading * MathF.PI / 180f);
    }
}
