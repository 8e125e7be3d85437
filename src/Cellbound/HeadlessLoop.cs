using Cellbound.Engine.Hosting;

namespace Cellbound;

/// <summary>Steps the host on the real clock without a window, about 60 frames a second.</summary>
internal static class HeadlessLoop
{
    public static void Run(Host host, IClock clock, float? quitAfter)
    {
        var previous = clock.Now;
        while (!host.QuitRequested && (quitAfter is not { } limit || host.Time.RealNow < limit))
        {
            var now = clock.Now;
            host.Step((float)(now - previous));
            previous = now;
            var spare = 1.0 / 60.0 - (clock.Now - now);
            if (spare > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(spare));
            }
        }
    }
}
