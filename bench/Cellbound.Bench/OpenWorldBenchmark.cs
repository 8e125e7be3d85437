/*
 * Times the headless game twice, once in level 2 and once in the open world, and prints the
 * milliseconds and bytes allocated per frame for each. Run hands Measure two callbacks, because
 * the mode has to be chosen before the scene loads, while the finish point is activated after a
 * first frame has run. Each measurement creates and disposes its own host, so the first is gone
 * before the second starts.
 */
using System.Diagnostics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Persistence;
using Cellbound.Game;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Vehicles.Traffic;
using Cellbound.Game.Scenes;
using Cellbound.Game.Transport;

namespace Cellbound.Bench;

/// <summary>
/// The headless frame of the open world, with the traffic on every loop and the pedestrians at work, beside
/// level 2's (its own traffic and pedestrians, the dialogue done), both at quality 1. Goal: under 1 ms.
/// </summary>
internal sealed class OpenWorldBenchmark : IBenchmark
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public string Name => "openworld";

    public string Description => "headless frame of the open world (traffic on every loop, pedestrians) beside level 2, quality 1";

    public void Run()
    {
        Measure("level 2", () =>
        {
            GameManager.Instance.CurrentLevel = 2;
            StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.LevelMode);
        }, () => GameManager.Instance.ActivateFinishPoint());
        Measure("open world", () => LaunchOptions.OpenWorld = true, () => { });
    }

    /// <summary>
    /// Calls before on a live host ahead of the scene load and started after one step. The 300
    /// warm-up frames (5 s of game time) then pass before the 3,000 timed ones (50 s).
    /// </summary>
    private static void Measure(string what, Action before, Action started)
    {
        var options = new HostOptions { MaximumFrameSeconds = float.PositiveInfinity, BuildList = GameScenes.BuildList };
        using var host = GameHost.Create(options);
        host.Settings.SetInt(SettingsKeys.Quality, 1);
        before();
        host.LoadSceneNow("GamePlay");
        host.Step(1f / 60f);
        started();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step(1f / 60f);
        }
        var cars = Count<TrafficDriver>();
        var walkers = Count<AICharacterControl>();
        GC.Collect();
        // This counter covers the current thread alone, so allocations on other threads stay out
        // of the figure.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step(1f / 60f);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var perFrame = watch.Elapsed.TotalMilliseconds / MeasuredFrames;
        Console.WriteLine($"  {what}: {cars} traffic cars, {walkers} pedestrians: {perFrame:0.000} ms per frame (goal < 1 ms: {(perFrame < 1.0 ? "met" : "MISSED")}), "
            + $"{(double)allocated / MeasuredFrames:0.0} bytes allocated per frame");
    }

    private static int Count<T>() where T : Component
    {
        var count = 0;
        foreach (var c in World.FindObjectsOfType<T>())
        {
            // Objects switched off, themselves or through a parent, are not counted.
            if (c.SceneObject.ActiveInHierarchy)
            {
                count++;
            }
        }
        return count;
    }
}
