using System.Security.Cryptography;
using System.Text;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;

namespace Cellbound.Game.Core;

/// <summary>
/// Reads and writes <see cref="SaveData.Instance"/> as "SavedGame.json" in the data folder, guarded by a SHA-256
/// digest of its own content so that a hand-edited file resets the progress. Every write also leaves a backup, from
/// which an empty or broken file is recovered. A file that cannot be read at all is never deleted or written over.
/// Failures are log lines, never exceptions.
/// </summary>
public static class GSF_SaveLoad
{
    public const string FileName = "SavedGame.json";

    /// <summary>Suffix of the backup beside the save file: the last save written whole.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>The highest level a save can unlock.</summary>
    public const int HighestLevel = 15;

    // A host without a data folder (some tests) keeps the file in memory rather than in the working directory.
    private static string? memoryFile;

    // Set when the file was there but could not be read: this process then never writes or deletes it.
    private static bool fileUnreadable;

    private static bool InMemory => !Host.HasCurrent || string.IsNullOrEmpty(Application.DataPath);

    public static string GetSavePath() => InMemory ? FileName : Path.Combine(Application.DataPath, FileName);

    /// <summary>The backup written after each save.</summary>
    public static string GetBackupPath() => GetSavePath() + BackupSuffix;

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

    /// <summary>Stamps the current record with its digest and writes it, then its backup, replacing any existing files.</summary>
    public static void SaveProgress()
    {
        var record = SaveData.Instance;
        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        var text = SaveDataJson.Write(record);
        if (InMemory)
        {
            memoryFile = text;
            return;
        }
        var path = GetSavePath();
        if (fileUnreadable)
        {
            Log.Warning($"Progress not saved: {path} could not be read at start, so it is left as it is.");
            return;
        }
        try
        {
            // The main file first: a cut between the two writes leaves a whole main file and the older backup.
            AtomicFile.WriteAllText(path, text);
            AtomicFile.WriteAllText(GetBackupPath(), text);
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
        fileUnreadable = false;
        if (!InMemory)
        {
            AtomicFile.RemoveStaleTemporaries(path);
            AtomicFile.RemoveStaleTemporaries(GetBackupPath());
        }
        if (!Exists(path))
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }
        var text = Read(path, out var readError);
        if (text is null)
        {
            fileUnreadable = true;
            Log.Error($"Save file {path} cannot be read ({readError}). Playing on without saving over it; the progress in it is kept for the next start.");
            AdoptBackupInMemory();
        }
        else if (!SaveDataJson.TryOverwrite(SaveData.Instance, text, out var error))
        {
            Log.Warning($"Save file {path} is empty or broken ({(text.Trim().Length == 0 ? "no content" : error)}).");
            RecoverFromBackup();
        }
        else if (!DigestMatches(SaveData.Instance))
        {
            ResetProgress();
        }
        ClampLevel();
        Log.Info("Game Load Successful --> " + path);
    }

    /// <summary>Deletes the save file and its backup if there are any.</summary>
    public static void DeleteProgress()
    {
        if (InMemory)
        {
            memoryFile = null;
            return;
        }
        var path = GetSavePath();
        if (fileUnreadable)
        {
            Log.Warning($"Save file {path} is left as it is: it could not be read at start.");
            return;
        }
        foreach (var file in new[] { path, GetBackupPath() })
        {
            try
            {
                if (File.Exists(file))
                {
                    File.Delete(file);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save file {file} could not be deleted: {e.Message}");
            }
        }
    }

    /// <summary>Forgets the in-memory file, as when a new process starts.</summary>
    internal static void Forget()
    {
        memoryFile = null;
        fileUnreadable = false;
    }

    private static void ResetProgress()
    {
        SaveData.Instance = null;
        SaveData.Instance = new SaveData();
        DeleteProgress();
        SaveProgress();
        Log.Warning("Save file modification detected, Resetting your progress !");
    }

    private static void RecoverFromBackup()
    {
        if (ReadBackup() is { } backup)
        {
            SaveData.Instance = backup;
            Log.Warning($"Progress recovered from the backup {GetBackupPath()}.");
            SaveProgress();
            return;
        }
        Log.Warning($"No usable backup at {GetBackupPath()}.");
        ResetProgress();
    }

    private static void AdoptBackupInMemory()
    {
        if (ReadBackup() is { } backup)
        {
            SaveData.Instance = backup;
            Log.Info($"Playing on with the progress of the backup {GetBackupPath()}.");
        }
    }

    /// <summary>The backup's record when it reads whole and its digest holds, else null.</summary>
    private static SaveData? ReadBackup()
    {
        if (InMemory || Read(GetBackupPath(), out _) is not { } text)
        {
            return null;
        }
        var record = new SaveData();
        return SaveDataJson.TryOverwrite(record, text, out _) && DigestMatches(record) ? record : null;
    }

    private static bool DigestMatches(SaveData record)
    {
        var bare = new SaveData { RemoveAds = record.RemoveAds, Level = record.Level, Coins = record.Coins, hashOfSaveData = null };
        return string.Equals(HashGenerator(SaveDataJson.Write(bare)), record.hashOfSaveData, StringComparison.Ordinal);
    }

    // A save can only unlock levels that exist; below 1 every level, the first included, would be locked.
    private static void ClampLevel()
    {
        var record = SaveData.Instance;
        var level = Math.Clamp(record.Level, 1, HighestLevel);
        if (level != record.Level)
        {
            Log.Warning($"Save file level {record.Level} is outside 1 to {HighestLevel}; playing with level {level}.");
            record.Level = level;
        }
    }

    private static bool Exists(string path) => InMemory ? memoryFile is not null : Path.Exists(path);

    private static string? Read(string path, out string error)
    {
        error = "";
        if (InMemory)
        {
            return memoryFile;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
