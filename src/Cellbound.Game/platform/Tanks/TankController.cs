using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Platform.Vehicles;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// A tank's hull on its tracks. The road wheels hang on ray-cast springs; the two tracks pull the hull along its
/// nose with "Vertical" and turn it on the spot, or while it drives, against each other with "Horizontal";
/// "Brake" stops both. The tracks grip sideways, so it never slides like a car. Slow and heavy on purpose.
/// </summary>
public sealed partial class TankController : GroundKit
{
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
    public int GroundMask = Physics.AllLayers & ~(1 << VehicleLayer);

    /// <summary>Turn of the hull, degrees per second (positive turns right).</summary>
    public float TurnSpeed => Body is not { IsSleeping: false } body ? 0f : Vector3.Dot(body.AngularVelocity, Transform.Up) * Rotations.Rad2Deg;

    public override float TopSpeed => ForwardTopSpeed;

    protected override string KitName => "Tank";

    protected override void Configure(Rigidbody body)
    {
        body.Mass = Mass;
        body.Drag = 0.05f;
        body.AngularDrag = 1f;
        TuneSuspension();
    }

    protected override float Drive(Rigidbody body, bool parked, float dt)
    {
        ReadControls(out var throttle, out var turn, out var brake);
        Step(body, throttle, turn, brake || parked, dt);
        return throttle;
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
            c.Tune(massPerWheel, SuspensionTravel, RestCompression, DampingRatio);
        }
    }
}
