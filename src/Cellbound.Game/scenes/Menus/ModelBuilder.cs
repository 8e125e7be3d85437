/*
 * Gathers boxes and cylinders into one growing set of vertices and triangle indices, then turns
 * the whole set into a single coloured mesh. Box and Cylinder work out corners and outward normals
 * and return the builder, so calls can be chained. Both pass their faces to Quad and Triangle,
 * which append the vertices and settle the winding. Faces share no vertices, so each keeps its own
 * normal and colour.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Scenes.Menus;

/// <summary>Puts flat-shaded, vertex-coloured boxes and cylinders together into one mesh (one draw call per model).</summary>
internal sealed class ModelBuilder
{
    /// <summary>
    /// These three lists run in step: entry i of each describes vertex i, and indices points into
    /// them. Anything that adds a vertex must add to all three.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="yawPitchRollDegrees"/>.</summary>
    public ModelBuilder Box(Vector3 center, Vector3 size, Color color, Vector3 yawPitchRollDegrees = default)
    {
        // The vector's parts are angles, not axes: X is yaw about the Y axis, Y is pitch about the
        // X axis and Z is roll about the Z axis.
        var rotation = Quaternion.CreateFromYawPitchRoll(Radians(yawPitchRollDegrees.X), Radians(yawPitchRollDegrees.Y), Radians(yawPitchRollDegrees.Z));
        var h = size * 0.5f;
        ReadOnlySpan<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faceNormals)
        {
            // u must not be parallel to n, or the cross product below would be zero; the top and
            // bottom faces therefore use X.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var corners = new Vector3[4];
            corners[0] = n - u - v;
            corners[1] = n + u - v;
            corners[2] = n + u + v;
            corners[3] = n - u + v;
            for (var i = 0; i < 4; i++)
            {
                // Each corner part is 1 or -1 at this point, so a size of (2, 4, 6) gives offsets
                // of 1, 2 and 3. Scaling comes before turning, so the size is measured along the
                // box's own axes.
                corners[i] = center + Vector3.Transform(corners[i] * h, rotation);
            }
            Quad(corners, Vector3.Transform(n, rotation), color);
        }
        return this;
    }

    /// <summary>A closed cylinder along <paramref name="axis"/> (unit X, Y or Z) through <paramref name="center"/>.</summary>
    public ModelBuilder Cylinder(Vector3 center, Vector3 axis, float radius, float length, Color color, int segments = 14)
    {
        axis = Vector3.Normalize(axis);
        var u = MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY));
        var v = Vector3.Cross(axis, u);
        var half = axis * (length * 0.5f);
        // Each segment adds one side quad and two cap triangles, 10 vertices in all, so the
        // default 14 make 140. Fewer than 3 segments enclose no volume.
        for (var s = 0; s < segments; s++)
        {
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            var d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            var d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            var mid = Vector3.Normalize(d0 + d1);
            Quad([center - half + d0 * radius, center - half + d1 * radius, center + half + d1 * radius, center + half + d0 * radius], mid, color);
            Triangle(center + half, center + half + d0 * radius, center + half + d1 * radius, axis, color);
            Triangle(center - half, center - half + d1 * radius, center - half + d0 * radius, -axis, color);
        }
        return this;
    }

    /// <summary>
    /// The lists are copied and not cleared, so a later Build holds the earlier shapes too.
    /// </summary>
    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. indices], [.. colors]);

    private void Quad(ReadOnlySpan<Vector3> corners, Vector3 normal, Color color)
    {
        // Taken before the vertices go in, so the indices are offset past earlier faces: a box's
        // second face starts at 4.
        var start = positions.Count;
        foreach (var c in corners)
        {
            positions.Add(c);
            normals.Add(normal);
            colors.Add(color);
        }
        // Wind each face so that it is front-facing seen from outside, whichever way the corners were listed.
        var facing = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) > 0f;
        if (facing)
        {
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        else
        {
            indices.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        var start = positions.Count;
        positions.AddRange([a, b, c]);
        normals.AddRange([normal, normal, normal]);
        colors.AddRange([color, color, color]);
        var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f;
        indices.AddRange(facing ? [start, start + 1, start + 2] : [start, start + 2, start + 1]);
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
