using System.Numerics;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cellbound.Engine.Physics;

/// <summary>
/// A static triangle mesh collider (terrain, buildings) made from an engine <see cref="Rendering.Mesh"/>.
/// It always forms a static body of its own, even under a <see cref="Rigidbody"/>. Broken triangles
/// (bad indices, non-finite or coincident corners) are left out with a log line. Each triangle faces the way
/// its vertex normals point (ray casts see the front side only), whatever the winding of the mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const float MinimumDoubleArea = 1e-10f;
    private Mesh? mesh;

    /// <summary>The triangles to collide with; setting it rebuilds the collider.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set => SetShape(ref mesh, value);
    }

    /// <summary>Triangles that made it into the collider.</summary>
    public int TriangleCount { get; private set; }

    internal override bool AlwaysOwnBody => true;

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        TriangleCount = 0;
        if (mesh is null)
        {
            Log.Warning($"Mesh collider '{Name}' has no mesh.");
            return;
        }
        var triangles = Triangles(mesh, scale, Center, out var dropped);
        if (dropped > 0)
        {
            Log.Warning($"Mesh collider '{Name}': left out {dropped} broken triangle(s) of mesh '{mesh.Name}'.");
        }
        if (triangles.Length == 0)
        {
            Log.Warning($"Mesh collider '{Name}': mesh '{mesh.Name}' has no usable triangles.");
            return;
        }
        var soup = new TriangleMesh(triangles, true);
        for (var i = 0; i < soup.Indices.Length; i++)
        {
            parts.Add(new ShapePart(new TriangleShape(soup, i), Vector3.Zero, Quaternion.Identity));
        }
        TriangleCount = soup.Indices.Length;
    }

    private static JTriangle[] Triangles(Mesh mesh, Vector3 scale, Vector3 center, out int dropped)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : null;
        var indices = mesh.Indices;
        var count = indices.Length / 3;
        dropped = indices.Length % 3 == 0 ? 0 : 1;
        var list = new List<JTriangle>(count);
        for (var t = 0; t < count; t++)
        {
            int ia = indices[3 * t], ib = indices[3 * t + 1], ic = indices[3 * t + 2];
            if ((uint)ia >= positions.Length || (uint)ib >= positions.Length || (uint)ic >= positions.Length)
            {
                dropped++;
                continue;
            }
            JVector a = (positions[ia] + center) * scale;
            JVector b = (positions[ib] + center) * scale;
            JVector c = (positions[ic] + center) * scale;
            var face = (b - a) % (c - a);
            if (!Finite(a) || !Finite(b) || !Finite(c) || face.LengthSquared() < MinimumDoubleArea)
            {
                dropped++;
                continue;
            }
            if (normals is not null && face * (JVector)(normals[ia] + normals[ib] + normals[ic]) < 0f)
            {
                (b, c) = (c, b);
            }
            list.Add(new JTriangle(a, b, c));
        }
        return list.ToArray();
    }

    private static bool Finite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
