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
}
