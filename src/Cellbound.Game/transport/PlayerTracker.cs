using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Transport;

/// <summary>Keeps a camera target on the officer, or on the vehicle he sits in.</summary>
public sealed class PlayerTracker : Behaviour
{
    public Transform? camTarget;
    public VehicleDriver? playerController;

    protected override void LateUpdate()
    {
        if (camTarget is null || playerController is null)
        {
            return;
        }
        var followed = playerController.Vehicle?.Transform ?? playerController.Transform;
        camTarget.SetPositionAndRotation(followed.Position, followed.Rotation);
    }
}
