using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// A ray-cast wheel mounted on a vehicle: the ray starts at this object's position and looks down the vehicle's
/// up axis for <see cref="SuspensionDistance"/> plus <see cref="Radius"/>. The vehicle controller turns the
/// result into spring, drive, brake and grip forces.
/// </summary>
public sealed class WheelCollider : Component
{
    private const float Gravity = 9.81f;

    /// <summary>Tyre radius, m.</summary>
    public float Radius = 0.35f;

    /// <summary>Suspension travel from fully extended to fully compressed, m.</summary>
    public float SuspensionDistance = 0.3f;

    /// <summary>Spring rate, N/m (set from the vehicle's mass by the controller).</summary>
    public float Spring;

    /// <summary>Damper rate, N·s/m (set by the controller).</summary>
    public float Damper;

    /// <summary>Steering angle, degrees (positive turns right).</summary>
    public float SteerAngle;

    /// <summary>True when the ray found ground this physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>How far the spring is pressed in, m (0 when in the air).</summary>
    public float Compression { get; internal set; }

    /// <summary>Spring and damper force pushing the vehicle up this step, N.</summary>
    public float Load { get; internal set; }

    /// <summary>Where the tyre touches the ground (valid while grounded).</summary>
    public RaycastHit GroundHit { get; internal set; }

    /// <summary>Distance from the mount down to the wheel centre, m.</summary>
    public float Extension => SuspensionDistance - Compression;

    /// <summary>The wheel centre in the world, given the vehicle's up axis.</summary>
    public Vector3 WheelCentre(Vector3 up) => Transform.Position - up * Extension;

    /// <summary>
    /// A spring that holds <paramref name="massPerWheel"/> kg at <paramref name="restCompression"/> of its
    /// <paramref name="travel"/>, and a damper at <paramref name="dampingRatio"/> of critical.
    /// </summary>
    public void Tune(float massPerWheel, float travel, float restCompression, float dampingRatio)
    {
        SuspensionDistance = travel;
        Spring = massPerWheel * Gravity / (restCompression * travel);
        Damper = dampingRatio * 2f * MathF.Sqrt(Spring * massPerWheel);
    }

    /// <summary>
    /// Casts for the ground on <paramref name="groundMask"/> down the vehicle's <paramref name="up"/> axis and
    /// presses the spring; true when it pushes the vehicle up (its <see cref="Load"/>) at <paramref name="hit"/>.
    /// </summary>
    public bool Press(Vector3 up, int groundMask, float dt, out RaycastHit hit)
    {
        var reach = SuspensionDistance + Radius;
        if (!Physics.Raycast(Transform.Position, -up, out hit, reach, groundMask))
        {
            IsGrounded = false;
            Compression = 0f;
            Load = 0f;
            return false;
        }
        var compression = Math.Clamp(reach - hit.Distance, 0f, SuspensionDistance);
        var pressing = (compression - Compression) / dt;
        Compression = compression;
        Load = MathF.Max(0f, (Spring * compression) + (Damper * pressing));
        IsGrounded = true;
        GroundHit = hit;
        return Load > 0f;
    }
}
