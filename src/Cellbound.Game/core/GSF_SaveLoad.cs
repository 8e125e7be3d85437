using System.Security.Cryptography;
using System.Text;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;

namespace Cellbound.Game.Core;

/// <summary>
/// Reads and writes <see cref="SaveData.Instance"/> as "SavedGame.json" in the data folder, guarded by a SHA-256
/// digest of its own content so that a hand-edited file resets the progress. Failures are log lines, never exceptions.
/// </summary>
public static class GSF_SaveLoad
{
    public const string FileName = "SavedGame.json";

    // A host without a data folder (some tests) keeps the file in memory rather than in the working directory.
    private static string? memoryFile;

    private static bool InMemory => !Host.HasCurrent || string.IsNullOrEmpty(Application.DataPath);

    public static string GetSavePath() => InMemory ? FileName : Path.Combine(Application.DataPath, FileName);

    /// <summary>A copy of the current record's values with no digest: what the digest is computed over.</summary>
    public static SaveData SaveObjectCreator()
    {
        var current = SaveData.Instance;
        return new SaveData { RemoveAds = current.RemoveAds, Level = current.Level, Coins = current.Coins, hashOfSaveData = null };
    }

    public static string SaveObjectJSON() => SaveDataJson.Write(SaveObjectCreator());

    /// <summary>Lowercase hexadecimal SHA-256 of the UTF-8 bytes of <paramref name="saveContent"/>.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>Stamps the current record with its digest and writes it, replacing any existing file.</summary>
    public static void SaveProgress()
    {
        var record = SaveData.Instance;
        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        var text = SaveDataJson.Write(record);
        var path = GetSavePath();
        if (InMemory)
        {
            memoryFile = text;
            return;
        }
        try
        {
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be written: {e.Message}");
        }
    }

    /// <summary>Reads, verifies and adopts the save file, or creates it when there is none.</summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        if (!Exists(path))
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }
        var text = Read(path);
        string error;
        if (text is null)
        {
            error = "it cannot be read";
        }
        else if (!SaveDataJson.TryOverwrite(SaveData.Instance, text, out error))
        {
            error = "it is not a valid save record: " + error;
        }
        if (error.Length > 0)
        {
            Log.Warning($"Save file {path} is unusable ({error}).");
            ResetProgress();
        }
        else if (!string.Equals(HashGenerator(SaveObjectJSON()), SaveData.Instance.hashOfSaveData, StringComparison.Ordinal))
        {
            ResetProgress();
        }
        Log.Info("Game Load Successful --> " + path);
    }

    /// <summary>Deletes the save file if there is one.</summary>
    public static void DeleteProgress()
    {
        if (InMemory)
        {
            memoryFile = null;
            return;
        }
        var path = GetSavePath();
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be deleted: {e.Message}");
        }
    }

    /// <summary>Forgets the in-memory file, as when a new process starts.</summary>
    internal static void Forget() => memoryFile = null;

    private static void ResetProgress()
    {
        SaveData.Instance = null;
        SaveData.Instance = new SaveData();
        DeleteProgress();
        SaveProgress();
        Log.Warning("Save file modification detected, Resetting your progress !");
    }

    private static bool Exists(string path) => InMemory ? memoryFile is not null : File.Exists(path);

    private static string? Read(string path) => InMemory ? memoryFile : AtomicFile.TryReadAllText(path);
}
