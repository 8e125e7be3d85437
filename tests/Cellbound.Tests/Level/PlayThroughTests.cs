using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Transport;

namespace Cellbound.Tests.Level;

/// <summary>
/// Every level won goal by goal, each done the shortest way its gameplay allows: transfers by setting the carrier on
/// the volume, reach points by bringing the followers.
/// </summary>
public class PlayThroughTests
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalogue.All.Length; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_is_won_by_doing_each_goal_in_turn(int level)
    {
        var plan = LevelCatalogue.All[level - 1];
        using var s = new LevelScene(level);
        if (plan.Dialogue.Length > 0)
        {
            s.SkipDialogue();
        }
        // The army vehicle is placed, its controller off for a frame, a moment after the start.
        s.Run(0.2f, 1f / 60f);
        SceneObject? carrier = null;
        for (var i = 0; i < plan.Goals.Length; i++)
        {
            var goal = plan.Goals[i];
            Assert.Equal(goal.Instruction, s.Instruction);
            var hook = s.CurrentHook;
            Assert.NotNull(hook);
            var open = GameManager.Instance.Objectives;
            switch (goal.Kind)
            {
                case ObjectiveKind.Tutorial:
                    for (var message = 0; message < 3; message++)
                    {
                        Assert.True(LevelScene.Press("Ok"));
                        s.Run(3.1f);
                    }
                    break;
                case ObjectiveKind.Record:
                    ReadRecord(s, hook.Transform);
                    break;
                case ObjectiveKind.LockMachine:
                    EnterDoorCode(s, hook.Transform);
                    break;
                case ObjectiveKind.Reach:
                    Lead(s, hook.SceneObject);
                    break;
                case ObjectiveKind.Drag:
                    Drag(s, hook.Transform);
                    break;
                case ObjectiveKind.Target:
                    var target = hook.GetComponent<BarricadeTarget>()!.Target!;
                    target.TakeDamage(target.HitPoints);
                    break;
                case ObjectiveKind.Attack:
                    Smash(s, hook.Transform, open);
                    break;
                case ObjectiveKind.BoatPoint:
                    Officer(s).Transform.Position = hook.Transform.Position;
                    s.Step();
                    s.Run(3f); // the vessel's or aircraft's engine comes up to power
                    break;
                default:
                    carrier ??= s.Controller.PlayerMain != Officer(s) ? s.Controller.PlayerMain! : RoadVehicle(s, plan);
                    Carry(s, carrier, hook.Transform);
                    break;
            }
            Assert.True(s.RunUntil(() => GameManager.Instance.Objectives == open - 1, 40f), $"level {level} goal {i + 1} ({goal.Kind}) done");
            if (goal.TakeOver is { } slot)
            {
                Assert.Same(s.Controller.Players[(int)slot].PlayerObject, s.Controller.PlayerMain);
                carrier = s.Controller.PlayerMain;
            }
        }
        s.Run(2.1f);
        var ui = s.Controller.Game_Elements;
        Assert.True(level == LevelCatalogue.All.Length ? ui.FinalComplete!.ActiveSelf : ui.LevelComplete!.ActiveSelf);
        Assert.True(plan.Rewards.Length > 0 ? Coins.Balance >= plan.Goals.Length * 100 : Coins.Balance == plan.Goals.Length * 100);
    }

    private static SceneObject Officer(LevelScene s) => s.Controller.Players[(int)Slot.Officer].PlayerObject!;

    private static void ReadRecord(LevelScene s, Transform desk)
    {
        Use(s, desk, 1.3f);
        Assert.True(LevelScene.Press("Close"));
    }

    /// <summary>Sets the officer <paramref name="distance"/> m in front of <paramref name="thing"/>, facing it, and presses Interact.</summary>
    private static void Use(LevelScene s, Transform thing, float distance)
    {
        Officer(s).Transform.SetPositionAndRotation(thing.Position - (thing.Forward * distance), thing.Rotation);
        s.Step();
        s.Host.Input.Script.TapButton("Interact");
        s.Step();
    }

    /// <summary>The officer faces the lock machine, opens its keypad and types the code from level 1's record.</summary>
    private static void EnterDoorCode(LevelScene s, Transform machine)
    {
        Use(s, machine, 1.2f);
        foreach (var digit in "4711")
        {
            Assert.True(LevelScene.Press($"Keypad {digit}"));
        }
        Assert.True(LevelScene.Press("Keypad Enter"));
    }

    /// <summary>The officer takes hold of the level's load, is set down with it on the point and lets go.</summary>
    private static void Drag(LevelScene s, Transform point)
    {
        var officer = Officer(s);
        var interaction = officer.GetComponent<PlayerInteraction>()!;
        var load = World.FindObjectOfType<DragLoad>()!;
        interaction.DragObject = load.SceneObject;
        interaction.Dragging();
        officer.Transform.SetPositionAndRotation(point.Position - new Vector3(0f, 0f, load.HoldDistance), Quaternion.Identity);
        s.Step();
        interaction.StopDragging();
    }

    /// <summary>The officer takes over the elephant, which butts the gate before it; once that counts he gets off again.</summary>
    private static void Smash(LevelScene s, Transform gate, int open)
    {
        var rider = Officer(s).GetComponent<animalcontroll>()!;
        var elephant = s.Controller.Players[(int)Slot.Elephant].PlayerObject!;
        Officer(s).Transform.Position = rider.playerReturnPoint[0]!.Position;
        s.Step();
        s.Host.Input.Script.TapButton("EnterExit");
        s.Step();
        Assert.Same(elephant, s.Controller.PlayerMain);
        elephant.Transform.SetPositionAndRotation(gate.Position + (gate.Forward * 5f), gate.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        s.Step();
        s.Host.Input.Script.TapButton("HeadAttack");
        Assert.True(s.RunUntil(() => GameManager.Instance.Objectives == open - 1, 5f), "the elephant broke the gate");
        s.Run(3.1f);
        s.Host.Input.Script.TapButton("EnterExit");
        s.Step();
        Assert.Same(Officer(s), s.Controller.PlayerMain);
    }

    /// <summary>The officer has every prisoner of the reach point follow him and arrives with them.</summary>
    private static void Lead(LevelScene s, SceneObject point)
    {
        var officer = Officer(s);
        var interaction = officer.GetComponent<PlayerInteraction>()!;
        var prisoners = point.GetComponent<FinishPoint>()!.Passengers;
        foreach (var prisoner in prisoners)
        {
            interaction.HitObject = prisoner;
            interaction.InteractWithObject();
            prisoner.Transform.Position = point.Transform.Position + new Vector3(3f, 0f, 3f);
        }
        officer.Transform.Position = point.Transform.Position;
        s.Step();
    }

    /// <summary>The road vehicle the level parks for its transfers (one that seats prisoners), with the officer at the wheel.</summary>
    private static SceneObject RoadVehicle(LevelScene s, LevelPlan plan)
    {
        var parked = Array.Find(plan.Vehicles, v => v.Player != Slot.Officer && s.Controller.Players[(int)v.Player].PlayerObject?.GetComponent<VehiclePassenger>() is not null)!;
        return s.Controller.Players[(int)parked.Player].PlayerObject!;
    }

    /// <summary>Sets the carrier down on the transfer volume, with the officer driving it (a road vehicle) or flying it.</summary>
    private static void Carry(LevelScene s, SceneObject vehicle, Transform volume)
    {
        if (vehicle.GetComponent<VehicleEntry>() is { Driver: null } entry)
        {
            Assert.True(entry.GetIn(Officer(s).GetComponent<VehicleDriver>()!));
        }
        // The vehicle keeps the height it stands at over what is below it, over the volume's floor (a roof's too).
        var below = vehicle.GetComponent<Cellbound.Game.Platform.Helicopter.HeliController>() is { } heli ? heli.SkidDrop
            : Cellbound.Engine.Physics.Physics.Raycast(vehicle.Transform.Position, -Vector3.UnitY, out var ground, 50f, ~(1 << VehicleController.VehicleLayer)) ? ground.Distance : 0f;
        vehicle.Transform.SetPositionAndRotation(volume.Position with { Y = volume.Position.Y + below + 0.05f }, volume.Rotation);
        if (vehicle.GetComponent<IDrivable>()!.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
        s.Step();
    }
}
