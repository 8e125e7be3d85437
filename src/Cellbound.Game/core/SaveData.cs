using System.Diagnostics.CodeAnalysis;

namespace Cellbound.Game.Core;

/// <summary>The player's progress record; its field order is the member order of the save file.</summary>
public sealed class SaveData
{
    private static SaveData? instance;

    /// <summary>Carried through load and save unchanged; nothing in the game changes it.</summary>
    public bool RemoveAds;

    /// <summary>Highest unlocked level index (1-based): levels 1..Level are playable.</summary>
    public int Level = 1;

    /// <summary>Carried through unchanged; the game's coins live in the stored setting "coin".</summary>
    public int Coins;

    /// <summary>Lowercase hexadecimal SHA-256 digest of the other three fields as the save file writes them.</summary>
    public string? hashOfSaveData;

    /// <summary>The current record. Setting null drops it; the next read starts a fresh one.</summary>
    [AllowNull]
    public static SaveData Instance
    {
        get => instance ??= new SaveData();
        set => instance = value;
    }

    internal SaveData Copy() => new() { RemoveAds = RemoveAds, Level = Level, Coins = Coins, hashOfSaveData = hashOfSaveData };
}
