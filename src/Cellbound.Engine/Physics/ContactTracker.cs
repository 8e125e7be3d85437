using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Cellbound.Engine.Physics;

/// <summary>
/// Follows the solver's contacts (one arbiter per pair of shapes) and reports collision enter, stay and exit per
/// pair of colliders after every physics step, with the step's contact points. Arbiters are kept in the order
/// the solver made them, so the callbacks run in the same order in every run.
/// </summary>
internal sealed class ContactTracker
{
    private const int MaximumContactsPerPair = 16;
    private readonly PhysicsSystem system;
    private readonly List<Arbiter> arbiters = [];
    private readonly Dictionary<Arbiter, int> arbiterIndex = [];
    private readonly Dictionary<(Collider, Collider), Pair> lookup = [];
    private readonly List<Pair> pairs = [];
    private readonly Stack<Pair> pool = new();
    private readonly Action<Arbiter> onBegin;
    private readonly Action<Arbiter> onEnd;
    private int stamp;

    public ContactTracker(PhysicsSystem system)
    {
        this.system = system;
        onBegin = Begin;
        onEnd = End;
    }

    /// <summary>Listens to the contacts of a body that can move (static bodies only ever touch moving ones).</summary>
    public void Watch(JBody body)
    {
        body.BeginCollide += onBegin;
        body.EndCollide += onEnd;
    }

    /// <summary>Drops the arbiters of a body about to change or leave; Jitter reports no end for them.</summary>
    public void Forget(JBody body)
    {
        for (var i = arbiters.Count - 1; i >= 0; i--)
        {
            var a = arbiters[i];
            if (a.Body1 == body || a.Body2 == body)
            {
                RemoveAt(i);
            }
        }
    }

    public void Clear()
    {
        arbiters.Clear();
        arbiterIndex.Clear();
        lookup.Clear();
        pairs.Clear();
    }

    public void Update()
    {
        stamp++;
        for (var i = 0; i < arbiters.Count; i++)
        {
            Gather(arbiters[i]);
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
                    SetRelativeVelocity(pair);
                    Send(PhysicsCallbacks.Kind.CollisionExit, pair);
                }
                lookup.Remove((pair.A, pair.B));
                pool.Push(pair);
                continue;
            }
            pairs[kept++] = pair;
            if (pair.Entered)
            {
                SetRelativeVelocity(pair);
                Send(PhysicsCallbacks.Kind.CollisionStay, pair);
            }
            else
            {
                pair.Entered = true;
                pair.ForA.RelativeVelocity = pair.EnterVelocity;
                pair.ForB.RelativeVelocity = -pair.EnterVelocity;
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

    private static void SetRelativeVelocity(Pair pair)
    {
        var v = Velocity(pair.BodyB) - Velocity(pair.BodyA);
        pair.ForA.RelativeVelocity = v;
        pair.ForB.RelativeVelocity = -v;
    }

    private static Vector3 Velocity(Rigidbody? body) => body?.Body is null ? Vector3.Zero : body.Velocity;

    private void Begin(Arbiter arbiter)
    {
        if (arbiterIndex.ContainsKey(arbiter))
        {
            return;
        }
        arbiterIndex[arbiter] = arbiters.Count;
        arbiters.Add(arbiter);
        var pair = PairOf(arbiter);
        if (pair is not null && !pair.Entered && !pair.EnterKnown)
        {
            pair.EnterKnown = true;
            // Velocities before the solver answers the contact: how hard the two met.
            pair.EnterVelocity = (Vector3)arbiter.Body2.Velocity - arbiter.Body1.Velocity;
            if (pair.A.Body != arbiter.Body1)
            {
                pair.EnterVelocity = -pair.EnterVelocity;
            }
        }
    }

    private void End(Arbiter arbiter)
    {
        if (arbiterIndex.TryGetValue(arbiter, out var index))
        {
            RemoveAt(index);
        }
    }

    private void RemoveAt(int index)
    {
        var last = arbiters.Count - 1;
        arbiterIndex.Remove(arbiters[index]);
        if (index != last)
        {
            var moved = arbiters[last];
            arbiters[index] = moved;
            arbiterIndex[moved] = index;
        }
        arbiters.RemoveAt(last);
    }

    private Pair? PairOf(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = ColliderOf(arbiter.Body1, data.Key.Key1);
        var b = ColliderOf(arbiter.Body2, data.Key.Key2);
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
            return pair;
        }
        pair = pool.Count > 0 ? pool.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.Entered = false;
        pair.Stamp = 0;
        pair.EnterVelocity = Vector3.Zero;
        pair.EnterKnown = false;
        pair.ForA.Reset(a, b);
        pair.ForB.Reset(b, a);
        lookup[(a, b)] = pair;
        pairs.Add(pair);
        return pair;
    }

    private Collider? ColliderOf(JBody body, ulong shapeId)
    {
        if (body.Tag is Collider own)
        {
            return own;
        }
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId)
            {
                return system.OwnerOf(shapes[i]);
            }
        }
        return null;
    }

    private void Gather(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0)
        {
            return;
        }
        var pair = PairOf(arbiter);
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
        var flip = pair.A.Body != arbiter.Body1;
        var origin = (Vector3)arbiter.Body1.Position;
        AddContact(pair, ref data.Contact0, ContactData.MaskContact0, data.UsageMask, origin, flip);
        AddContact(pair, ref data.Contact1, ContactData.MaskContact1, data.UsageMask, origin, flip);
        AddContact(pair, ref data.Contact2, ContactData.MaskContact2, data.UsageMask, origin, flip);
        AddContact(pair, ref data.Contact3, ContactData.MaskContact3, data.UsageMask, origin, flip);
    }

    private static void AddContact(Pair pair, ref ContactData.Contact contact, uint mask, uint usage, Vector3 origin, bool flip)
    {
        if ((usage & mask) == 0 || pair.ForA.ContactCount >= MaximumContactsPerPair)
        {
            return;
        }
        var point = origin + contact.RelativePosition1;
        // Jitter's normal points from body 1 toward body 2.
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
        public Vector3 EnterVelocity;
        public bool EnterKnown;
        public readonly Collision ForA = new();
        public readonly Collision ForB = new();
    }
}
