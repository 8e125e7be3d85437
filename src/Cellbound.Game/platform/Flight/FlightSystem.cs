using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Platform.Flight;

/// <summary>
/// The flight kit's model of a fixed-wing aircraft. The throttle (the shared speed slider) drives the airspeed;
/// the wings lift once it passes the stall speed, so the plane rolls down the runway on its gear, rises when the
/// nose is pulled up past the rotation speed, climbs and sinks with the nose, and settles back on its gear to
/// land and taxi. The axis control banks (x) and pitches (y) it; its heading follows <see cref="YawAngle"/>.
/// With <see cref="DirectVelocity"/> the body moves along its nose rather than drifting with its momentum.
/// Set down anywhere by hand (a level's spawn), it stands on its gear on whatever is below.
/// </summary>
public sealed class FlightSystem : Behaviour, IDrivable
{
    private static FlightSystem? shared;

    /// <summary>The heading the plane turns to, degrees.</summary>
    public float YawAngle;

    /// <summary>Degrees of <see cref="YawAngle"/> per unit of turn input and second.</summary>
    public float YawSpeedFactor = 20f;

    /// <summary>Simple control: the stick only turns; the kit keeps the wings level itself.</summary>
    public bool SimpleControl;

    /// <summary>The body moves along its nose (arcade) instead of keeping its momentum.</summary>
    public bool DirectVelocity = true;

    /// <summary>Pitch (x) kept within <see cref="MaxPitch"/>; unlocked it may go twice as far.</summary>
    public bool AxisLockX = true;

    /// <summary>Heading (y) turned by <see cref="YawAngle"/> alone; unlocked, a bank turns the plane too.</summary>
    public bool AxisLockY;

    /// <summary>Bank (z) kept within <see cref="MaxBank"/>; unlocked it may go twice as far.</summary>
    public bool AxisLockZ = true;

    /// <summary>The throttle on screen, 0 to 1; the keys and the speed-up operation move it.</summary>
    public Slider? SpeedSlider;

    /// <summary>Airspeed at full throttle, m/s.</summary>
    public float TopSpeed = 75f;

    /// <summary>Below this airspeed the wings do not carry the plane, m/s.</summary>
    public float StallSpeed = 38f;

    /// <summary>On the runway the nose comes up above this airspeed, m/s.</summary>
    public float RotateSpeed = 42f;

    /// <summary>Nose up or down at full pitch input, degrees.</summary>
    public float MaxPitch = 18f;

    /// <summary>Bank at full roll input, degrees.</summary>
    public float MaxBank = 35f;

    /// <summary>The axis control value that means a full deflection of the stick.</summary>
    public float FullAxis = 3.5f;

    /// <summary>Seconds for the throttle slider to go from closed to full on the keys.</summary>
    public float ThrottleTime = 2.5f;

    /// <summary>Slowing on the gear with the throttle closed, m/s².</summary>
    public float Braking = 5f;

    /// <summary>From the body's origin down to the bottom of the wheels, m.</summary>
    public float GearDrop = 2.4f;

    /// <summary>Layers the gear stands on: everything but vehicles.</summary>
    public int GroundMask = Physics.AllLayers & ~(1 << VehicleController.VehicleLayer);

    private Rigidbody? rb;
    private Vector2 axis;
    private float airspeed;
    private float pitch;
    private float course;
    private Vector3 lastPosition;
    private bool placed;

    /// <summary>The scene's one flight model, if it has one: its speed slider is the throttle.</summary>
    public static FlightSystem? Instance =>
        shared is { IsAlive: true } && World.HasCurrent && shared.SceneObject.World == World.Current ? shared : null;

    /// <summary>Throttle 0 to 1: the speed slider's value.</summary>
    public float Throttle => SpeedSlider is { } s && !Halting ? Math.Clamp(s.NormalizedValue, 0f, 1f) : 0f;

    /// <summary>Who flies it; the player's stick and throttle act only while it is <see cref="VehicleStatus.Player"/>.</summary>
    public VehicleStatus Status { get; set; } = VehicleStatus.EmptyOff;

