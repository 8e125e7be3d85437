namespace Cellbound.Game.Platform.Device;

/// <summary>How long the display may stay idle before the device dims it; the program reads it.</summary>
public static class SleepTimeout
{
    /// <summary>The display never sleeps while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The device's own setting.</summary>
    public const int SystemSetting = -2;

    public static int Current { get; set; } = SystemSetting;
}
