using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// A piece of scenery put together from coloured boxes, plates, cylinders and cones in its own space, built into
/// one vertex-coloured mesh.
/// </summary>
internal sealed class Model
{
    private static Mesh? post;
    private static Mesh? crown;
    private readonly MeshMerger merger = new();

    public bool IsEmpty => merger.VertexCount == 0;

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public Model Box(Vector3 centre, Vector3 size, Color color, float yaw = 0f)
    {
        merger.Add(Primitives.Cube, centre, Turn(yaw), size, color);
        return this;
    }

    /// <summary>A box standing on <paramref name="floor"/>: its base at the floor's height.</summary>
    public Model Block(Vector3 floor, Vector3 size, Color color, float yaw = 0f) =>
        Box(floor + new Vector3(0f, size.Y * 0.5f, 0f), size, color, yaw);

    /// <summary>A flat rectangle facing up: markings, floors, water.</summary>
    public Model Plate(Vector3 centre, float width, float depth, Color color, float yaw = 0f)
    {
        merger.Add(Primitives.UnitPlane, centre, Turn(yaw), new Vector3(width, 1f, depth), color);
        return this;
    }

    /// <summary>An upright eight-sided post standing on <paramref name="floor"/>.</summary>
    public Model Post(Vector3 floor, float radius, float height, Color color)
    {
        post ??= Primitives.Cylinder(0.5f, 1f, 8);
        merger.Add(post, floor + new Vector3(0f, height * 0.5f, 0f), Quaternion.Identity, new Vector3(radius * 2f, height, radius * 2f), color);
        return this;
    }

    /// <summary>An upright eight-sided cone with its base at <paramref name="floor"/>.</summary>
    public Model Cone(Vector3 floor, float radius, float height, Color color)
    {
        crown ??= Primitives.Cone(0.5f, 1f, 8);
        merger.Add(crown, floor + new Vector3(0f, height * 0.5f, 0f), Quaternion.Identity, new Vector3(radius * 2f, height, radius * 2f), color);
        return this;
    }

    public Mesh Build(string name) => merger.Build(name);

    private static Quaternion Turn(float yaw) => yaw == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
}
