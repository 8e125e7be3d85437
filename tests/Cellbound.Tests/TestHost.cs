using Cellbound.Engine.Hosting;
using Cellbound.Engine.Scenes;
using Cellbound.Game;
using Cellbound.Game.Scenes;

namespace Cellbound.Tests;

/// <summary>
/// A headless host with the game's engine systems over a fresh temporary data folder, removed again on dispose.
/// Without a build list it uses the game's own scenes. Frames are never cut short, so large steps cover their full time.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <param name="online">Whether the internet looks reachable to this host.</param>
    public TestHost(IReadOnlyList<SceneDefinition>? buildList = null, string? dataFolder = null, bool inMemory = false, bool online = false)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));
        OwnsFolder = dataFolder is null;
        Host = GameHost.Create(new HostOptions
        {
            DataFolder = inMemory ? null : DataFolder,
            BuildList = buildList ?? GameScenes.BuildList,
            MaximumFrameSeconds = float.PositiveInfinity,
            InternetReachability = () => online,
        });
    }

    public Host Host { get; }

    public string DataFolder { get; }

    private bool OwnsFolder { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (OwnsFolder)
        {
            DeleteFolder(DataFolder);
        }
    }

    // Work finished off the main thread (an analytics line, a log flush) may still be landing in the folder:
    // try a few times, and leave a stray temporary folder rather than fail the test that owned it.
    private static void DeleteFolder(string folder)
    {
        for (var attempt = 0; attempt < 5 && Directory.Exists(folder); attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                Thread.Sleep(20);
            }
        }
    }
}
