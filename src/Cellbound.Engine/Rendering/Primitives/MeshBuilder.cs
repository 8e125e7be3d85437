using System.Numerics;

namespace Cellbound.Engine.Rendering;

/// <summary>Collects vertices and triangles; every triangle is turned to face the way its vertex normals point.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> indices = [];

    public int Add(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var wanted = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, wanted) < 0f)
        {
            (b, c) = (c, b);
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d in order round the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad of four new vertices sharing one normal.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        Quad(Add(a, normal), Add(b, normal), Add(c, normal), Add(d, normal));

    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) =>
        Triangle(Add(a, normal), Add(b, normal), Add(c, normal));

    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. indices]);
}
