using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Transport;

/// <summary>
/// The volumes of a transfer on an existing finish point: a box trigger and a <see cref="FinishPoint"/> listing the
/// prisoners (pick-up, reach point) or the drop markers (drop-off). The point's tag and marker mesh say which.
/// </summary>
public static class TransferVolumes
{
    /// <summary>Trigger box of a vehicle volume, m: roomy enough that a 12 m bus driven at its marker gets in without threading a needle.</summary>
    public static readonly Vector3 VehicleVolume = new(10f, 4f, 10f);

    /// <summary>Trigger box of a reach point on foot, m.</summary>
    public static readonly Vector3 FootVolume = new(6f, 3f, 6f);

    public static FinishPoint Arm(SceneObject point, SceneObject[] passengers, Vector3 size, bool controlToPlayer = false)
    {
        point.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        return point.AddComponent<FinishPoint>(f =>
        {
            f.Passengers = passengers;
            f.ControlToPlayer = controlToPlayer;
        });
    }

    /// <summary>Drop markers in a row behind the point, facing the way the point faces, parented to it.</summary>
    public static SceneObject[] Markers(SceneObject point, int count, float spacing = 1.4f, float back = 6f)
    {
        var markers = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var marker = new SceneObject($"Drop Marker {i + 1}", point.Transform);
            marker.Transform.LocalPosition = new Vector3((i - ((count - 1) / 2f)) * spacing, 0f, -back);
            markers[i] = marker;
        }
        return markers;
    }
}
