using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Vehicles;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Helicopter;

/// <summary>
/// The helicopter kit's controller. The rotor's engine force lifts the body against gravity; the collective
/// ("Throttle", or the "ThrottleUp" / "ThrottleDown" buttons on screen) asks for a climb or a descent and, let go,
/// the controller holds the height, so a newcomer can hover. "Vertical" pitches the nose (the tilt carries the
/// helicopter forward or back), "Horizontal" or "Yaw" turns it round with a bank into the turn. On the ground it stands level on its skids. With its controls switched off
/// (frozen for a transfer) it is not held in place: it lets itself down gently and waits. Set down anywhere by
/// hand (a level's spawn), it stands on whatever is below.
/// </summary>
public sealed class HeliController : Behaviour, IDrivable
{
    public const string ThrottleAxis = Actions.Throttle;

    /// <summary>Buttons that raise and lower the collective from the screen.</summary>
    public const string UpButton = "ThrottleUp";
    public const string DownButton = "ThrottleDown";
    private const float Gravity = 9.81f;

    /// <summary>The engine force at full power, N; 0 takes 1.6 times the helicopter's weight.</summary>
    public float MaxEngineForce;

    /// <summary>The engine force now, N: what the rotor lifts with.</summary>
    public float EngineForce;

    /// <summary>The player's controls act; switched off while prisoners board or leave.</summary>
    public bool ControlsEnabled { get; set; } = true;

    /// <summary>Set by a rotor while its blades strike something: the engine cannot spool up meanwhile.</summary>
    public bool IsBladesHitting;

    /// <summary>Climb or sink rate at full collective, m/s.</summary>
    public float ClimbSpeed = 7f;

    /// <summary>Sink rate the last metres before touching down, m/s.</summary>
    public float TouchDownSpeed = 2.5f;

    /// <summary>Nose tilt at full "Vertical", degrees.</summary>
    public float MaxPitch = 26f;

    /// <summary>Bank at full "Horizontal", degrees.</summary>
    public float MaxBank = 18f;

    /// <summary>Turn rate at full "Horizontal", degrees per second.</summary>
    public float TurnRate = 65f;

    /// <summary>Cruising speed reached with the nose fully down, m/s.</summary>
    public float TopSpeed = 32f;

    /// <summary>Seconds for the rotor to spool from still to full power.</summary>
    public float SpoolTime = 2.5f;

    /// <summary>Share of the spooled power the engine keeps at idle, so the rotor turns on the ground.</summary>
    public float IdleShare = 0.45f;

    /// <summary>Distance from the body's origin down to the bottom of the skids, m.</summary>
    public float SkidDrop = 1.2f;

    /// <summary>How far the rotors reach from the body's middle, m: set down by hand, it needs that much room.</summary>
    public float RotorReach = 6f;

    /// <summary>Layers the skids stand on and the rotor needs clear: everything but vehicles (the game leaves out figures too).</summary>
    public int GroundMask = Physics.AllLayers & ~(1 << VehicleController.VehicleLayer);

    private Rigidbody? rb;
    private float spool;
    private float yaw;
    private float spin;
    private float holdHeight;
    private bool holding;
    private Vector3 lastPosition;
    private bool placed;
    private readonly List<Collider> overlaps = [];

    /// <summary>Who flies the helicopter now; the engine runs unless it is <see cref="VehicleStatus.EmptyOff"/>.</summary>
    public VehicleStatus Status { get; set; } = VehicleStatus.EmptyOff;

    public Rigidbody? Body => rb;

    /// <summary>Speed over the ground, m/s.</summary>
    public float Speed => rb is null ? 0f : rb.Velocity.Length();

    /// <summary>The skids touch the ground (a rooftop or a deck counts).</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Height of the skids above what lies below, m (capped at the look-down range).</summary>
    public float Altitude { get; private set; }

    /// <summary>Engine force over maximum, 0 to 1.</summary>
    public float EngineRatio => MaxEngineForce > 0f ? EngineForce / MaxEngineForce : 0f;

    /// <summary>The player's collective, pitch and turn are read this step.</summary>
    public bool IsPiloted => Status == VehicleStatus.Player && ControlsEnabled && !Halting;

    public float CurrentSpeed => Speed * 3.6f;

    float IDrivable.TopSpeed => TopSpeed * 3.6f;

    /// <summary>The collective in use, -1 to 1.</summary>
    public float Throttle { get; private set; }

