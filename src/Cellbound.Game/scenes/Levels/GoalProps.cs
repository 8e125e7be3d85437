using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>What the armings build their props from: solids resting on the ground and models on a finish point.</summary>
internal static class GoalProps
{
    /// <summary>A box collider of <paramref name="size"/> on <paramref name="body"/>, its bottom at the body's origin.</summary>
    public static BoxCollider Resting(SceneObject body, Vector3 size) =>
        body.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
        });

    /// <summary>A child <paramref name="name"/> of <paramref name="point"/> showing <paramref name="mesh"/>.</summary>
    public static void Model(SceneObject point, string name, Mesh mesh) =>
        new SceneObject(name, point.Transform).AddComponent<MeshRenderer>(r => r.Mesh = mesh);
}
