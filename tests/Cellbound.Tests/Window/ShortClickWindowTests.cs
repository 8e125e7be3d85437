using System.Diagnostics;
using System.Globalization;
using Cellbound.Engine.Persistence;
using Cellbound.Window;

namespace Cellbound.Tests.Window;

/// <summary>Clicks and key taps sent by the window system in one burst, as a touchpad tap is, reach the game.</summary>
public sealed class ShortClickWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void Instant_clicks_on_the_quit_button_and_on_Yes_end_the_game() => OnMainMenu((game, window, shot) =>
    {
        // The quit button sits in the bottom-left corner; Yes on the dialog that opens, right of the middle.
        Tool.Run("xdotool", "mousemove", "64", "656", "click", "1");
        Assert.True(Tool.WaitForScreen(window, shot, QuitDialogShown, TimeSpan.FromSeconds(30)), "the first click did not open the quit dialog");
        Tool.Run("xdotool", "mousemove", "760", "474", "click", "1");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the clicks did not reach the buttons");
        Assert.Equal(0, game.ExitCode);
    });

    [WindowFact]
    public void An_instant_tap_of_the_screenshot_key_saves_a_screenshot() => OnMainMenu((_, _, _) =>
    {
        // Press and release go out together, so both reach the game between two of its frames.
        Tool.Run("xdotool", "mousemove", "640", "40", "key", "--delay", "0", "F12");

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20) && Directory.GetFiles(folder, "screenshot-*.png").Length == 0)
        {
            Thread.Sleep(250);
        }
        Assert.Single(Directory.GetFiles(folder, "screenshot-*.png"));
    });

    // Starts the game on its main menu and hands the test the process, its window and a path for grabs of it.
    private void OnMainMenu(Action<Process, string, string> test)
    {
        if (!Tool.Exists("xdotool") || !Tool.Exists("import"))
        {
            return;
        }
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"FirstProfile\": {\"int\": 1}, \"result_gdpr\": {\"int\": 1}}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Cellbound.dll"), "--data-dir", folder, "--scene", "MainMenu", "--quit-after", "60" })
        {
            start.ArgumentList.Add(arg);
        }
        using var display = DisplayLock.Take();
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var window = Tool.WaitForWindow(game.Id, TimeSpan.FromSeconds(30));
            Assert.True(window is not null, "no game window");
            var shot = Path.Combine(folder, "screen.png");
            // Input goes out only once the menu is on the screen: two clicks the game reads in one frame would
            // both land where the pointer was last.
            Assert.True(Tool.WaitForScreen(window, shot, QuitButtonShown, TimeSpan.FromSeconds(30)), "the main menu was not drawn");
            test(game, window, shot);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    private static bool IsRed(PngImage image, int x, int y)
    {
        var at = (y * image.Width + x) * 4;
        return image.Rgba[at] > 150 && image.Rgba[at + 1] < 120 && image.Rgba[at + 2] < 120;
    }

    private static bool QuitButtonShown(PngImage screen) => IsRed(screen, 40, 656);

    // The dialog's pale body over the sky, and its red Yes button.
    private static bool QuitDialogShown(PngImage screen) => screen.MeanLuma(450, 320, 3) > 230 && IsRed(screen, 790, 490);

    private static class Tool
    {
        public static bool Exists(string name) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, name)));

        public static string Run(string name, params string[] args)
        {
            var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return output;
        }

        /// <summary>The window the process <paramref name="pid"/> opened, once it has opened one.</summary>
        public static string? WaitForWindow(int pid, TimeSpan timeout)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < timeout)
            {
                var found = Run("xdotool", "search", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (found.Length > 0)
                {
                    return found[0].Trim();
                }
                Thread.Sleep(250);
            }
            return null;
        }

        /// <summary>Grabs <paramref name="window"/> into <paramref name="path"/> until the picture passes <paramref name="shows"/>.</summary>
        public static bool WaitForScreen(string window, string path, Func<PngImage, bool> shows, TimeSpan timeout)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < timeout)
            {
                File.Delete(path);
                Run("import", "-window", window, "-depth", "8", "PNG24:" + path);
                if (File.Exists(path) && PngImage.Read(path) is { Width: GameWindow.DefaultWidth, Height: GameWindow.DefaultHeight } screen && shows(screen))
                {
                    return true;
                }
                Thread.Sleep(250);
            }
            return false;
        }
    }
}
