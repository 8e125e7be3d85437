using System.Numerics;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// Triangle geometry made in code: positions, normals, optional vertex colours and indices. Each triangle
/// (a, b, c) faces where the cross product of b - a and c - a points; only that side is drawn. The renderer
/// draws meshes of up to <see cref="MaxVertices"/> vertices (16-bit indices).
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may have.</summary>
    public const int MaxVertices = 65535;

    private int checkedVersion = -1;
    private bool wellFormed;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Bounds = Bounds.FromPoints(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    /// <summary>Per-vertex colours (merged scenery); null means the renderer's colour alone.</summary>
    public Color[]? Colors { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Axis-aligned bounds in mesh space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped when the geometry is replaced, so the renderer re-uploads it.</summary>
    public int Version { get; private set; }

    /// <summary>True when every array lines up: a normal (and colour) per position, whole triangles, indices in range.</summary>
    public bool IsWellFormed()
    {
        if (checkedVersion == Version)
        {
            return wellFormed;
        }
        checkedVersion = Version;
        wellFormed = Check();
        return wellFormed;
    }

    private bool Check()
    {
        if (Normals.Length != Positions.Length || (Colors is not null && Colors.Length != Positions.Length) || Indices.Length % 3 != 0)
        {
            return false;
        }
        foreach (var i in Indices)
        {
            if ((uint)i >= (uint)Positions.Length)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Call after changing the arrays in place: the bounds are measured again and the renderer re-uploads.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Positions);
        Version++;
    }
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0)
        {
            return new Bounds(Vector3.Zero, Vector3.Zero);
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    /// <summary>The box around this box carried by a matrix (row-vector convention).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        var half = Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }

    /// <summary>The box around both.</summary>
    public Bounds Union(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Squared distance from a point to the nearest point of the box (0 inside).</summary>
    public float DistanceSquared(Vector3 p)
    {
        var d = Vector3.Max(Vector3.Max(Min - p, p - Max), Vector3.Zero);
        return d.LengthSquared();
    }
}
