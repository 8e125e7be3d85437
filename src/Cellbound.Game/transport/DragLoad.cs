using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Transport;

/// <summary>
/// Something heavy the officer drags (the medicine crate): held before him by its grips while he walks backwards
/// with it, let go where it is, and stowed in the vehicle standing at its destination once it is delivered there.
/// </summary>
public sealed class DragLoad : Behaviour
{
    /// <summary>Loads lie on their own layer: the on-foot camera and the facing test look past them.</summary>
    public const int LoadLayer = 10;

    /// <summary>From the officer's feet to the load's middle while he holds it, m.</summary>
    public float HoldDistance = 1f;

    /// <summary>Let go this near its destination (flat distance), a load is delivered, m.</summary>
    public const float DeliveryReach = 2.5f;

    public float Reach = DeliveryReach;

    /// <summary>A vehicle standing this near the load when it is delivered takes it aboard, m.</summary>
    public float StowReach = 7f;

    /// <summary>The finish point the load is to be brought to.</summary>
    public SceneObject? Destination;

    public Transform? LeftGrip;
    public Transform? RightGrip;

    public bool Delivered { get; private set; }

    public bool AtDestination =>
        Destination is { } d && Vector3.Distance(d.Transform.Position with { Y = 0f }, Transform.Position with { Y = 0f }) <= Reach;

    /// <summary>Taken up by <paramref name="holder"/> (already its parent): set square before him, its colliders off while it moves with him.</summary>
    public void Held()
    {
        Transform.LocalPosition = new Vector3(0f, 0f, HoldDistance);
        Transform.LocalRotation = Quaternion.Identity;
        SetColliders(false);
    }

    /// <summary>Put down where it is.</summary>
    public void PutDown() => SetColliders(true);

    /// <summary>Delivered: into the back of the nearest vehicle at hand (out of sight and out of the way), else left where it stands.</summary>
    public void Deliver()
    {
        Delivered = true;
        if (NearestVehicle() is not { } vehicle)
        {
            return;
        }
        SetColliders(false);
        var box = vehicle.GetComponent<BoxCollider>();
        var floor = box is null ? 0f : box.Center.Y - (box.Size.Y / 2f) + 0.1f;
        var back = box is null ? -1f : box.Center.Z - (box.Size.Z / 2f) + 0.7f;
        Transform.SetParent(vehicle.Transform);
        Transform.LocalPosition = new Vector3(0f, floor, back);
        Transform.LocalRotation = Quaternion.Identity;
    }

    private VehiclePassenger? NearestVehicle()
    {
        VehiclePassenger? best = null;
        var bestDistance = StowReach;
        foreach (var vehicle in World.FindObjectsOfType<VehiclePassenger>())
        {
            var distance = Vector3.Distance(vehicle.Transform.Position, Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = vehicle;
            }
        }
        return best;
    }

    private void SetColliders(bool on)
    {
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = on;
        }
    }
}
