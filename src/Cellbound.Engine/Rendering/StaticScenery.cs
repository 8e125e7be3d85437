using System.Numerics;

namespace Cellbound.Engine.Rendering;

/// <summary>One merged piece of static scenery: a mesh already in world space, with its bounds for culling.</summary>
/// <param name="Large">Wider than a cell (ground, roads): drawn after the rest.</param>
public sealed record StaticBatch(Mesh Mesh, Bounds Bounds, bool Unlit, bool CastShadows, bool Large);

/// <summary>
/// Merges the solid static renderers of a render scene into few world-space meshes, one set per square cell
/// of ground (so culling still skips what is out of view), rebuilt whenever the static set changes.
/// See-through static renderers are left to be drawn one by one, after the solid ones.
/// </summary>
public sealed class StaticScenery
{
    /// <summary>Width of a cell of merged scenery, in metres.</summary>
    public const float CellSize = 64f;

    private readonly List<StaticBatch> batches = [];
    private int builtVersion = -1;
    private RenderScene? builtFor;

    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>True when the renderer is drawn as part of a merged batch.</summary>
    public static bool IsMerged(MeshRenderer renderer) =>
        renderer.IsStatic && renderer.Mesh is { VertexCount: > 0 } mesh && mesh.VertexCount <= Mesh.MaxVertices && renderer.Color.A >= 0.999f && mesh.IsWellFormed();

    /// <summary>Rebuilds the batches if the scene's static renderers changed; true when it did.</summary>
    public bool Refresh(RenderScene scene)
    {
        if (scene == builtFor && scene.StaticVersion == builtVersion)
        {
            return false;
        }
        builtFor = scene;
        builtVersion = scene.StaticVersion;
        Build(scene.Renderers);
        return true;
    }

    private void Build(IReadOnlyList<MeshRenderer> renderers)
    {
        batches.Clear();
        var groups = new Dictionary<(int X, int Z, bool Unlit, bool Shadows), List<MeshRenderer>>();
        foreach (var r in renderers)
        {
            if (!IsMerged(r))
            {
                continue;
            }
            var bounds = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld);
            var centre = bounds.Center;
            // Ground-sized pieces get batches of their own, drawn after the rest so what stands on them hides them early.
            var large = MathF.Max(bounds.Size.X, bounds.Size.Z) > CellSize;
            var key = large ? (int.MinValue, int.MinValue, r.Unlit, r.CastShadows)
                : ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), r.Unlit, r.CastShadows);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
            }
            list.Add(r);
        }
        var merger = new MeshMerger();
        foreach (var (key, list) in groups)
        {
            foreach (var r in list)
            {
                if (!merger.Fits(r.Mesh!))
                {
                    Flush(merger, key.Unlit, key.Shadows, key.X == int.MinValue);
                }
                merger.Add(r.Mesh!, r.Transform.LocalToWorld, r.Color);
            }
            Flush(merger, key.Unlit, key.Shadows, key.X == int.MinValue);
        }
    }

    private void Flush(MeshMerger merger, bool unlit, bool shadows, bool large)
    {
        if (merger.VertexCount == 0)
        {
            return;
        }
        var mesh = merger.Build($"Static scenery {batches.Count}");
        batches.Add(new StaticBatch(mesh, mesh.Bounds, unlit, shadows, large));
        merger.Clear();
    }

    /// <summary>
    /// Every merged batch whose bounds reach into the view and lie within <paramref name="maxDistance"/> of
    /// <paramref name="eye"/>, nearest first and ground-sized ones last, so hidden surfaces are skipped early.
    /// </summary>
    public int Visible(in Frustum frustum, Vector3 eye, float maxDistance, List<StaticBatch> into)
    {
        into.Clear();
        var max = maxDistance * maxDistance;
        foreach (var b in batches)
        {
            var bounds = b.Bounds;
            if (bounds.DistanceSquared(eye) <= max && frustum.Intersects(bounds))
            {
                into.Add(b);
            }
        }
        sortEye = eye;
        into.Sort(nearFirst ??= NearFirst);
        return into.Count;
    }

    private Vector3 sortEye;
    private Comparison<StaticBatch>? nearFirst;

    private int NearFirst(StaticBatch a, StaticBatch b)
    {
        if (a.Large != b.Large)
        {
            return a.Large ? 1 : -1;
        }
        return a.Bounds.DistanceSquared(sortEye).CompareTo(b.Bounds.DistanceSquared(sortEye));
    }
}
