/*
 * Keeps one record per overlapping pair of colliders and turns changes between physics steps into
 * callbacks. Update advances the stamp, then Detect marks every pair it finds overlapping with
 * that stamp. A second pass over the pairs compares stamps: an old one means exit, a current one
 * means enter the first time and stay afterwards. The lookup finds a pair by its colliders, while
 * the list holds the same pairs in callback order, so both must change together.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Cellbound.Engine.Physics;

/// <summary>
/// Finds what overlaps each trigger volume after every physics step (bounding-box query, then an exact overlap
/// test) and reports enter, stay and exit per pair of colliders. Overlaps are found from positions, not contacts,
/// so resting, sleeping and kinematic bodies count, and a collider switched off or destroyed inside a volume
/// leaves it with an exit. Pairs of two static colliders are not reported.
/// </summary>
internal sealed class TriggerTracker(PhysicsSystem system)
{
    private readonly Dictionary<(Collider, Collider), Pair> lookup = [];
    private readonly List<Pair> pairs = [];
    private readonly Stack<Pair> pool = new();
    private readonly List<IDynamicTreeProxy> candidates = [];
    private int stamp;

    public void Update()
    {
        stamp++;
        var triggers = system.TriggerColliders;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            for (var s = 0; s < trigger.Shapes.Count; s++)
            {
                Detect(trigger, trigger.Shapes[s]);
            }
        }
        var count = pairs.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var pair = pairs[i];
            // Nothing found this pair in this step, whether the colliders parted or one is no
            // longer a candidate. It is pooled only after Send has read its fields.
            if (pair.Stamp != stamp)
            {
                lookup.Remove((pair.Trigger, pair.Other));
                Send(PhysicsCallbacks.Kind.TriggerExit, pair);
                pool.Push(pair);
                continue;
            }
            // Compacts the list in place and keeps its order: if B of A, B, C has ended, C moves
            // to index 1 and the last slot is cut off below.
            pairs[kept++] = pair;
            if (pair.Entered)
            {
                Send(PhysicsCallbacks.Kind.TriggerStay, pair);
            }
            else
            {
                pair.Entered = true;
                Send(PhysicsCallbacks.Kind.TriggerEnter, pair);
            }
        }
        pairs.RemoveRange(kept, count - kept);
    }

    /// <summary>
    /// Forgets the pairs without sending exits; colliders still overlapping at the next Update
    /// enter again.
    /// </summary>
    public void Clear()
    {
        lookup.Clear();
        pairs.Clear();
    }

    private static void Send(PhysicsCallbacks.Kind kind, Pair pair)
    {
        PhysicsCallbacks.Trigger(kind, pair.Trigger, pair.TriggerBody, pair.Other);
        PhysicsCallbacks.Trigger(kind, pair.Other, pair.OtherBody, pair.Trigger);
    }

    private void Detect(Collider trigger, RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        candidates.Clear();
        system.World.DynamicTree.Query(candidates, in box);
        candidates.Sort(ProxyOrder.ByShapeId);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape found || found.RigidBody == shape.RigidBody)
            {
                continue;
            }
            var other = system.OwnerOf(found);
            // Two overlapping triggers find each other, so only the lower serial keeps the pair:
            // of 3 and 7, the search from 7 skips 3.
            if (other is null || other == trigger || (other.IsTrigger && other.Serial < trigger.Serial)
                || (trigger.IsStaticBody && other.IsStaticBody) || !system.LayersCollide(trigger.Layer, other.Layer))
            {
                continue;
            }
            lookup.TryGetValue((trigger, other), out var pair);
            // A collider can have several shapes; once one has marked the pair in this step, the
            // exact test is skipped for the rest.
            if (pair?.Stamp == stamp || !Overlap(shape, found))
            {
                continue;
            }
            if (pair is null)
            {
                pair = pool.Count > 0 ? pool.Pop() : new Pair();
                pair.Trigger = trigger;
                pair.Other = other;
                pair.Entered = false;
                lookup[(trigger, other)] = pair;
                pairs.Add(pair);
            }
            pair.Stamp = stamp;
            // Refreshed at each overlap, so an exit reports the bodies from the last step in which
            // the pair touched.
            pair.TriggerBody = trigger.Owner;
            pair.OtherBody = other.Owner;
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(in a, in b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private sealed class Pair
    {
        public Collider Trigger = null!;
        public Collider Other = null!;
        public Rigidbody? TriggerBody;
        public Rigidbody? OtherBody;
        public int Stamp;
        public bool Entered;
    }
}
