using Cellbound.Engine.Core;

namespace Cellbound.Game.Platform.Vehicles.Traffic;

/// <summary>
/// A traffic car's place on its route: the waypoint it heads for, the route (the object named "Waypoints" unless
/// the scene set one) and its cruising speed. The car's <see cref="TrafficDriver"/> does the driving.
/// </summary>
public sealed class WaypointRider : Behaviour
{
    public const string RouteName = "Waypoints";

    /// <summary>Index of the waypoint the car heads for, among the route's children.</summary>
    public int _targetWaypoint;

    /// <summary>The route: its children, in order, are the waypoints of a loop.</summary>
    public Transform? _waypoints;

    /// <summary>Cruising speed, m/s.</summary>
    public float movementSpeed = 11f;

    protected override void Awake() => _waypoints ??= World.Find(RouteName)?.Transform;
}
