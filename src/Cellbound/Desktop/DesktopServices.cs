using System.Diagnostics;
using System.Net.Sockets;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;

namespace Cellbound.Desktop;

/// <summary>
/// The machine's side of the application hooks: opening web links with the desktop's opener, and a cheap
/// internet reachability check that runs in the background and answers from its last result.
/// </summary>
internal static class DesktopServices
{
    private static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);
    private static volatile bool reachable;
    private static long lastCheck;
    private static int checking;

    public static void Install()
    {
        Application.UrlOpener = OpenUrl;
        Application.InternetReachability = IsReachable;
        StartCheck();
    }

    /// <summary>Hands a web address (already checked to be http or https) to xdg-open as one argument, never through a shell.</summary>
    private static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening '{url}': only web addresses are opened.");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    private static bool IsReachable()
    {
        if (Stopwatch.GetElapsedTime(Interlocked.Read(ref lastCheck)) > CheckEvery)
        {
            StartCheck();
        }
        return reachable;
    }

    private static void StartCheck()
    {
        if (Interlocked.Exchange(ref checking, 1) == 1)
        {
            return;
        }
        Interlocked.Exchange(ref lastCheck, Stopwatch.GetTimestamp());
        _ = Task.Run(async () =>
        {
            try
            {
                using var client = new TcpClient();
                using var cancel = new CancellationTokenSource(Timeout);
                await client.ConnectAsync("1.1.1.1", 443, cancel.Token);
                reachable = true;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or IOException)
            {
                reachable = false;
            }
            finally
            {
                Interlocked.Exchange(ref checking, 0);
            }
        });
    }
}
