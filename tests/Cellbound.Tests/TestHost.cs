using Cellbound.Engine.Hosting;
using Cellbound.Engine.Scenes;

namespace Cellbound.Tests;

/// <summary>A headless host over a fresh temporary data folder, removed again on dispose.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(IReadOnlyList<SceneDefinition>? buildList = null, string? dataFolder = null, bool inMemory = false)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));
        OwnsFolder = dataFolder is null;
        Host = new Host(new HostOptions { DataFolder = inMemory ? null : DataFolder, BuildList = buildList ?? [] });
    }

    public Host Host { get; }

    public string DataFolder { get; }

    private bool OwnsFolder { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (OwnsFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
