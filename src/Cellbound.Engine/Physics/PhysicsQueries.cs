/*
 * Answers spatial queries in two stages: the world's dynamic tree narrows the search, then exact
 * shape tests decide. Each query checks its input, stores its mask, trigger rule and ignored root
 * in fields through Filter, and only then searches, because Accepts reads those fields, either
 * called back by the tree during casts or called directly on gathered candidates. The fields and
 * the two scratch lists are shared by all queries, so one instance can run only one query at a
 * time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cellbound.Engine.Physics;

/// <summary>
/// Ray casts, sphere casts and overlap queries against the physics world, filtered by layer mask. Ray and sphere
/// casts pass through colliders they start inside of (a wheel's ray from within its own car body).
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Upper limit that Usable puts on cast lengths, so an infinite maxDistance reaches the tree as
    /// a finite number.
    /// </summary>
    private const float FarAway = 1e7f;
    private readonly PhysicsSystem system;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<RaycastHit> hits = [];
    /// <summary>
    /// Both delegates are created once in the constructor, so a cast does not allocate a new one
    /// per call.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    /// <summary>
    /// A ray that starts inside a shape reports a lambda of 0; rejecting that result lets the
    /// search go on to shapes farther along.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPost startsOutside = static r => r.Lambda > 0f;
    private readonly DynamicTree.SweepCastFilterPost sweepStartsOutside = static r => r.Lambda > 0f;
    private int mask;
    private QueryTriggers triggers;
    private Core.Transform? ignoredRoot;

    public PhysicsQueries(PhysicsSystem system)
    {
        this.system = system;
        rayFilter = Accepts;
        sweepFilter = Accepts;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers queryTriggers, Core.Transform? ignoreRoot = null)
    {
        hit = default;
        if (!Usable(origin, ref direction, ref maxDistance))
        {
            return false;
        }
        Filter(layerMask, queryTriggers, ignoreRoot);
        if (!system.World.DynamicTree.RayCast(origin, direction, maxDistance, rayFilter, startsOutside, out var proxy, out var normal, out var lambda))
        {
            return false;
        }
        var collider = (proxy is RigidBodyShape found ? system.OwnerOf(found) : null);
        if (collider is null)
        {
            return false;
        }
        // Usable has made the direction unit length, so lambda is also the distance in world
        // units.
        hit = new RaycastHit(origin + direction * lambda, normal, lambda, collider);
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers queryTriggers)
    {
        hits.Clear();
        if (!Usable(origin, ref direction, ref maxDistance))
        {
            return [];
        }
        Filter(layerMask, queryTriggers, null);
        candidates.Clear();
        JVector o = origin;
        JVector d = direction;
        // This gathers shapes by bounding box and knows no maximum distance, so the loop below
        // repeats the ray test on each shape and applies the range limits itself.
        system.World.DynamicTree.Query(candidates, in o, in d);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accepts(shape)
                || !shape.RayCast(in o, in d, out var normal, out var lambda) || lambda <= 0f || lambda > maxDistance)
            {
                continue;
            }
            var collider = system.OwnerOf(shape)!;
            // A collider may own several shapes but gets one entry, its nearest hit: with shapes
            // met at 4 and then 2.5, the entry at 4 is replaced by the one at 2.5.
            var index = IndexOf(collider);
            var hit = new RaycastHit(origin + direction * lambda, normal, lambda, collider);
            if (index < 0)
            {
                hits.Add(hit);
            }
            else if (lambda < hits[index].Distance)
            {
                hits[index] = hit;
            }
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers queryTriggers)
    {
        hit = default;
        // A zero radius is refused here, whereas OverlapSphere accepts it.
        if (!Usable(origin, ref direction, ref maxDistance) || !float.IsFinite(radius) || radius <= 0f)
        {
            return false;
        }
        Filter(layerMask, queryTriggers, null);
        JVector o = origin;
        JVector d = direction;
        if (!system.World.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, sweepFilter, sweepStartsOutside, out var proxy, out _, out var pointB, out var normal, out var lambda))
        {
            return false;
        }
        var collider = (proxy is RigidBodyShape found ? system.OwnerOf(found) : null);
        if (collider is null)
        {
            return false;
        }
        hit = new RaycastHit(pointB, SurfaceNormal(normal, direction), lambda, collider);
        return true;
    }

    /// <summary>
    /// Sweeps an upright capsule (a character's shape; <paramref name="halfLength"/> is half its straight part) and
    /// reports the first solid collider outside <paramref name="ignoreRoot"/>; the hit normal faces the capsule.
    /// </summary>
    public bool CapsuleCast(Vector3 center, float radius, float halfLength, Vector3 direction, float maxDistance, int layerMask, Core.Transform? ignoreRoot, out RaycastHit hit)
    {
        hit = default;
        if (!Usable(center, ref direction, ref maxDistance))
        {
            return false;
        }
        Filter(layerMask, QueryTriggers.Ignore, ignoreRoot);
        JVector o = center;
        JVector d = direction;
        var orientation = JQuaternion.Identity;
        // The null argument is the post filter: unlike SphereCast, this sweep does not discard a
        // collider the capsule already touches at its start, so a hit at distance 0 can be
        // reported.
        if (!system.World.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in o, in d, maxDistance, sweepFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda))
        {
            return false;
        }
        var collider = (proxy is RigidBodyShape found ? system.OwnerOf(found) : null);
        if (collider is null)
        {
            return false;
        }
        hit = new RaycastHit(pointB, SurfaceNormal(normal, direction), lambda, collider);
        return true;
    }

    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask, QueryTriggers queryTriggers)
    {
        results.Clear();
        if (!Finite(position) || !float.IsFinite(radius) || radius < 0f)
        {
            return 0;
        }
        Filter(layerMask, queryTriggers, null);
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        candidates.Clear();
        system.World.DynamicTree.Query(candidates, in box);
        // Sorting makes the order of the results independent of how the tree happens to be
        // arranged.
        candidates.Sort(ProxyOrder.ByShapeId);
        // A radius of 0 acts as a point query; the sphere still gets a tiny size for the overlap
        // test.
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-4f));
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accepts(shape))
            {
                continue;
            }
            var collider = system.OwnerOf(shape)!;
            // One overlapping shape is enough to list its collider, so its remaining shapes skip
            // the costlier test.
            if (results.Contains(collider))
            {
                continue;
            }
            var body = shape.RigidBody;
            // The test places the sphere at the origin, so the body is given relative to it: a
            // sphere at x = 2 and a body at x = 5 give 3.
            JVector relative = (Vector3)body.Position - position;
            if (NarrowPhase.Overlap(in sphere, in shape, body.Orientation, in relative))
            {
                results.Add(collider);
            }
        }
        return results.Count;
    }

    private static Vector3 SurfaceNormal(Vector3 sweepNormal, Vector3 direction)
    {
        // The sweep's normal points from the moving shape into what it hit; flip it to face back.
        if (sweepNormal.LengthSquared() < 1e-12f)
        {
            return -direction;
        }
        return Vector3.Dot(sweepNormal, direction) > 0f ? -sweepNormal : sweepNormal;
    }

    /// <summary>
    /// Besides validating, this rewrites its ref arguments: a direction of (0, 0, 2) becomes (0, 0,
    /// 1) and the distance is capped. NaN needs its own test because NaN &lt; 0 is false.
    /// </summary>
    private static bool Usable(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (!Finite(origin) || !Finite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }
        var length = direction.Length();
        if (length < 1e-9f)
        {
            return false;
        }
        direction /= length;
        maxDistance = MathF.Min(maxDistance, FarAway);
        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Moves an upright capsule out of the solid colliders it overlaps (outside <paramref name="ignoreRoot"/>);
    /// returns the corrected centre.
    /// </summary>
    public Vector3 PushOut(Vector3 center, float radius, float halfLength, int layerMask, Core.Transform? ignoreRoot)
    {
        if (!Finite(center))
        {
            return center;
        }
        Filter(layerMask, QueryTriggers.Ignore, ignoreRoot);
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        // Half the size of the upright capsule's bounding box: radius 0.5 and halfLength 0.5 reach
        // 1 up and down, 0.5 sideways.
        var extent = new Vector3(radius, radius + halfLength, radius);
        // Leaving one collider can push the capsule into another, so the search repeats around the
        // new centre. Four passes bound the cost, and some overlap may remain after the last.
        for (var pass = 0; pass < 4; pass++)
        {
            var box = new JBoundingBox(center - extent, center + extent);
            candidates.Clear();
            system.World.DynamicTree.Query(candidates, in box);
            candidates.Sort(ProxyOrder.ByShapeId);

            // Out of the deepest overlap first, then look again.
            var deepest = 0f;
            var push = Vector3.Zero;
            for (var i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not RigidBodyShape shape || !Accepts(shape))
                {
                    continue;
                }
                var body = shape.RigidBody;
                JVector relative = (Vector3)body.Position - center;
                if (NarrowPhase.Collision(in capsule, in shape, body.Orientation, in relative, out _, out _, out var normal, out var depth)
                    && depth > deepest && float.IsFinite(depth))
                {
                    deepest = depth;
                    // The normal points from the capsule into the shape, hence the minus sign. The
                    // extra 1e-4 leaves a small gap: a depth of 0.2 with normal (0, -1, 0) lifts
                    // the capsule by 0.2001.
                    push = -(Vector3)normal * (depth + 1e-4f);
                }
            }
            if (deepest <= 0f)
            {
                break;
            }
            center += push;
        }
        return center;
    }

    /// <summary>
    /// Must run before every search. Passing a null ignoreRoot matters too, since it clears the
    /// root left by an earlier query.
    /// </summary>
    private void Filter(int layerMask, QueryTriggers queryTriggers, Core.Transform? ignoreRoot)
    {
        mask = layerMask;
        triggers = queryTriggers;
        ignoredRoot = ignoreRoot;
    }

    /// <summary>
    /// Shapes without an owner are refused, which is why callers may use OwnerOf's result without a
    /// null check after this returns true.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape)
        {
            return false;
        }
        var collider = system.OwnerOf(shape);
        // Masking with 31 keeps the shift within the mask's 32 bits; layer 3 tests bit value 8, so
        // a mask of 8 accepts only that layer.
        return collider is not null && (mask & (1 << (collider.Layer & 31))) != 0
            && (triggers == QueryTriggers.Collide || !collider.IsTrigger)
            && (ignoredRoot is null || !collider.Transform.IsChildOf(ignoredRoot));
    }

    /// <summary>
    /// Linear search through the hits gathered so far by RaycastAll; -1 means the collider has no
    /// entry yet.
    /// </summary>
    private int IndexOf(Collider collider)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == collider)
            {
                return i;
            }
        }
        return -1;
    }
}
