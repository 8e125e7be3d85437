using System.Numerics;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// Meshes made in code, each centred on its origin (the plane and the ramp sit on it). The shared unit shapes
/// are meant to be scaled by their objects' transforms, so many objects draw one uploaded mesh.
/// </summary>
public static class Primitives
{
    private static Mesh? cube;
    private static Mesh? sphere;
    private static Mesh? cylinder;
    private static Mesh? cone;
    private static Mesh? capsule;
    private static Mesh? plane;
    private static Mesh? ramp;

    /// <summary>A 1 m cube.</summary>
    public static Mesh Cube => cube ??= Box(Vector3.One);

    /// <summary>A sphere 1 m across.</summary>
    public static Mesh UnitSphere => sphere ??= Sphere(0.5f, 16, 10);

    /// <summary>A cylinder 1 m across and 1 m tall.</summary>
    public static Mesh UnitCylinder => cylinder ??= Cylinder(0.5f, 1f, 16);

    /// <summary>A cone 1 m across at the base and 1 m tall.</summary>
    public static Mesh UnitCone => cone ??= Cone(0.5f, 1f, 16);

    /// <summary>A capsule 1 m across and 2 m tall.</summary>
    public static Mesh UnitCapsule => capsule ??= Capsule(0.5f, 2f, 16, 5);

    /// <summary>A 1 m square facing up.</summary>
    public static Mesh UnitPlane => plane ??= Plane(1f, 1f);

    /// <summary>A 1 m wedge rising 1 m toward +z.</summary>
    public static Mesh UnitRamp => ramp ??= Ramp(1f, 1f, 1f);

    /// <summary>A flat-shaded box of the given size.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            Vector3 Corner(float su, float sv) => (n + u * su + v * sv) * h;
            b.FlatQuad(Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), n);
        }
        return b.Build("Box");
    }

    /// <summary>A flat rectangle facing up (+y), split into <paramref name="segments"/> squares a side.</summary>
    public static Mesh Plane(float width, float depth, int segments = 1)
    {
        segments = Math.Max(1, segments);
        var b = new MeshBuilder();
        var row = segments + 1;
        for (var z = 0; z <= segments; z++)
        {
            for (var x = 0; x <= segments; x++)
            {
                b.Add(new Vector3((x / (float)segments - 0.5f) * width, 0f, (z / (float)segments - 0.5f) * depth), Vector3.UnitY);
            }
        }
        for (var z = 0; z < segments; z++)
        {
            for (var x = 0; x < segments; x++)
            {
                var i = z * row + x;
                b.Quad(i, i + 1, i + row + 1, i + row);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>A wedge standing on the origin: <paramref name="length"/> along z, rising to <paramref name="height"/> at +z.</summary>
    public static Mesh Ramp(float width, float height, float length)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, l = length * 0.5f;
        Vector3 p0 = new(-w, 0, -l), p1 = new(w, 0, -l), p2 = new(w, 0, l), p3 = new(-w, 0, l);
        Vector3 t2 = new(w, height, l), t3 = new(-w, height, l);
        b.FlatQuad(p0, p1, p2, p3, -Vector3.UnitY);
        b.FlatQuad(p3, p2, t2, t3, Vector3.UnitZ);
        b.FlatQuad(p0, p1, t2, t3, Vector3.Normalize(new Vector3(0f, length, -height)));
        b.FlatTriangle(p1, p2, t2, Vector3.UnitX);
        b.FlatTriangle(p0, p3, t3, -Vector3.UnitX);
        return b.Build("Ramp");
    }

    /// <summary>An upright cylinder with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var (n0, n1) = (Around(i, segments), Around(i + 1, segments));
            b.Quad(b.Add(n0 * radius + new Vector3(0, -h, 0), n0), b.Add(n1 * radius + new Vector3(0, -h, 0), n1),
                b.Add(n1 * radius + new Vector3(0, h, 0), n1), b.Add(n0 * radius + new Vector3(0, h, 0), n0));
        }
        Cap(b, radius, h, segments, Vector3.UnitY);
        Cap(b, radius, -h, segments, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>An upright cone, base centred <paramref name="height"/>/2 below the origin.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var apex = new Vector3(0, h, 0);
        for (var i = 0; i < segments; i++)
        {
            var (d0, d1, mid) = (Around(i, segments), Around(i + 1, segments), Around(i + 0.5f, segments));
            Vector3 Slant(Vector3 d) => d * height + new Vector3(0, radius, 0);
            b.Triangle(b.Add(d0 * radius + new Vector3(0, -h, 0), Slant(d0)), b.Add(d1 * radius + new Vector3(0, -h, 0), Slant(d1)), b.Add(apex, Slant(mid)));
        }
        Cap(b, radius, -h, segments, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A smooth sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        Rings(b, radius, Math.Max(3, segments), Math.Max(2, rings), 0f, MathF.PI, 0f, 0f);
        return b.Build("Sphere");
    }

    /// <summary>An upright capsule <paramref name="height"/> tall overall (at least its width).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 8)
    {
        var b = new MeshBuilder();
        var half = MathF.Max(height * 0.5f - radius, 0f);
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Rings(b, radius, segments, rings, 0f, MathF.PI * 0.5f, half, half);
        Rings(b, radius, segments, 1, MathF.PI * 0.5f, MathF.PI * 0.5f, half, -half);
        Rings(b, radius, segments, rings, MathF.PI * 0.5f, MathF.PI, -half, -half);
        return b.Build("Capsule");
    }

    /// <summary>A ring lying flat (round the y axis): <paramref name="radius"/> to the middle of the tube.</summary>
    public static Mesh Torus(float radius, float tube, int segments = 32, int sides = 12)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        var row = sides + 1;
        for (var i = 0; i <= segments; i++)
        {
            var out1 = Around(i, segments);
            for (var j = 0; j <= sides; j++)
            {
                var a = j * MathF.Tau / sides;
                var n = out1 * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                b.Add(out1 * radius + n * tube, n);
            }
        }
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var k = i * row + j;
                b.Quad(k, k + row, k + row + 1, k + 1);
            }
        }
        return b.Build("Torus");
    }

    private static Vector3 Around(float i, int segments)
    {
        var a = i * MathF.Tau / segments;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, Vector3 normal)
    {
        var centre = b.Add(new Vector3(0, y, 0), normal);
        for (var i = 0; i < segments; i++)
        {
            b.Triangle(centre, b.Add(Around(i, segments) * radius + new Vector3(0, y, 0), normal), b.Add(Around(i + 1, segments) * radius + new Vector3(0, y, 0), normal));
        }
    }

    // Latitude bands from polar angle `from` to `to` (0 is the top); the top half is lifted by `top`, the bottom by `bottom`.
    private static void Rings(MeshBuilder b, float radius, int segments, int rings, float from, float to, float top, float bottom)
    {
        var first = -1;
        var row = segments + 1;
        for (var r = 0; r <= rings; r++)
        {
            var polar = from + (to - from) * r / rings;
            var lift = r == 0 ? top : r == rings ? bottom : (top + bottom) * 0.5f;
            if (top == bottom)
            {
                lift = top;
            }
            for (var s = 0; s <= segments; s++)
            {
                var d = Around(s, segments);
                var n = new Vector3(d.X * MathF.Sin(polar), MathF.Cos(polar), d.Z * MathF.Sin(polar));
                var index = b.Add(n * radius + new Vector3(0, lift, 0), n);
                if (first < 0)
                {
                    first = index;
                }
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var k = first + r * row + s;
                b.Quad(k, k + 1, k + row + 1, k + row);
            }
        }
    }
}
