using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Level;

/// <summary>
/// Stands in for a player of the roster whose kit is not built yet: while it is the controlled player it moves on
/// the ground with its throttle axis and turns with its steering axis.
/// </summary>
public sealed class PlaceholderPlayer : Behaviour, IDrivable
{
    private const float KmhPerMs = 3.6f;

    public string SteerAxis = "Horizontal";

    public string ThrottleAxis = "Vertical";

    /// <summary>Metres a second at full throttle.</summary>
    public float Speed = 8f;

    /// <summary>Degrees a second at full turn.</summary>
    public float TurnSpeed = 120f;

    public VehicleStatus Status { get; set; } = VehicleStatus.EmptyOff;

    public Rigidbody? Body => null;

    public float CurrentSpeed => MathF.Abs(Throttle) * Speed * KmhPerMs;

    public float TopSpeed => Speed * KmhPerMs;

    public float Throttle { get; private set; }

    public bool IsBraking => false;

    public bool EngineOn => Status != VehicleStatus.EmptyOff;

    public bool Halting { get; set; }

    public bool ControlsEnabled { get; set; } = true;

    public bool IsFrozen { get; private set; }

    public void Park(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position with { Y = Transform.Position.Y }, rotation);

    public void Freeze() => IsFrozen = true;

    public void Resume() => IsFrozen = false;

    protected override void Update()
    {
        Throttle = 0f;
        if (Status != VehicleStatus.Player || !ControlsEnabled || IsFrozen || Halting)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var turn = Engine.Input.Input.GetAxis(SteerAxis);
        Throttle = Engine.Input.Input.GetAxis(ThrottleAxis);
        if (turn != 0f)
        {
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * TurnSpeed * dt * MathF.PI / 180f);
        }
        if (Throttle != 0f)
        {
            Transform.Position += Transform.Forward * (Throttle * Speed * dt);
        }
    }
}
