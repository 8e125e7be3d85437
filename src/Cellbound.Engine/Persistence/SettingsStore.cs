using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Persistence;

/// <summary>
/// The persistent key-value store of ints, floats and strings, kept in one JSON file.
/// Reads see writes at once; <see cref="Flush"/> writes the file atomically.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private bool writeFailing;

    /// <summary>An in-memory store that never touches a file.</summary>
    public SettingsStore()
    {
    }

    private SettingsStore(string path)
    {
        this.path = path;
    }

    /// <summary>Suffix of the copy a damaged file leaves before it is rewritten.</summary>
    public const string DamagedSuffix = ".bad";

    /// <summary>True when there are writes that <see cref="Flush"/> has not stored yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// True when the file exists but could not be read: the store then runs on defaults in memory and never writes
    /// over the file, so whatever it holds survives until a later start can read it.
    /// </summary>
    public bool Unreadable { get; private set; }

    /// <summary>
    /// Opens the store file of a data folder. Bad entries are dropped (and logged), the good ones kept; a damaged file
    /// is copied aside before it is rewritten; stale temporary files of killed writes are removed.
    /// </summary>
    public static SettingsStore Open(string dataFolder)
    {
        var store = new SettingsStore(Path.Combine(dataFolder, FileName));
        store.Load();
        return store;
    }

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Stores a value, replacing one of any type; the next read sees it at once.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes pending changes to the file (temp file, flush and rename). A failure is logged, never thrown, and the
    /// changes stay pending for the next flush. A store whose file was <see cref="Unreadable"/> never writes.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }
        if (path is null)
        {
            IsDirty = false;
            return;
        }
        if (Unreadable)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(path, Serialize());
            IsDirty = false;
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The changes stay pending and the next flush tries again; one line per run of failures is enough.
            if (!writeFailing)
            {
                Log.Error($"Stored settings could not be written to {path}: {e.Message}");
            }
            writeFailing = true;
        }
    }

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        values[key] = value;
        IsDirty = true;
    }

    private string Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                // JSON has no NaN or infinity: those go in as their invariant text.
                float f when !float.IsFinite(f) => new JsonObject { ["float"] = f.ToString(CultureInfo.InvariantCulture) },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["string"] = (string)value },
            };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        var file = path!;
        AtomicFile.RemoveStaleTemporaries(file);
        if (!Path.Exists(file))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever is in there may be the player's only copy: play on with defaults and never write over it.
            Unreadable = true;
            Log.Error($"Stored settings file {file} cannot be read ({e.Message}); playing on with default settings and not saving them, so the file stays as it is.");
            return;
        }
        var problems = new List<string>();
        foreach (var (key, value) in SettingsFile.Read(bytes, problems))
        {
            values[key] = value;
        }
        if (problems.Count == 0)
        {
            return;
        }
        foreach (var problem in problems)
        {
            Log.Warning($"Stored settings file {file} is damaged: {problem}.");
        }
        KeepDamagedCopy(file, bytes);
    }

    // The damaged file is kept beside the store before the store rewrites it without the bad entries.
    private void KeepDamagedCopy(string file, byte[] bytes)
    {
        var copy = file + DamagedSuffix;
        try
        {
            AtomicFile.WriteAllBytes(copy, bytes);
            Log.Warning($"Stored settings: the good entries are kept; the file as it was is saved as {copy}.");
            IsDirty = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable = true;
            Log.Error($"Stored settings: no copy of the damaged file could be saved as {copy} ({e.Message}); the file is left as it is.");
        }
    }
}