    public Rigidbody? Body => rb;

    public float CurrentSpeed => rb is null ? 0f : rb.Velocity.Length() * 3.6f;

    float IDrivable.TopSpeed => TopSpeed * 3.6f;

    public bool IsBraking => IsGrounded && Throttle <= 0.05f && airspeed > 0f;

    public bool EngineOn => Status != VehicleStatus.EmptyOff;

    /// <summary>Closes the throttle whatever the pilot asks.</summary>
    public bool Halting { get; set; }

    public bool ControlsEnabled { get; set; } = true;

    /// <summary>The player's stick and throttle act now.</summary>
    public bool IsPiloted => Status == VehicleStatus.Player && ControlsEnabled && !IsFrozen;

    /// <summary>Held still for a transfer: the body is kinematic.</summary>
    public bool IsFrozen => rb is { IsKinematic: true };

    public void Park(Vector3 position, Quaternion rotation)
    {
        TransferHold.Park(Transform, position, rotation);
        YawAngle = Heading;
        course = YawAngle;
        lastPosition = Transform.Position;
    }

    public void Freeze() => TransferHold.Freeze(rb);

    public void Resume() => TransferHold.Resume(rb);

    /// <summary>Speed along the nose, m/s.</summary>
    public float Airspeed => airspeed;

    /// <summary>The gear touches the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Height of the wheels above what lies below, m (capped at the look-down range).</summary>
    public float Altitude { get; private set; }

    /// <summary>The stick this frame: x banks, y pitches (nose up positive), each -1 to 1 or a little beyond.</summary>
    public void AxisControl(Vector2 input) => axis = input;

    /// <summary>The last axis control passed in.</summary>
    public Vector2 Axis => axis;

