using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Level;

/// <summary>
/// Tells whether the controlled player has stood still for a moment, on foot or in the vehicle he rides: where
/// there are no objectives, that is the natural pause for an ad break.
/// </summary>
public sealed class PlayerAtRest : Behaviour
{
    /// <summary>Slower than this counts as standing, m/s.</summary>
    public float StillSpeed = 0.3f;

    /// <summary>How long the player must stand before it counts as a pause, s.</summary>
    public float RestSeconds = 1.5f;

    private SceneObject? watched;
    private VehicleDriver? driver;
    private Vector3 last;
    private float still;

    public bool AtRest => still >= RestSeconds;

    protected override void Update()
    {
        var player = GSF_GameController.instance is { IsAlive: true } level ? level.PlayerMain : null;
        if (player is null)
        {
            still = 0f;
            return;
        }
        if (player != watched)
        {
            watched = player;
            driver = player.GetComponent<VehicleDriver>();
            last = player.Transform.Position;
            still = 0f;
        }
        var position = driver?.Vehicle?.Transform.Position ?? player.Transform.Position;
        var step = Time.DeltaTime;
        if (step <= 0f)
        {
            return;
        }
        still = Vector3.Distance(position, last) / step < StillSpeed ? still + step : 0f;
        last = position;
    }
}
