using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The markers of the finish points and the flat-shaded solids they and the mission gates are made of.</summary>
internal static class Looks
{
    /// <summary>A solid child of <paramref name="parent"/>: a unit mesh scaled to <paramref name="size"/>.</summary>
    public static MeshRenderer Solid(SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>The marker of a finish point: a translucent column with a glowing ring at its foot.</summary>
    public static void Marker(SceneObject point, Color color)
    {
        var column = Solid(point, "Column", Primitives.UnitCylinder, new(0, 4f, 0), new(6f, 8f, 6f), color.WithAlpha(0.28f));
        column.Unlit = true;
        column.CastShadows = false;
        var ring = Solid(point, "Ring", Primitives.UnitCylinder, new(0, 0.06f, 0), new(7f, 0.1f, 7f), color.WithAlpha(0.85f));
        ring.Unlit = true;
        ring.CastShadows = false;
    }
}
