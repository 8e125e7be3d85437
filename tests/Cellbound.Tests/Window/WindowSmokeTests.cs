/*
 * Starts the game as a separate process and judges it by its exit code, output and screenshot. For
 * the demonstration scene, the test first loads the same scene in-process to work out where two
 * faces of a cube fall on the screen, then compares their brightness in the picture from each
 * quality level. Both sides must use the default window size, or the computed points would miss
 * the cube.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Showcase;
using Cellbound.Window;

namespace Cellbound.Tests.Window;

/// <summary>Runs the real program in its window on the demonstration scene and looks at the screenshot it writes.</summary>
public class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each gets its own folder, which
    /// Dispose removes if the game created it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cellbound-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_demonstration_scene_renders_lit_primitives_at_every_quality_level()
    {
        var (front, side) = TestCubeFacesOnScreen();
        for (var quality = 0; quality <= 2; quality++)
        {
            var shot = Path.Combine(folder, $"demo-{quality}.png");
            var (code, output) = GameProgram.Run("--data-dir", Path.Combine(folder, "data"), "--scene", DemoScene.Name, "--quality", quality.ToString(),
                "--screenshot", shot, "--frames", "8");
            Assert.True(code == 0, $"quality {quality}: exit code {code}\n{output}");

            var image = PngImage.Read(shot);
            Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight), (image.Width, image.Height));
            var distinct = new HashSet<int>();
            // Samples one pixel in 97, four bytes apiece, and packs red, green and blue into one
            // integer; alpha is left out. More than 50 distinct colours rules out a blank or flat
            // picture.
            for (var i = 0; i < image.Rgba.Length; i += 4 * 97)
            {
                distinct.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
            }
            Assert.True(distinct.Count > 50, $"quality {quality}: only {distinct.Count} colours");
            var lit = image.MeanLuma((int)front.X, (int)front.Y, 3);
            var shaded = image.MeanLuma((int)side.X, (int)side.Y, 3);
            // Each brightness is the mean of a 7 by 7 square, and the margin of 20 is on a scale
            // of 0 to 255.
            Assert.True(lit > shaded + 20, $"quality {quality}: sunlit face {lit:0}, shaded face {shaded:0}");
        }
    }

    [WindowFact]
    public void A_bad_option_prints_the_usage_and_fails()
    {
        var (code, output) = GameProgram.Run("--quality", "7");
        Assert.NotEqual(0, code);
        Assert.Contains("Usage: Cellbound", output);
    }

    // Where the middles of the cube's sunlit front face and its shaded right-hand face land on the screen.
    private static (Vector3 Front, Vector3 Side) TestCubeFacesOnScreen()
    {
        using var t = new TestHost(ShowcaseScenes.List, inMemory: true);
        t.Host.LoadSceneNow(DemoScene.Name);
        var camera = World.Find("Main Camera")!.GetComponent<Camera>()!;
        var cube = World.Find(DemoScene.TestCubeName)!.Transform;
        var half = cube.LossyScale * 0.5f;
        var sun = World.FindObjectOfType<Light>()!.Transform.Forward;
        // Forward is the way the light travels, so its negation points towards the sun. A dot
        // product above 0.3 puts the sun within about 72 degrees of the face's normal; a negative
        // one puts it behind the face.
        Assert.True(Vector3.Dot(-Vector3.UnitZ, -sun) > 0.3f, "the front face faces the sun");
        Assert.True(Vector3.Dot(Vector3.UnitX, -sun) < 0f, "the right-hand face is turned away from it");
        // The offsets run along the world axes, so these points are face middles only while the
        // cube is not rotated.
        var front = camera.WorldToScreenPoint(cube.Position + new Vector3(0f, 0f, -half.Z), GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        var side = camera.WorldToScreenPoint(cube.Position + new Vector3(half.X, 0f, 0f), GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        return (front, side);
    }
}
