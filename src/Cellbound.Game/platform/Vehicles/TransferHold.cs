using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// How a kit on a physics body is held for a transfer: set on the volume's place and heading at its own height,
/// then held still (kinematic) until prisoners have boarded or left.
/// </summary>
public static class TransferHold
{
    /// <summary>Moves <paramref name="transform"/> to <paramref name="position"/>'s x and z, keeping its height, and turns it to <paramref name="rotation"/>.</summary>
    public static void Park(Transform transform, Vector3 position, Quaternion rotation) =>
        transform.SetPositionAndRotation(position with { Y = transform.Position.Y }, rotation);

    public static void Freeze(Rigidbody? body)
    {
        if (body is not null)
        {
            body.IsKinematic = true;
        }
    }

    public static void Resume(Rigidbody? body)
    {
        if (body is not null)
        {
            body.IsKinematic = false;
        }
    }
}