    public bool IsBraking => false;

    public bool EngineOn => Status != VehicleStatus.EmptyOff;

    /// <summary>Lands and waits whatever the pilot asks.</summary>
    public bool Halting { get; set; }

    /// <summary>Not held in place: frozen only means its controls are off.</summary>
    public bool IsFrozen => !ControlsEnabled;

    /// <summary>Moves it over the volume's place, keeping its height, and turns it to the volume's heading.</summary>
    public void Park(Vector3 position, Quaternion rotation)
    {
        TransferHold.Park(Transform, position, rotation);
        yaw = Heading;
        lastPosition = Transform.Position;
    }

    /// <summary>A helicopter is not frozen for a transfer: its controls go off and it sets itself down.</summary>
    public void Freeze() => ControlsEnabled = false;

    public void Resume() => ControlsEnabled = true;

    /// <summary>Throws the helicopter into a spin after a rotor strike: <paramref name="strength"/> 10 turns it about a full circle a second.</summary>
    public void SpinAround(float strength)
    {
        if (float.IsFinite(strength))
        {
            spin = MathF.Max(spin, strength);
        }
    }

    protected override void Awake()
    {
        SceneObject.Layer = VehicleController.VehicleLayer;
        rb = GetComponent<Rigidbody>();
        if (rb is not null && MaxEngineForce <= 0f)
        {
            MaxEngineForce = 1.6f * rb.Mass * Gravity;
        }
        yaw = Heading;
        holdHeight = Transform.Position.Y;
    }

    protected override void FixedUpdate()
    {
        if (rb is null || rb.IsKinematic)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        if (!placed || Vector3.DistanceSquared(Transform.Position, lastPosition) > 9f)
        {
            StandOnGround();
        }
        Sense();
        var running = Status != VehicleStatus.EmptyOff;
        spool = MathF.Min(1f, MathF.Max(0f, spool + ((running ? dt : -dt) / SpoolTime)));
        if (!running && spool <= 0f && IsGrounded && rb.IsSleeping)
        {
            EngineForce = 0f;
            lastPosition = Transform.Position;
            return;
        }

        float collective = 0f, pitch = 0f, turn = 0f;
        if (IsPiloted)
        {
            collective = Math.Clamp(EngineInput.GetAxis(ThrottleAxis) + (EngineInput.GetButton(UpButton) ? 1f : 0f) - (EngineInput.GetButton(DownButton) ? 1f : 0f), -1f, 1f);
            pitch = EngineInput.GetAxis(Actions.Vertical);
            turn = Math.Clamp(EngineInput.GetAxis(Actions.Horizontal) + EngineInput.GetAxis(Actions.Yaw), -1f, 1f);
        }
        else if (running || Halting)
        {
            collective = -1f;
        }
        Throttle = collective;
        Lift(collective, dt);
        Attitude(pitch, turn, dt);
        Drag();
        spin = MathF.Max(0f, spin - (6f * dt));
        lastPosition = Transform.Position;
    }

    /// <summary>Set down by hand (or first placed) near the ground, it stands on its skids on it, facing where it was turned; set in the air, it hovers.</summary>
    private void StandOnGround()
    {
        // The transform is where it was set down; the body follows it at the coming step.
        placed = true;
        var position = Transform.Position;
        if (Physics.Raycast(position + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var hit, SkidDrop + 4f, GroundMask))
        {
            position.Y = hit.Point.Y + SkidDrop;
            if (!HasRoom(position) && ClearGroundNear(position) is { } clear)
            {
                Log.Info($"Helicopter '{Name}' set down where its rotor has no room: moved to clear ground at {clear}");
                position = clear;
            }
        }
        yaw = Heading;
        rb!.Position = position;
        rb.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        holdHeight = position.Y;
        holding = false;
        lastPosition = Transform.Position;
    }

