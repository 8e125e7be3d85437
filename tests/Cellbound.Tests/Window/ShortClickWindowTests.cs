using System.Diagnostics;
using Cellbound.Engine.Persistence;

namespace Cellbound.Tests.Window;

/// <summary>Clicks sent by the window system in one burst, as a touchpad tap is, reach the game's buttons.</summary>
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
    public void Instant_clicks_on_the_quit_button_and_on_Yes_end_the_game()
    {
        if (!Tool.Exists("xdotool"))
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
        using var menuUp = new ManualResetEventSlim();
        using var game = Process.Start(start)!;
        // The profile panels report themselves as the main menu starts.
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("Country Selection Opened", StringComparison.Ordinal) == true)
            {
                menuUp.Set();
            }
        };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(Tool.WaitForWindow("Cellbound", TimeSpan.FromSeconds(30)), "no game window");
            Assert.True(menuUp.Wait(TimeSpan.FromSeconds(30)), "the main menu did not start");
            // A loaded machine draws slowly: give the menu's first frames time to reach the screen.
            Thread.Sleep(2000);
            // The quit button sits in the bottom-left corner; Yes on the dialog that opens, right of the middle.
            Tool.Run("xdotool", "mousemove", "64", "656", "click", "1");
            Thread.Sleep(2000);
            Tool.Run("xdotool", "mousemove", "760", "474", "click", "1");

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the clicks did not reach the buttons");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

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

        public static bool WaitForWindow(string title, TimeSpan timeout)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < timeout)
            {
                if (Run("xdotool", "search", "--name", title).Trim().Length > 0)
                {
                    return true;
                }
                Thread.Sleep(250);
            }
            return false;
        }
    }
}
