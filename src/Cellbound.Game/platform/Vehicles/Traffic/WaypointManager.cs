using Cellbound.Engine.Core;

namespace Cellbound.Game.Platform.Vehicles.Traffic;

/// <summary>At start collects every <see cref="Waypoint"/> of the scene.</summary>
public sealed class WaypointManager : Behaviour
{
    public Waypoint[] Waypoints = [];

    protected override void Start() => Waypoints = World.FindObjectsOfType<Waypoint>();
}
