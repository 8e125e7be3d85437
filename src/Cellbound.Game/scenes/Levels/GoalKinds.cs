using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Missions.Boats;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Arms one goal on its finish point: the volumes, figures and props its gameplay needs.</summary>
public delegate void GoalArming(GoalSite site);

/// <summary>
/// One kind of goal: the tag its finish point carries, its marker colour, how it is armed, and the component that
/// reports it done (through <see cref="ObjectiveHook.Report"/>). <see cref="Carried"/> kinds are played in the
/// carrier's vehicle.
/// </summary>
public sealed record GoalKind(ObjectiveKind Kind, string Tag, Color Color, Type ReportedBy, GoalArming Arm, bool Carried = false);

/// <summary>Every kind of goal a level can use. A new kind of goal is its arming and its row here.</summary>
public static class GoalKinds
{
    public static readonly Color PickColor = Color.Hex("#3ddc84");
    public static readonly Color DropColor = Color.Hex("#ff5a5f");
    public static readonly Color ReachColor = Color.Hex("#ffd23f");
    public static readonly Color BoatPointColor = Color.Hex("#4fc3f7");

    public static readonly GoalKind[] All =
    [
        new(ObjectiveKind.Tutorial, SceneObject.Untagged, ReachColor, typeof(GameTutorial), Arm: OwnFinishPoint),
        new(ObjectiveKind.Record, "Record", ReachColor, typeof(UIManagers), Arm: TransportGoals.Record),
        new(ObjectiveKind.Pick, VehiclePassenger.PickTag, PickColor, typeof(VehiclePassenger), Arm: TransportGoals.Pick, Carried: true),
        new(ObjectiveKind.Drop, VehiclePassenger.DropTag, DropColor, typeof(VehiclePassenger), Arm: TransportGoals.Drop, Carried: true),
        new(ObjectiveKind.Reach, "ReachPoint", ReachColor, typeof(PlayerInteraction), Arm: TransportGoals.Reach),
        new(ObjectiveKind.BoatPoint, "BoatPoint", BoatPointColor, typeof(PlayerInteraction), Arm: BoatGoals.BoatPoint),
        new(ObjectiveKind.LockMachine, "LockMachine", ReachColor, typeof(SecurityDevice), Arm: LockGoals.LockMachine),
        new(ObjectiveKind.Target, SceneObject.Untagged, ReachColor, typeof(BarricadeTarget), Arm: TargetGoals.Barricade),
        new(ObjectiveKind.Attack, SceneObject.Untagged, ReachColor, typeof(GateSmash), Arm: AttackGoals.Gate),
        new(ObjectiveKind.Drag, SceneObject.Untagged, ReachColor, typeof(PlayerInteraction), Arm: DragGoals.Drag),
        new(ObjectiveKind.Wreck, BoatControls.DangerZoneTag, ReachColor, typeof(BoatControls), Arm: BoatGoals.Wreck, Carried: true),
    ];

    /// <summary>The tutorial object is its own finish point: it needs nothing more.</summary>
    private static void OwnFinishPoint(GoalSite site)
    {
    }

    public static GoalKind Of(ObjectiveKind kind)
    {
        foreach (var row in All)
        {
            if (row.Kind == kind)
            {
                return row;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "a kind of goal without its row");
    }
}
