using System.Diagnostics;

namespace Cellbound.Engine.Hosting;

/// <summary>
/// Where the last frame's time went, in milliseconds: measured by the host (physics, game logic, drawing) and
/// by whoever draws (3D view, widgets, draw calls, triangles). Read by the frame-time overlay and benchmarks.
/// </summary>
public sealed class FrameTimings
{
    private static readonly double MillisecondsPerTick = 1000.0 / Stopwatch.Frequency;

    /// <summary>Physics steps of the frame: the components' physics callbacks and the physics world.</summary>
    public double Physics { get; internal set; }

    /// <summary>Per-frame and late callbacks, engine systems, routines and scheduled calls.</summary>
    public double Logic { get; internal set; }

    /// <summary>The whole drawing of the frame, presenting included.</summary>
    public double Draw { get; internal set; }

    /// <summary>The 3D view alone (set by the renderer).</summary>
    public double Scene { get; set; }

    /// <summary>The widgets and overlays over the 3D view (set by the renderer).</summary>
    public double Ui { get; set; }

    /// <summary>Draw calls of the 3D view, shadow pass included.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Triangles sent to be drawn by the 3D view, shadow pass included.</summary>
    public int Triangles { get; set; }

    /// <summary>A timestamp to measure from, in stopwatch ticks.</summary>
    public static long Now() => Stopwatch.GetTimestamp();

    /// <summary>Milliseconds from <paramref name="start"/> (a <see cref="Now"/> timestamp) until now.</summary>
    public static double Since(long start) => (Stopwatch.GetTimestamp() - start) * MillisecondsPerTick;
}
