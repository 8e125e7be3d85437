using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Cameras;

/// <summary>
/// The chase camera of a helicopter or an aeroplane: behind and above the aircraft, swinging round after its
/// heading and rising and sinking after it with a smooth lag, pulled in when a wall or the ground is in the way.
/// It is an object of its own, not a child of the aircraft, so when the aircraft is destroyed it stays where it
/// was, looking at the wreck.
/// </summary>
public sealed class AircraftCamera : Behaviour
{
    private const float SphereRadius = 0.4f;
    private const float GroundClearance = 1f;

    public Transform? Target;

    /// <summary>Distance behind the aircraft, m.</summary>
    public float Distance = 16f;

    /// <summary>Height of the point looked at above the aircraft's origin, m.</summary>
    public float Height = 3f;

    /// <summary>How far the camera looks down on the aircraft, degrees.</summary>
    public float Pitch = 14f;

    /// <summary>Smooth time of the swing behind the heading, s.</summary>
    public float YawSmooth = 0.45f;

    /// <summary>Smooth time of the rise and fall after the aircraft's height, s.</summary>
    public float HeightSmooth = 0.3f;

    /// <summary>Layers that block the view: everything but vehicles.</summary>
    public int LineOfSightMask = Physics.AllLayers & ~(1 << VehicleController.VehicleLayer);

    private float yaw;
    private float yawVelocity;
    private float pivotY;
    private float pivotVelocity;
    private Vector3 lastPivot;
    private bool snap = true;

    /// <summary>Jumps straight behind the aircraft at the next frame (when it becomes the controlled player).</summary>
    public void Snap() => snap = true;

    protected override void OnEnable() => snap = true;

    protected override void LateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed)
        {
            Transform.Rotation = Rotations.LookRotation(lastPivot - Transform.Position, Vector3.UnitY);
            return;
        }
        var dt = Time.DeltaTime;
        var forward = Target.Forward;
        var heading = forward.X * forward.X + forward.Z * forward.Z > 1e-4f ? MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg : yaw;
        var pivot = Target.Position;
        if (snap)
        {
            yaw = heading;
            yawVelocity = 0f;
            pivotY = pivot.Y;
            pivotVelocity = 0f;
            snap = false;
        }
        else
        {
            yaw = SmoothDamp.Angle(yaw, heading, ref yawVelocity, YawSmooth, dt);
            pivotY = SmoothDamp.Step(pivotY, pivot.Y, ref pivotVelocity, HeightSmooth, dt);
        }
        pivot.Y = pivotY + Height;
        lastPivot = pivot;
        var back = Vector3.Transform(-Vector3.UnitZ, Rotations.FromEuler(Pitch, yaw, 0f));
        var reach = Distance;
        if (Physics.SphereCast(pivot, SphereRadius, back, out var hit, Distance, LineOfSightMask))
        {
            reach = MathF.Max(1f, hit.Distance - 0.2f);
        }
        var position = pivot + (back * reach);
        if (Physics.Raycast(position + new Vector3(0f, 4f, 0f), -Vector3.UnitY, out var ground, 4f + GroundClearance, LineOfSightMask))
        {
            position.Y = MathF.Max(position.Y, ground.Point.Y + GroundClearance);
        }
        Transform.SetPositionAndRotation(position, Rotations.LookRotation(pivot - position, Vector3.UnitY));
    }
}
