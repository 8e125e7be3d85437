using System.Runtime.InteropServices;

namespace Cellbound.Window;

/// <summary>Finds out whether a display can be reached before the window library tries (it crashes when none can).</summary>
internal static partial class Display
{
    /// <summary>True when an X display answers, or a Wayland display is named.</summary>
    public static bool IsAvailable(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "";
            return true;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            reason = string.IsNullOrEmpty(wayland) ? "no display found (DISPLAY and WAYLAND_DISPLAY are not set)" : "";
            return !string.IsNullOrEmpty(wayland);
        }
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                reason = $"the display '{x}' cannot be opened";
                return false;
            }
            XCloseDisplay(connection);
            reason = "";
            return true;
        }
        catch (DllNotFoundException)
        {
            reason = "the X11 library (libX11) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
