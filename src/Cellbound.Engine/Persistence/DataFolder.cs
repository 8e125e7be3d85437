namespace Cellbound.Engine.Persistence;

/// <summary>Finds the game's persistent data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CELLBOUND_DATA";

    /// <summary>
    /// An explicit folder wins, then CELLBOUND_DATA, then the user's data home (XDG on Linux).
    /// </summary>
    public static string Resolve(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "cellbound");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Cellbound")
            : Path.Combine(home, ".local", "share", "cellbound");
    }
}
