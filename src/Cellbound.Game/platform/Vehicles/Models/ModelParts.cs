using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Vehicles.Models;

/// <summary>The shapes the vehicle bodies are made of, added to one merged mesh with vertex colours.</summary>
internal static class ModelParts
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, optionally turned.</summary>
    public static MeshMerger Box(this MeshMerger m, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        m.Add(Primitives.Cube, centre, rotation ?? Quaternion.Identity, size, color);

    /// <summary>A cylinder lying along the x axis (a tyre or a hub).</summary>
    public static MeshMerger CylinderX(this MeshMerger m, Vector3 centre, float radius, float width, Color color) =>
        m.Add(Primitives.UnitCylinder, centre, AlongX, new Vector3(2f * radius, width, 2f * radius), color);
}
