using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Core;

/// <summary>
/// The one owner of the stored graphics settings: which key holds them, the default a first start uses, and
/// applying them to the renderer. The menus, the level, the command line and the options menu all go through it,
/// so a first start draws every scene at the same quality.
/// </summary>
public static class GraphicsSettings
{
    /// <summary>The quality level used while none is stored.</summary>
    public const int DefaultQuality = 0;

    /// <summary>The stored quality level, within the levels there are.</summary>
    public static int Quality => Math.Clamp(
        StoredSettings.GetInt(SettingsKeys.Quality, StoredSettings.GetInt(SettingsKeys.QualityLevel, DefaultQuality)), 0, QualitySettings.Names.Length - 1);

    /// <summary>
    /// Stores a quality level under both keys the game knows it by (the pause panel's and the options menu's), so
    /// they never disagree; it applies at the next <see cref="Apply"/>.
    /// </summary>
    public static void StoreQuality(int level)
    {
        var clamped = Math.Clamp(level, 0, QualitySettings.Names.Length - 1);
        StoredSettings.SetInt(SettingsKeys.Quality, clamped);
        StoredSettings.SetInt(SettingsKeys.QualityLevel, clamped);
    }

    /// <summary>Hands the stored settings to the renderer.</summary>
    public static void Apply() => QualitySettings.Level = Quality;
}
