using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Vehicles;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// A tank's hull on its tracks. The road wheels hang on ray-cast springs; the two tracks pull the hull along its
/// nose with "Vertical" and turn it on the spot, or while it drives, against each other with "Horizontal";
/// "Brake" stops both. The tracks grip sideways, so it never slides like a car. Slow and heavy on purpose.
/// </summary>
public sealed partial class TankController : Behaviour, IDrivable
{
    private const float KmhPerMs = 3.6f;
    private const float Gravity = 9.81f;
    private const float StoppedSpeed = 0.3f;

    /// <summary>Mass, kg.</summary>
    public float Mass = 30000f;

    /// <summary>Top speed forward and in reverse, km/h.</summary>
    public float ForwardTopSpeed = 40f;

    public float ReverseTopSpeed = 16f;

    /// <summary>Gain of speed on the throttle and loss of it on the brake, m/s².</summary>
    public float Acceleration = 2.5f;

    public float Deceleration = 6f;

    /// <summary>Turn of the hull at full "Horizontal" standing still, degrees per second; a share of it is lost at top speed.</summary>
    public float TurnRate = 38f;

    public float TurnAtTopSpeed = 0.55f;

    /// <summary>How fast the hull takes up the wanted turn, degrees per second squared.</summary>
    public float TurnAcceleration = 90f;

    /// <summary>Share of the sideways slide the tracks take out each step.</summary>
    public float SideGrip = 0.6f;

    /// <summary>The road wheels, left then right: their springs carry the hull.</summary>
    public WheelCollider[] RoadWheels = [];

    /// <summary>Which side each road wheel runs on: -1 left, 1 right.</summary>
    public float[] WheelSides = [];

    public float SuspensionTravel = 0.35f;

    public float RestCompression = 0.45f;

    public float DampingRatio = 0.8f;

    /// <summary>Layers the wheels stand on: everything but vehicles and figures.</summary>
    public int GroundMask = Physics.AllLayers & ~(1 << VehicleController.VehicleLayer);

    private Rigidbody? rb;
    private float restTime;

    public VehicleStatus Status { get; set; } = VehicleStatus.EmptyOff;

    public Rigidbody? Body => rb;

    public float CurrentSpeed => Motion.Length() * KmhPerMs;

    /// <summary>Speed along the nose, m/s (negative in reverse).</summary>
    public float ForwardSpeed => Vector3.Dot(Motion, Transform.Forward);

    /// <summary>Turn of the hull, degrees per second (positive turns right).</summary>
    public float TurnSpeed => rb is null || rb.IsSleeping ? 0f : Vector3.Dot(rb.AngularVelocity, Transform.Up) * Rotations.Rad2Deg;

    public float TopSpeed => ForwardTopSpeed;

    public float Throttle { get; private set; }

    public bool IsBraking { get; private set; }

    public bool EngineOn => Status != VehicleStatus.EmptyOff;

    public bool Halting { get; set; }

    public bool ControlsEnabled { get; set; } = true;

    public bool IsFrozen => rb is { IsKinematic: true };

    /// <summary>Road wheels on the ground at the last physics step.</summary>
    public int GroundedWheels { get; private set; }

    private Vector3 Motion => rb is null || rb.IsSleeping ? Vector3.Zero : rb.Velocity;

    public void Park(Vector3 position, Quaternion rotation) =>
        Transform.SetPositionAndRotation(position with { Y = Transform.Position.Y }, rotation);

    public void Freeze()
    {
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }
    }

    public void Resume()
    {
        if (rb is not null)
        {
            rb.IsKinematic = false;
        }
    }

    protected override void Awake()
    {
        SceneObject.Layer = VehicleController.VehicleLayer;
        rb = GetComponent<Rigidbody>();
        if (rb is null)
        {
            Log.Error($"Tank '{Name}' has no physics body: it cannot drive.");
            return;
        }
        rb.Mass = Mass;
        rb.Drag = 0.05f;
        rb.AngularDrag = 1f;
        TuneSuspension();
    }

    protected override void Update()
    {
        ResetOnRequest();
        PoseWheels(Time.DeltaTime);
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
        ReadControls(out var throttle, out var turn, out var brake);
        Step(throttle, turn, brake || parked, Time.FixedDeltaTime);
        if (Status == VehicleStatus.Player && !Halting)
        {
            WatchProgress(throttle, Time.FixedDeltaTime);
        }
    }

    private void ReadControls(out float throttle, out float turn, out bool brake)
    {
        throttle = 0f;
        turn = 0f;
        brake = false;
        if (Status != VehicleStatus.Player || !ControlsEnabled)
        {
            brake = Status != VehicleStatus.AI;
            return;
        }
        if (Halting)
        {
            brake = true;
            return;
        }
        throttle = Math.Clamp(EngineInput.GetAxis("Vertical"), -1f, 1f);
        turn = Math.Clamp(EngineInput.GetAxis("Horizontal"), -1f, 1f);
        brake = EngineInput.GetButton("Brake");
    }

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

    /// <summary>Springs that hold the hull at its rest compression, damped near critical so it rocks once and settles.</summary>
    private void TuneSuspension()
    {
        if (RoadWheels.Length == 0)
        {
            return;
        }
        var massPerWheel = Mass / RoadWheels.Length;
        foreach (var c in RoadWheels)
        {
            c.SuspensionDistance = SuspensionTravel;
            c.Spring = massPerWheel * Gravity / (RestCompression * SuspensionTravel);
            c.Damper = DampingRatio * 2f * MathF.Sqrt(c.Spring * massPerWheel);
        }
    }
}
