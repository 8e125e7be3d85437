using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Vehicles.Traffic;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Traffic: cars driving waypoint loops in the right-hand lanes. The map has the loop round the city square; the
/// open world adds its own loops under the same root, so hiding the root hides all of it.
/// </summary>
internal static class Traffic
{
    public const string RootName = "Traffic";

    /// <summary>From a street's centre line to the middle of its right-hand lane, m.</summary>
    private const float LaneOffset = 3.5f;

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

    public static SceneObject Build()
    {
        var root = new SceneObject(RootName);
        Route(root.Transform, WaypointRider.RouteName, SquareLoop, Cars);
        return root;
    }

    /// <summary>
    /// A loop round the street corners <paramref name="corners"/> (clockwise, a rectangle of streets), its cars
    /// spread evenly round it, one per paint.
    /// </summary>
    public static void Loop(Transform root, string name, Vector2[] corners, string[] paints)
    {
        var centre = Vector2.Zero;
        foreach (var corner in corners)
        {
            centre += corner / corners.Length;
        }
        // Clockwise, the right-hand lane is the inner one: each corner moves in towards the middle.
        var lane = new Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var inward = centre - corners[i];
            lane[i] = corners[i] + new Vector2(MathF.Sign(inward.X), MathF.Sign(inward.Y)) * LaneOffset;
        }
        var cars = new (int Start, string Paint)[paints.Length];
        for (var i = 0; i < paints.Length; i++)
        {
            cars[i] = (i * lane.Length / paints.Length, paints[i]);
        }
        Route(root, $"{name} Waypoints", lane, cars);
    }

    private static void Route(Transform root, string name, Vector2[] points, (int Start, string Paint)[] cars)
    {
        var route = new SceneObject(name, root);
        for (var i = 0; i < points.Length; i++)
        {
            var point = new SceneObject($"Waypoint {i + 1}", route.Transform);
            point.Transform.Position = new Vector3(points[i].X, 0f, points[i].Y);
            point.AddComponent<Waypoint>();
        }
        route.AddComponent<WaypointManager>();
        foreach (var (start, paint) in cars)
        {
            var from = points[start];
            var next = (start + 1) % points.Length;
            var to = points[next];
            var heading = MathF.Atan2(to.X - from.X, to.Y - from.Y) * Rotations.Rad2Deg;
            var car = VehicleFactory.TrafficCar(new Vector3(from.X, 0f, from.Y), heading, Color.Hex(paint));
            car.Root.Transform.SetParent(root);
            TransportVehicles.EquipTraffic(car);
            car.Root.AddComponent<WaypointRider>(r =>
            {
                r._waypoints = route.Transform;
                r._targetWaypoint = next;
                r.movementSpeed = 8f;
            });
            car.Root.AddComponent<TrafficDriver>();
        }
    }
}
