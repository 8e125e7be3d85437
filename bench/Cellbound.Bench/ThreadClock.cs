using System.Runtime.InteropServices;

namespace Cellbound.Bench;

/// <summary>
/// CPU time the calling thread has used, in ms: on a machine shared with other work it shows what the game's own
/// thread spends, which the wall clock hides behind the time the thread waits for a core.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuClock = 3;

    /// <summary>The thread's CPU time so far, or NaN where the system has no such clock.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var time) != 0)
        {
            return double.NaN;
        }
        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
