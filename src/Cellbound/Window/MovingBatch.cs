using System.Numerics;
using Raylib_cs;
using EngineColor = Cellbound.Engine.Rendering.Color;
using EngineMesh = Cellbound.Engine.Rendering.Mesh;

namespace Cellbound.Window;

/// <summary>
/// Small moving meshes gathered in world space on the CPU into one dynamic vertex buffer and drawn in one call,
/// instead of one draw call per part: the parts of figures and vehicles move together, and a draw call costs
/// far more than transforming their few hundred vertices here.
/// </summary>
internal sealed unsafe class MovingBatch : IDisposable
{
    /// <summary>Meshes with more triangles than this are drawn on their own, placed by the GPU.</summary>
    public const int MaxTrianglesEach = 1000;

    private const int Capacity = 60000;

    private Mesh buffer;
    private int count;

    public MovingBatch()
    {
        buffer = new Mesh(Capacity, Capacity / 3)
        {
            Vertices = (float*)Raylib.MemAlloc(Capacity * 3 * sizeof(float)),
            Normals = (float*)Raylib.MemAlloc(Capacity * 3 * sizeof(float)),
            Colors = (byte*)Raylib.MemAlloc(Capacity * 4),
        };
        Raylib.UploadMesh(ref buffer, true);
    }

    public int VertexCount => count;

    /// <summary>True when a mesh is small enough to be gathered rather than drawn on its own.</summary>
    public static bool Takes(EngineMesh mesh) => mesh.TriangleCount <= MaxTrianglesEach;

    /// <summary>True when <paramref name="mesh"/> still fits before the batch must be drawn.</summary>
    public bool Fits(EngineMesh mesh) => count + mesh.Indices.Length <= Capacity;

    /// <summary>Adds a mesh placed by <paramref name="world"/> (row-vector convention) and tinted by <paramref name="tint"/>.</summary>
    public void Add(EngineMesh mesh, in Matrix4x4 world, EngineColor tint) => Add(mesh, world, tint, cull: false, default);

    /// <summary>
    /// Adds only the triangles of a mesh that face <paramref name="eye"/>: a view with back faces culled would drop
    /// the others anyway, after the renderer had spent their vertices' work.
    /// </summary>
    public void AddFacing(EngineMesh mesh, in Matrix4x4 world, EngineColor tint, Vector3 eye) => Add(mesh, world, tint, cull: true, eye);

    private void Add(EngineMesh mesh, in Matrix4x4 world, EngineColor tint, bool cull, Vector3 eye)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var tr = Byte(tint.R);
        var tg = Byte(tint.G);
        var tb = Byte(tint.B);
        var ta = Byte(tint.A);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var v = buffer.Vertices + (count * 3);
        var n = buffer.Normals + (count * 3);
        var c = buffer.Colors + (count * 4);
        var written = 0;
        // Corners keep their order even under a mirroring placement, as when the GPU places the mesh itself. A mesh's
        // corners turn about its outward side, so a triangle faces the eye when the eye is on that side of it.
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var p0 = Vector3.Transform(positions[indices[t]], world);
            var p1 = Vector3.Transform(positions[indices[t + 1]], world);
            var p2 = Vector3.Transform(positions[indices[t + 2]], world);
            if (cull && Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), eye - p0) <= 0f)
            {
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                var index = indices[t + k];
                var p = k == 0 ? p0 : k == 1 ? p1 : p2;
                var q = Vector3.TransformNormal(normals[index], normalMatrix);
                *v++ = p.X;
                *v++ = p.Y;
                *v++ = p.Z;
                *n++ = q.X;
                *n++ = q.Y;
                *n++ = q.Z;
                if (colors is null)
                {
                    *c++ = tr;
                    *c++ = tg;
                    *c++ = tb;
                    *c++ = ta;
                }
                else
                {
                    var own = colors[index];
                    *c++ = Mix(own.R, tr);
                    *c++ = Mix(own.G, tg);
                    *c++ = Mix(own.B, tb);
                    *c++ = Mix(own.A, ta);
                }
            }
            written += 3;
        }
        count += written;
    }

    /// <summary>Draws what was gathered with <paramref name="material"/> and empties the batch; the number of triangles drawn.</summary>
    public int Draw(Material material)
    {
        if (count == 0)
        {
            return 0;
        }
        Raylib.UpdateMeshBuffer(buffer, 0, buffer.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(buffer, 2, buffer.Normals, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(buffer, 3, buffer.Colors, count * 4, 0);
        var drawn = buffer;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        var triangles = count / 3;
        count = 0;
        return triangles;
    }

    public void Dispose() => Raylib.UnloadMesh(buffer);

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static byte Mix(float own, byte tint) => (byte)((Byte(own) * tint + 127) / 255);
}
