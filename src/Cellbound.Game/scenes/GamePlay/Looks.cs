using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>
/// Stand-in bodies of the kinds of player without a kit yet, and the markers of the finish points: flat-shaded
/// solids in the palette, sized as the map plan says. A kind's look goes when its kit replaces it.
/// </summary>
internal static class Looks
{
    private static readonly Color Tyre = Color.Hex("#22262b");
    private static readonly Color TankGreen = Color.Hex("#5f6a3a");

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

    public static void Tank(SceneObject player)
    {
        Solid(player, "Hull", Primitives.Cube, new(0, 0.9f, 0), new(3.5f, 1.2f, 7f), TankGreen);
        Solid(player, "Tracks", Primitives.Cube, new(0, 0.45f, 0), new(3.7f, 0.9f, 6.6f), Tyre);
        Solid(player, "Turret", Primitives.Cube, new(0, 1.95f, -0.4f), new(2.2f, 0.9f, 2.8f), TankGreen * 0.9f);
        Solid(player, "Barrel", Primitives.Cube, new(0, 2f, 2.6f), new(0.3f, 0.3f, 3.6f), TankGreen * 0.7f);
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
