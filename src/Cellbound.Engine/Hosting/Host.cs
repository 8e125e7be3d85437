using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;

namespace Cellbound.Engine.Hosting;

/// <summary>
/// Owns a world and steps it frame by frame in the fixed order: input, physics steps, per-frame callbacks,
/// routines and scheduled calls, late callbacks, drawing, then destructions and scene loads.
/// The window program and the tests use the same host; only the clock and the drawing differ.
/// </summary>
public sealed class Host : IDisposable
{
    private static Host? current;
    private readonly List<IEngineSystem> systems = [];
    private readonly FileLogSink? fileLog;
    private readonly ConsoleLogSink? consoleLog;
    private readonly float maximumFrameSeconds;
    private double physicsAccumulator;

    /// <summary>Creates the world, opens the stored settings and the log file of the data folder, and becomes the current host.</summary>
    public Host(HostOptions options)
    {
        DataFolder = options.DataFolder;
        Clock = options.Clock;
        maximumFrameSeconds = options.MaximumFrameSeconds;
        UrlOpener = options.UrlOpener ?? (_ => { });
        InternetReachability = options.InternetReachability ?? (() => false);
        // The drawing settings are process-wide for the renderer; each host starts from the defaults.
        RenderSettings.Reset();
        QualitySettings.Reset();
        Ui.Cursor.Reset();
        ImageEffects.Reset();
        if (DataFolder is not null)
        {
            Directory.CreateDirectory(DataFolder);
            fileLog = new FileLogSink(Path.Combine(DataFolder, "cellbound.log"));
            Log.AddSink(fileLog);
        }
        if (options.LogToConsole)
        {
            consoleLog = new ConsoleLogSink();
            Log.AddSink(consoleLog);
        }
        Log.AddSink(LogCapture);
        World = new World();
        World.Current = World;
        current = this;
        Settings = DataFolder is null ? new SettingsStore() : SettingsStore.Open(DataFolder);
        Scenes = new SceneLoader(options.BuildList, World);
        Scenes.SceneUnloaded += () =>
        {
            foreach (var s in systems)
            {
                s.SceneUnloaded();
            }
        };
    }

    /// <summary>The host whose world components act in.</summary>
    public static Host Current => current ?? throw new InvalidOperationException("No host is running.");

    public static bool HasCurrent => current is not null;

    public World World { get; }

    public GameTime Time => World.Time;

    public InputState Input { get; } = new();

    /// <summary>The stored settings of the data folder (in memory without one).</summary>
    public SettingsStore Settings { get; }

    /// <summary>Loads the scenes of the build list.</summary>
    public SceneLoader Scenes { get; }

    /// <summary>Where saves, settings and the log live; null keeps everything in memory.</summary>
    public string? DataFolder { get; }

    /// <summary>The clock the program's frame pacing reads; the host itself only counts the seconds it is stepped by.</summary>
    public IClock Clock { get; }

    /// <summary>Every log line written while this host runs.</summary>
    public CaptureLogSink LogCapture { get; } = new();

    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Opens a web address (<see cref="HostOptions.UrlOpener"/>).</summary>
    public Action<string> UrlOpener { get; set; }

    /// <summary>Whether the internet is reachable (<see cref="HostOptions.InternetReachability"/>).</summary>
    public Func<bool> InternetReachability { get; set; }

