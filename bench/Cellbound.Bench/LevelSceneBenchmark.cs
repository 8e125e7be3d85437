/*
 * Times the GamePlay scene of level 5 in a host without a window, stepping it by a fixed 1/60 s
 * however long a frame really takes. Run first averages repeated loads, then calls Measure twice
 * on the last level loaded: once as the level runs, once with the patrol boat driven by scripted
 * input. The second measurement carries on from the state the first one leaves.
 */
using System.Diagnostics;
using Cellbound.Engine.Hosting;
using Cellbound.Game;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Scenes;

namespace Cellbound.Bench;

/// <summary>The level scene headless: its load and a frame of a running level (HUD, mini-map, clock, coin counter).</summary>
internal sealed class LevelSceneBenchmark : IBenchmark
{
    private const int Loads = 20;
    /// <summary>
    /// At 1/60 s a step, this gives 5 s of game time to settle, and then 50 s are measured.
    /// </summary>
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public string Name => "level";

    public string Description => "load of the GamePlay scene and a frame of level 5 with the dialogue done, then with the patrol boat under way";

    public void Run()
    {
        var options = new HostOptions { MaximumFrameSeconds = float.PositiveInfinity, BuildList = GameScenes.BuildList };
        using var host = GameHost.Create(options);
        GameManager.Instance.CurrentLevel = 5;

        var load = Stopwatch.StartNew();
        // The first load counts too, so one-time costs such as JIT compilation are spread over the
        // 20.
        for (var i = 0; i < Loads; i++)
        {
            host.LoadSceneNow("GamePlay");
            host.Step(1f / 60f);
        }
        load.Stop();
        Console.WriteLine($"  load and first frame: {load.Elapsed.TotalMilliseconds / Loads:0.00} ms");

        GameManager.Instance.ActivateFinishPoint();
        Measure(host, "level 5 running");

        // The boat circles off its pier with its wake, motor, bobbing and camera at work.
        GameManager.Instance.SwitchPlayer((int)Slot.PatrolBoat, true);
        host.Input.Script.SetAxis("BoatMove", 1f);
        host.Input.Script.SetAxis("BoatTurn", 0.3f);
        Measure(host, "level 5 under way in the patrol boat");
    }

    private static void Measure(Host host, string what)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step(1f / 60f);
        }
        // Clears the garbage of the warm-up, so that collecting it does not fall into the timed
        // frames. The allocation counter below covers this thread only.
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step(1f / 60f);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"  {what}: {watch.Elapsed.TotalMilliseconds / MeasuredFrames:0.000} ms per frame, "
            + $"{(double)allocated / MeasuredFrames:0.0} bytes allocated per frame (the clock's text once a second included)");
    }
}
