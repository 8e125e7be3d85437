using Cellbound.Engine.Persistence;
using Raylib_cs;

namespace Cellbound.Window;

/// <summary>The window's stored settings: vertical sync and the frame-rate cap.</summary>
internal static class WindowSettings
{
    /// <summary>Stored int: the most frames a second; 0 follows the display's refresh rate.</summary>
    public const string FrameRateCapKey = "FrameRateCap";

    /// <summary>Stored int: 1 waits for the display's refresh (the default), 0 does not.</summary>
    public const string VSyncKey = "VSync";

    public static bool VSync => StoredSettings.GetInt(VSyncKey, 1) != 0;

    /// <summary>The cap to apply: the stored one, else the display's refresh rate, else 60.</summary>
    public static int FrameRateCap()
    {
        var stored = StoredSettings.GetInt(FrameRateCapKey, 0);
        if (stored > 0)
        {
            return Math.Clamp(stored, 15, 1000);
        }
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return refresh > 0 ? refresh : 60;
    }
}
