using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles.Models;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Arms a level's transfer objectives on their finish points: prisoners wait beside each pick-up (or are the ones
/// just led to a reach point), drop-offs get a marker for each passenger, reach points list the prisoners to bring,
/// and the record desk is something the officer can face.
/// </summary>
public static class LevelTransfers
{
    /// <summary>The levels whose transfers are played for real; the later ones still use stand-in finish points.</summary>
    public const int LastTransportLevel = 4;

    /// <summary>Objective kinds whose finish points are armed here rather than reached by walking near them.</summary>
    public static bool Handles(int level, ObjectiveKind kind) =>
        level <= LastTransportLevel && kind is ObjectiveKind.Pick or ObjectiveKind.Drop or ObjectiveKind.Reach or ObjectiveKind.Record;

    /// <param name="level">The level's number.</param>
    /// <param name="root">The level's root; prisoners belong to it.</param>
    /// <param name="spawn">Where the officer starts; prisoners to lead on foot stand in front of him.</param>
    /// <param name="goals">The level's design.</param>
    /// <param name="objectives">The objectives built from it, with their finish points.</param>
    public static void Arm(int level, SceneObject root, Transform spawn, Goal[] goals, Objectives_Info[] objectives)
    {
        SceneObject[]? delivered = null;
        for (var i = 0; i < goals.Length; i++)
        {
            if (!Handles(level, goals[i].Kind) || objectives[i].FinishPoint is not { } point)
            {
                continue;
            }
            var count = goals[i].Prisoners;
            switch (goals[i].Kind)
            {
                case ObjectiveKind.Reach:
                    delivered = Prisoners(root, point.Name, spawn.Position, spawn.Forward, count, ahead: 2.6f, spacing: 2.2f);
                    TransferVolumes.Arm(point, delivered, TransferVolumes.FootVolume);
                    break;
                case ObjectiveKind.Pick:
                    var waiting = delivered ?? Prisoners(root, point.Name, point.Transform.Position + (point.Transform.Right * 7f), point.Transform.Right, count, ahead: 0f, spacing: 1.4f);
                    delivered = null;
                    TransferVolumes.Arm(point, waiting, TransferVolumes.VehicleVolume);
                    break;
                case ObjectiveKind.Drop:
                    TransferVolumes.Arm(point, TransferVolumes.Markers(point, count), TransferVolumes.VehicleVolume);
                    break;
                case ObjectiveKind.Record:
                    Desk(point);
                    break;
            }
        }
    }

    /// <summary>Prisoners <paramref name="spacing"/> apart in a row across <paramref name="facing"/>, <paramref name="ahead"/> metres along it from <paramref name="at"/>.</summary>
    private static SceneObject[] Prisoners(SceneObject root, string point, Vector3 at, Vector3 facing, int count, float ahead, float spacing)
    {
        var flat = Vector3.Normalize(facing with { Y = 0f });
        var across = new Vector3(flat.Z, 0f, -flat.X);
        var heading = MathF.Atan2(-flat.X, -flat.Z) * Rotations.Rad2Deg;
        var prisoners = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var place = at + (flat * ahead) + (across * ((i - ((count - 1) / 2f)) * spacing));
            prisoners[i] = TransportFigures.Prisoner($"{point} Prisoner {i + 1}", place with { Y = 0f }, heading, root.Transform);
        }
        return prisoners;
    }

    /// <summary>The record desk with its terminal: tall enough for the officer's facing test, at the finish point.</summary>
    private static void Desk(SceneObject point)
    {
        point.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.6f, 1.3f, 0.8f);
            b.Center = new Vector3(0f, 0.65f, 0f);
        });
        var model = new MeshMerger()
            .Box(new Vector3(0f, 0.75f, 0f), new Vector3(1.6f, 0.08f, 0.8f), Palette.Wood)
            .Box(new Vector3(-0.7f, 0.37f, 0f), new Vector3(0.1f, 0.74f, 0.7f), Palette.Wood)
            .Box(new Vector3(0.7f, 0.37f, 0f), new Vector3(0.1f, 0.74f, 0.7f), Palette.Wood)
            .Box(new Vector3(0.3f, 1.05f, 0.1f), new Vector3(0.5f, 0.5f, 0.06f), Palette.Glass)
            .Box(new Vector3(-0.35f, 0.82f, -0.05f), new Vector3(0.4f, 0.06f, 0.3f), Color.White)
            .Build("Record Desk");
        new SceneObject("Record Desk", point.Transform).AddComponent<MeshRenderer>(r => r.Mesh = model);
    }
}
