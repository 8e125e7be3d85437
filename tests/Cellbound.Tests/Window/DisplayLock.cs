namespace Cellbound.Tests.Window;

/// <summary>
/// One game window at a time on a display, across test processes: a window opened by another test run on the same
/// display would be drawn over this one and catch the clicks meant for it.
/// </summary>
internal sealed class DisplayLock : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private readonly FileStream file;

    private DisplayLock(FileStream file) => this.file = file;

    public static DisplayLock Take()
    {
        var display = (Environment.GetEnvironmentVariable("DISPLAY") ?? "").Replace(':', '_').Replace('/', '_');
        var path = Path.Combine(Path.GetTempPath(), $"cellbound-display{display}.lock");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new DisplayLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (clock.Elapsed < Patience)
            {
                Thread.Sleep(100);
            }
        }
    }

    public void Dispose() => file.Dispose();
}
