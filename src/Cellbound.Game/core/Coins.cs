using Cellbound.Engine.Persistence;

namespace Cellbound.Game.Core;

/// <summary>The player's coins in the stored setting "coin": every change reads, adds or subtracts, and writes back.</summary>
public static class Coins
{
    /// <summary>The stored balance (0 when the key is absent).</summary>
    public static int Balance => StoredSettings.GetInt(SettingsKeys.Coin, 0);

    /// <summary>True once the key exists (the main menu grants the starting coins when it does not).</summary>
    public static bool Exist => StoredSettings.HasKey(SettingsKeys.Coin);

    /// <summary>Adds <paramref name="amount"/> (negative to spend); the balance saturates instead of wrapping round.</summary>
    public static void Add(int amount) =>
        StoredSettings.SetInt(SettingsKeys.Coin, (int)Math.Clamp((long)Balance + amount, int.MinValue, int.MaxValue));
}
