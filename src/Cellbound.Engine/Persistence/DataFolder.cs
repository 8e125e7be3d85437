namespace Cellbound.Engine.Persistence;

/// <summary>Finds the game's persistent data folder and makes sure it can be used.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CELLBOUND_DATA";

    private const string ProbeName = ".write-test";

    /// <summary>
    /// An explicit folder wins, then CELLBOUND_DATA, then the user's data home (XDG on Linux). A relative folder is
    /// made absolute against the working directory, once, here.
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

    /// <summary>
    /// Resolves the folder, creates it when missing and checks that files can be written in it. On failure the
    /// error is one line naming the folder and why it cannot be used.
    /// </summary>
    public static bool TryPrepare(string? explicitFolder, out string folder, out string error)
    {
        var given = !string.IsNullOrWhiteSpace(explicitFolder) ? explicitFolder : Environment.GetEnvironmentVariable(EnvironmentVariable);
        folder = given ?? "";
        try
        {
            folder = Resolve(explicitFolder);
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException)
        {
            error = $"the data folder '{given}' is not a usable path ({e.Message})";
            return false;
        }
        error = Problem(folder) is { } why ? $"the data folder {folder} cannot be used: {why}" : "";
        return error.Length == 0;
    }

    private static string? Problem(string folder)
    {
        if (File.Exists(folder))
        {
            return "it is a file, not a folder";
        }
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ProbeName);
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (PathTooLongException)
        {
            return "the path is too long";
        }
        catch (UnauthorizedAccessException)
        {
            return "it cannot be created or written to (permission denied)";
        }
        catch (IOException e)
        {
            return BelowAFile(folder) ? "part of its path is a file, not a folder" : $"it cannot be created or written to ({e.Message})";
        }
    }

    private static bool BelowAFile(string folder)
    {
        for (var parent = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return true;
            }
        }
        return false;
    }
}
