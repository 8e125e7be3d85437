/*
 * Checks how DataFolder picks the data folder and how it reports one that cannot be used. Resolve
 * takes the first usable value from its argument, the data variable and XDG_DATA_HOME, then falls
 * back to a folder under the user's home. TryPrepare also touches the disk, so its tests work
 * under a fresh GUID-named temp folder and delete it in a finally block. The Resolve theory
 * changes process-wide variables, which the saved fields and Dispose put back after each test.
 */
using Cellbound.Engine.Persistence;

namespace Cellbound.Tests.Engine;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Read while the test object is built, before a test body can overwrite the variable; null
    /// records that it was not set.
    /// </summary>
    private readonly string? savedData = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        // A null value removes the variable, so one that was unset before the test ends up unset
        // again.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedData);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
    }

    /// <summary>
    /// Blank text counts as missing, so "  " falls through to the variable and "" falls past it. A
    /// relative XDG_DATA_HOME is passed over too, which leaves the default under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/tmp/explicit", "/tmp/env", "/tmp/xdg", "/tmp/explicit")]
    [InlineData(null, "/tmp/env", "/tmp/xdg", "/tmp/env")]
    [InlineData("  ", "/tmp/env", "/tmp/xdg", "/tmp/env")]
    [InlineData(null, null, "/tmp/xdg", "/tmp/xdg/cellbound")]
    [InlineData(null, "", "relative/xdg", "~/.local/share/cellbound")]
    [InlineData(null, null, null, "~/.local/share/cellbound")]
    public void The_command_line_wins_then_the_environment_then_the_user_data_home(string? explicitFolder, string? env, string? xdg, string expected)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, env);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(expected.Replace("~", home), DataFolder.Resolve(explicitFolder));
    }

    [Fact]
    public void A_relative_folder_is_made_absolute()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.Resolve("saves"));
    }

    /// <summary>
    /// The 300-character name breaks the usual 255-byte limit on one name. The thirty 200-character
    /// names are each allowed, but joined they pass 6000 characters, beyond Linux's 4096-byte path
    /// limit.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "/dev/null", "it is a file, not a folder" },
        { "{file}", "it is a file, not a folder" },
        { "{file}/saves", "part of its path is a file, not a folder" },
        { "{tmp}/" + new string('x', 300), "the path is too long" },
        { "{tmp}/" + string.Join('/', Enumerable.Repeat(new string('y', 200), 30)), "the path is too long" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_folder_is_one_clear_line_naming_it_and_why(string given, string why)
    {
        var tmp = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tmp);
        var file = Path.Combine(tmp, "a-file");
        File.WriteAllText(file, "");
        try
        {
            var folder = given.Replace("{file}", file).Replace("{tmp}", tmp);

            Assert.False(DataFolder.TryPrepare(folder, out var resolved, out var error));

            Assert.Equal(Path.GetFullPath(folder), resolved);
            Assert.Equal($"the data folder {resolved} cannot be used: {why}", error);
            Assert.DoesNotContain('\n', error);
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }

    [Fact]
    public void A_usable_folder_is_created_and_left_without_a_trace_of_the_check()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"), "data");
        try
        {
            Assert.True(DataFolder.TryPrepare(folder, out var resolved, out var error));
            Assert.Equal((folder, ""), (resolved, error));
            // An empty folder shows that whatever TryPrepare wrote to test access has been removed
            // again.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}
