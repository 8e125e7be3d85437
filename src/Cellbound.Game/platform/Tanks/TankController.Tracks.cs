using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>The road wheels' springs and the two tracks' pull, grip and turn.</summary>
public sealed partial class TankController
{
    /// <summary>The wheel models, in the order of <see cref="RoadWheels"/>: they ride the springs and roll with their track.</summary>
    public Transform?[] WheelModels = [];

    /// <summary>Half the distance between the tracks' middles, m.</summary>
    public float HalfTrack = 1.4f;

    private float[] spins = [];

    /// <summary>Speed of the left and right track over the ground, m/s.</summary>
    public (float Left, float Right) TrackSpeeds
    {
        get
        {
            var turn = TurnSpeed * Rotations.Deg2Rad * HalfTrack;
            return (ForwardSpeed + turn, ForwardSpeed - turn);
        }
    }

    private void Step(Rigidbody body, float throttle, float turn, bool brake, float dt)
    {
        var up = Transform.Up;
        var grounded = 0;
        var normal = Vector3.Zero;
        foreach (var c in RoadWheels)
        {
            if (!c.Press(up, GroundMask, dt, out var hit))
            {
                continue;
            }
            grounded++;
            normal += hit.Normal;
            body.AddForceAtPosition(up * (c.Load * dt), hit.Point, ForceMode.Impulse);
        }
        GroundedWheels = grounded;
        Throttle = brake ? 0f : throttle;
        IsBraking = brake;
        if (grounded == 0)
        {
            return;
        }
        var grip = (float)grounded / RoadWheels.Length;
        normal = Vector3.Normalize(normal);
        var forward = Transform.Forward - (normal * Vector3.Dot(Transform.Forward, normal));
        if (forward.LengthSquared() < 1e-6f)
        {
            return;
        }
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(normal, forward);
        var velocity = body.Velocity;
        var along = Vector3.Dot(velocity, forward);
        var top = ForwardTopSpeed / KmhPerMs;

        var wanted = brake ? 0f : throttle >= 0f ? throttle * top : throttle * ReverseTopSpeed / KmhPerMs;
        var slowing = brake || MathF.Abs(wanted) < MathF.Abs(along) || (wanted * along < 0f && MathF.Abs(along) > StoppedSpeed);
        var rate = slowing ? (throttle == 0f && !brake ? Deceleration * 0.5f : Deceleration) : Acceleration;
        var change = Math.Clamp(wanted - along, -rate * dt, rate * dt);
        body.AddForce(forward * (change * grip), ForceMode.VelocityChange);
        body.AddForce(-right * (Vector3.Dot(velocity, right) * SideGrip * grip), ForceMode.VelocityChange);

        // Backing up, the hull swings the way a car's would, so the rear goes where the stick points.
        var reversing = throttle < 0f && along < -StoppedSpeed;
        var share = Math.Clamp(MathF.Abs(along) / top, 0f, 1f);
        var wantedTurn = (reversing ? -turn : turn) * TurnRate * (1f - ((1f - TurnAtTopSpeed) * share)) * Rotations.Deg2Rad;
        var spin = Vector3.Dot(body.AngularVelocity, normal);
        var turnStep = TurnAcceleration * Rotations.Deg2Rad * dt;
        body.AddTorque(normal * (Math.Clamp(wantedTurn - spin, -turnStep, turnStep) * grip), ForceMode.VelocityChange);
    }

    /// <summary>Each wheel sits where its spring holds it and rolls at its own track's speed.</summary>
    protected override void PoseWheels(float dt)
    {
        if (spins.Length != RoadWheels.Length)
        {
            spins = new float[RoadWheels.Length];
        }
        var (left, right) = TrackSpeeds;
        var up = Transform.Up;
        var rotation = Transform.Rotation;
        for (var i = 0; i < RoadWheels.Length && i < WheelModels.Length; i++)
        {
            if (WheelModels[i] is not { } model)
            {
                continue;
            }
            var c = RoadWheels[i];
            var speed = i < WheelSides.Length && WheelSides[i] > 0f ? right : left;
            spins[i] = Rotations.Wrap360(spins[i] + (speed / c.Radius * dt * Rotations.Rad2Deg));
            model.SetPositionAndRotation(c.WheelCentre(up), rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spins[i] * Rotations.Deg2Rad));
        }
    }
}
