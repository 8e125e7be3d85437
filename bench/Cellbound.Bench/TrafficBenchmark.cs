/*
 * Measures a steady flow of cars round a square of four waypoints. Run loads the scene made by
 * BuildRing, steps it untimed until the cars are under way, then times the measured frames and
 * compares the physics step counter before and after them. At the end it counts the cars that are
 * moving and upright, which shows whether the timed frames really held driving traffic.
 */
using System.Diagnostics;
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Scenes;
using Cellbound.Game;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Platform.Vehicles.Traffic;

namespace Cellbound.Bench;

/// <summary>
/// 20 traffic cars on ray-cast wheels drive a 200 m loop, following each other and braking for the car ahead;
/// reports the cost of a frame and of a physics step, and what a frame allocates.
/// </summary>
internal sealed class TrafficBenchmark : IBenchmark
{
    private const int CarCount = 20;
    private const float Side = 200f;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public string Name => "traffic";

    public string Description => $"{CarCount} traffic cars following a waypoint loop, per frame and per physics step";

    public void Run()
    {
        var options = new HostOptions
        {
            MaximumFrameSeconds = float.PositiveInfinity,
            BuildList = [new SceneDefinition("Ring", BuildRing)],
        };
        using var host = GameHost.Create(options);
        host.LoadSceneNow("Ring");
        var physics = host.GetSystem<PhysicsSystem>()!;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step(1f / 60f);
        }
        GC.Collect();
        var steps = physics.StepCount;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step(1f / 60f);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // The same variable first holds the counter at the start and from here the number of steps
        // within the timed frames.
        steps = physics.StepCount - steps;
        var moving = 0;
        var upright = 0;
        foreach (var car in World.FindObjectsOfType<VehicleController>())
        {
            moving += car.CurrentSpeed > 5f ? 1 : 0;
            upright += car.IsFlipped ? 0 : 1;
        }
        var ms = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine($"  {ms / MeasuredFrames:0.000} ms per frame ({MeasuredFrames / watch.Elapsed.TotalSeconds:0} frames/s), "
            + $"{ms / steps:0.000} ms per physics step incl. its frame share, {(double)allocated / MeasuredFrames:0.0} bytes allocated per frame");
        Console.WriteLine($"  {moving} of {CarCount} cars moving, {upright} upright at the end");
    }

    private static void BuildRing()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The ground is 400 m wide, which leaves 100 m beyond each side of the loop.
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(Side + 200f, 1f, Side + 200f));
        var route = new SceneObject(WaypointRider.RouteName);
        var h = Side / 2f;
        // The corner order sets the driving direction, and a corner's index is also its waypoint's
        // number.
        Vector3[] corners = [new(-h, 0f, h), new(h, 0f, h), new(h, 0f, -h), new(-h, 0f, -h)];
        for (var i = 0; i < corners.Length; i++)
        {
            var w = new SceneObject($"Waypoint {i}", route.Transform);
            w.Transform.Position = corners[i];
            w.AddComponent<Waypoint>();
        }
        var perimeter = 4f * Side;
        for (var i = 0; i < CarCount; i++)
        {
            // Cars are spread evenly along the 800 m perimeter, 40 m apart. Car 7 is at 280 m:
            // side 1, t = 0.4, from (-100, 0, 100) towards (100, 0, 100), so it starts at (-20, 0,
            // 100) with a yaw of 90 degrees.
            var along = perimeter * i / CarCount;
            var side = (int)(along / Side);
            var t = (along % Side) / Side;
            // Side n ends at corner n, so it starts at the corner before; adding 3 modulo 4 steps
            // back one without going negative, and side 0 starts at corner 3.
            var from = corners[(side + 3) % 4];
            var to = corners[side];
            var at = Vector3.Lerp(from, to, t);
            var d = to - from;
            var yaw = MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg;
            var car = VehicleFactory.TrafficCar(at, yaw, Color.Hex(i % 2 == 0 ? "#e84a3c" : "#3c8ee8"));
            // The first target is the corner at the end of the car's own side, the one it already
            // faces.
            car.Root.AddComponent<WaypointRider>(r => r._targetWaypoint = side);
            car.Root.AddComponent<TrafficDriver>();
        }
    }
}
