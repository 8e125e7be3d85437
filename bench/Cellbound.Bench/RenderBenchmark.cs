/*
 * Measures window frame rates by having the program start itself again. The parent run finds no
 * case variable, so it launches one child per case with the benchmark's name as argument and the
 * case in the environment. The child comes back into Run, finds the variable and goes to RunCase,
 * which measures either the bare frame or the benchmark scene and prints the result. Children run
 * one after another.
 */
using System.Diagnostics;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Rendering;
using Cellbound.Game;
using Cellbound.Showcase;
using Cellbound.Window;
using Raylib_cs;

namespace Cellbound.Bench;

/// <summary>
/// Frames a second of the real window at 1280x720 drawing 2,000 lit objects at each quality level, against
/// the same machine's bare frame (clear and present only). Needs a display (run it under xvfb-run).
/// </summary>
internal sealed class RenderBenchmark : IBenchmark
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 400;

    public string Name => "render";

    public string Description => $"window frames a second with {BenchmarkScene.ObjectCount} lit objects at quality 0, 1, 2 vs a bare frame (quality 1 must hold 60)";

    public void Run()
    {
        // Checked ahead of the case variable, so without a display the parent reports the reason
        // and starts no children.
        if (!Display.IsAvailable(out var reason))
        {
            Console.WriteLine($"  skipped: {reason}");
            return;
        }
        if (Environment.GetEnvironmentVariable(CaseVariable) is { } one)
        {
            RunCase(one);
            return;
        }
        // Each case gets a process of its own: the window library does not reopen a window reliably within one.
        foreach (var name in (string[])["bare", "0", "1", "2", "1-unmerged"])
        {
            // Starting without the shell is required for setting environment variables on the
            // child, and lets it write to the same console.
            var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            // When the program was started through the dotnet host, the process path names that
            // host, so the assembly has to be passed as the first argument, ahead of the benchmark
            // name.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            {
                start.ArgumentList.Add(typeof(RenderBenchmark).Assembly.Location);
            }
            start.ArgumentList.Add(Name);
            start.Environment[CaseVariable] = name;
            using var child = Process.Start(start)!;
            // Waiting here keeps two cases from competing for the graphics hardware.
            child.WaitForExit();
        }
    }

    private const string CaseVariable = "CELLBOUND_RENDER_CASE";

    private static void RunCase(string name)
    {
        if (name == "bare")
        {
            Console.WriteLine($"  bare frame (clear and present): {BareFrames():0} frames/s");
            return;
        }
        // The first character is the quality digit: "1-unmerged" gives quality 1 with merging off,
        // and "2" gives quality 2 with merging on.
        Scene(name[0] - '0', merged: !name.EndsWith("-unmerged", StringComparison.Ordinal));
    }

    private static double BareFrames()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, "Cellbound bare frame");
        // Zero lifts the library's frame rate cap, so the loop runs as fast as presenting allows.
        Raylib.SetTargetFPS(0);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Frame();
        }
        watch.Stop();
        Raylib.CloseWindow();
        // 400 frames in 2 s give 200 frames a second.
        return MeasuredFrames / watch.Elapsed.TotalSeconds;

        static void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
        }
    }

    private static void Scene(int quality, bool merged)
    {
        QualitySettings.Level = quality;
        // Set ahead of the scene load, because the choice has to be in place when the scene is
        // built.
        BenchmarkScene.MergeStatic = merged;
        using var host = GameHost.Create(new HostOptions { BuildList = ShowcaseScenes.List, MaximumFrameSeconds = float.PositiveInfinity });
        var window = GameWindow.Open(host, new WindowOptions { Unpaced = true }, []);
        if (window is null)
        {
            Console.WriteLine("  the window could not be opened");
            return;
        }
        using (window)
        {
            host.LoadSceneNow(BenchmarkScene.Name);
            for (var i = 0; i < WarmUpFrames; i++)
            {
                window.StepFrame(1f / 60f);
            }
            GC.Collect();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                window.StepFrame(1f / 60f);
            }
            watch.Stop();
            // The variable held the starting count until here and now becomes the difference,
            // leaving out window opening, loading and warm-up.
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var fps = MeasuredFrames / watch.Elapsed.TotalSeconds;
            var profile = QualitySettings.Current;
            Console.WriteLine($"  quality {quality} ({(merged ? "static, merged" : "each drawn on its own")}; "
                + $"shadows {(profile.Shadows ? "on" : "off")}, sky reflection {(profile.SkyReflection ? "on" : "off")}, MSAA {(profile.Msaa ? "4x" : "off")}): {fps:0} frames/s, "
                + $"{window.Renderer.DrawCalls} draw calls, {(double)allocated / MeasuredFrames:0} bytes allocated per frame");
        }
        BenchmarkScene.MergeStatic = true;
    }
}
