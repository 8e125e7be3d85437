/*
 * Loads the real game scene for level 2, reports the load time, then times frames with the officer
 * seated in the bus. The level must be chosen before the scene loads, and the officer must get in
 * before the scripted axis can drive the bus. The warm-up holds the throttle, the timed frames run
 * with it released.
 */
using System.Diagnostics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Game;
using Cellbound.Game.Core;
using Cellbound.Game.Scenes;
using Cellbound.Game.Transport;

namespace Cellbound.Bench;

/// <summary>Level 2 headless with its traffic loop and wandering pedestrians, the bus driven by the player.</summary>
internal sealed class TransportLevelBenchmark : IBenchmark
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3000;

    public string Name => "transport";

    public string Description => "a frame of level 2 with traffic, pedestrians and the officer driving the bus";

    public void Run()
    {
        var options = new HostOptions { MaximumFrameSeconds = float.PositiveInfinity, BuildList = GameScenes.BuildList };
        using var host = GameHost.Create(options);
        GameManager.Instance.CurrentLevel = 2;
        var load = Stopwatch.StartNew();
        host.LoadSceneNow("GamePlay");
        // The first step is timed with the load, so work that objects put off until their first
        // frame counts as loading.
        host.Step(1f / 60f);
        load.Stop();
        GameManager.Instance.ActivateFinishPoint();
        var pedestrians = World.FindObjectsOfType<AICharacterControl>().Length;
        var vehicles = World.FindObjectsOfType<VehiclePassenger>().Length;
        Console.WriteLine($"  load and first frame: {load.Elapsed.TotalMilliseconds:0.0} ms; {pedestrians} pedestrians, {vehicles} vehicles");

        // The bus and the officer are found by object name; renaming the bus in the scene ends
        // this run with a null reference exception.
        var bus = World.Find("PrisonBus")!.GetComponent<Cellbound.Game.Platform.Vehicles.VehicleEntry>()!;
        bus.GetIn(World.Find("Officer")!.GetComponent<Cellbound.Game.Platform.Vehicles.VehicleDriver>()!);
        host.Input.Script.SetAxis("Vertical", 0.4f);
        // 600 steps are 10 simulated seconds of driving at 0.4 throttle.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step(1f / 60f);
        }
        host.Input.Script.SetAxis("Vertical", 0f);
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step(1f / 60f);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var ms = watch.Elapsed.TotalMilliseconds / MeasuredFrames;
        Console.WriteLine($"  level 2 running: {ms:0.000} ms per frame ({1000.0 / ms:0} frames a second), {(double)allocated / MeasuredFrames:0.0} bytes allocated per frame");
    }
}
