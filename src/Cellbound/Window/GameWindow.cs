using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using Raylib_cs;

namespace Cellbound.Window;

/// <summary>How the window is opened and when it closes by itself.</summary>
internal sealed record WindowOptions
{
    public bool Fullscreen { get; init; }

    /// <summary>Write a PNG here after <see cref="ScreenshotFrames"/> frames, then close.</summary>
    public string? Screenshot { get; init; }

    public int ScreenshotFrames { get; init; } = 60;

    public float? QuitAfter { get; init; }

    /// <summary>Draw as fast as possible: no vertical sync and no frame-rate cap (benchmarks).</summary>
    public bool Unpaced { get; init; }
}

/// <summary>
/// The native window: steps the host on the real clock, draws the 3D view, then every window layer, then the
/// screen overlay. F11 switches full screen, F12 saves a screenshot into the data folder.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Cellbound";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly Host host;
    private readonly WindowOptions options;
    private readonly IWindowLayer[] layers;
    private readonly SceneRenderer renderer;
    private string? screenshotPending;
    private bool screenshotFailed;

    private GameWindow(Host host, WindowOptions options, IWindowLayer[] layers)
    {
        this.host = host;
        this.options = options;
        this.layers = layers;
        renderer = new SceneRenderer();
        foreach (var layer in layers)
        {
            layer.Open(host);
        }
        host.DrawFrame = DrawFrame;
    }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    public SceneRenderer Renderer => renderer;

    /// <summary>Opens the window; null when the library could not open one.</summary>
    public static GameWindow? Open(Host host, WindowOptions options, IWindowLayer[] layers)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (WindowSettings.VSync && !options.Unpaced)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (QualitySettings.Current.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        Raylib.SetWindowMinSize(640, 360);
        // Esc is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Unpaced ? 0 : WindowSettings.FrameRateCap());
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        UpdateScreenSize();
        return new GameWindow(host, options, layers);
    }

    /// <summary>Runs until the window is closed, the game quits or a time limit passes; the exit code.</summary>
    public int Run()
    {
        var clock = host.Clock;
        var previous = clock.Now;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested && (options.QuitAfter is not { } limit || host.Time.RealNow < limit))
        {
            HandleWindowKeys();
            UpdateScreenSize();
            foreach (var layer in layers)
            {
                layer.BeforeStep(host);
            }
            var now = clock.Now;
            host.Step((float)(now - previous));
            previous = now;
        }
        return screenshotFailed ? 1 : 0;
    }

    /// <summary>Steps one frame of the given length (benchmarks pace themselves).</summary>
    public void StepFrame(float seconds)
    {
        UpdateScreenSize();
        foreach (var layer in layers)
        {
            layer.BeforeStep(host);
        }
        host.Step(seconds);
    }

    public void Dispose()
    {
        host.DrawFrame = null;
        for (var i = layers.Length - 1; i >= 0; i--)
        {
            try
            {
                layers[i].Dispose();
            }
            catch (Exception e)
            {
                Log.Error($"Closing the window layer {layers[i].GetType().Name} failed: {e.Message}");
            }
        }
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    private void HandleWindowKeys()
    {
        // The keys of the previous step, as the bindings table named them.
        if (host.Input.GetButtonDown(Actions.Fullscreen))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (host.Input.GetButtonDown(Actions.Screenshot) && host.DataFolder is { } folder)
        {
            screenshotPending = Screenshots.InDataFolder(folder);
        }
    }

    private void DrawFrame()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        var timings = host.Timings;
        var sceneStart = FrameTimings.Now();
        renderer.Draw(host, width, height);
        // The library queues its drawing; flushing here charges the 3D view its own work, not the widgets'.
        Rlgl.DrawRenderBatchActive();
        timings.Scene = FrameTimings.Since(sceneStart);
        timings.DrawCalls = renderer.DrawCalls;
        timings.Triangles = renderer.Triangles;
        var uiStart = FrameTimings.Now();
        foreach (var layer in layers)
        {
            layer.DrawOverlay(host);
        }
        Rlgl.DrawRenderBatchActive();
        timings.Ui = FrameTimings.Since(uiStart);
        if (ScreenOverlay.IsVisible)
        {
            Raylib.DrawRectangle(0, 0, width, height, SceneRenderer.ToRaylib(ScreenOverlay.Color));
        }
        FramesDrawn++;
        if (options.Screenshot is { } path && FramesDrawn == options.ScreenshotFrames)
        {
            screenshotFailed = !Screenshots.Save(path);
            host.RequestQuit();
        }
        if (screenshotPending is { } pending)
        {
            Screenshots.Save(pending);
            screenshotPending = null;
        }
        Raylib.EndDrawing();
    }

    private static void UpdateScreenSize()
    {
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }
}
