using Cellbound.Engine.Core;
using Cellbound.Game.Missions;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>The vehicles the player drives in the open world answer the side missions' volumes.</summary>
internal static class SideMissionCars
{
    /// <summary>Makes <paramref name="vehicle"/> (its body, with its kit) one of the player's cars for the side missions.</summary>
    public static void Equip(SceneObject? vehicle)
    {
        if (vehicle is not null && vehicle.GetComponent<carscript>() is null)
        {
            vehicle.AddComponent<carscript>();
        }
    }
}
