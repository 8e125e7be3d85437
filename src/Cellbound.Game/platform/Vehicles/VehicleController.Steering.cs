using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>The steering: the wheels turn toward the driver's wanted angle, and the body is helped round after them.</summary>
public sealed partial class VehicleController
{
    /// <summary>Speed, m/s, from which the body's turn gets the full help after its wheels.</summary>
    private const float AssistedSpeed = 2f;

    private float steerAngle;
    private float wheelbase;

    /// <summary>Turns the steered wheels toward <paramref name="steer"/> (-1 to 1) of the lock left at this speed, back to straight quicker than away from it.</summary>
    private void SteerWheels(float steer, float forwardSpeed, float speedShare, float dt)
    {
        var wanted = steer * MathF.Min(Settings.MaxSteer * (1f + ((Settings.HighSpeedSteer - 1f) * speedShare)), GripLock(forwardSpeed, speedShare));
        var centring = MathF.Abs(wanted) < MathF.Abs(steerAngle) || wanted * steerAngle < 0f;
        var step = (centring ? Settings.ReturnRate : Settings.SteerRate) * dt;
        steerAngle += Math.Clamp(wanted - steerAngle, -step, step);
    }

    /// <summary>
    /// Eases the body's turn toward the one its steered wheels describe at this speed, no tighter than the tyres can
    /// hold: a long, heavy body otherwise waits on its tyres alone and answers a tap of the key late or not at all.
    /// The help fades out toward a standstill, so a body pressed against a wall can still swing free along it.
    /// </summary>
    private void AssistYaw(Rigidbody body, Vector3 up, float forwardSpeed, float dt)
    {
        if (Settings.YawAssist <= 0f || wheelbase <= 0f)
        {
            return;
        }
        var speed = MathF.Abs(forwardSpeed);
        var wanted = forwardSpeed * MathF.Tan(steerAngle * Rotations.Deg2Rad) / wheelbase;
        var held = Settings.Grip * Gravity / MathF.Max(speed, 1f);
        wanted = Math.Clamp(wanted, -held, held);
        var turning = Vector3.Dot(body.AngularVelocity, up);
        var share = Settings.YawAssist * MathF.Min(1f, speed / AssistedSpeed) * dt;
        body.AngularVelocity += up * ((wanted - turning) * Math.Clamp(share, 0f, 1f));
    }

    /// <summary>
    /// The widest lock, degrees, whose turn at this speed asks the tyres for no more than the share of grip left at
    /// this speed: above half the top speed that share falls to <see cref="VehicleSettings.HighSpeedGrip"/>, so a tap
    /// of the key at speed bends the path instead of flinging the vehicle across the road. Below it the lock alone holds.
    /// </summary>
    private float GripLock(float forwardSpeed, float speedShare)
    {
        var speed = MathF.Abs(forwardSpeed);
        if (Settings.HighSpeedGrip >= 1f || wheelbase <= 0f || speedShare <= 0.5f)
        {
            return float.PositiveInfinity;
        }
        var fast = (speedShare - 0.5f) / 0.5f;
        var sideways = Settings.Grip * Gravity * (1f + ((Settings.HighSpeedGrip - 1f) * fast));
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
