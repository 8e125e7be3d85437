using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Game.Cameras;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// Keeps a tank's turret and launcher pointed where the chase camera looks: the turret turns to the camera's yaw,
/// the launcher (this object) pitches to the camera's pitch within <see cref="minPitch"/> and <see cref="maxPitch"/>.
/// Pitch is in degrees as the camera counts it: positive looks down. It aims only while the camera follows its tank.
/// </summary>
public sealed class TankMissileLauncherAim : Behaviour
{
    /// <summary>The chase camera; the scene's vehicle camera when not set.</summary>
    public VehicleCamera? vehicleCamera;

    public Transform? turretBase;

    public float minPitch = -10f;

    public float maxPitch = 45f;

    public float rotationSmooth = 10f;

    /// <summary>The tank whose camera it follows: its hull carries the turret.</summary>
    public Transform? hull;

    /// <summary>The launcher's pitch it is turning to, degrees, after the clamp.</summary>
    public float WantedPitch { get; private set; }

    protected override void Update()
    {
        var camera = vehicleCamera ?? VehicleCamera.Current;
        if (camera is null || turretBase is null || hull is null || camera.Target != hull || !camera.IsFollowing)
        {
            return;
        }
        var k = MathF.Min(1f, rotationSmooth * Time.DeltaTime);
        // Turned on the hull, so on a slope the turret stays seated on it and still faces the camera's way.
        var yaw = Rotations.Wrap180(camera.CurrentYaw - Heading(hull));
        turretBase.LocalRotation = Quaternion.Slerp(turretBase.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Rotations.Deg2Rad), k);
        WantedPitch = Math.Clamp(camera.CurrentPitch - PitchOf(turretBase), minPitch, maxPitch);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitX, WantedPitch * Rotations.Deg2Rad), k);
    }

    private static float Heading(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
    }

    /// <summary>The turret's nose-down tilt, -90 to 90 degrees: a turret tipped up reads a little below 0, not near 360.</summary>
    private static float PitchOf(Transform t) => MathF.Asin(Math.Clamp(-t.Forward.Y, -1f, 1f)) * Rotations.Rad2Deg;
}
