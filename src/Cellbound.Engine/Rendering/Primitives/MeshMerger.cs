using System.Numerics;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// Gathers meshes, each placed by a matrix and tinted by a colour, into one mesh with vertex colours: a model
/// made of several primitives, or scenery merged into few draw calls.
/// </summary>
public sealed class MeshMerger
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    /// <summary>True when <paramref name="mesh"/> still fits under the vertex limit of one mesh.</summary>
    public bool Fits(Mesh mesh) => positions.Count + mesh.VertexCount <= Mesh.MaxVertices;

    /// <summary>Adds a mesh placed by <paramref name="transform"/> (row-vector convention) and tinted by <paramref name="color"/>.</summary>
    public MeshMerger Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        if (!Fits(mesh))
        {
            throw new InvalidOperationException($"Merging '{mesh.Name}' would pass {Mesh.MaxVertices} vertices; start another mesh.");
        }
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var flip = transform.GetDeterminant() < 0f;
        var first = positions.Count;
        var own = mesh.Colors;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            var c = own is null ? color : new Color(own[i].R * color.R, own[i].G * color.G, own[i].B * color.B, own[i].A * color.A);
            colors.Add(c);
        }
        var src = mesh.Indices;
        for (var i = 0; i < src.Length; i += 3)
        {
            // A mirroring transform turns triangles inside out; swap two corners to keep them facing out.
            indices.Add(first + src[i]);
            indices.Add(first + src[flip ? i + 2 : i + 1]);
            indices.Add(first + src[flip ? i + 1 : i + 2]);
        }
        return this;
    }

    /// <summary>Adds a mesh at a position, rotation and scale.</summary>
    public MeshMerger Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>The merged mesh; the merger can be cleared and used again.</summary>
    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. indices], [.. colors]);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }
}
