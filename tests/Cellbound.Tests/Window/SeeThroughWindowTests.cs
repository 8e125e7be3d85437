namespace Cellbound.Tests.Window;

/// <summary>See-through meshes in the real window each stand where they belong, whatever order they are drawn in.</summary>
public class SeeThroughWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cellbound-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_open_worlds_translucent_start_markers_show_at_their_own_corners()
    {
        var shot = Path.Combine(folder, "open-world.png");
        var (code, output) = GameProgram.Run("--data-dir", Path.Combine(folder, "data"), "--open-world", "--screenshot", shot, "--frames", "30");
        Assert.True(code == 0, $"exit code {code}\n{output}");

        // The officer looks north from the square's middle: the orange stunt marker stands ahead left, the purple
        // race marker ahead right, both over the same kind of background.
        var image = PngImage.Read(shot);
        var left = BlueOverRed(image, 160, 245);
        var right = BlueOverRed(image, 1105, 245);
        Assert.True(left + 30 < right, $"orange at the left ({left:0}), purple at the right ({right:0})");
    }

    private static double BlueOverRed(PngImage image, int cx, int cy)
    {
        double sum = 0;
        var n = 0;
        for (var y = cy - 4; y <= cy + 4; y++)
        {
            for (var x = cx - 4; x <= cx + 4; x++)
            {
                var i = ((y * image.Width) + x) * 4;
                sum += image.Rgba[i + 2] - image.Rgba[i];
                n++;
            }
        }
        return sum / n;
    }
}
