using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Timing;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Cellbound.Engine.Physics;

/// <summary>
/// A physics body: the object moves under gravity, forces and contacts, and its transform follows the body after
/// every physics step. Moving the transform by hand teleports the body. A kinematic body is moved only by its
/// transform or <see cref="MovePosition"/> / <see cref="MoveRotation"/> and ignores forces, but still pushes others.
/// The colliders on the object and its children (without a body of their own) form its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float MinimumMass = 1e-4f;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool freezeRotation;
    private float friction = 0.5f;
    private float restitution;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 force;
    private Vector3 torque;
    private Vector3? targetPosition;
    private Quaternion? targetRotation;
    private bool continuousCollision;
    private Vector3 previousPosition;
    private Vector3 currentPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Quaternion currentRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value < MinimumMass)
            {
                Log.Warning($"Rigidbody '{Name}': mass {value} is not usable; using {MinimumMass}.");
                value = MinimumMass;
            }
            mass = value;
            RefreshMass();
        }
    }

    /// <summary>Linear drag: the velocity is divided by (1 + drag × step) every physics step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            ApplyDamping();
        }
    }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            ApplyDamping();
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Moved only by its transform or the move calls; forces, gravity and velocities are ignored.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            force = Vector3.Zero;
            torque = Vector3.Zero;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                RefreshMass();
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Keeps the body upright: contacts and torques cannot turn it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null)
            {
                Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>
    /// Shows the body between its last two physics poses every frame, so that it moves smoothly when frames and
    /// physics steps do not line up (a vehicle the camera follows). The transform then trails the body by less
    /// than a step outside the physics callbacks; <see cref="Position"/> and <see cref="Rotation"/> stay exact.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Catches contacts ahead of time so a fast body does not pass through thin colliders.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body is not null)
            {
                Body.EnableCcd = value;
            }
        }
    }

    /// <summary>Friction coefficient of the body's contacts.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : friction;
            if (Body is not null)
            {
                Body.Friction = friction;
            }
        }
    }

    /// <summary>Bounciness of the body's contacts, 0 to 1.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : restitution;
            if (Body is not null)
            {
                Body.Restitution = restitution;
            }
        }
    }

    /// <summary>Velocity in world space, m/s. Always zero for a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => isKinematic ? Vector3.Zero : Body is null ? velocity : Body.Velocity;
        set
        {
            if (isKinematic || !Finite(value))
            {
                return;
            }
            velocity = value;
            if (Body is not null)
            {
                Body.Velocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => isKinematic ? Vector3.Zero : Body is null ? angularVelocity : Body.AngularVelocity;
        set
        {
            if (isKinematic || !Finite(value))
            {
                return;
            }
            angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Speed in m/s (length of <see cref="Velocity"/>).</summary>
    public float Speed => Velocity.Length();

    /// <summary>World position of the body; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get
        {
            FollowMovedTransform();
            return Body is null ? Transform.Position : Body.Position;
        }
        set => Teleport(value, Rotation);
    }

    /// <summary>World rotation of the body; setting it teleports.</summary>
    public Quaternion Rotation
    {
        get
        {
            FollowMovedTransform();
            return Body is null ? Transform.Rotation : Body.Orientation;
        }
        set => Teleport(Position, value);
    }

    /// <summary>True while the body rests and is left out of the simulation.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    internal JBody? Body { get; set; }

    /// <summary>The physics system the body joined.</summary>
    internal PhysicsSystem? System { get; set; }

    internal List<Collider> Colliders { get; } = [];

    internal int SyncedVersion { get; set; }

    /// <summary>Adds a force (or impulse, acceleration, velocity change) through the centre of mass.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !Finite(value))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                force += value;
                break;
            case ForceMode.Acceleration:
                force += value * mass;
                break;
            case ForceMode.Impulse:
                Velocity += value / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += value;
                break;
        }
        Body?.SetActivationState(true);
    }

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 value, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(value, Rotation), mode);

    /// <summary>Adds a force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 value, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !Finite(value) || !Finite(point))
        {
            return;
        }
        AddForce(value, mode);
        AddTorque(Vector3.Cross(point - Position, value), mode);
    }

    /// <summary>Adds a torque (world axes) in one of the force modes.</summary>
    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !Finite(value))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                torque += value;
                break;
            case ForceMode.Acceleration:
                torque += InertiaTimes(value);
                break;
            case ForceMode.Impulse:
                AngularVelocity += InverseInertiaTimes(value);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += value;
                break;
        }
        Body?.SetActivationState(true);
    }

    /// <summary>Adds a torque given in the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 value, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(value, Rotation), mode);

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next physics step, pushing what it meets;
    /// a dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position))
        {
            return;
        }
        if (isKinematic && Body is not null)
        {
            targetPosition = position;
        }
        else
        {
            Position = position;
        }
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next physics step; a dynamic body is teleported.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite(rotation))
        {
            return;
        }
        if (isKinematic && Body is not null)
        {
            targetRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            Rotation = rotation;
        }
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - Position);

    /// <summary>Puts the body to rest until something wakes it.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Brings a resting body back into the simulation.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    protected internal override void OnEnable() => PhysicsSystem.ForComponent(this)?.Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>Creates the Jitter body at the transform's pose with the component's settings.</summary>
    internal void ConfigureBody(JBody body)
    {
        Body = body;
        body.Tag = this;
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        ApplyDamping();
        body.AffectedByGravity = useGravity;
        body.Friction = friction;
        body.Restitution = restitution;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.EnableCcd = continuousCollision;
        if (!isKinematic)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
        SyncedVersion = Transform.Version;
        previousPosition = currentPosition = body.Position;
        previousRotation = currentRotation = body.Orientation;
    }

    /// <summary>Remembers the body's motion when it leaves the world, for when it comes back.</summary>
    internal void ReleaseBody()
    {
        if (Body is not null && !isKinematic)
        {
            velocity = Body.Velocity;
            angularVelocity = Body.AngularVelocity;
        }
        Body = null;
        targetPosition = null;
        targetRotation = null;
    }

    internal void RefreshMass()
    {
        if (Body is not null && Body.MotionType == MotionType.Dynamic)
        {
            Body.SetMassInertia(mass);
        }
    }

    /// <summary>Before the world steps: follows a moved transform, turns forces into velocity, applies drag.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        FollowMovedTransform();
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        if (isKinematic)
        {
            if (targetPosition is { } p)
            {
                body.Velocity = (p - (Vector3)body.Position) / dt;
            }
            if (targetRotation is { } r)
            {
                body.AngularVelocity = AngularVelocityTo(body.Orientation, r, dt);
            }
            return;
        }
        if (force != Vector3.Zero || torque != Vector3.Zero)
        {
            body.Velocity += (JVector)(force * (dt / mass));
            body.AngularVelocity += (JVector)InverseInertiaTimes(torque * dt);
            force = Vector3.Zero;
            torque = Vector3.Zero;
        }
    }

    /// <summary>After the world stepped: the transform follows the body.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        if (isKinematic && (targetPosition is not null || targetRotation is not null))
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            targetPosition = null;
            targetRotation = null;
        }
        else if (!body.IsActive)
        {
            return;
        }
        currentPosition = body.Position;
        currentRotation = body.Orientation;
        var t = Transform;
        t.SetPositionAndRotation(currentPosition, currentRotation);
        SyncedVersion = t.Version;
    }

    /// <summary>After the frame's physics steps: an interpolated body shows the pose part way into the coming step.</summary>
    internal void ShowInterpolated(float interpolation)
    {
        if (!Interpolate || Body is null || Transform.Version != SyncedVersion)
        {
            return;
        }
        var t = Transform;
        t.SetPositionAndRotation(
            Vector3.Lerp(previousPosition, currentPosition, interpolation),
            Quaternion.Slerp(previousRotation, currentRotation, interpolation));
        SyncedVersion = t.Version;
    }

    /// <summary>Drag as Jitter's per-step damping: each step keeps 1 / (1 + drag × step) of the velocity.</summary>
    private void ApplyDamping()
    {
        if (Body is not null)
        {
            const float step = GameTime.PhysicsStep;
            Body.Damping = (step * drag / (1f + step * drag), step * angularDrag / (1f + step * angularDrag));
        }
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        if (!Finite(position) || !Finite(rotation))
        {
            return;
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (Body is not null)
        {
            Body.Position = Transform.Position;
            Body.Orientation = Transform.Rotation;
            SyncedVersion = Transform.Version;
            previousPosition = currentPosition = Transform.Position;
            previousRotation = currentRotation = Transform.Rotation;
        }
    }

    /// <summary>
    /// A transform moved by hand since the last step teleports the body now, not only when the next step begins:
    /// the pose, the pushes at points and the turning inertia read before that step (a kit's physics callback) are
    /// the new ones, never the place it left.
    /// </summary>
    private void FollowMovedTransform()
    {
        var t = Transform;
        if (Body is not { } body || t.Version == SyncedVersion)
        {
            return;
        }
        if (!Finite(t.Rotation))
        {
            // A broken rotation written to the transform: keep the body's own.
            t.Rotation = body.Orientation;
        }
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        SyncedVersion = t.Version;
        currentPosition = t.Position;
        currentRotation = t.Rotation;
    }

    private Vector3 InverseInertiaTimes(Vector3 v)
    {
        FollowMovedTransform();
        if (Body is null)
        {
            return v / mass;
        }
        var m = Body.Data.InverseInertiaWorld;
        return new Vector3(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
            m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
            m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);
    }

    private Vector3 InertiaTimes(Vector3 v)
    {
        FollowMovedTransform();
        if (Body is null)
        {
            return v * mass;
        }
        var inverse = Body.Data.InverseInertiaWorld;
        return JSymmetricMatrix.Inverse(in inverse, out var m)
            ? new Vector3(
                m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
                m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
                m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z)
            : v * mass;
    }

    private static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool Finite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
