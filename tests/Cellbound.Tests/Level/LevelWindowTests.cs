/*
 * Runs the program with real command-line arguments, has it save a screenshot, and judges the
 * drawing by the mean brightness of small patches instead of comparing whole images.
 */
using Cellbound.Tests.Window;

namespace Cellbound.Tests.Level;

/// <summary>The program started on a level with --level draws the level with its HUD.</summary>
public class LevelWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cellbound-level-window", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void Level_2_starts_from_the_command_line_with_its_clock_and_answer_prompt()
    {
        var shot = Path.Combine(folder, "level-2.png");
        var (code, output) = GameProgram.Run("--data-dir", Path.Combine(folder, "data"), "--level", "2", "--screenshot", shot, "--frames", "20");
        Assert.True(code == 0, $"exit code {code}\n{output}");
        // Looks for the level number alone on a line; carriage returns are stripped so Windows
        // line endings match too.
        Assert.Contains("\n2\n", output.Replace("\r", ""));

        var image = PngImage.Read(shot);
        var panel = image.MeanLuma(210, 44, 2);
        var grass = image.MeanLuma(640, 690, 3);
        var sky = image.MeanLuma(640, 20, 3);
        Assert.True(panel < 70, $"timer panel luma {panel:0}");
        Assert.True(sky > grass + 30, $"sky {sky:0}, grass {grass:0}");
        // The wider patch mixes digits with panel, so bright digits must lift its mean by over 10.
        Assert.True(image.MeanLuma(138, 44, 14) > panel + 10, "the timer digits are drawn on their panel");
    }
}
