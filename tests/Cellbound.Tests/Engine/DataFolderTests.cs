using Cellbound.Engine.Persistence;

namespace Cellbound.Tests.Engine;

public sealed class DataFolderTests : IDisposable
{
    private readonly string? savedData = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedData);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
    }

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
}
