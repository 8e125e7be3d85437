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

    /// <summary>True when there are writes that <see cref="Flush"/> has not stored yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Opens the store file of a data folder; a corrupt file is logged and replaced by an empty store.</summary>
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
    /// Writes pending changes to the file (temp file and rename). A failure is logged, never thrown, and the
    /// changes stay pending for the next flush.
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

    private static float ReadFloat(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String
            ? float.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)
            : node.GetValue<float>();

    private void Load()
    {
        var text = AtomicFile.TryReadAllText(path!);
        if (text is null)
        {
            if (File.Exists(path))
            {
                Log.Warning($"Stored settings file {path} cannot be read; starting with empty settings.");
            }
            return;
        }
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root)
            {
                throw new JsonException("not an object");
            }
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject typed || typed.Count != 1)
                {
                    throw new JsonException($"bad entry {key}");
                }
                var (kind, value) = typed.First();
                values[key] = kind switch
                {
                    "int" => value!.GetValue<int>(),
                    "float" => (object)ReadFloat(value!),
                    "string" => value!.GetValue<string>(),
                    _ => throw new JsonException($"unknown kind {kind}"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            values.Clear();
            Log.Warning($"Stored settings file {path} is corrupt ({e.Message}); starting with empty settings.");
            IsDirty = true;
        }
    }

}
