using System.Globalization;

namespace Cellbound.Bench;

/// <summary>
/// CPU time used so far by a software renderer's own threads (Mesa's llvmpipe names them "llvmpipe-N"), in ms:
/// they fill the frame's pixels, so their time is what the pixels cost, free of the waits the wall clock shows on
/// a shared machine. 0 under a renderer without such threads.
/// </summary>
internal static class FillThreads
{
    private const string TaskFolder = "/proc/self/task";

    public static double Milliseconds()
    {
        if (!Directory.Exists(TaskFolder))
        {
            return 0;
        }
        double total = 0;
        foreach (var task in Directory.EnumerateDirectories(TaskFolder))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                {
                    continue;
                }
                // The first field is the time spent running, in ns.
                var running = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0];
                total += long.Parse(running, CultureInfo.InvariantCulture) / 1e6;
            }
            catch (IOException)
            {
                // A thread that ended between the listing and the read.
            }
        }
        return total;
    }
}
