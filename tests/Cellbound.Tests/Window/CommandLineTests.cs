/*
 * Pins down both outcomes of CommandLine.Parse: accepted arguments give an options object and a
 * null error, refused ones give null and a message that is not blank. The parser is called
 * directly, so no window or process is started.
 */
namespace Cellbound.Tests.Window;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.Parse(["--data-dir", "/tmp/x", "--level", "7", "--quality", "2", "--fullscreen", "--screenshot", "a.png", "--frames", "30", "--quit-after", "2.5"], out var error);
        Assert.Null(error);
        // Options are compared by value, so the seven values must arrive as given and whatever
        // else the comparison covers must keep its default.
        Assert.Equal(new CommandLine { DataDir = "/tmp/x", Level = 7, Quality = 2, Fullscreen = true, Screenshot = "a.png", Frames = 30, QuitAfter = 2.5f }, options);
        // Without --frames, a screenshot falls back to frame count 60.
        Assert.Equal(60, CommandLine.Parse(["--screenshot", "b.png"], out _)!.ScreenshotFrames);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--quality", "3")]
    [InlineData("--quality", "high")]
    [InlineData("--level", "0")]
    [InlineData("--level", "16")]
    [InlineData("--level")]
    [InlineData("--frames", "0", "--screenshot", "a.png")]
    [InlineData("--frames", "10")]
    [InlineData("--data-dir")]
    [InlineData("--scene", "--headless")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--level", "2", "--open-world")]
    [InlineData("--scene", "Demo", "--level", "2")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void A_bad_option_or_value_is_an_error(params string[] args)
    {
        // The cases cover numbers just past a limit, missing values, and options that exclude or
        // need one another.
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
