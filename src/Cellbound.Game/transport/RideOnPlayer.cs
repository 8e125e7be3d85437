using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Game.Level;

namespace Cellbound.Game.Transport;

/// <summary>
/// Carries a level's objects on a player's body (a pick-up and its prisoners on the deck of the ship): at the
/// level's first frame the riders, set out in the body's own metres, move onto the body and ride with it.
/// </summary>
public sealed class RideOnPlayer : Behaviour
{
    /// <summary>The player of the roster whose body carries the riders.</summary>
    public Slot Player;

    /// <summary>What rides on the body, each placed in the body's metres.</summary>
    public Transform[] Riders = [];

    private bool boarded;

    protected override void Update()
    {
        if (boarded)
        {
            return;
        }
        boarded = true;
        var players = GSF_GameController.instance?.Players;
        if (players is null || (int)Player >= players.Length || players[(int)Player].PlayerObject is not { } body)
        {
            Log.Error($"'{Name}' rides on {Player}, which this scene does not have: its riders stay where they were set out.");
            return;
        }
        foreach (var rider in Riders)
        {
            var local = rider.Position;
            var turn = rider.Rotation;
            rider.SetParent(body.Transform, keepWorldPlacement: false);
            rider.LocalPosition = local;
            rider.LocalRotation = turn;
        }
    }
}
