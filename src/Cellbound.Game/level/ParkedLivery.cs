using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Level;

/// <summary>On a parked player's spawn point: paints that player in the level's livery when the level starts.</summary>
public sealed class ParkedLivery : Behaviour
{
    public Slot Player;
    public Livery Livery;

    protected override void Start()
    {
        if (GSF_GameController.instance is { } level && (int)Player < level.Players.Length
            && level.Players[(int)Player].PlayerObject is { } body)
        {
            Liveries.Apply(body, Livery);
        }
    }
}
