using Cellbound.Engine.Persistence;

namespace Cellbound.Game.Core;

/// <summary>The player's coins in the stored setting "coin": every change reads, adds or subtracts, and writes back.</summary>
public static class Coins
{
    /// <summary>The stored balance (0 when the key is absent).</summary>
    public static int Balance => StoredSettings.GetInt(SettingsKeys.Coin, 0);

    /// <summary>True once the key exists (a first start grants the starting coins when it does not).</summary>
    public static bool Exist => StoredSettings.HasKey(SettingsKeys.Coin);

    /// <summary>A first start, through the main menu or straight into the level scene, begins with the starting coins.</summary>
    public static void GrantStartingCoins()
    {
        if (!Exist)
        {
            StoredSettings.SetInt(SettingsKeys.Coin, SettingsKeys.StartingCoins);
        }
    }

    /// <summary>Adds <paramref name="amount"/> (negative to spend); the balance saturates instead of wrapping round.</summary>
    public static void Add(int amount) =>
        StoredSettings.SetInt(SettingsKeys.Coin, (int)Math.Clamp((long)Balance + amount, int.MinValue, int.MaxValue));
}
