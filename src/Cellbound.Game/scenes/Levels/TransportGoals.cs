using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles.Models;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>
/// The armings of the transfer goals: prisoners wait beside each pick-up (or are the ones just led to a reach
/// point), drop-offs get a marker for each passenger, reach points list the prisoners to bring, and the record
/// desk is something the officer can face.
/// </summary>
public static class TransportGoals
{
    /// <summary>
    /// Prisoners to lead on foot stand in front of the officer's spawn, or in a row where the goal says they wait;
    /// on a level of stretchers each stands behind his own, facing the way out.
    /// </summary>
    public static void Reach(GoalSite site)
    {
        var spawn = site.Spawn;
        site.Delivered = site.Goal.Waiting is { } hideout
            ? Prisoners(site.Root, site.Point.Name, new Vector3(hideout.X, hideout.Y, hideout.Z), Facing(hideout), site.Goal.Prisoners, ahead: 0f, spacing: 2.2f)
            : Prisoners(site.Root, site.Point.Name, spawn.Position, spawn.Forward, site.Goal.Prisoners, ahead: 2.6f, spacing: 2.2f);
        if (site.Plan.Flags.HasFlag(LevelFlags.Stretchers))
        {
            foreach (var prisoner in site.Delivered)
            {
                prisoner.Transform.Rotation = spawn.Rotation;
                Stretchers.Give(prisoner);
            }
        }
        TransferVolumes.Arm(site.Point, site.Delivered, TransferVolumes.FootVolume);
    }

    /// <summary>The prisoners just led here board; otherwise they wait in a row beside the volume.</summary>
    /// <summary>On board a player's body (the ship) they wait in a row across its deck, ahead of the volume.</summary>
    public static void Pick(GoalSite site)
    {
        var point = site.Point.Transform;
        var waiting = site.Delivered ?? (site.Goal.RidesOn is null
            ? Prisoners(site.Root, site.Point.Name, point.Position + (point.Right * 7f), point.Right, site.Goal.Prisoners, ahead: 0f, spacing: 1.4f)
            : Prisoners(site.Root, site.Point.Name, point.Position, point.Forward, site.Goal.Prisoners, ahead: 6f, spacing: 1.4f));
        site.Delivered = null;
        TransferVolumes.Arm(site.Point, waiting, TransferVolumes.VehicleVolume, site.Goal.HandOver);
        if (site.Goal.RidesOn is { } body)
        {
            // Boarded from the level's root at its first frame: the point itself stays switched off until its turn.
            var riders = new Transform[waiting.Length + 1];
            for (var i = 0; i < waiting.Length; i++)
            {
                riders[i] = waiting[i].Transform;
            }
            riders[^1] = point;
            new SceneObject($"{site.Point.Name} On {body}", site.Root.Transform).AddComponent<RideOnPlayer>(r =>
            {
                r.Player = body;
                r.Riders = riders;
            });
        }
    }

    public static void Drop(GoalSite site) =>
        TransferVolumes.Arm(site.Point, TransferVolumes.Markers(site.Point, site.Goal.Prisoners), TransferVolumes.VehicleVolume);

    /// <summary>The record desk with its terminal: tall enough for the officer's facing test, at the finish point.</summary>
    public static void Record(GoalSite site)
    {
        var point = site.Point;
        GoalProps.Resting(point, new Vector3(1.6f, 1.3f, 0.8f));
        var model = new MeshMerger()
            .Box(new Vector3(0f, 0.75f, 0f), new Vector3(1.6f, 0.08f, 0.8f), Palette.Wood)
            .Box(new Vector3(-0.7f, 0.37f, 0f), new Vector3(0.1f, 0.74f, 0.7f), Palette.Wood)
            .Box(new Vector3(0.7f, 0.37f, 0f), new Vector3(0.1f, 0.74f, 0.7f), Palette.Wood)
            .Box(new Vector3(0.3f, 1.05f, 0.1f), new Vector3(0.5f, 0.5f, 0.06f), Palette.Glass)
            .Box(new Vector3(-0.35f, 0.82f, -0.05f), new Vector3(0.4f, 0.06f, 0.3f), Color.White)
            .Build("Record Desk");
        // The desk is office furniture: it stands before and after its goal, while the point only shows and takes E.
        var desk = new SceneObject("Record Desk", site.Root.Transform);
        desk.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        desk.AddComponent<MeshRenderer>(r => r.Mesh = model);
        GoalProps.Resting(desk, new Vector3(1.5f, 1.2f, 0.7f));   // inside the point's box, so E's ray meets the point first
    }

    private static Vector3 Facing(Place place) => Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, place.Heading, 0f));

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
            prisoners[i] = TransportFigures.Prisoner($"{point} Prisoner {i + 1}", place, heading, root.Transform);
        }
        return prisoners;
    }
}
