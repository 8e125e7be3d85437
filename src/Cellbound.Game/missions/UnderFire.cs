using Cellbound.Engine.Core;
using Cellbound.Game.Level;

namespace Cellbound.Game.Missions;

/// <summary>
/// Gives the vehicles a level sends under fire their damage receiver when the level starts (its root is switched
/// on only for the level played), so the soldiers' shots wear them down there and nowhere else.
/// </summary>
public sealed class UnderFire : Behaviour
{
    /// <summary>The roster slots of the vehicles that take damage.</summary>
    public Slot[] Vehicles = [];

    protected override void Awake()
    {
        if (GSF_GameController.instance is not { } level)
        {
            return;
        }
        foreach (var slot in Vehicles)
        {
            var vehicle = (int)slot < level.Players.Length ? level.Players[(int)slot].PlayerObject : null;
            if (vehicle is not null && vehicle.GetComponent<VehicleDestroy>() is null)
            {
                vehicle.AddComponent<VehicleDestroy>();
            }
        }
    }
}
