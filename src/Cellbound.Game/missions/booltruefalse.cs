using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Missions;

// The arming volume keeps the lower-case class name the open-world components know it by.
#pragma warning disable CS8981
/// <summary>
/// The alert mission's arming volume: whatever the player controls passing through it (the officer on foot, tagged
/// "Player", or the car he drives, tagged "Vehicle") unlocks the alert mission for the next "alert" volume.
/// Traffic, parked cars and figures pass through it without effect.
/// </summary>
public sealed class booltruefalse : Behaviour
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (SideMissionProgress.Current is not { } progress || !IsPlayer(other))
        {
            return;
        }
        progress.aleret = false;
        Log.Info("aleret = false");
    }

    private static bool IsPlayer(Collider other)
    {
        var body = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (body.CompareTag(PlayerTag))
        {
            return true;
        }
        return body.CompareTag(AIVehicle.TransportTag) && body.GetComponent<IDrivable>() is { Status: VehicleStatus.Player };
    }
}
#pragma warning restore CS8981
