using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// A road vehicle on ray-cast wheels. The player drives it with "Vertical" (throttle; backwards brakes, then
/// reverses), "Horizontal" (steering) and "Brake" (the handbrake); the traffic AI drives it through
/// <see cref="SetAIInput"/>; parked, every wheel is braked. The body's origin is its centre of mass and the
/// plane the wheels hang from.
/// </summary>
public sealed partial class VehicleController : GroundKit, IDrivable
{
    /// <summary>How the vehicle drives.</summary>
    public VehicleSettings Settings = VehiclePresets.TrafficCar;

    public Wheel[] Wheels = [];

    /// <summary>Layers the wheels stand on: everything but vehicles (their own body included).</summary>
    public int GroundMask = Physics.AllLayers & ~(1 << VehicleLayer);

    private float aiThrottle;
    private float aiSteer;
    private bool aiBrake;

    /// <summary>The handbrake is pulled this step.</summary>
    public bool IsHandbraking { get; private set; }

    bool IDrivable.IsBraking => IsBraking || IsHandbraking;

    /// <summary>Top speed forward, km/h.</summary>
    public override float TopSpeed => Settings.TopSpeed;

    /// <summary>What the traffic AI asks for: throttle -1 to 1, steering -1 (left) to 1, and a full stop.</summary>
    public void SetAIInput(float throttle, float steer, bool brake)
    {
        aiThrottle = Math.Clamp(throttle, -1f, 1f);
        aiSteer = Math.Clamp(steer, -1f, 1f);
        aiBrake = brake;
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
        SetDownStill(position, Rotations.LookRotation(forward, Vector3.UnitY));
        ForgetStuck();
        Log.Info($"Vehicle '{Name}' set back on its wheels");
    }

    protected override string KitName => "Vehicle";

    protected override void Configure(Rigidbody body)
    {
        body.Mass = Settings.Mass;
        body.Drag = Settings.AirDrag;
        body.AngularDrag = 0.5f;
        TuneSuspension();
        MeasureFootprint();
        MeasureWheelbase();
    }

    protected override float Drive(Rigidbody body, bool parked, float dt)
    {
        ReadControls(out var throttle, out var steer, out var handbrake);
        Step(body, throttle, steer, handbrake, parked, dt);
        return throttle;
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
            wheel.collider.Tune(massPerWheel, Settings.SuspensionTravel, Settings.RestCompression, Settings.DampingRatio);
        }
    }
}
