namespace Cellbound.Game;

/// <summary>
/// How the program was asked to start, for the scenes to read: `--level N` and `--open-world` load the
/// GamePlay scene directly, which then starts that level (or the open world) instead of the chosen one.
/// Both are cleared by <see cref="Clear"/>; each new game host starts with them cleared.
/// </summary>
public static class LaunchOptions
{
    /// <summary>The level number (1 to 15) given with `--level`, or null.</summary>
    public static int? StartLevel { get; set; }

    /// <summary>True when `--open-world` was given.</summary>
    public static bool OpenWorld { get; set; }

    /// <summary>True when the program was asked to start a level or the open world directly.</summary>
    public static bool StartsInGamePlay => StartLevel is not null || OpenWorld;

    public static void Clear()
    {
        StartLevel = null;
        OpenWorld = false;
    }
}
