using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Cellbound.Engine.Physics;

/// <summary>
/// Reports collision enter, stay and exit per pair of colliders after every physics step, from the solver's
/// contacts of that step (resting and sleeping ones included) with their contact points. The contacts are read
/// fresh each step in the solver's own order, so the callbacks run in the same order in every run and nothing
/// is kept that Jitter may drop (it removes contacts without notice when a body changes). Colliders that push
/// nothing (characters) are kept out of the solver; their touches with bodies are found by an overlap test.
/// </summary>
internal sealed class ContactTracker
{
    private const int MaximumContactsPerPair = 16;
    private readonly PhysicsSystem system;
    private readonly Dictionary<(Collider, Collider), Pair> lookup = [];
    private readonly List<Pair> pairs = [];
    private readonly Stack<Pair> pool = new();
    private readonly Action<Arbiter> onBegin;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private int stamp;

    public ContactTracker(PhysicsSystem system)
    {
        this.system = system;
        onBegin = Begin;
    }

    /// <summary>Listens for new contacts of a body that can move, to catch how hard the two met.</summary>
    public void Watch(JBody body) => body.BeginCollide += onBegin;

    public void Clear()
    {
        lookup.Clear();
        pairs.Clear();
    }

    public void Update()
    {
        stamp++;
        foreach (ref var data in system.World.RawData.Contacts)
        {
            Gather(ref data);
        }
        if (system.YieldingColliders.Count > 0)
        {
            TouchesOfYielding();
        }
        var count = pairs.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var pair = pairs[i];
            if (pair.Stamp != stamp)
            {
                if (pair.Entered)
                {
                    pair.ForA.ClearContacts();
                    pair.ForB.ClearContacts();
                    SetVelocities(pair, Velocity(pair.BodyA), Velocity(pair.BodyB));
                    Send(PhysicsCallbacks.Kind.CollisionExit, pair);
                }
                lookup.Remove((pair.A, pair.B));
                pool.Push(pair);
                continue;
            }
            pairs[kept++] = pair;
            if (pair.Entered)
            {
                SetVelocities(pair, Velocity(pair.BodyA), Velocity(pair.BodyB));
                Send(PhysicsCallbacks.Kind.CollisionStay, pair);
            }
            else
            {
                pair.Entered = true;
                SetVelocities(pair, pair.EnterVelocityA, pair.EnterVelocityB);
                Send(PhysicsCallbacks.Kind.CollisionEnter, pair);
            }
        }
        pairs.RemoveRange(kept, count - kept);
    }

    private static void Send(PhysicsCallbacks.Kind kind, Pair pair)
    {
        PhysicsCallbacks.Collide(kind, pair.A, pair.BodyA, pair.ForA);
        PhysicsCallbacks.Collide(kind, pair.B, pair.BodyB, pair.ForB);
    }

    private static void SetVelocities(Pair pair, Vector3 a, Vector3 b)
    {
        pair.ForA.RelativeVelocity = b - a;
        pair.ForA.OtherVelocity = b;
        pair.ForB.RelativeVelocity = a - b;
        pair.ForB.OtherVelocity = a;
    }

    private static Vector3 Velocity(Rigidbody? body) => body?.Body is null ? Vector3.Zero : body.Velocity;

    /// <summary>A new contact, before the solver answers it: keeps how fast the two came at each other.</summary>
    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var pair = PairOf(data.Key.Key1, data.Key.Key2, out var flip);
        if (pair is null || pair.Entered || pair.EnterKnown)
        {
            return;
        }
        pair.EnterKnown = true;
        Vector3 first = arbiter.Body1.Velocity;
        Vector3 second = arbiter.Body2.Velocity;
        pair.EnterVelocityA = flip ? second : first;
        pair.EnterVelocityB = flip ? first : second;
    }

    private Pair? PairOf(ulong shape1, ulong shape2, out bool flip)
    {
        flip = false;
        var a = system.OwnerOf(shape1);
        var b = system.OwnerOf(shape2);
        if (a is null || b is null || a == b)
        {
            return null;
        }
        if (lookup.TryGetValue((a, b), out var pair))
        {
            return pair;
        }
        if (lookup.TryGetValue((b, a), out pair))
        {
            flip = true;
            return pair;
        }
        pair = pool.Count > 0 ? pool.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.Entered = false;
        pair.EnterKnown = false;
        pair.Stamp = 0;
        pair.EnterVelocityA = Vector3.Zero;
        pair.EnterVelocityB = Vector3.Zero;
        pair.ForA.Reset(a, b);
        pair.ForB.Reset(b, a);
        lookup[(a, b)] = pair;
        pairs.Add(pair);
        return pair;
    }

    private void Gather(ref ContactData data)
    {
        if ((data.UsageMask & ContactData.MaskContactAll) == 0)
        {
            return;
        }
        var pair = PairOf(data.Key.Key1, data.Key.Key2, out var flip);
        if (pair is null)
        {
            return;
        }
        if (pair.Stamp != stamp)
        {
            pair.Stamp = stamp;
            pair.BodyA = pair.A.Owner;
            pair.BodyB = pair.B.Owner;
            pair.ForA.ClearContacts();
            pair.ForB.ClearContacts();
        }
        Vector3 origin = data.Body1.Data.Position;
        AddContact(pair, ref data.Contact0, ContactData.MaskContact0, data.UsageMask, origin, flip);
        AddContact(pair, ref data.Contact1, ContactData.MaskContact1, data.UsageMask, origin, flip);
        AddContact(pair, ref data.Contact2, ContactData.MaskContact2, data.UsageMask, origin, flip);
        AddContact(pair, ref data.Contact3, ContactData.MaskContact3, data.UsageMask, origin, flip);
    }

    /// <summary>
    /// The colliders that push nothing each moving body touches now, found by an exact overlap test. A crowd has far
    /// more of them than there are moving bodies, so the search goes out from the bodies.
    /// </summary>
    private void TouchesOfYielding()
    {
        var bodies = system.Bodies;
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (body.Body is null || body.IsKinematic)
            {
                continue;
            }
            for (var c = 0; c < body.Colliders.Count; c++)
            {
                var collider = body.Colliders[c];
                if (collider.IsTrigger)
                {
                    continue;
                }
                for (var s = 0; s < collider.Shapes.Count; s++)
                {
                    TouchesOf(collider, collider.Shapes[s]);
                }
            }
        }
    }

    private void TouchesOf(Collider moving, RigidBodyShape movingShape)
    {
        var box = movingShape.WorldBoundingBox;
        candidates.Clear();
        system.World.DynamicTree.Query(candidates, in box);
        candidates.Sort(ProxyOrder.ByShapeId);
        var bodyB = movingShape.RigidBody;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || shape.RigidBody == bodyB)
            {
                continue;
            }
            var self = system.OwnerOf(shape);
            if (self is null || !self.PushesNothing || self.IsTrigger || !system.LayersCollide(self.Layer, moving.Layer))
            {
                continue;
            }
            var bodyA = shape.RigidBody;
            if (!NarrowPhase.Collision(in shape, in movingShape, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                    out var pointA, out var pointB, out var normal, out _))
            {
                continue;
            }
            var pair = PairOf(shape.ShapeId, movingShape.ShapeId, out var flip);
            if (pair is null)
            {
                continue;
            }
            if (pair.Stamp != stamp)
            {
                pair.Stamp = stamp;
                pair.BodyA = pair.A.Owner;
                pair.BodyB = pair.B.Owner;
                pair.ForA.ClearContacts();
                pair.ForB.ClearContacts();
            }
            if (!pair.Entered && !pair.EnterKnown)
            {
                // Nothing slowed the body: its speed now is the speed of the hit.
                pair.EnterKnown = true;
                pair.EnterVelocityA = Velocity(pair.BodyA);
                pair.EnterVelocityB = Velocity(pair.BodyB);
            }
            if (pair.ForA.ContactCount < MaximumContactsPerPair)
            {
                // The overlap normal points from the collider that pushes nothing toward the body.
                var point = ((Vector3)pointA + pointB) * 0.5f;
                Vector3 towardSelf = -(Vector3)normal;
                var towardA = flip ? -towardSelf : towardSelf;
                pair.ForA.AddContact(new ContactPoint(point, towardA, pair.A, pair.B));
                pair.ForB.AddContact(new ContactPoint(point, -towardA, pair.B, pair.A));
            }
        }
    }

    private static void AddContact(Pair pair, ref ContactData.Contact contact, uint mask, uint usage, Vector3 origin, bool flip)
    {
        if ((usage & mask) == 0 || pair.ForA.ContactCount >= MaximumContactsPerPair)
        {
            return;
        }
        var point = origin + contact.RelativePosition1;
        // Jitter's normal points from the first shape's body toward the second's.
        Vector3 normal = contact.Normal;
        var towardA = flip ? normal : -normal;
        pair.ForA.AddContact(new ContactPoint(point, towardA, pair.A, pair.B));
        pair.ForB.AddContact(new ContactPoint(point, -towardA, pair.B, pair.A));
    }

    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public Rigidbody? BodyA;
        public Rigidbody? BodyB;
        public int Stamp;
        public bool Entered;
        public bool EnterKnown;
        public Vector3 EnterVelocityA;
        public Vector3 EnterVelocityB;
        public readonly Collision ForA = new();
        public readonly Collision ForB = new();
    }
}
