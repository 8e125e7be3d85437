using System.Numerics;

namespace Cellbound.Game.Cameras;

/// <summary>
/// The critically damped smoothing step of the cameras: moves a value toward a target without overshoot,
/// keeping a velocity that the caller holds between frames.
/// </summary>
public static class SmoothDamp
{
    /// <summary>Smooth times below this are raised to it.</summary>
    public const float MinimumSmoothTime = 0.0001f;

    /// <summary>One step of <paramref name="deltaTime"/> seconds from <paramref name="current"/> toward <paramref name="target"/>.</summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(MinimumSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var factor = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        var limitedTarget = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * factor;
        var output = limitedTarget + (change + temp) * factor;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>Smooths each component on its own.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var x = Step(current.X, target.X, ref velocity.X, smoothTime, deltaTime, maxSpeed);
        var y = Step(current.Y, target.Y, ref velocity.Y, smoothTime, deltaTime, maxSpeed);
        var z = Step(current.Z, target.Z, ref velocity.Z, smoothTime, deltaTime, maxSpeed);
        return new Vector3(x, y, z);
    }

    /// <summary>Smooths an angle in degrees the short way round: the difference is wrapped into (−180°, 180°] first.</summary>
    public static float Angle(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity) =>
        Step(current, current + DeltaAngle(current, target), ref velocity, smoothTime, deltaTime, maxSpeed);

    /// <summary>The difference <paramref name="target"/> − <paramref name="current"/> wrapped into (−180°, 180°].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var difference = (target - current) % 360f;
        if (difference < 0f)
        {
            difference += 360f;
        }
        return difference > 180f ? difference - 360f : difference;
    }
}
