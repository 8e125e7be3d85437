/*
 * Runs cars with a WaypointRider and a TrafficDriver along small routes and checks that they lap a
 * loop, stop for an obstacle and give way to the player. Route lays out the corners and TrafficCar
 * builds the car; the tests then step the host and read the car's position, speed and status. The
 * two straight routes put their first corner 300 m ahead, so no corner interferes with the
 * stopping and takeover checks.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Vehicles.Traffic;
using static Cellbound.Tests.Vehicles.VehicleScene;

namespace Cellbound.Tests.Vehicles;

public class TrafficTests
{
    /// <summary>A route object named "Waypoints" whose children are the corners of a loop.</summary>
    private static Transform Route(params Vector3[] points)
    {
        // The object takes its name from the rider's own constant; no test hands the route to the
        // rider directly.
        var route = new SceneObject(WaypointRider.RouteName);
        for (var i = 0; i < points.Length; i++)
        {
            // Children are added in the order of the points, and the loop test relies on the
            // rider's target index following that order.
            var w = new SceneObject($"Waypoint {i}", route.Transform);
            w.Transform.Position = points[i];
            w.AddComponent<Waypoint>();
        }
        return route.Transform;
    }

    private static (BuiltVehicle Car, WaypointRider Rider, TrafficDriver Driver) TrafficCar(Vector3 at, float yaw)
    {
        var car = Make("car", at, yaw);
        var rider = car.Root.AddComponent<WaypointRider>();
        var driver = car.Root.AddComponent<TrafficDriver>();
        return (car, rider, driver);
    }

    [Fact]
    public void A_traffic_car_drives_round_its_loop_again_and_again()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        // A 60 m square. The car starts at z = 5 with yaw 0, already on the side that leads to the
        // first corner.
        Route(new Vector3(0f, 0f, 60f), new Vector3(60f, 0f, 60f), new Vector3(60f, 0f, 0f), new Vector3(0f, 0f, 0f));
        var manager = new SceneObject("Traffic").AddComponent<WaypointManager>();
        var (car, rider, _) = TrafficCar(new Vector3(0f, 0f, 5f), 0f);

        var visited = new List<int>();
        // 3000 steps of 0.02 s, one minute of driving.
        for (var i = 0; i < 60 * 50; i++)
        {
            t.Host.Step(0.02f);
            // Records a target only when it changes, so the list holds the sequence of corners and
            // not one entry per frame.
            if (visited.Count == 0 || visited[^1] != rider._targetWaypoint)
            {
                visited.Add(rider._targetWaypoint);
            }
            var p = car.Root.Transform.Position;
            // Checked on every step: the car may swing at most 10 m outside the square.
            Assert.InRange(p.X, -10f, 70f);
            Assert.InRange(p.Z, -10f, 70f);
        }

        Assert.Equal(4, manager.Waypoints.Length);
        Assert.Equal(VehicleStatus.AI, car.Controller.Status);
        // Nine entries mean eight changes of target, which is two laps of four corners.
        Assert.True(visited.Count >= 9, "at least two laps: " + string.Join(",", visited));
        for (var i = 1; i < visited.Count; i++)
        {
            // The index goes up by one and wraps, so 3 must be followed by 0; a skipped or
            // repeated corner fails.
            Assert.Equal((visited[i - 1] + 1) % 4, visited[i]);
        }
        Assert.True(car.Root.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void A_traffic_car_stops_short_of_an_obstacle_and_drives_on_once_it_is_gone()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Route(new Vector3(0f, 0f, 300f), new Vector3(0f, 0f, -300f));
        var (car, _, driver) = TrafficCar(Vector3.Zero, 0f);
        var block = new SceneObject("Broken-down truck");
        block.Transform.Position = new Vector3(0f, 1f, 60f);
        // The box is 3 m deep and centred at z = 60, so its near face is at 58.5, the figure used
        // for the gap below.
        block.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 2f, 3f));

        t.Host.RunFor(15f, 0.02f);
        // Adds 2.15 m to go from the car's position to its front, since the gap is measured bumper
        // to box.
        var front = car.Root.Transform.Position.Z + 2.15f;
        Assert.True(driver.Blocked);
        Assert.True(car.Controller.CurrentSpeed < 1f, $"still at {car.Controller.CurrentSpeed} km/h");
        // The lower bound rules out touching the box, the upper one stopping needlessly far away.
        Assert.InRange(58.5f - front, 0.8f, driver.StopGap + 1.5f);

        World.Destroy(block);
        t.Host.RunFor(8f, 0.02f);
        Assert.False(driver.Blocked);
        // Past 70 m means the car has driven through the place where the box stood.
        Assert.True(car.Root.Transform.Position.Z > 70f);
    }

    [Fact]
    public void A_traffic_car_the_player_takes_over_stops_following_the_route()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Route(new Vector3(0f, 0f, 300f), new Vector3(0f, 0f, -300f));
        var (car, _, _) = TrafficCar(Vector3.Zero, 0f);
        t.Host.RunFor(3f, 0.02f);
        // Makes sure the car is really moving under its driver first; otherwise the slow speed at
        // the end would prove nothing.
        Assert.True(car.Controller.CurrentSpeed > 10f);

        car.Controller.Status = VehicleStatus.Player;
        t.Host.Input.Script.SetAxis("Vertical", -1f);
        t.Host.RunUntil(() => car.Controller.ForwardSpeed < 0.3f, 5f, 0.02f);
        // RunUntil also returns when its 5 s are up, so the speed is checked again here.
        Assert.True(car.Controller.ForwardSpeed < 0.3f);
    }
}
