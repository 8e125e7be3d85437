using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// A kit that drives on the ground on ray-cast springs (a road vehicle, a tank). Each frame it resets on the
/// player's request and poses its wheel models; each physics step it reads its controls and steps, and watches a
/// player's progress. Parked, it sleeps once it has stood still for a second; for a transfer it is held kinematic.
/// </summary>
public abstract class GroundKit : Behaviour, IDrivable, IRecoverable
{
    /// <summary>The named button that gets a stuck kit going: back on its wheels, or back where it last drove freely.</summary>
    public const string ResetButton = Controls.Actions.ResetVehicle;

    /// <summary>The layer every vehicle body is on: wheels and cameras look through it.</summary>
    public const int VehicleLayer = 8;

    protected const float KmhPerMs = 3.6f;
    protected const float Gravity = 9.81f;

    private float restTime;

    /// <summary>Who drives it now.</summary>
    public VehicleStatus Status { get; set; } = VehicleStatus.EmptyOff;

    /// <summary>Its physics body.</summary>
    public Rigidbody? Body { get; private set; }

    /// <summary>Speed over the ground, km/h.</summary>
    public float CurrentSpeed => Motion.Length() * KmhPerMs;

    /// <summary>Speed along its nose, m/s (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Motion, Transform.Forward);

    /// <summary>Top speed forward, km/h.</summary>
    public abstract float TopSpeed { get; }

    /// <summary>Throttle in use this step, -1 (full reverse) to 1.</summary>
    public float Throttle { get; protected set; }

    /// <summary>The brakes act this step.</summary>
    public bool IsBraking { get; protected set; }

    /// <summary>The engine runs (driven or left running).</summary>
    public bool EngineOn => Status != VehicleStatus.EmptyOff;

    /// <summary>Brakes to a stop whatever the driver asks (the driver wants out).</summary>
    public bool Halting { get; set; }

    /// <summary>The player's controls act on it; off, it stands braked as if parked.</summary>
    public bool ControlsEnabled { get; set; } = true;

    /// <summary>Held still on a transfer volume: the body is kinematic.</summary>
    public bool IsFrozen => Body is { IsKinematic: true };

    /// <summary>Wheels on the ground at the last physics step.</summary>
    public int GroundedWheels { get; protected set; }

    /// <summary>Lying on a side or the roof: tilted more than about 60°.</summary>
    public bool IsFlipped => Transform.Up.Y < 0.5f;

    public abstract bool IsStuck { get; }

    /// <summary>The body's velocity; a sleeping body stands still.</summary>
    protected Vector3 Motion => Body is null || Body.IsSleeping ? Vector3.Zero : Body.Velocity;

    /// <summary>What the log calls it ("Vehicle", "Tank").</summary>
    protected abstract string KitName { get; }

    /// <summary>Moves it to <paramref name="position"/>'s x and z, keeping its height, and turns it to <paramref name="rotation"/>.</summary>
    public void Park(Vector3 position, Quaternion rotation) => TransferHold.Park(Transform, position, rotation);

    /// <summary>Freezes the body in place (kinematic) while prisoners board or leave.</summary>
    public void Freeze() => TransferHold.Freeze(Body);

    /// <summary>The body moves again after a transfer.</summary>
    public void Resume() => TransferHold.Resume(Body);

    public abstract void Recover();

    protected override void Awake()
    {
        SceneObject.Layer = VehicleLayer;
        Body = GetComponent<Rigidbody>();
        if (Body is null)
        {
            Log.Error($"{KitName} '{Name}' has no physics body: it cannot drive.");
            return;
        }
        Configure(Body);
    }

    protected override void Update()
    {
        if (Status == VehicleStatus.Player && ControlsEnabled && EngineInput.GetButtonDown(ResetButton) && IsStuck)
        {
            Recover();
        }
        PoseWheels(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (Body is not { } body || body.IsKinematic)
        {
            return;
        }
        var parked = Status is VehicleStatus.EmptyOff or VehicleStatus.EmptyOn;
        if (parked && body.IsSleeping)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        if (parked && SettledAtRest(body, dt))
        {
            body.Sleep();
            return;
        }
        var throttle = Drive(body, parked, dt);
        if (Status == VehicleStatus.Player && !Halting)
        {
            WatchProgress(throttle, dt);
        }
    }

    /// <summary>Puts it at <paramref name="position"/> facing <paramref name="rotation"/>, standing still and awake.</summary>
    protected void SetDownStill(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
    }

    /// <summary>Sets up the body found at <see cref="Awake"/>: mass, drag, the springs.</summary>
    protected abstract void Configure(Rigidbody body);

    /// <summary>Reads the controls (braked when <paramref name="parked"/>) and steps the body; returns the throttle asked for.</summary>
    protected abstract float Drive(Rigidbody body, bool parked, float dt);

    /// <summary>Each physics step the player drives: places to go back to, and time spent getting nowhere.</summary>
    protected abstract void WatchProgress(float throttle, float dt);

    /// <summary>The wheel models follow the springs and roll.</summary>
    protected abstract void PoseWheels(float dt);

    /// <summary>True once it has stood still for a second: it may sleep until something hits it.</summary>
    private bool SettledAtRest(Rigidbody body, float dt)
    {
        if (body.Velocity.LengthSquared() < 0.01f && body.AngularVelocity.LengthSquared() < 0.01f)
        {
            restTime += dt;
            return restTime > 1f;
        }
        restTime = 0f;
        return false;
    }
}
