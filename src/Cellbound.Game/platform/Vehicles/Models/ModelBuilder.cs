/*
 * Collects shapes as plain triangles in memory until they are turned into a mesh. Boxes, cylinders
 * and spheres are all cut into quads or triangles that end in Triangle, the one place that writes
 * to the four shared lists. Shape methods return the builder, so calls chain and Build comes last.
 * Callers pass an outward normal with each surface, and corner order is corrected from it.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Vehicles.Models;

/// <summary>
/// Builds one flat-shaded mesh with vertex colours from coloured boxes, cylinders and spheres, so a whole vehicle
/// body is a single draw call.
/// </summary>
public sealed class ModelBuilder
{
    /// <summary>
    /// Positions, normals and colours run in step, one entry per corner; a corner is not shared
    /// between triangles, so each keeps its own flat normal.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, optionally turned.</summary>
    public ModelBuilder Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
    {
        // Each call gives the outward axis, the two axes across the face, then the half extents in
        // that same order. A size of (2, 1, 4) puts the +x face at x = 1, spanning z ±2 and y
        // ±0.5. A negative size would turn the faces inward.
        var r = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Face(centre, r, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color);
        Face(centre, r, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color);
        Face(centre, r, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h.Y, h.X, h.Z, color);
        Face(centre, r, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ, h.Y, h.X, h.Z, color);
        Face(centre, r, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color);
        Face(centre, r, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color);
        return this;
    }

    /// <summary>A cylinder lying along the x axis (a tyre or a drum), with flat caps.</summary>
    public ModelBuilder CylinderX(Vector3 centre, float radius, float width, Color color, int segments = 12)
    {
        var half = width * 0.5f;
        // Each segment adds one side quad and a wedge of both caps. Fewer than three segments
        // enclose no volume.
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(0f, MathF.Cos(a0) * radius, MathF.Sin(a0) * radius);
            var p1 = new Vector3(0f, MathF.Cos(a1) * radius, MathF.Sin(a1) * radius);
            // The sum of the two rim points aims at the middle of the facet: with 12 segments the
            // first covers 0° to 30° and its normal lies at 15°.
            var side = Vector3.Normalize(p0 + p1);
            Quad(centre + p0 + new Vector3(-half, 0, 0), centre + p0 + new Vector3(half, 0, 0),
                centre + p1 + new Vector3(half, 0, 0), centre + p1 + new Vector3(-half, 0, 0), side, color);
            Triangle(centre + new Vector3(half, 0, 0), centre + p1 + new Vector3(half, 0, 0), centre + p0 + new Vector3(half, 0, 0), Vector3.UnitX, color);
            Triangle(centre - new Vector3(half, 0, 0), centre + p0 - new Vector3(half, 0, 0), centre + p1 - new Vector3(half, 0, 0), -Vector3.UnitX, color);
        }
        return this;
    }

    /// <summary>A low-poly sphere.</summary>
    public ModelBuilder Sphere(Vector3 centre, float radius, Color color, int segments = 10, int rings = 6)
    {
        // Rings run from the +y pole down. In the first and last ring two corners meet at the
        // pole, so one triangle of each quad there has practically no area.
        for (var ring = 0; ring < rings; ring++)
        {
            var t0 = MathF.PI * ring / rings;
            var t1 = MathF.PI * (ring + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var p00 = Point(t0, a0);
                var p01 = Point(t0, a1);
                var p10 = Point(t1, a0);
                var p11 = Point(t1, a1);
                // The corners are still on the unit sphere here, so the normal does not depend on
                // the radius.
                var n = Vector3.Normalize(p00 + p01 + p10 + p11);
                Quad(centre + p00 * radius, centre + p01 * radius, centre + p11 * radius, centre + p10 * radius, n, color);
            }
        }
        return this;
    }

    /// <summary>
    /// The lists are not cleared: shapes added later join the earlier ones in the next Build.
    /// </summary>
    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. indices], [.. colors]);

    private static Vector3 Point(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));

    private void Face(Vector3 centre, Quaternion r, Vector3 normal, Vector3 u, Vector3 v, float depth, float uHalf, float vHalf, Color color)
    {
        var n = Vector3.Transform(normal, r);
        // The depth is applied before the turn, so the face moves out along the box's own axis.
        var c = centre + Vector3.Transform(normal * depth, r);
        var du = Vector3.Transform(u * uHalf, r);
        var dv = Vector3.Transform(v * vHalf, r);
        Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, color);
    }

    /// <summary>A quad whose corners may come in either turning order: it is wound to face along <paramref name="normal"/>.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        // Both halves share the diagonal a to c, so the corners must follow the outline, in either
        // direction, and not cross over.
        Triangle(a, b, c, normal, color);
        Triangle(a, c, d, normal, color);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        // A cross product against the normal means the corners run the wrong way, and swapping two
        // reverses them. For normal +z, the corners (0,0,0), (0,1,0), (1,0,0) give -z and are
        // swapped.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f)
        {
            (b, c) = (c, b);
        }
        // Taken before the corners are added, so it is the index of this triangle's first one.
        var first = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (var i = 0; i < 3; i++)
        {
            normals.Add(normal);
            colors.Add(color);
        }
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
    }
}
