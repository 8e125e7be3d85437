using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Cellbound.Engine.Characters;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along what it meets, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> and knows whether it stands on ground.
/// It is not pushed by physics, but it is a collider: it enters trigger volumes, and bodies that run into it
/// report the collision on both sides but are not stopped (a car is not halted by a walker as by a wall).
/// The capsule keeps <see cref="SkinWidth"/> of air to what it touches so that each move starts clear.
/// A <see cref="Rigidbody"/> on the same object is made kinematic by the first move: the controller moves the
/// object, and gravity on that body would pull it away.
/// </summary>
public sealed class CharacterController : Collider
{
    private const float MinimumRadius = 0.01f;
    private const int SlideIterations = 4;
    private float radius = 0.3f;
    private float height = 1.8f;
    private bool warnedMotion;

    /// <summary>A capsule with its pivot at the feet.</summary>
    public CharacterController()
    {
        Center = new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>Radius of the capsule.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    /// <summary>Full height of the capsule, caps included.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest step the capsule climbs without a jump.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Air kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>True when the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Sides touched during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Velocity of the last move (distance moved over the time it covered).</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool AlwaysOwnBody => true;

    internal override MotionType OwnBodyMotion => MotionType.Kinematic;

    internal override bool PushesNothing => true;

    private float ScaledRadius => MathF.Max(MinimumRadius, radius * Across);

    private float HalfLength => MathF.Max(0f, height * Along * 0.5f - ScaledRadius);

    private float Along => MathF.Abs(Transform.LossyScale.Y);

    private float Across => MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Z));

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, this frame), stopping at and sliding along colliders.
    /// Returns the sides touched.
    /// </summary>
    public CollisionFlags Move(Vector3 motion) => Move(motion, Time.DeltaTime);

    /// <summary>Moves by <paramref name="motion"/> made over <paramref name="seconds"/> (several frames of a figure that moves now and then).</summary>
    public CollisionFlags Move(Vector3 motion, float seconds)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            if (!warnedMotion)
            {
                warnedMotion = true;
                Log.Warning($"Character '{Name}' was asked to move by {motion}; ignored.");
            }
            return CollisionFlags.None;
        }
        var system = System;
        if (system is null || !Registered)
        {
            return CollisionFlags.None;
        }
        if (GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.IsKinematic = true;
            Log.Info($"Character '{Name}' moves by its controller: its physics body is now kinematic.");
        }
        var queries = system.Queries;
        var mask = system.CollisionMask(Layer);
        var r = ScaledRadius;
        var half = HalfLength;
        var skin = Math.Clamp(SkinWidth, 0.001f, r * 0.5f);
        var start = Transform.Position;
        var offset = Transform.TransformPoint(Center) - start;
        // Out of anything within the skin first, so that every sweep below starts clear.
        var center = queries.PushOut(start + offset, r + skin, half, mask, Transform);
        var cosSlope = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * Rotations.Deg2Rad);
        var capsule = new Capsule(queries, r, half, skin, mask, cosSlope, center.Y - half - r + StepOffset + skin);
        var from = center;
        var climbed = Attempt(capsule, ref center, motion, StepOffset, out var flags, out var grounded);
        if (climbed > 0f && (!grounded || center.Y - from.Y > StepOffset + skin || (flags & CollisionFlags.Sides) != 0))
        {
            // The step led nowhere to stand, onto something too high, or into an overhang: try without it and
            // keep that unless the step got further.
            var flat = from;
            Attempt(capsule, ref flat, motion, 0f, out var flatFlags, out var flatGrounded);
            var stepValid = grounded && center.Y - from.Y <= StepOffset + skin;
            if (!stepValid || Progress(flat - from, motion) >= Progress(center - from, motion))
            {
                center = flat;
                flags = flatFlags;
                grounded = flatGrounded;
            }
        }

        var end = center - offset;
        Transform.Position = end;
        Velocity = seconds > 0f ? (end - start) / seconds : Vector3.Zero;
        IsGrounded = grounded;
        CollisionFlags = flags;
        return flags;
    }

    /// <summary>
    /// One try at a move: up by the step height (when walking), then across with sliding, then down onto the ground.
    /// Returns how far the step lifted the capsule.
    /// </summary>
    private float Attempt(in Capsule capsule, ref Vector3 center, Vector3 motion, float step, out CollisionFlags flags, out bool grounded)
    {
        flags = CollisionFlags.None;
        grounded = false;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var climbed = 0f;
        if (horizontal.LengthSquared() > 1e-12f && step > 0f && motion.Y <= 0f)
        {
            climbed = Sweep(capsule, ref center, Vector3.UnitY * step, out _, out _);
        }
        if (motion.Y > 0f)
        {
            Sweep(capsule, ref center, new Vector3(0f, motion.Y, 0f), out var ceiling, out _);
            if (ceiling)
            {
                flags |= CollisionFlags.Above;
            }
        }
        flags |= Slide(capsule, ref center, horizontal);
        if (motion.Y > 0f)
        {
            return climbed;
        }
        var probe = 2f * capsule.Skin;
        Sweep(capsule, ref center, -Vector3.UnitY * (climbed - motion.Y + probe), out var landed, out var ground);
        if (landed && (ground.Normal.Y >= capsule.CosSlope || OnEdgeOfGround(capsule, center, ground.Point)))
        {
            grounded = true;
            flags |= CollisionFlags.Below;
        }
        else if (landed)
        {
            flags |= CollisionFlags.Sides;
        }
        else
        {
            // Nothing below within reach: give back the probe so a fall is not sped up.
            center.Y += probe;
        }
        return climbed;
    }

    private static float Progress(Vector3 moved, Vector3 motion) => moved.X * motion.X + moved.Z * motion.Z;

    /// <summary>
    /// Whether a steep-looking landing is the rim of walkable ground (a step's edge) rather than a steep slope:
    /// just past the contact, the surface under it must be walkable.
    /// </summary>
    private bool OnEdgeOfGround(in Capsule capsule, Vector3 center, Vector3 contact)
    {
        var outward = new Vector3(contact.X - center.X, 0f, contact.Z - center.Z);
        if (outward.LengthSquared() < 1e-8f || contact.Y > capsule.HighestStep)
        {
            return false;
        }
        var probe = contact + Vector3.Normalize(outward) * 0.02f + Vector3.UnitY * 0.05f;
        return capsule.Queries.Raycast(probe, -Vector3.UnitY, out var below, 0.1f, capsule.Mask, QueryTriggers.Ignore, Transform)
            && below.Normal.Y >= capsule.CosSlope;
    }

    internal override void BuildShapes(List<ShapePart> parts, Vector3 scale)
    {
        parts.Add(new ShapePart(new CapsuleShape(ScaledRadius, 2f * HalfLength), Center * scale, Quaternion.Identity));
    }


    /// <summary>
    /// Moves along <paramref name="delta"/>, sliding along what it meets. Walkable slopes are climbed along their
    /// surface; steeper ones act as walls.
    /// </summary>
    private CollisionFlags Slide(in Capsule capsule, ref Vector3 center, Vector3 delta)
    {
        var flags = CollisionFlags.None;
        var remaining = delta;
        for (var i = 0; i < SlideIterations; i++)
        {
            var distance = remaining.Length();
            if (distance < 1e-6f)
            {
                break;
            }
            var moved = Sweep(capsule, ref center, remaining, out var hit, out var found);
            if (!hit)
            {
                break;
            }
            remaining *= 1f - moved / distance;
            var normal = found.Normal;
            if (normal.Y < -0.5f)
            {
                flags |= CollisionFlags.Above;
            }
            else if (normal.Y < capsule.CosSlope)
            {
                flags |= CollisionFlags.Sides;
                normal.Y = 0f;
            }
            if (normal.LengthSquared() < 1e-8f)
            {
                break;
            }
            normal = Vector3.Normalize(normal);
            remaining -= normal * Vector3.Dot(remaining, normal);
        }
        return flags;
    }

    /// <summary>Moves the capsule along <paramref name="delta"/> until it comes within the skin of a collider; returns the distance moved.</summary>
    private float Sweep(in Capsule capsule, ref Vector3 center, Vector3 delta, out bool hit, out RaycastHit found)
    {
        var distance = delta.Length();
        if (distance < 1e-7f)
        {
            hit = false;
            found = default;
            return 0f;
        }
        var direction = delta / distance;
        hit = capsule.Queries.CapsuleCast(center, capsule.Radius, capsule.HalfLength, direction, distance + capsule.Skin, capsule.Mask, Transform, out found);
        var travel = hit ? MathF.Max(0f, found.Distance - capsule.Skin) : distance;
        center += direction * travel;
        return travel;
    }

    /// <summary>The capsule's measures for one move; <paramref name="HighestStep"/> is the highest edge it may stand on.</summary>
    private readonly record struct Capsule(PhysicsQueries Queries, float Radius, float HalfLength, float Skin, int Mask, float CosSlope, float HighestStep);
}
