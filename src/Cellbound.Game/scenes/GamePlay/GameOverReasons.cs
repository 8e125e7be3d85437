using Cellbound.Game.Core;
using Cellbound.Game.Level;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The failure panel's reasons by reason index: 0 time or vehicle, 1 a pedestrian hit, 2 any other accident.</summary>
internal static class GameOverReasons
{
    public static readonly GameOver[] All =
    [
        new()
        {
            Icon = "Clock",
            Reason = "Time Over",
            ByCause =
            [
                (LossCause.VehicleDestroyed, "Vehicle Destroyed"),
                (LossCause.PrisonersLeftBehind, "You Left The Prisoners Behind!"),
            ],
        },
        new() { Icon = "Warning", Reason = "You Hit A Pedestrian!" },
        new() { Icon = "Crash", Reason = "Accident!" },
    ];
}
