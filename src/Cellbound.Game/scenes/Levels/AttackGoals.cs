using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Platform.Vehicles.Models;
using Cellbound.Game.Scenes.Map;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>
/// The arming of an attack goal: a chained double gate across the gateway at the goal's place, with the volume
/// round it where an animal's attack breaks it and counts the goal.
/// </summary>
public static class AttackGoals
{
    public const float GateHeight = 2.4f;
    public const string CrashSound = "GateCrash";

    public static void Gate(GoalSite site)
    {
        var point = site.Point;
        var width = Zoo.YardGateWidth;
        // The gate belongs to the level, not to the finish point, which is switched off once its objective is done.
        var gate = new SceneObject("Chained Gate", site.Root.Transform);
        gate.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        gate.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(width + 1f, GateHeight, 3f);
            b.Center = new Vector3(0f, GateHeight / 2f, 0f);
            b.IsTrigger = true;
        });
        var mesh = LeafMesh(width / 2f);
        var leaves = new Transform[2];
        var blocks = new Collider[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var hinge = new SceneObject(side < 0f ? "Left Leaf" : "Right Leaf", gate.Transform);
            hinge.Transform.LocalPosition = new Vector3(side * width / 4f, 0f, 0f);
            hinge.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
            blocks[i] = GoalProps.Resting(hinge, new Vector3(width / 2f, GateHeight, 0.2f));
            leaves[i] = hinge.Transform;
        }
        SoundClips.Register(CrashSound, () => Synth.Noise(0.8f, 0.9f, 0.9f, 0.002f, 0.6f, seed: 21));
        var crash = gate.AddComponent<SoundSource>(s =>
        {
            s.Clip = SoundClips.Get(CrashSound);
            s.SpatialBlend = 1f;
            s.MaxDistance = 120f;
        });
        gate.AddComponent<GateSmash>(g =>
        {
            g.Point = point;
            g.Leaves = leaves;
            g.Blocks = blocks;
            g.Crash = crash;
        });
    }

    /// <summary>A leaf of <paramref name="width"/> m: a timber frame with planks, the chain and its padlock at its inner edge.</summary>
    private static Mesh LeafMesh(float width)
    {
        var m = new MeshMerger()
            .Box(new Vector3(0f, 0.15f, 0f), new Vector3(width, 0.18f, 0.16f), Palette.Wood)
            .Box(new Vector3(0f, GateHeight - 0.1f, 0f), new Vector3(width, 0.18f, 0.16f), Palette.Wood)
            .Box(new Vector3(0f, GateHeight / 2f, 0f), new Vector3(width, 0.14f, 0.14f), Palette.Wood);
        for (var x = (-width / 2f) + 0.15f; x <= (width / 2f) - 0.1f; x += 0.32f)
        {
            m.Box(new Vector3(x, GateHeight / 2f, 0.02f), new Vector3(0.24f, GateHeight - 0.1f, 0.06f), Palette.Wood * 1.15f);
        }
        for (var y = 1.0f; y <= 1.5f; y += 0.1f)
        {
            m.Box(new Vector3(0f, y, 0.1f), new Vector3(width * 0.9f, 0.04f, 0.04f), Palette.Metal);
        }
        m.Box(new Vector3(0f, 1.2f, 0.14f), new Vector3(0.22f, 0.26f, 0.08f), Palette.Yellow);
        return m.Build("Chained Gate Leaf");
    }
}
