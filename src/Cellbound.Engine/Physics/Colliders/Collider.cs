using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Cellbound.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on the object or its
/// parents; without one it is a static collider of its own (moved only when its transform is moved).
/// A trigger volume reports overlaps through the trigger callbacks and gives no contact response.
/// Switching it off removes it from the world.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;
    private bool warned;

    private protected Collider()
    {
    }

    /// <summary>A trigger volume: overlaps are reported, nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetShape(ref isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && center != value)
            {
                center = value;
                Rebuild();
            }
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>The object's layer, used by collision layers and query masks.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>World-space bounds of the collider's shapes (empty when it is not in the world).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shapes.Count == 0)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }
            var box = Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Shapes.Count; i++)
            {
                var b = Shapes[i].WorldBoundingBox;
                box = Jitter2.LinearMath.JBoundingBox.CreateMerged(in box, in b);
            }
            return new Bounds(box.Min, box.Max);
        }
    }

    internal bool Registered { get; set; }

    /// <summary>The physics system the collider joined (tests may run several hosts).</summary>
    internal PhysicsSystem? System { get; set; }

    internal int Serial { get; set; }

    internal Rigidbody? Owner { get; set; }

    /// <summary>The collider's own body when it belongs to no <see cref="Rigidbody"/>.</summary>
    internal JBody? OwnBody { get; set; }

    internal int SyncedVersion { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Mesh colliders always make their own static body.</summary>
    internal virtual bool AlwaysOwnBody => false;

    /// <summary>Contacts with this collider are reported but push nothing (a walking character).</summary>
    internal virtual bool PushesNothing => false;

    /// <summary>How the collider's own body moves when it belongs to no rigid body.</summary>
    internal virtual MotionType OwnBodyMotion => MotionType.Static;

    internal JBody? Body => Owner?.Body ?? OwnBody;

    /// <summary>True when the collider's body never moves by itself (no rigid body, not a character).</summary>
    internal bool IsStaticBody => Owner is null && OwnBodyMotion == MotionType.Static;

    /// <summary>Adds the collider's shapes, posed in the collider's own frame (its transform without scale).</summary>
    internal abstract void BuildShapes(List<ShapePart> parts, Vector3 scale);

    protected internal override void OnEnable() => PhysicsSystem.ForComponent(this)?.Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>Re-creates the shapes after a size or flag changed.</summary>
    protected void Rebuild()
    {
        if (Registered)
        {
            System?.Rebuild(this);
        }
    }

    /// <summary>Stores a shape setting and re-creates the shapes when it really changed.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Rebuild();
        }
    }

    /// <summary>A size that is finite and at least <paramref name="minimum"/>; anything else is logged once and clamped.</summary>
    private protected float Sane(float value, float minimum, string what)
    {
        if (float.IsFinite(value) && value >= minimum)
        {
            return value;
        }
        if (!warned)
        {
            warned = true;
            Log.Warning($"Collider '{Name}' has a bad {what} ({value}); using {minimum}.");
        }
        return minimum;
    }

    private protected static Vector3 AbsScale(Vector3 scale) => new(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
}

/// <summary>A shape with its offset and rotation in the collider's frame.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);