    /// <summary>Where the last frame's time went.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Draws the finished frame; set by the window program.</summary>
    public Action? DrawFrame { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to stop after this frame; RunFor and RunUntil stop too.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Adds an engine system stepped beside the components, in the order added.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Makes this host the current one (when a test juggles several).</summary>
    public void MakeCurrent()
    {
        current = this;
        World.Current = World;
    }

    /// <summary>Steps one frame of <paramref name="seconds"/> real time (cut to <see cref="HostOptions.MaximumFrameSeconds"/>).</summary>
    public void Step(float seconds = 1f / 60f)
    {
        var time = World.Time;
        var real = Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, maximumFrameSeconds);
        time.UnscaledDeltaTime = real;
        time.DeltaTime = real * time.TimeScale;
        time.RealNow += real;
        time.Now += time.DeltaTime;
        time.FrameCount++;

        Input.BeginFrame(real);
        foreach (var s in systems)
        {
            s.FrameBegin(time.DeltaTime);
        }
        World.Lifecycle.RunPendingStarts();

        var physicsStart = FrameTimings.Now();
        physicsAccumulator += time.DeltaTime;
        while (physicsAccumulator >= GameTime.PhysicsStep - 1e-7)
        {
            physicsAccumulator -= GameTime.PhysicsStep;
            PhysicsStep();
        }
        Timings.Physics = FrameTimings.Since(physicsStart);
        var logicStart = FrameTimings.Now();
        var interpolation = (float)Math.Clamp(physicsAccumulator / GameTime.PhysicsStep, 0.0, 1.0);
        foreach (var s in systems)
        {
            s.PhysicsStepsDone(interpolation);
        }

        World.Lifecycle.RunPendingStarts();
        var updating = World.Lifecycle.Updating;
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updating[i];
            if (c.enabledCalled && c.started)
            {
                Lifecycle.Safe(c, static x => x.Update(), "Update");
            }
        }
        foreach (var s in systems)
        {
            s.Frame(time.DeltaTime);
        }
        World.Routines.Tick();
        World.Scheduler.Tick();

        var lateUpdating = World.Lifecycle.LateUpdating;
        count = lateUpdating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdating[i];
            if (c.enabledCalled && c.started)
            {
                Lifecycle.Safe(c, static x => x.LateUpdate(), "LateUpdate");
            }
        }
        foreach (var s in systems)
        {
            s.LateFrame(time.DeltaTime);
        }
        Timings.Logic = FrameTimings.Since(logicStart);

        var drawStart = FrameTimings.Now();
        DrawFrame?.Invoke();
        Timings.Draw = FrameTimings.Since(drawStart);

        World.ProcessDestroyQueue();
        Scenes.Advance(real);
        Scenes.ProcessRequest();
        Settings.Flush();
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when the time-out passes first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds, float frameSeconds = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= timeoutSeconds || QuitRequested)
            {
                return false;
            }
            Step(frameSeconds);
            elapsed += frameSeconds;
        }
        return true;
    }

    /// <summary>Loads a scene now (outside a frame), as at start-up.</summary>
    public void LoadSceneNow(string name)
    {
        Scenes.Load(name);
        Scenes.ProcessRequest();
    }

    public void LoadSceneNow(int buildIndex)
    {
        Scenes.Load(buildIndex);
        Scenes.ProcessRequest();
    }

    /// <summary>Flushes the settings, releases the systems that hold resources (<see cref="IDisposable"/>) and the log sinks.</summary>
    public void Dispose()
    {
        Settings.Flush();
        foreach (var s in systems)
        {
            (s as IDisposable)?.Dispose();
        }
        Log.RemoveSink(LogCapture);
        if (consoleLog is not null)
        {
            Log.RemoveSink(consoleLog);
        }
        if (fileLog is not null)
        {
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
        }
        if (current == this)
        {
            current = null;
        }
    }

    private void PhysicsStep()
    {
        var time = World.Time;
        time.InPhysicsStep = true;
        World.Lifecycle.RunPendingStarts();
        var fixedUpdating = World.Lifecycle.FixedUpdating;
        var count = fixedUpdating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = fixedUpdating[i];
            if (c.enabledCalled && c.started)
            {
                Lifecycle.Safe(c, static x => x.FixedUpdate(), "FixedUpdate");
            }
        }
        foreach (var s in systems)
        {
            s.PhysicsStep(GameTime.PhysicsStep);
        }
        time.InPhysicsStep = false;
    }
}