    /// <summary>Opens (positive) or closes (negative) the throttle for one frame of the keys.</summary>
    public void SpeedUp(float throttle)
    {
        if (SpeedSlider is { } s && throttle != 0f && float.IsFinite(throttle))
        {
            var step = throttle * Time.DeltaTime / ThrottleTime * (s.MaxValue - s.MinValue);
            s.Value = Math.Clamp(s.Value + step, s.MinValue, s.MaxValue);
        }
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            shared = this;
        }
        SceneObject.Layer = VehicleController.VehicleLayer;
        rb = GetComponent<Rigidbody>();
        YawAngle = Heading;
        course = YawAngle;
    }

    protected override void OnDestroy()
    {
        if (shared == this)
        {
            shared = null;
        }
    }

    private float Heading
    {
        get
        {
            var f = Transform.Forward with { Y = 0f };
            return f.LengthSquared() < 1e-6f ? YawAngle : MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
        }
    }

    protected override void FixedUpdate()
    {
        if (rb is null)
        {
            return;
        }
        if (rb.IsKinematic)
        {
            // Parked for a transfer: whatever turned it, the heading is now its own.
            YawAngle = Heading;
            course = YawAngle;
            airspeed = 0f;
            lastPosition = Transform.Position;
            return;
        }
        var dt = Time.FixedDeltaTime;
        if (!placed || Vector3.DistanceSquared(Transform.Position, lastPosition) > 9f)
        {
            StandOnGround();
        }
        Sense();
        var lift = MathF.Min(1f, airspeed * airspeed / (StallSpeed * StallSpeed));
        Speed(dt);
        Pitch(dt, lift);
        Turn(dt);
        Move(dt, lift);
        lastPosition = Transform.Position;
    }

    /// <summary>Set down by hand (or first placed) near the ground, it stands level on its gear on it.</summary>
    private void StandOnGround()
    {
        // The transform is where it was set down; the body follows it at the coming step.
        placed = true;
        var position = Transform.Position;
        if (Physics.Raycast(position + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, GearDrop + 5f, GroundMask))
        {
            position.Y = hit.Point.Y + GearDrop;
        }
        YawAngle = Heading;
        course = YawAngle;
        pitch = 0f;
        airspeed = 0f;
        rb!.Position = position;
        rb.Rotation = Rotations.FromEuler(0f, course, 0f);
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        lastPosition = Transform.Position;
    }

    private void Sense()
    {
        const float lookDown = 80f;
        if (Physics.Raycast(rb!.Position, -Vector3.UnitY, out var hit, lookDown, GroundMask))
        {
            Altitude = MathF.Max(0f, hit.Distance - GearDrop);
        }
        else
        {
            Altitude = lookDown;
        }
        IsGrounded = Altitude < 0.3f;
    }

    private void Speed(float dt)
    {
        var thrust = Throttle * TopSpeed;
        // The airspeed runs up to what the throttle gives, a climb costs speed and a dive gains it.
        airspeed += ((thrust - airspeed) * 0.15f * dt) - (9.81f * MathF.Sin(pitch * Rotations.Deg2Rad) * dt);
        if (IsGrounded && Throttle <= 0.05f)
        {
            airspeed = MathF.Max(0f, airspeed - (Braking * dt));
        }
        airspeed = MathF.Max(0f, airspeed);
    }

    private void Pitch(float dt, float lift)
    {
        var reach = AxisLockX ? 1f : 2f;
        var wanted = Math.Clamp(axis.Y / FullAxis, -reach, reach) * MaxPitch;
        if (IsGrounded && (airspeed < RotateSpeed || wanted < 0f))
        {
            wanted = 0f;
        }
        if (!IsGrounded && lift < 1f)
        {
            // Too slow to fly: the nose drops and the plane sinks.
            wanted = MathF.Min(wanted, -6f * (1f - lift));
        }
        if (Altitude < 2f)
        {
            // Just over the ground the nose stays up, so the plane settles on its main gear.
            wanted = MathF.Max(wanted, 0f);
        }
        pitch += Math.Clamp(wanted - pitch, -25f * dt, 25f * dt);
    }

    private void Turn(float dt)
    {
        var off = Rotations.DeltaAngle(course, YawAngle);
        var limit = IsGrounded ? 35f : 60f;
        if (MathF.Abs(off) > limit)
        {
            YawAngle = Rotations.Wrap180(course + (MathF.Sign(off) * limit));
            off = MathF.Sign(off) * limit;
        }
        var rate = IsGrounded ? 30f * MathF.Min(1f, airspeed / 4f) : 45f;
        course = Rotations.Wrap180(course + Math.Clamp(off, -rate * dt, rate * dt));
        var reach = AxisLockZ ? 1f : 2f;
        var bank = IsGrounded ? 0f : SimpleControl ? Math.Clamp(off / 20f, -1f, 1f) * MaxBank : Math.Clamp(axis.X / FullAxis, -reach, reach) * MaxBank;
        if (!AxisLockY && !IsGrounded)
        {
            YawAngle = Rotations.Wrap180(YawAngle + (bank * 0.5f * dt));
        }
        var target = Rotations.FromEuler(-pitch, course, -bank);
        var current = rb!.Rotation;
        var error = target * Quaternion.Conjugate(current);
        if (error.W < 0f)
        {
            error = -error;
        }
        var v = new Vector3(error.X, error.Y, error.Z);
        var sin = v.Length();
        rb.AngularVelocity = sin > 1e-5f ? v / sin * (2f * MathF.Atan2(sin, error.W) / 0.25f) : Vector3.Zero;
    }

    private void Move(float dt, float lift)
    {
        var forward = Transform.Forward;
        var velocity = rb!.Velocity;
        if (IsGrounded && !(lift >= 1f && pitch > 0.5f))
        {
            // Rolling on the gear: along the nose, the ground holds it up.
            var flat = Vector3.Normalize(forward with { Y = 0f });
            rb.Velocity = (flat * airspeed) with { Y = MathF.Min(velocity.Y, 0f) };
            return;
        }
        var sink = (1f - lift) * 14f;
        var wanted = (forward * airspeed) - new Vector3(0f, sink, 0f);
        rb.Velocity = DirectVelocity ? Vector3.Lerp(velocity, wanted, MathF.Min(1f, 4f * dt)) : velocity + ((wanted - velocity) * MathF.Min(1f, dt));
    }
}
