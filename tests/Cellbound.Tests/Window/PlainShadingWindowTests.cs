namespace Cellbound.Tests.Window;

/// <summary>Quality 0 works its colours out once a vertex: near things must keep the colours quality 1 gives them.</summary>
public class PlainShadingWindowTests : IDisposable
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
    public void Near_the_camera_quality_0_shows_the_colours_of_quality_1()
    {
        var plain = Shot(0);
        var full = Shot(1);

        // The lower part of the view is the ground, the officer and the bus close by, under the same widgets: only
        // the far distance, which each quality fogs and cuts in its own way, may differ.
        double difference = 0;
        var n = 0;
        for (var y = plain.Height * 2 / 3; y < plain.Height; y++)
        {
            for (var x = 0; x < plain.Width; x++)
            {
                var i = ((y * plain.Width) + x) * 4;
                for (var c = 0; c < 3; c++)
                {
                    difference += Math.Abs(plain.Rgba[i + c] - full.Rgba[i + c]);
                    n++;
                }
            }
        }
        Assert.True(difference / n < 1.0, $"the near view differs by {difference / n:0.00} on average");
    }

    private PngImage Shot(int quality)
    {
        var shot = Path.Combine(folder, $"level-2-q{quality}.png");
        var (code, output) = GameProgram.Run("--data-dir", Path.Combine(folder, $"data-{quality}"), "--level", "2", "--quality", $"{quality}", "--screenshot", shot, "--frames", "30");
        Assert.True(code == 0, $"exit code {code}\n{output}");
        return PngImage.Read(shot);
    }
}
