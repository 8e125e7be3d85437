using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>
/// The arming of a lock machine: the machine the officer faces, the barred double gate it opens (shut in the
/// doorway the goal names) and the camera that watches the gate swing open.
/// </summary>
public static class LockGoals
{
    /// <summary>Width of the doorway the gate fills, m: two leaves of half of it.</summary>
    public const float GateWidth = 10f;

    public const float GateHeight = 3f;

    public static void LockMachine(GoalSite site)
    {
        var point = site.Point;
        GoalProps.Resting(point, new Vector3(0.8f, 1.6f, 0.5f));
        var model = new MeshMerger()
            .Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.25f, 1.1f, 0.25f), Palette.Metal)
            .Box(new Vector3(0f, 1.3f, 0f), new Vector3(0.7f, 0.6f, 0.35f), Palette.Metal)
            .Box(new Vector3(0f, 1.42f, -0.18f), new Vector3(0.4f, 0.16f, 0.02f), Palette.ScreenGlow)
            .Box(new Vector3(0f, 1.2f, -0.18f), new Vector3(0.4f, 0.2f, 0.02f), Palette.KeyGrey)
            .Box(new Vector3(0.26f, 1.5f, -0.18f), new Vector3(0.06f, 0.06f, 0.02f), Palette.WarningLight)
            .Build("Lock Machine");
        GoalProps.Model(point, "Lock Machine", model);

        if (site.Goal.Door is not { } doorway)
        {
            return;
        }
        var gate = Gate(site.Root, doorway);
        var camera = GateCamera(site.Root, gate.Transform);
        point.AddComponent<LockedDoor>(l =>
        {
            l.Door = gate;
            l.Camera = camera;
        });
    }

    /// <summary>Two barred leaves hinged at the doorway's sides, swinging out (towards the place's back) on "Door".</summary>
    private static SceneObject Gate(SceneObject root, Place doorway)
    {
        var gate = new SceneObject("Prison Door", root.Transform);
        gate.Transform.Position = new Vector3(doorway.X, doorway.Y, doorway.Z);
        gate.Transform.Rotation = Rotations.AngleAxis(doorway.Heading, Vector3.UnitY);
        gate.AddComponent<Animator>(a => a.Controller = DoorControllers.Toggle());
        var half = GateWidth / 2f;
        var bars = LeafMesh(half);
        foreach (var side in (float[])[-1f, 1f])
        {
            var hinge = new SceneObject(side < 0f ? "Left Leaf" : "Right Leaf", gate.Transform);
            hinge.Transform.LocalPosition = new Vector3(side * half, 0f, 0f);
            var leaf = new SceneObject("Bars", hinge.Transform);
            leaf.Transform.LocalPosition = new Vector3(-side * half / 2f, 0f, 0f);
            leaf.AddComponent<MeshRenderer>(r => r.Mesh = bars);
            GoalProps.Resting(leaf, new Vector3(half, GateHeight, 0.2f));
            gate.AddComponent<DoorPose>(p =>
            {
                p.Leaf = hinge.Transform;
                p.OpenAngle = side < 0f ? 95f : -95f;
            });
        }
        return gate;
    }

    /// <summary>One leaf of <paramref name="width"/> m centred on its origin: a frame and upright bars.</summary>
    private static Mesh LeafMesh(float width)
    {
        var m = new MeshMerger()
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(width, 0.12f, 0.12f), Palette.Bars)
            .Box(new Vector3(0f, GateHeight / 2f, 0f), new Vector3(width, 0.1f, 0.1f), Palette.Bars)
            .Box(new Vector3(0f, GateHeight - 0.06f, 0f), new Vector3(width, 0.12f, 0.12f), Palette.Bars);
        for (var x = (-width / 2f) + 0.06f; x <= (width / 2f) - 0.05f; x += 0.22f)
        {
            m.Box(new Vector3(x, GateHeight / 2f, 0f), new Vector3(0.05f, GateHeight, 0.05f), Palette.Bars);
        }
        m.Box(new Vector3(0f, 1.4f, -0.09f), new Vector3(0.5f, 0.35f, 0.04f), Palette.Yellow);
        return m.Build("Prison Door Leaf");
    }

    /// <summary>A camera outside the gate, a little off centre and above head height, looking at it.</summary>
    private static SceneObject GateCamera(SceneObject root, Transform gate)
    {
        var camera = new SceneObject("Prison Door Camera", root.Transform);
        var at = gate.Position + Vector3.Transform(new Vector3(-2f, 3.2f, -14f), gate.Rotation);
        var look = gate.Position + new Vector3(0f, 1.3f, 0f) - at;
        camera.Transform.SetPositionAndRotation(at, Rotations.LookRotation(look, Vector3.UnitY));
        camera.AddComponent<Camera>(c =>
        {
            c.Depth = 30f;
            c.FieldOfView = 55f;
            c.FarClip = 400f;
        });
        camera.SetActive(false);
        return camera;
    }
}
