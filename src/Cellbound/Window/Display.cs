using System.Globalization;
using System.Net.Sockets;

namespace Cellbound.Window;

/// <summary>
/// Finds out whether a display can be reached before the window library tries (it crashes when none can).
/// It only knocks on the X server's socket: talking Xlib here first makes the library's own connection fail now and then.
/// </summary>
internal static class Display
{
    /// <summary>True when the X display named by DISPLAY accepts a connection, or a Wayland display is named.</summary>
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            reason = wayland ? "" : "no display found (DISPLAY and WAYLAND_DISPLAY are not set)";
            return wayland;
        }
        if (Answers(x))
        {
            return true;
        }
        reason = $"the display '{x}' does not answer";
        return false;
    }

    // DISPLAY is [host]:number[.screen]; a local display listens on /tmp/.X11-unix/X<number> (or the same name in the abstract namespace).
    private static bool Answers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }
        if (host is "" or "unix")
        {
            var path = $"/tmp/.X11-unix/X{number}";
            return Connects(new UnixDomainSocketEndPoint(path), AddressFamily.Unix, ProtocolType.Unspecified)
                || Connects(new UnixDomainSocketEndPoint("\0" + path), AddressFamily.Unix, ProtocolType.Unspecified);
        }
        try
        {
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(System.Net.EndPoint endPoint, AddressFamily family, ProtocolType protocol)
    {
        try
        {
            using var socket = new Socket(family, SocketType.Stream, protocol);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
