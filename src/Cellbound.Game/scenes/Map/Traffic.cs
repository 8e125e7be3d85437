using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Vehicles.Traffic;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.Map;

/// <summary>Traffic: cars driving a waypoint loop in the right-hand lanes round the city square.</summary>
internal static class Traffic
{
    private const float Lane = 36.5f;

    /// <summary>The loop, clockwise seen from above, in the right-hand lanes of the square's streets.</summary>
    private static readonly Vector2[] SquareLoop =
    [
        new(-Lane, Lane), new(0, Lane), new(Lane, Lane),
        new(Lane, 0), new(Lane, -Lane),
        new(0, -Lane), new(-Lane, -Lane),
        new(-Lane, 0),
    ];

    /// <summary>The cars: the waypoint each starts at (it heads for the next) and its paint.</summary>
    private static readonly (int Start, string Paint)[] Cars = [(0, "#e84a3c"), (3, "#3f8efc"), (5, "#f4d35e")];

    public static void Build()
    {
        var route = new SceneObject(WaypointRider.RouteName);
        for (var i = 0; i < SquareLoop.Length; i++)
        {
            var point = new SceneObject($"Waypoint {i + 1}", route.Transform);
            point.Transform.Position = new Vector3(SquareLoop[i].X, 0f, SquareLoop[i].Y);
            point.AddComponent<Waypoint>();
        }
        route.AddComponent<WaypointManager>();
        foreach (var (start, paint) in Cars)
        {
            var from = SquareLoop[start];
            var to = SquareLoop[(start + 1) % SquareLoop.Length];
            var heading = MathF.Atan2(to.X - from.X, to.Y - from.Y) * Rotations.Rad2Deg;
            var car = VehicleFactory.TrafficCar(new Vector3(from.X, 0f, from.Y), heading, Color.Hex(paint));
            TransportVehicles.EquipTraffic(car);
            car.Root.AddComponent<WaypointRider>(r =>
            {
                r._waypoints = route.Transform;
                r._targetWaypoint = (start + 1) % SquareLoop.Length;
                r.movementSpeed = 8f;
            });
            car.Root.AddComponent<TrafficDriver>();
        }
    }
}
