using System.Numerics;

namespace Cellbound.Engine.Navigation;

/// <summary>Queries on the walkable area of the running scene.</summary>
public static class NavigationArea
{
    /// <summary>True when the scene has any walkable ground.</summary>
    public static bool Exists => NavigationSystem.Current?.Grid is not null;

    /// <summary>
    /// Finds the walkable position nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.
    /// On failure <paramref name="hit"/> holds the point itself and <c>Hit</c> is false.
    /// </summary>
    public static bool SamplePosition(Vector3 point, out NavigationHit hit, float maxDistance)
    {
        var system = NavigationSystem.Current;
        var found = false;
        var position = point;
        if (system is not null)
        {
            found = system.Sample(point, maxDistance, out position);
        }
        hit = new NavigationHit(found, position, found ? Vector3.Distance(point, position) : float.PositiveInfinity);
        return found;
    }

    /// <summary>Plans a path between two points; false (and no corners) when there is none.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) =>
        NavigationSystem.Current?.CalculatePath(from, to, corners) ?? false;

    /// <summary>
    /// The walkable area as triangles: one quad per row run of cells at a like height. Built once per change of the
    /// area and shared: do not modify the arrays.
    /// </summary>
    public static NavigationTriangulation CalculateTriangulation() =>
        NavigationSystem.Current?.Triangulation ?? NavigationTriangulation.Empty;
}

/// <summary>The result of <see cref="NavigationArea.SamplePosition"/>.</summary>
public readonly record struct NavigationHit(bool Hit, Vector3 Position, float Distance);
