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
}
