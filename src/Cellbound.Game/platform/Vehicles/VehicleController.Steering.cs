using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>The steering: the wheels turn toward the driver's wanted angle, and the body is helped round after them.</summary>
public sealed partial class VehicleController
{
    private float steerAngle;
    private float wheelbase;

    /// <summary>Turns the steered wheels toward <paramref name="steer"/> (-1 to 1) of the lock left at this speed, back to straight quicker than away from it.</summary>
    private void SteerWheels(float steer, float speedShare, float dt)
    {
        var wanted = steer * Settings.MaxSteer * (1f + ((Settings.HighSpeedSteer - 1f) * speedShare));
        var centring = MathF.Abs(wanted) < MathF.Abs(steerAngle) || wanted * steerAngle < 0f;
        var step = (centring ? Settings.ReturnRate : Settings.SteerRate) * dt;
        steerAngle += Math.Clamp(wanted - steerAngle, -step, step);
    }

    /// <summary>
    /// Eases the body's turn toward the one its steered wheels describe at this speed, no tighter than the tyres can
    /// hold: a long, heavy body otherwise waits on its tyres alone and answers a tap of the key late or not at all.
    /// </summary>
    private void AssistYaw(Rigidbody body, Vector3 up, float forwardSpeed, float dt)
    {
        if (Settings.YawAssist <= 0f || wheelbase <= 0f)
        {
            return;
        }
        var wanted = forwardSpeed * MathF.Tan(steerAngle * Rotations.Deg2Rad) / wheelbase;
        var held = Settings.Grip * Gravity / MathF.Max(MathF.Abs(forwardSpeed), 1f);
        wanted = Math.Clamp(wanted, -held, held);
        var turning = Vector3.Dot(body.AngularVelocity, up);
        body.AngularVelocity += up * ((wanted - turning) * Math.Clamp(Settings.YawAssist * dt, 0f, 1f));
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
