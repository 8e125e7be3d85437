using System.Diagnostics;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;

namespace Cellbound.Desktop;

/// <summary>The machine's side of the application hooks: opening web links with the desktop's opener.</summary>
internal static class DesktopServices
{
    public static void Install(Host host) => host.UrlOpener = OpenUrl;

    /// <summary>Hands a web address to xdg-open as one argument, never through a shell; anything but http and https is refused.</summary>
    internal static void OpenUrl(string url)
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
}
