using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// A road vehicle on ray-cast wheels. The player drives it with "Vertical" (throttle; backwards brakes, then
/// reverses), "Horizontal" (steering) and "Brake" (the handbrake); the traffic AI drives it through
/// <see cref="SetAIInput"/>; parked, every wheel is braked. The body's origin is its centre of mass and the
/// plane the wheels hang from.
/// </summary>
public sealed partial class VehicleController : Behaviour, IDrivable, IRecoverable
{
    /// <summary>The named button that gets a stuck vehicle going: back on its wheels, or back where it last drove freely.</summary>
    public const string ResetButton = Controls.Actions.ResetVehicle;

    private const float KmhPerMs = 3.6f;
    private const float Gravity = 9.81f;

    /// <summary>The layer every vehicle body is on: wheels and cameras look through it.</summary>
    public const int VehicleLayer = 8;

    /// <summary>How the vehicle drives.</summary>
    public VehicleSettings Settings = VehiclePresets.TrafficCar;

    public Wheel[] Wheels = [];

    /// <summary>Layers the wheels stand on: everything but vehicles (their own body included).</summary>
    public int GroundMask = Physics.AllLayers & ~(1 << VehicleLayer);

    private Rigidbody? rb;
    private float aiThrottle;
    private float aiSteer;
    private bool aiBrake;
    private float restTime;

    /// <summary>Who drives the vehicle now.</summary>
    public VehicleStatus Status { get; set; } = VehicleStatus.EmptyOff;

    /// <summary>The vehicle's physics body.</summary>
    public Rigidbody? Body => rb;

    /// <summary>Speed over the ground, km/h.</summary>
    public float CurrentSpeed => Motion.Length() * KmhPerMs;

    /// <summary>Speed along the vehicle's nose, m/s (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Motion, Transform.Forward);

    /// <summary>The body's velocity; a sleeping body stands still.</summary>
    private Vector3 Motion => rb is null || rb.IsSleeping ? Vector3.Zero : rb.Velocity;

    /// <summary>Throttle in use this step, -1 (full reverse) to 1.</summary>
    public float Throttle { get; private set; }

    /// <summary>The foot brake (or the parking brake) acts this step.</summary>
    public bool IsBraking { get; private set; }

    /// <summary>The handbrake is pulled this step.</summary>
    public bool IsHandbraking { get; private set; }

    bool IDrivable.IsBraking => IsBraking || IsHandbraking;

    /// <summary>The engine runs (driven or left running).</summary>
    public bool EngineOn => Status != VehicleStatus.EmptyOff;

    /// <summary>Wheels touching the ground at the last physics step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>Brakes to a stop whatever the driver asks (the driver wants out).</summary>
    public bool Halting { get; set; }

    /// <summary>The player's controls act on the vehicle; off, it stands braked as if parked.</summary>
    public bool ControlsEnabled { get; set; } = true;

    /// <summary>Top speed forward, km/h.</summary>
    public float TopSpeed => Settings.TopSpeed;

    /// <summary>Held still on a transfer volume: the body is kinematic.</summary>
    public bool IsFrozen => rb is { IsKinematic: true };

    /// <summary>Lying on a side or the roof: tilted more than about 60°.</summary>
    public bool IsFlipped => Transform.Up.Y < 0.5f;

    /// <summary>What the traffic AI asks for: throttle -1 to 1, steering -1 (left) to 1, and a full stop.</summary>
    public void SetAIInput(float throttle, float steer, bool brake)
    {
        aiThrottle = Math.Clamp(throttle, -1f, 1f);
        aiSteer = Math.Clamp(steer, -1f, 1f);
        aiBrake = brake;
    }

    /// <summary>Moves the vehicle to <paramref name="position"/>'s x and z, keeping its height, and turns it to <paramref name="rotation"/>.</summary>
    public void Park(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position with { Y = Transform.Position.Y };
        Transform.Rotation = rotation;
    }

