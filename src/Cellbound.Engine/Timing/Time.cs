namespace Cellbound.Engine.Timing;

/// <summary>The frame's times, kept by the host; everything that waits reads them, never the wall clock.</summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step: 50 steps a second of game time.</summary>
    public const float PhysicsStep = 0.02f;

    private float timeScale = 1f;

    /// <summary>Seconds of game time since the host started (scaled, frozen at time scale 0).</summary>
    public double Now { get; internal set; }

    /// <summary>Seconds of real time since the host started.</summary>
    public double RealNow { get; internal set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while physics-step callbacks run; <see cref="Time.DeltaTime"/> is then the physics step.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How fast game time runs against real time; 0 freezes game time, physics and game-time waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }
}

/// <summary>Static view of the running host's times for components.</summary>
public static class Time
{
    private static GameTime Clock => Core.World.Current.Time;

    /// <summary>Scaled seconds of the current frame (the physics step inside physics callbacks).</summary>
    public static float DeltaTime => Clock.InPhysicsStep ? FixedDeltaTime : Clock.DeltaTime;

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>The fixed physics step, 1/50 s.</summary>
    public static float FixedDeltaTime => GameTime.PhysicsStep;

    /// <summary>Game time in seconds.</summary>
    public static float GameSeconds => (float)Clock.Now;

    /// <summary>Real time in seconds since start, unaffected by the time scale.</summary>
    public static float RealtimeSinceStartup => (float)Clock.RealNow;

    /// <summary>Frames stepped so far.</summary>
    public static long FrameCount => Clock.FrameCount;

    /// <summary>How fast game time runs against real time; 0 freezes game time, physics and game-time waits.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
