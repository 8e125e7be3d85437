using Cellbound.Engine.Persistence;

namespace Cellbound.Tests.Window;

/// <summary>A data folder the game cannot use stops the program with one line and the exit code of a bad option.</summary>
public class DataFolderOptionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_that_is_a_file_ends_with_one_line_and_exit_code_2(bool fromOption)
    {
        var (code, output) = fromOption
            ? GameProgram.RunWith((DataFolder.EnvironmentVariable, null), "--headless", "--quit-after", "0", "--data-dir", "/dev/null")
            : GameProgram.RunWith((DataFolder.EnvironmentVariable, "/dev/null"), "--headless", "--quit-after", "0");

        Assert.Equal(2, code);
        Assert.Equal("Cellbound: the data folder /dev/null cannot be used: it is a file, not a folder", output.Trim());
    }
}
