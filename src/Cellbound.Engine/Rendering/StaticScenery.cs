using System.Numerics;

namespace Cellbound.Engine.Rendering;

/// <summary>One merged piece of static scenery: a mesh already in world space, with its bounds for culling.</summary>
/// <param name="Large">Made of triangles wider than a cell (ground, long roads): drawn after the rest.</param>
public sealed record StaticBatch(Mesh Mesh, Bounds Bounds, bool Unlit, bool CastShadows, bool Large);

/// <summary>
/// Merges the solid static renderers of a render scene into world-space meshes, one set per square cell of
/// ground, rebuilt whenever the static set changes. A renderer no wider than a cell goes whole into the cell of
/// its centre; a wider one (a district merged into one mesh, a road network) is cut along its triangles into
/// the cells they lie in, so culling and draw distance still skip what is out of view. Triangles wider than a
/// cell go into batches of their own. See-through static renderers are left to be drawn one by one.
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
        batches.Clear();
        new CellMerger(batches).Merge(scene.Renderers);
        return true;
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
