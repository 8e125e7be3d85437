/*
 * Starts the game: parses the command line, prepares the data folder, creates the host, then runs
 * it in a window or, failing that, headless. Exit code 2 means bad options or an unusable data
 * folder, and 1 a screenshot that could not get a window; otherwise the code is 0 or what the
 * window's run returns. The host and the headless loop share one clock.
 */
using Cellbound;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Game;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Device;
using Cellbound.Game.Scenes;
using Cellbound.Showcase;
using Cellbound.Window;

var options = CommandLine.Parse(args, out var error);
if (options is not null && options.Scene is { } wanted && !ShowcaseScenes.IsKnown(wanted))
{
    // Clearing the options sends an unknown scene down the same path as a failed parse: message,
    // usage, exit code 2.
    options = null;
    error = $"unknown scene '{wanted}' (scenes: {ShowcaseScenes.KnownNames})";
}
if (options is null)
{
    Console.Error.WriteLine($"Cellbound: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
// Handled before the data folder is prepared, so asking for help does not need a usable folder.
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (!DataFolder.TryPrepare(options.DataDir, out var dataFolder, out var folderError))
{
    Console.Error.WriteLine($"Cellbound: {folderError}");
    return 2;
}

var clock = new StopwatchClock();
using var host = GameHost.Create(new HostOptions
{
    DataFolder = dataFolder,
    BuildList = ShowcaseScenes.BuildListFor(options.Scene),
    Clock = clock,
    LogToConsole = true,
    InternetReachability = NetworkReachability.IsReachable,
});
// Set before LoadFirstScene, which consults LaunchOptions when no scene was named.
LaunchOptions.StartLevel = options.Level;
LaunchOptions.OpenWorld = options.OpenWorld;
// --quality is the player's choice like the in-game slider: stored, so each level start keeps it.
if (options.Quality is { } quality)
{
    GraphicsSettings.StoreQuality(quality);
    GraphicsSettings.Apply();
}

// A relative --data-dir is resolved once, against the directory the game was started in; the log shows both.
string DataFolderLine() =>
    options.DataDir is { } given && !Path.IsPathRooted(given) ? $"{host.DataFolder} (--data-dir {given})" : host.DataFolder ?? "";

// A scene named on the command line wins, then a start straight into play, then the first entry of
// the build list.
void LoadFirstScene()
{
    if (options.Scene is { } name)
    {
        host.LoadSceneNow(name);
    }
    else if (LaunchOptions.StartsInGamePlay)
    {
        host.LoadSceneNow("GamePlay");
    }
    else
    {
        host.LoadSceneNow(0);
    }
}

if (!options.Headless)
{
    if (!Display.IsAvailable(out var reason))
    {
        if (options.Screenshot is not null)
        {
            Console.Error.WriteLine($"Cellbound: {reason}; a screenshot needs a window.");
            return 1;
        }
        // Control falls out of this block to the headless run at the end.
        Log.Warning($"Cellbound: {reason}; running headless instead.");
    }
    else
    {
        var windowOptions = new WindowOptions
        {
            Fullscreen = options.Fullscreen ?? false,
            Screenshot = options.Screenshot,
            ScreenshotFrames = options.ScreenshotFrames,
            QuitAfter = options.QuitAfter,
        };
        var window = GameWindow.Open(host, windowOptions, WindowLayers.Create());
        if (window is not null)
        {
            // Leaving this block disposes the window before the host, whose using declaration
            // lasts until the program ends.
            using (window)
            {
                Log.Info($"Cellbound started; data folder {DataFolderLine()}");
                LoadFirstScene();
                return window.Run();
            }
        }
        if (options.Screenshot is not null)
        {
            Console.Error.WriteLine("Cellbound: the window could not be opened; a screenshot needs a window.");
            return 1;
        }
        Log.Warning("Cellbound: the window could not be opened; running headless instead.");
    }
}

Log.Info($"Cellbound starting headless; data folder {DataFolderLine()}");
LoadFirstScene();
HeadlessLoop.Run(host, clock, options.QuitAfter);
return 0;
