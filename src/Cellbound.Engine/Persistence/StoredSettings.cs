namespace Cellbound.Engine.Persistence;

/// <summary>The running host's stored settings, reachable from any component.</summary>
public static class StoredSettings
{
    private static SettingsStore Store => Hosting.Host.Current.Settings;

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Stores a value; it reaches the file at the end of the frame or at <see cref="Flush"/>.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes to the file now.</summary>
    public static void Flush() => Store.Flush();
}
