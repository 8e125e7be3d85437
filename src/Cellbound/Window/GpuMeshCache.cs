using System.Runtime.InteropServices;
using Cellbound.Engine.Logging;
using Raylib_cs;
using EngineMesh = Cellbound.Engine.Rendering.Mesh;

namespace Cellbound.Window;

/// <summary>
/// The uploaded copy of every engine mesh drawn lately, uploaded again when the mesh's version changes and
/// released once it has gone unused for a while (a scene left behind). Entries are kept by value, so meshes coming
/// into view and going out of it cost no garbage.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const long UnusedFrames = 600;
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>Starts a frame; now and then releases meshes not drawn for <see cref="UnusedFrames"/> frames.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 300 != 0)
        {
            return;
        }
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > UnusedFrames)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            if (entries.Remove(mesh, out var entry) && entry.Uploaded)
            {
                Raylib.UnloadMesh(entry.Gpu);
            }
        }
        stale.Clear();
    }

    /// <summary>Makes room for <paramref name="count"/> meshes at once, so the frames that first draw them need none.</summary>
    public void Reserve(int count) => entries.EnsureCapacity(count);

    /// <summary>The uploaded mesh, uploading it first if needed; false for meshes that cannot be drawn.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, mesh, out var known);
        if (!known)
        {
            entry.Version = mesh.Version - 1;
        }
        if (entry.Version != mesh.Version)
        {
            if (entry.Uploaded)
            {
                Raylib.UnloadMesh(entry.Gpu);
            }
            entry.Uploaded = Drawable(mesh);
            entry.Gpu = entry.Uploaded ? Upload(mesh) : default;
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        return entry.Uploaded;
    }

    private static bool Drawable(EngineMesh mesh)
    {
        if (mesh.VertexCount > 0 && mesh.VertexCount <= EngineMesh.MaxVertices && mesh.Indices.Length > 0 && mesh.IsWellFormed())
        {
            return true;
        }
        Log.Warning($"The mesh '{mesh.Name}' is not drawn: it needs 1 to {EngineMesh.MaxVertices} vertices, a normal for each and whole triangles of valid indices.");
        return false;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Uploaded)
            {
                Raylib.UnloadMesh(entry.Gpu);
            }
        }
        entries.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var n = source.VertexCount;
        var mesh = new Mesh(n, source.TriangleCount)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort))),
        };
        for (var i = 0; i < n; i++)
        {
            var p = source.Positions[i];
            var q = source.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X;
            mesh.Normals[i * 3 + 1] = q.Y;
            mesh.Normals[i * 3 + 2] = q.Z;
        }
        for (var i = 0; i < source.Indices.Length; i++)
        {
            mesh.Indices[i] = (ushort)source.Indices[i];
        }
        if (source.Colors is { } colors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (var i = 0; i < n; i++)
            {
                var c = colors[i];
                mesh.Colors[i * 4] = ToByte(c.R);
                mesh.Colors[i * 4 + 1] = ToByte(c.G);
                mesh.Colors[i * 4 + 2] = ToByte(c.B);
                mesh.Colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private struct Entry
    {
        public Mesh Gpu;
        public bool Uploaded;
        public int Version;
        public long LastUsed;
    }
}
