/*
 * Builds the same scene twice, once empty of soldiers and once with them, and prints the
 * difference in frame time and allocated bytes. Run calls Measure for each case; Measure hands its
 * own host the Build method as the scene to load, steps it through a warm-up and then times a
 * fixed number of frames. Each call disposes its host before returning, so the two scenes never
 * run side by side. Both runs step by the same 1/60 s, which makes their averages comparable.
 */
using System.Diagnostics;
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Scenes;
using Cellbound.Game;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Bench;

/// <summary>
/// 30 soldiers in a ring round the player's vehicle, all in range, turning to it and firing their bursts, headless;
/// reports what they add to a frame beside the same scene without them, against the goal of 0.2 ms.
/// </summary>
internal sealed class SoldiersBenchmark : IBenchmark
{
    private const int SoldierCount = 30;
    private const float RingRadius = 25f;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 6000;
    private const double GoalMs = 0.2;

    public string Name => "soldiers";

    public string Description => $"{SoldierCount} soldiers firing at the player's vehicle, headless, beside the same scene without them";

    public void Run()
    {
        var without = Measure(0, out _, out var baseline);
        var with = Measure(SoldierCount, out var shots, out var allocated);
        allocated -= baseline;
        var cost = with - without;
        Console.WriteLine($"  without soldiers {without:0.0000} ms a frame, with {SoldierCount} {with:0.0000} ms: they cost {cost:0.0000} ms a frame "
            + $"({(cost < GoalMs ? "under" : "OVER")} the goal of {GoalMs} ms); {shots} shots fired, {allocated:0.0} bytes a frame allocated by them");
    }

    private static double Measure(int soldiers, out int shots, out double allocatedPerFrame)
    {
        var options = new HostOptions
        {
            MaximumFrameSeconds = float.PositiveInfinity,
            BuildList = [new SceneDefinition("Ambush", () => Build(soldiers))],
        };
        using var host = GameHost.Create(options);
        host.LoadSceneNow("Ambush");
        // 300 steps of 1/60 s are 5 simulated seconds, left untimed so that loading and JIT
        // compilation stay out of the average.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step(1f / 60f);
        }
        // Collecting here keeps garbage from the load and warm-up from being charged to the timed
        // frames.
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step(1f / 60f);
        }
        watch.Stop();
        allocatedPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
        // Summed after the clock and the byte count are read, so the search enters neither figure.
        shots = World.FindObjectsOfType<InfantryAI>().Sum(s => s.ShotsFired);
        return watch.Elapsed.TotalMilliseconds / MeasuredFrames;
    }

    /// <summary>Flat ground, the player's truck that never wears out, and the soldiers round it facing away.</summary>
    private static void Build(int soldiers)
    {
        var ground = new SceneObject("Ground");
        // The box is 1 high, so a centre at -0.5 puts its top at y = 0, the height used for the
        // truck and soldiers.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(200f, 1f, 200f));
        var truck = VehicleFactory.ArmouredTruck(Vector3.Zero, 0f);
        truck.Root.GetComponent<VehicleController>()!.Status = VehicleStatus.Player;
        truck.Root.AddComponent<VehicleDestroy>(d => d.Health = float.MaxValue);
        for (var i = 0; i < soldiers; i++)
        {
            // 30 soldiers stand 12 degrees apart: i = 15 gives 180 degrees and the position (-25,
            // 0, 0).
            var angle = i * MathF.Tau / soldiers;
            var at = new Vector3(MathF.Cos(angle) * RingRadius, 0f, MathF.Sin(angle) * RingRadius);
            Soldiers.Build($"Soldier {i + 1}", at, yaw: angle * Rotations.Rad2Deg);
        }
    }
}
