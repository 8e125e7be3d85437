using Cellbound.Engine.Scenes;

namespace Cellbound.Engine.Hosting;

/// <summary>How a host is set up.</summary>
public sealed class HostOptions
{
    /// <summary>The data folder; null keeps everything in memory (tests).</summary>
    public string? DataFolder { get; init; }

    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = [];

    /// <summary>Write the log to the console.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>The clock that real-time runs read; tests step time by hand instead.</summary>
    public IClock Clock { get; init; } = new ManualClock();

    /// <summary>
    /// Frames longer than this are cut short, so that a stall of the window does not fire a burst of physics steps.
    /// Hosts stepped by hand (tests, benchmarks) lift the cap to step with large frames.
    /// </summary>
    public float MaximumFrameSeconds { get; init; } = 1f / 3f;

    /// <summary>Opens a web address with the system's opener; the program sets it, tests record the calls. None: links do nothing.</summary>
    public Action<string>? UrlOpener { get; init; }

    /// <summary>Answers whether the internet is reachable; the program sets a real check. None: never reachable.</summary>
    public Func<bool>? InternetReachability { get; init; }
}
