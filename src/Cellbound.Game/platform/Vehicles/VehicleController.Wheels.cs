/*
 * Each physics step turns throttle, steering and brakes into impulses on the rigid body, and the
 * wheel models are posed from the result. Step first sets the steering, then visits the wheels,
 * presses each spring on the ground and stores a suspension and a tyre impulse, and only after
 * that loop applies them. PoseWheels reads what Step left behind: the steer angle, the handbrake
 * flag and the skid state of each wheel, which ShowSkid turns into marks or smoke.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>The tyres: spring and damper along the vehicle's up axis, then drive, brakes and grip in a friction circle.</summary>
public sealed partial class VehicleController
{
    /// <summary>
    /// Forward speed, m/s, above which throttle against the motion brakes instead of driving, and
    /// below which a released throttle holds the vehicle still.
    /// </summary>
    private const float StoppedSpeed = 0.5f;
    private const float SkidSpeed = 2.5f;
    /// <summary>
    /// Two slots per wheel: 2i holds the spring's impulse and 2i + 1 the tyre's, with the points
    /// where they act in pushPoints.
    /// </summary>
    private Vector3[] pushes = [];
    private Vector3[] pushPoints = [];

    private void Step(Rigidbody body, float throttle, float steer, bool handbrake, bool parked, float dt)
    {
        var topSpeed = Settings.TopSpeed / KmhPerMs;
        var forwardSpeed = ForwardSpeed;
        var speedShare = Math.Clamp(MathF.Abs(forwardSpeed) / topSpeed, 0f, 1f);
        // Has to come first: TurnPullShare and the wheel loop below read the steer angle and lock
        // it sets.
        SteerWheels(steer, forwardSpeed, speedShare, dt);

        // Backwards on the throttle brakes first; only at a standstill does it reverse (and the other way round).
        var footBrake = parked || (throttle < 0f && forwardSpeed > StoppedSpeed) || (throttle > 0f && forwardSpeed < -StoppedSpeed);
        // Space is the brake a player reaches for: it locks the rear wheels and brakes the others fully.
        var braking = footBrake || handbrake;
        var drive = braking ? 0f : throttle * DriveShare(forwardSpeed, throttle, topSpeed) * TurnPullShare(forwardSpeed);
        Throttle = braking ? 0f : throttle;
        IsBraking = footBrake;
        IsHandbraking = handbrake;
        // The foot brake is the throttle held against the motion, so its travel sets how hard it
        // brakes.
        var brakeAmount = parked || handbrake ? 1f : MathF.Abs(throttle);
        // Off the throttle at a crawl the vehicle holds where it is instead of creeping on.
        var holding = parked || (throttle == 0f && MathF.Abs(forwardSpeed) < StoppedSpeed);

        var up = Transform.Up;
        var forward = Transform.Forward;
        var massPerWheel = Settings.Mass / MathF.Max(1, Wheels.Length);
        // Drive and brake force are totals for the vehicle, shared out by these counts.
        var driven = 0;
        var braked = 0;
        foreach (var w in Wheels)
        {
            driven += w.drive ? 1 : 0;
            braked += w.powerBrake ? 1 : 0;
        }
        if (pushes.Length != Wheels.Length * 2)
        {
            pushes = new Vector3[Wheels.Length * 2];
            pushPoints = new Vector3[Wheels.Length * 2];
        }
        // Wheels in the air skip their slots, so without this they would repeat the last step's
        // pushes.
        Array.Clear(pushes);
        var grounded = 0;
        for (var i = 0; i < Wheels.Length; i++)
        {
            var wheel = Wheels[i];
            var c = wheel.collider;
            c.SteerAngle = wheel.steer ? steerAngle : 0f;
            if (!c.Press(up, GroundMask, dt, out var hit))
            {
                wheel.skidding = false;
                continue;
            }
            grounded++;
            wheel.hit = hit;
            pushes[2 * i] = up * (c.Load * dt);
            pushPoints[2 * i] = hit.Point;

            var n = hit.Normal;
            var heading = c.SteerAngle == 0f ? forward : Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, c.SteerAngle * Rotations.Deg2Rad));
            // Heading laid into the ground plane; it vanishes when the wheel points straight along
            // the normal, and then only the spring pushes.
            var tyreForward = heading - n * Vector3.Dot(heading, n);
            if (tyreForward.LengthSquared() < 1e-6f)
            {
                continue;
            }
            tyreForward = Vector3.Normalize(tyreForward);
            var tyreRight = Vector3.Cross(n, tyreForward);
            var pointVelocity = body.GetPointVelocity(hit.Point);
            var along = Vector3.Dot(pointVelocity, tyreForward);
            var across = Vector3.Dot(pointVelocity, tyreRight);
            var locked = handbrake && wheel.fullBrake;

            // The impulse that cancels this wheel's share of the sideways slip, scaled by
            // stiffness: 2 m/s across on 400 kg gives 800 N s against it at stiffness 1.
            var sideways = -across * massPerWheel * Settings.LateralStiffness * (locked ? Settings.HandbrakeGrip : 1f);
            var lengthways = 0f;
            if (wheel.drive && driven > 0)
            {
                lengthways += drive * Settings.DriveForce / driven * dt;
            }
            // The impulse that brings the wheel's share of mass to rest. Brakes and coasting are
            // capped at it, so they can't push the vehicle back the other way.
            var stopping = MathF.Abs(along) * massPerWheel;
            if (locked || holding)
            {
                lengthways -= MathF.Sign(along) * stopping;
            }
            else if (braking && wheel.powerBrake && braked > 0)
            {
                lengthways -= MathF.Sign(along) * MathF.Min(Settings.BrakeForce * brakeAmount / braked * dt, stopping);
            }
            else if (drive == 0f)
            {
                lengthways -= MathF.Sign(along) * MathF.Min(Settings.CoastForce / Wheels.Length * dt, stopping);
            }

            var impulse = (tyreRight * sideways) + (tyreForward * lengthways);
            // Drive, braking and cornering share one limit. With a limit of 300, 300 sideways and
            // 400 lengthways make 500, so both shrink by 0.6 to 180 and 240.
            var limit = Settings.Grip * c.Load * dt;
            var size = impulse.Length();
            var sliding = size > limit;
            if (sliding)
            {
                impulse *= limit / size;
            }
            wheel.skidding = (sliding || locked) && pointVelocity.Length() > SkidSpeed;
            if (wheel.skidding)
            {
                wheel.lastSkid = Time.GameSeconds;
            }
            wheel.lastPosition = hit.Point;
            // AntiRoll raises the point of push from the road (0) to the height of the body's
            // position (1), which shortens the lever that rolls the body.
            var lift = up * (Settings.AntiRoll * Vector3.Dot(body.Position - hit.Point, up));
            pushes[(2 * i) + 1] = impulse;
            pushPoints[(2 * i) + 1] = hit.Point + lift;
        }
        GroundedWheels = grounded;
        // On the handbrake the yaw help stays off, so it doesn't pull a sliding tail back into
        // line.
        if (!handbrake && grounded == Wheels.Length)
        {
            AssistYaw(body, up, forwardSpeed, speedShare, dt);
        }

        // Every tyre saw the same body motion; pushing only now keeps left and right alike.
        for (var i = 0; i < pushes.Length; i++)
        {
            if (pushes[i] != Vector3.Zero)
            {
                body.AddForceAtPosition(pushes[i], pushPoints[i], ForceMode.Impulse);
            }
        }
    }

    /// <summary>Full pull until three quarters of the top speed, then less and less (the same in reverse).</summary>
    private float DriveShare(float forwardSpeed, float throttle, float topSpeed)
    {
        // Speed is measured in the direction of the pull, so rolling the other way gives full
        // pull. With a limit of 20 m/s, 17.5 gives (20 - 17.5) / 5 = 0.5.
        var limit = throttle >= 0f ? topSpeed : Settings.ReverseSpeed / KmhPerMs;
        var speed = throttle >= 0f ? forwardSpeed : -forwardSpeed;
        return Math.Clamp((limit - speed) / (0.25f * limit), 0f, 1f);
    }

    /// <summary>Tyres follow the suspension, turn with the steering and spin with the road speed.</summary>
    protected override void PoseWheels(float dt)
    {
        var up = Transform.Up;
        var rotation = Transform.Rotation;
        var forwardSpeed = ForwardSpeed;
        foreach (var wheel in Wheels)
        {
            if (wheel.wheelModel is not { } model)
            {
                continue;
            }
            var c = wheel.collider;
            var locked = IsHandbraking && wheel.fullBrake;
            if (!locked)
            {
                // Road speed over radius is the turn rate: 10 m/s on a 0.5 m wheel for 0.02 s is
                // 0.4 rad, about 23 degrees.
                wheel.spin = Rotations.Wrap360(wheel.spin + (forwardSpeed / c.Radius * dt * Rotations.Rad2Deg));
            }
            var steerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, c.SteerAngle * Rotations.Deg2Rad);
            var spinTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.spin * Rotations.Deg2Rad);
            // The rightmost turn applies first: spin about the axle, then steer, then the body's
            // rotation. Swapping spin and steer would tilt the steering axis with the rolling
            // wheel.
            model.SetPositionAndRotation(c.WheelCentre(up), rotation * steerTurn * spinTurn);
            ShowSkid(wheel);
        }
    }

    private static void ShowSkid(Wheel wheel)
    {
        if (wheel.skidmark is not { } mark)
        {
            return;
        }
        // The flag remembers a failed search too, so a mark without an emitter isn't searched
        // again on each call.
        if (!wheel.skidSmokeLooked)
        {
            wheel.skidSmoke = mark.GetComponent<ParticleEmitter>();
            wheel.skidSmokeLooked = true;
        }
        if (wheel.skidSmoke is not { } smoke)
        {
            mark.SetActive(wheel.skidding);
        }
        else if (wheel.skidding != smoke.IsEmitting)
        {
            if (wheel.skidding)
            {
                smoke.Play();
            }
            else
            {
                smoke.Stop();
            }
        }
    }
}
