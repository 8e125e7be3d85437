using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>The steering: the wheels turn toward the driver's wanted angle, and the body is helped round after them.</summary>
public sealed partial class VehicleController
{
    /// <summary>Speed, m/s, from which the body's turn gets the full help after its wheels.</summary>
    private const float AssistedSpeed = 2f;

    /// <summary>Speed, m/s (about 20 km/h), from which a held throttle on full lock pulls only <see cref="VehicleSettings.TurnPull"/>.</summary>
    private const float CornerSpeed = 5.5f;

    private float steerAngle;
    private float steerLock;
    private float wheelbase;

    /// <summary>Turns the steered wheels toward <paramref name="steer"/> (-1 to 1) of the lock left at this speed, back to straight quicker than away from it.</summary>
    private void SteerWheels(float steer, float forwardSpeed, float speedShare, float dt)
    {
        steerLock = MathF.Min(Settings.MaxSteer * (1f + ((Settings.HighSpeedSteer - 1f) * speedShare)), GripLock(forwardSpeed, speedShare));
        var wanted = steer * steerLock;
        var centring = MathF.Abs(wanted) < MathF.Abs(steerAngle) || wanted * steerAngle < 0f;
        var step = (centring ? Settings.ReturnRate : Settings.SteerRate) * dt;
        steerAngle += Math.Clamp(wanted - steerAngle, -step, step);
    }

    /// <summary>
    /// Eases the body's turn toward the one its steered wheels describe at this speed, no tighter than the share of
    /// grip the turn may ask for at this speed: a long, heavy body otherwise waits on its tyres alone and answers a tap
    /// of the key late or not at all. The help fades out toward a standstill, so a body pressed against a wall can
    /// still swing free along it.
    /// </summary>
    private void AssistYaw(Rigidbody body, Vector3 up, float forwardSpeed, float speedShare, float dt)
    {
        if (Settings.YawAssist <= 0f || wheelbase <= 0f)
        {
            return;
        }
        var speed = MathF.Abs(forwardSpeed);
        var wanted = forwardSpeed * MathF.Tan(steerAngle * Rotations.Deg2Rad) * MathF.Pow(LockShare, Settings.SteerCurve - 1f) / TurnWheelbase;
        var held = Settings.Grip * TurnGripShare(speedShare) * Gravity / MathF.Max(speed, 1f);
        wanted = Math.Clamp(wanted, -held, held);
        var turning = Vector3.Dot(body.AngularVelocity, up);
        var share = Settings.YawAssist * MathF.Min(1f, speed / AssistedSpeed) * dt;
        body.AngularVelocity += up * ((wanted - turning) * Math.Clamp(share, 0f, 1f));
    }

    /// <summary>The wheelbase whose turn the body is helped round, m.</summary>
    private float TurnWheelbase => Settings.TurnWheelbase > 0f ? Settings.TurnWheelbase : wheelbase;

    /// <summary>How far the steered wheels are turned, 0 (straight) to 1 (the lock left at this speed).</summary>
    private float LockShare => steerLock > 0f ? Math.Clamp(MathF.Abs(steerAngle) / steerLock, 0f, 1f) : 0f;

    /// <summary>
    /// The engine's pull eases off as the wheels turn toward full lock, once the vehicle goes at corner speed: pulling
    /// away on full lock, out of a bay or off a wall, keeps the whole pull.
    /// </summary>
    private float TurnPullShare(float forwardSpeed)
    {
        var cornering = LockShare * Math.Clamp(MathF.Abs(forwardSpeed) / CornerSpeed, 0f, 1f);
        return 1f + ((Settings.TurnPull - 1f) * cornering);
    }

    /// <summary>
    /// The share of the tyres' grip a turn may ask for at this speed: <see cref="VehicleSettings.TurnGrip"/> up to half
    /// the top speed, then falling to <see cref="VehicleSettings.HighSpeedGrip"/> at top speed.
    /// </summary>
    private float TurnGripShare(float speedShare)
    {
        var fast = Math.Clamp((speedShare - 0.5f) / 0.5f, 0f, 1f);
        var top = MathF.Min(Settings.HighSpeedGrip, Settings.TurnGrip);
        return Settings.TurnGrip + ((top - Settings.TurnGrip) * fast);
    }

    /// <summary>
    /// The widest lock, degrees, whose turn at this speed asks the tyres for no more than the share of grip left at
    /// this speed (<see cref="TurnGripShare"/>), so a tap of the key at speed bends the path instead of flinging the
    /// vehicle across the road. Below half the top speed the lock alone holds.
    /// </summary>
    private float GripLock(float forwardSpeed, float speedShare)
    {
        var speed = MathF.Abs(forwardSpeed);
        if (Settings.HighSpeedGrip >= 1f || wheelbase <= 0f || speedShare <= 0.5f)
        {
            return float.PositiveInfinity;
        }
        var sideways = Settings.Grip * Gravity * TurnGripShare(speedShare);
        return MathF.Atan(wheelbase * sideways / (speed * speed)) * Rotations.Rad2Deg;
    }

    /// <summary>From the steered axle to the middle of the others, m.</summary>
    private void MeasureWheelbase()
    {
        float steered = 0f, fixedSum = 0f;
        int steeredCount = 0, fixedCount = 0;
        foreach (var wheel in Wheels)
        {
            var z = wheel.collider.Transform.LocalPosition.Z;
            if (wheel.steer)
            {
                steered += z;
                steeredCount++;
            }
            else
            {
                fixedSum += z;
                fixedCount++;
            }
        }
        wheelbase = steeredCount > 0 && fixedCount > 0 ? MathF.Abs((steered / steeredCount) - (fixedSum / fixedCount)) : 0f;
    }
}
