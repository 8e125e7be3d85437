/*
 * Loads the same scene of drifting objects into two hosts, first a bare engine host and then one
 * with the game's systems, so that the difference between the two reports is what those systems
 * add. Measure drives each host through load, warm-up, timed frames and unload, in that order. The
 * bare host is disposed before the second is created, so the two never run side by side.
 */
using System.Diagnostics;
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Game;

namespace Cellbound.Bench;

/// <summary>Steps a headless scene of many objects with one behaviour each and reports the cost of a frame.</summary>
internal sealed class SceneObjectsBenchmark : IBenchmark
{
    private const int ObjectCount = 5000;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 2000;

    public string Name => "objects";

    public string Description => $"one frame of {ObjectCount} scene objects with one behaviour each (target < 1 ms, no allocation)";

    public void Run()
    {
        var options = new HostOptions
        {
            MaximumFrameSeconds = float.PositiveInfinity,
            BuildList = [new SceneDefinition("Drifters", BuildDrifters), new SceneDefinition("Empty", static () => { })],
        };
        using (var bare = new Host(options))
        {
            Measure("engine core only", bare);
        }
        using var game = GameHost.Create(options);
        Measure("with the game's engine systems", game);
    }

    private static void BuildDrifters()
    {
        for (var i = 0; i < ObjectCount; i++)
        {
            var o = new SceneObject("drifter " + i);
            // A grid 100 wide and 50 deep, one unit apart; the integer division gives the row.
            // Object 250 sits at x = 50, z = 2.
            o.Transform.LocalPosition = new Vector3(i % 100, 0f, i / 100);
            o.AddComponent<Drifter>();
        }
    }

    private static void Measure(string label, Host host)
    {
        var load = Stopwatch.StartNew();
        host.LoadSceneNow("Drifters");
        // The first frame counts as part of the load, so first-frame work of the new objects is
        // charged there and not to the average.
        host.Step(1f / 60f);
        load.Stop();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step(1f / 60f);
        }

        // Clears garbage from loading and warm-up, so that it is less likely to trigger a
        // collection during the timed frames.
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step(1f / 60f);
        }
        watch.Stop();
        // Read before the unload below, whose allocations would otherwise be spread over the
        // frames.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var unload = Stopwatch.StartNew();
        // Switching to a scene that builds nothing leaves the removal of the 5,000 objects as the
        // time measured.
        host.LoadSceneNow("Empty");
        unload.Stop();

        Console.WriteLine($"  {label}: {watch.Elapsed.TotalMilliseconds / MeasuredFrames:0.000} ms per frame, "
            + $"{(double)allocated / MeasuredFrames:0.0} bytes allocated per frame, {GC.CollectionCount(0) - collectionsBefore} gen-0 collections "
            + $"({MeasuredFrames} frames of 1/60 s, physics steps included)");
        Console.WriteLine($"  {label}: loading the scene with its first frame {load.Elapsed.TotalMilliseconds:0.0} ms, unloading it {unload.Elapsed.TotalMilliseconds:0.0} ms");
    }

    /// <summary>Moves and turns a little every frame, like a typical scene behaviour.</summary>
    private sealed class Drifter : Behaviour
    {
        private float phase;

        protected override void Update()
        {
            phase += Time.DeltaTime;
            // Adding the sine of the phase times the frame time sums to about 1 - cos(phase), so
            // the object bobs between its start height and 2 units above it, about every 6.3 s.
            Transform.LocalPosition += new Vector3(0f, MathF.Sin(phase) * Time.DeltaTime, 0f);
        }
    }
}
