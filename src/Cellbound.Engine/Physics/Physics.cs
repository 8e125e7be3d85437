using System.Numerics;

namespace Cellbound.Engine.Physics;

/// <summary>
/// Queries and settings of the running host's physics world. Layer masks hold one bit per layer
/// (<c>1 &lt;&lt; layer</c>); trigger volumes are left out of queries unless asked for. Directions need not be
/// unit length; distances are in world units. Without a physics system every query finds nothing.
/// </summary>
public static class Physics
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Gravity of the physics world, m/s².</summary>
    public static Vector3 Gravity
    {
        get => PhysicsSystem.Current?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            if (PhysicsSystem.Current is { } s)
            {
                s.Gravity = value;
            }
        }
    }

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        return PhysicsSystem.Current?.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>Whether anything lies along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray (nearest hit of each), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        PhysicsSystem.Current?.Queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers) ?? [];

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when swept along the direction.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        return PhysicsSystem.Current?.Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>The colliders that overlap a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var results = new List<Collider>();
        OverlapSphere(position, radius, results, layerMask, triggers);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the colliders that overlap a sphere; returns their count.</summary>
    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        if (PhysicsSystem.Current is { } s)
        {
            return s.Queries.OverlapSphere(position, radius, results, layerMask, triggers);
        }
        results.Clear();
        return 0;
    }

    /// <summary>Switches collisions between two layers off (or back on); queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsSystem.Current?.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>Whether collisions between two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        PhysicsSystem.Current?.GetIgnoreLayerCollision(layerA, layerB) ?? false;
}
