using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Cellbound.Engine.Physics;

/// <summary>
/// The physics world of a host (Jitter2), stepped at the fixed physics rate after the components' physics-step
/// callbacks: bodies pick up moved transforms and forces, the world steps single-threaded in deterministic solve
/// mode, transforms follow the bodies, then the trigger and collision callbacks run.
/// Bodies and colliders join and leave as their components switch on and off. Disposing frees the world's
/// unmanaged memory; the host does that when it is disposed.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem, IDisposable
{
    private static bool warnedMissing;
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> ownBodyColliders = [];
    private readonly List<Collider> triggers = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private readonly List<Collider> yielding = [];
    private readonly List<ShapePart> parts = [];
    private readonly uint[] collidingLayers = new uint[32];
    private int nextSerial;

    /// <summary>An empty world, deterministic and single-threaded.</summary>
    public PhysicsSystem()
    {
        World = new JWorld { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        World.BroadPhaseFilter = new LayerFilter(this);
        Array.Fill(collidingLayers, uint.MaxValue);
        Contacts = new ContactTracker(this);
        Triggers = new TriggerTracker(this);
        Queries = new PhysicsQueries(this);
    }

    /// <summary>The physics system of the running host, if it has one.</summary>
    public static PhysicsSystem? Current => Host.HasCurrent ? Host.Current.GetSystem<PhysicsSystem>() : null;

    /// <summary>Gravity of the world, m/s²; non-finite values are ignored.</summary>
    public Vector3 Gravity
    {
        get => World.Gravity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
            {
                World.Gravity = value;
            }
        }
    }

    /// <summary>Bodies in the world now.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    internal JWorld World { get; }

    internal ContactTracker Contacts { get; }

    internal TriggerTracker Triggers { get; }

    internal PhysicsQueries Queries { get; }

    internal IReadOnlyList<Collider> TriggerColliders => triggers;

    /// <summary>Solid colliders that push nothing (characters): their touches are found by overlap, like triggers'.</summary>
    internal IReadOnlyList<Collider> YieldingColliders => yielding;

    /// <summary>Switches collisions between two layers off (or back on). Queries are not affected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
        {
            Log.Warning($"Layers are 0 to 31: cannot change collisions of {layerA} and {layerB}.");
            return;
        }
        if (ignore)
        {
            collidingLayers[layerA] &= ~(1u << layerB);
            collidingLayers[layerB] &= ~(1u << layerA);
        }
        else
        {
            collidingLayers[layerA] |= 1u << layerB;
            collidingLayers[layerB] |= 1u << layerA;
        }
    }

    /// <summary>Whether collisions between two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (collidingLayers[layerA] & (1u << layerB)) == 0;

    /// <summary>Frees the world's unmanaged memory.</summary>
    public void Dispose()
    {
        Triggers.Clear();
        Contacts.Clear();
        World.Dispose();
    }

    void IEngineSystem.PhysicsStep(float step)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].BeforeStep(step);
        }
        for (var i = 0; i < ownBodyColliders.Count; i++)
        {
            FollowTransform(ownBodyColliders[i]);
        }
        World.Step(step, false);
        StepCount++;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].AfterStep();
        }
        Triggers.Update();
        Contacts.Update();
    }

    void IEngineSystem.PhysicsStepsDone(float interpolation)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].ShowInterpolated(interpolation);
        }
    }

    void IEngineSystem.SceneUnloaded()
    {
        Triggers.Clear();
        Contacts.Clear();
    }

    /// <summary>The physics system for a component switching on; logs once when the host has none.</summary>
    internal static PhysicsSystem? ForComponent(Component component)
    {
        var system = Current;
        if (system is null && !warnedMissing)
        {
            warnedMissing = true;
            Log.Warning($"{component} needs a physics system, but the host has none: it will not collide.");
        }
        return system;
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a query mask.</summary>
    public int CollisionMask(int layer) => (int)collidingLayers[layer & 31];

    internal bool LayersCollide(int layerA, int layerB) => (collidingLayers[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>The collider a shape belongs to.</summary>
    internal Collider? OwnerOf(RigidBodyShape shape) =>
        shape.RigidBody?.Tag as Collider ?? shapeOwners.GetValueOrDefault(shape.ShapeId);

    /// <summary>The collider of a shape id (contacts name their shapes by id).</summary>
    internal Collider? OwnerOf(ulong shapeId) => shapeOwners.GetValueOrDefault(shapeId);

    internal void Register(Collider collider)
    {
        if (collider.Registered || World.IsDisposed)
        {
            return;
        }
        collider.Registered = true;
        collider.System = this;
        if (collider.Serial == 0)
        {
            collider.Serial = ++nextSerial;
        }
        Attach(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered || World.IsDisposed)
        {
            return;
        }
        Detach(collider);
        collider.Registered = false;
    }

    internal void Rebuild(Collider collider)
    {
        if (World.IsDisposed)
        {
            return;
        }
        Detach(collider);
        Attach(collider);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null || World.IsDisposed)
        {
            return;
        }
        rigidbody.System = this;
        rigidbody.ConfigureBody(World.CreateRigidBody());
        bodies.Add(rigidbody);
        Contacts.Watch(rigidbody.Body!);
        foreach (var c in rigidbody.GetComponentsInChildren<Collider>())
        {
            if (c.Registered && !c.AlwaysOwnBody && c.Owner != rigidbody && NearestBody(c) == rigidbody)
            {
                Rebuild(c);
            }
        }
        rigidbody.RefreshMass();
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null || World.IsDisposed)
        {
            return;
        }
        var owned = rigidbody.Colliders.ToArray();
        foreach (var c in owned)
        {
            Detach(c);
        }
        rigidbody.ReleaseBody();
        World.Remove(body);
        bodies.Remove(rigidbody);
        foreach (var c in owned)
        {
            if (c.Registered && c.IsActiveAndEnabled)
            {
                Attach(c);
            }
            else
            {
                c.Registered = false;
            }
        }
    }

    private static Rigidbody? NearestBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb?.Body is not null)
            {
                return rb;
            }
        }
        return null;
    }

    private void Attach(Collider collider)
    {
        var owner = collider.AlwaysOwnBody ? null : NearestBody(collider);
        var t = collider.Transform;
        parts.Clear();
        collider.BuildShapes(parts, t.LossyScale);
        if (owner is not null)
        {
            // Posed against the body's transform, which the collider's transform moves with.
            var body = owner.Body!;
            var inverse = Quaternion.Inverse(owner.Transform.Rotation);
            var framePosition = Vector3.Transform(t.Position - owner.Transform.Position, inverse);
            var frameRotation = Quaternion.Normalize(inverse * t.Rotation);
            foreach (var part in parts)
            {
                var shape = Posed(part.Shape, framePosition + Vector3.Transform(part.Offset, frameRotation), frameRotation * part.Rotation);
                collider.Shapes.Add(shape);
                shapeOwners[shape.ShapeId] = collider;
            }
            if (collider.Shapes.Count > 0)
            {
                body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            }
            collider.Owner = owner;
            owner.Colliders.Add(collider);
            owner.RefreshMass();
            body.SetActivationState(true);
        }
        else
        {
            var body = World.CreateRigidBody();
            body.Tag = collider;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            foreach (var part in parts)
            {
                var shape = Posed(part.Shape, part.Offset, part.Rotation);
                collider.Shapes.Add(shape);
                shapeOwners[shape.ShapeId] = collider;
            }
            if (collider.Shapes.Count > 0)
            {
                body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            }
            body.MotionType = collider.OwnBodyMotion;
            if (body.MotionType == MotionType.Kinematic)
            {
                Contacts.Watch(body);
            }
            if (collider.PushesNothing)
            {
                // Its touches are found by overlap tests, not by the solver: it sleeps from the step after each
                // move, so a crowd standing between its turns costs the broad phase nothing.
                body.DeactivationTime = TimeSpan.Zero;
            }
            collider.OwnBody = body;
            collider.SyncedVersion = t.Version;
            ownBodyColliders.Add(collider);
        }
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }
        else if (collider.PushesNothing)
        {
            yielding.Add(collider);
        }
    }

    private void Detach(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
        }
        if (collider.Owner is { } owner)
        {
            var body = owner.Body!;
            if (collider.Shapes.Count > 0)
            {
                body.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            }
            owner.Colliders.Remove(collider);
            collider.Owner = null;
            owner.RefreshMass();
            body.SetActivationState(true);
        }
        else if (collider.OwnBody is { } own)
        {
            World.Remove(own);
            collider.OwnBody = null;
            ownBodyColliders.Remove(collider);
        }
        collider.Shapes.Clear();
        triggers.Remove(collider);
        yielding.Remove(collider);
    }

    private static void FollowTransform(Collider collider)
    {
        var t = collider.Transform;
        if (t.Version == collider.SyncedVersion)
        {
            return;
        }
        var body = collider.OwnBody!;
        body.Position = t.Position;
        if (Rigidbody.Finite(t.Rotation))
        {
            body.Orientation = t.Rotation;
        }
        collider.SyncedVersion = t.Version;
    }

    private static RigidBodyShape Posed(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        var turned = MathF.Abs(rotation.W) < 0.999999f;
        if (offset.LengthSquared() < 1e-12f && !turned)
        {
            return shape;
        }
        return new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(rotation));
    }
}
