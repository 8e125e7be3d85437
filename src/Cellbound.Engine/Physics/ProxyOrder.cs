using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Cellbound.Engine.Physics;

/// <summary>
/// Sorts tree query results by shape id. The tree's layout, and so the order it returns shapes in, changes from run
/// to run (it rebalances at random); sorting keeps callbacks and query results in the same order every run.
/// </summary>
internal static class ProxyOrder
{
    public static readonly Comparison<IDynamicTreeProxy> ByShapeId = static (a, b) => Id(a).CompareTo(Id(b));

    private static ulong Id(IDynamicTreeProxy proxy) => proxy is Shape shape ? shape.ShapeId : ulong.MaxValue;
}