    /// <summary>Freezes the body in place (kinematic) while prisoners board or leave.</summary>
    public void Freeze()
    {
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }
    }

    /// <summary>The body moves again after a transfer.</summary>
    public void Resume()
    {
        if (rb is not null)
        {
            rb.IsKinematic = false;
        }
    }

    /// <summary>Sets the vehicle back on its wheels, facing the way it faced, a little above where it lay.</summary>
    public void ResetUpright()
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f)
        {
            forward = Transform.Up with { Y = 0f };
        }
        var position = Transform.Position + new Vector3(0f, 1.5f, 0f);
        Transform.SetPositionAndRotation(position, Rotations.LookRotation(forward, Vector3.UnitY));
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.WakeUp();
        }
        ForgetStuck();
        Log.Info($"Vehicle '{Name}' set back on its wheels");
    }

    protected override void Awake()
    {
        SceneObject.Layer = VehicleLayer;
        rb = GetComponent<Rigidbody>();
        if (rb is null)
        {
            Log.Error($"Vehicle '{Name}' has no physics body: it cannot drive.");
            return;
        }
        rb.Mass = Settings.Mass;
        rb.Drag = Settings.AirDrag;
        rb.AngularDrag = 0.5f;
        TuneSuspension();
        MeasureFootprint();
        MeasureWheelbase();
    }

    protected override void Update()
    {
        if (Status == VehicleStatus.Player && EngineInput.GetButtonDown(ResetButton) && IsStuck)
        {
            Recover();
        }
        PoseWheelModels(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (rb is null || rb.IsKinematic)
        {
            return;
        }
        var parked = Status is VehicleStatus.EmptyOff or VehicleStatus.EmptyOn;
        if (parked && rb.IsSleeping)
        {
            return;
        }
        if (parked && SettledAtRest(Time.FixedDeltaTime))
        {
            rb.Sleep();
            return;
        }
        ReadControls(out var throttle, out var steer, out var handbrake);
        Step(throttle, steer, handbrake, parked, Time.FixedDeltaTime);
        if (Status == VehicleStatus.Player && !Halting)
        {
            WatchProgress(throttle, Time.FixedDeltaTime);
        }
    }

    private void ReadControls(out float throttle, out float steer, out bool handbrake)
    {
        switch (Status)
        {
            case VehicleStatus.Player when !ControlsEnabled:
                throttle = 0f;
                steer = 0f;
                handbrake = true;
                break;
            case VehicleStatus.Player when Halting:
                throttle = ForwardSpeed > 0f ? -1f : 1f;
                steer = EngineInput.GetAxis("Horizontal");
                handbrake = MathF.Abs(ForwardSpeed) < StoppedSpeed;
                break;
            case VehicleStatus.Player:
                throttle = EngineInput.GetAxis("Vertical");
                steer = EngineInput.GetAxis("Horizontal");
                handbrake = EngineInput.GetButton("Brake");
                break;
            case VehicleStatus.AI:
                throttle = aiThrottle;
                steer = aiSteer;
                handbrake = aiBrake;
                break;
            default:
                throttle = 0f;
                steer = 0f;
                handbrake = true;
                break;
        }
    }

    /// <summary>True once a parked vehicle has stood still for a second: it may sleep until something hits it.</summary>
    private bool SettledAtRest(float dt)
    {
        if (rb!.Velocity.LengthSquared() < 0.01f && rb.AngularVelocity.LengthSquared() < 0.01f)
        {
            restTime += dt;
            return restTime > 1f;
        }
        restTime = 0f;
        return false;
    }

    /// <summary>Springs that hold the vehicle at its rest compression and dampers near the chosen share of critical.</summary>
    private void TuneSuspension()
    {
        if (Wheels.Length == 0)
        {
            return;
        }
        var massPerWheel = Settings.Mass / Wheels.Length;
        foreach (var wheel in Wheels)
        {
            var c = wheel.collider;
            c.SuspensionDistance = Settings.SuspensionTravel;
            c.Spring = massPerWheel * Gravity / (Settings.RestCompression * Settings.SuspensionTravel);
            c.Damper = Settings.DampingRatio * 2f * MathF.Sqrt(c.Spring * massPerWheel);
        }
    }
}