    /// <summary>Nothing solid within the rotor's sweep over a helicopter standing at <paramref name="position"/>.</summary>
    private bool HasRoom(Vector3 position)
    {
        var reach = RotorReach;
        Physics.OverlapSphere(position + new Vector3(0f, reach + 0.4f - SkidDrop, 0f), reach, overlaps, GroundMask);
        foreach (var c in overlaps)
        {
            if (c.AttachedRigidbody != rb)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The nearest open ground round <paramref name="position"/>, searched in rings out to 120 m.</summary>
    private Vector3? ClearGroundNear(Vector3 position)
    {
        for (var ring = 1; ring <= 15; ring++)
        {
            var radius = ring * 8f;
            var steps = 8 + (ring * 4);
            for (var i = 0; i < steps; i++)
            {
                var angle = i * MathF.Tau / steps;
                var probe = position + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
                if (Physics.Raycast(probe + new Vector3(0f, 40f, 0f), -Vector3.UnitY, out var ground, 80f, GroundMask)
                    && HasRoom(ground.Point + new Vector3(0f, SkidDrop, 0f)))
                {
                    return ground.Point + new Vector3(0f, SkidDrop, 0f);
                }
            }
        }
        return null;
    }

    private float Heading
    {
        get
        {
            var f = Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
        }
    }

    private void Sense()
    {
        const float lookDown = 60f;
        var origin = rb!.Position;
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, lookDown, GroundMask))
        {
            Altitude = MathF.Max(0f, hit.Distance - SkidDrop);
        }
        else
        {
            Altitude = lookDown;
        }
        IsGrounded = Altitude < 0.25f;
    }

    /// <summary>
    /// The collective asks for a vertical speed, and let go it holds the height it was let go at; the engine force
    /// that gets it, within what the engine gives.
    /// </summary>
    private void Lift(float collective, float dt)
    {
        var y = rb!.Position.Y;
        var vertical = rb.Velocity.Y;
        if (collective != 0f || IsGrounded)
        {
            holding = false;
        }
        else if (!holding && MathF.Abs(vertical) < 0.5f)
        {
            // Let go, it first stops climbing or sinking, then keeps the height it stopped at.
            holding = true;
            holdHeight = y;
        }
        var wanted = collective != 0f ? collective * ClimbSpeed
            : holding ? Math.Clamp((holdHeight - y) * 1.2f, -ClimbSpeed, ClimbSpeed)
            : 0f;
        if (wanted < 0f && Altitude < 6f)
        {
            wanted = MathF.Max(wanted, -TouchDownSpeed);
        }
        var up = Transform.Up;
        var needed = rb.Mass * (-Physics.Gravity.Y + ((wanted - vertical) * 2.5f)) / MathF.Max(up.Y, 0.5f);
        var ceiling = spool * MaxEngineForce;
        if (IsBladesHitting)
        {
            ceiling = MathF.Min(ceiling, EngineForce);
        }
        var idle = (IsGrounded ? IdleShare : 0.25f) * spool * MaxEngineForce;
        var target = Math.Clamp(needed, MathF.Min(idle, ceiling), ceiling);
        // The rotor's inertia: the force follows the demand within a fraction of a second.
        EngineForce += (target - EngineForce) * MathF.Min(1f, 8f * dt);
        if (IsBladesHitting)
        {
            EngineForce = MathF.Min(EngineForce, ceiling);
        }
        rb.AddForce(up * EngineForce);
    }

    /// <summary>Turns the body towards the nose tilt, bank and heading asked for; a strike's spin turns it on top.</summary>
    private void Attitude(float pitch, float turn, float dt)
    {
        var airborne = !IsGrounded;
        yaw = Rotations.Wrap180(yaw + (((airborne || spool > 0.9f ? turn * TurnRate : 0f) + (spin * 36f)) * dt));
        var targetPitch = airborne ? pitch * MaxPitch : 0f;
        var targetRoll = airborne ? -turn * MaxBank : 0f;
        var desired = Rotations.FromEuler(targetPitch, yaw, targetRoll);
        var error = desired * Quaternion.Conjugate(rb!.Rotation);
        if (error.W < 0f)
        {
            error = -error;
        }
        var axis = new Vector3(error.X, error.Y, error.Z);
        var sin = axis.Length();
        var angular = sin > 1e-5f ? axis / sin * (2f * MathF.Atan2(sin, error.W) / 0.3f) : Vector3.Zero;
        rb.AngularVelocity = angular;
    }

    /// <summary>Air resistance, growing with the square of the speed: it caps the cruise at <see cref="TopSpeed"/> with the nose fully down.</summary>
    private void Drag()
    {
        var horizontal = rb!.Velocity with { Y = 0f };
        var k = Gravity * MathF.Tan(MaxPitch * Rotations.Deg2Rad) / (TopSpeed * TopSpeed);
        rb.AddForce(-horizontal * (horizontal.Length() * k * rb.Mass));
    }
}
