using Cellbound;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Game;

var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Cellbound: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var clock = new StopwatchClock();
using var host = GameHost.Create(GameHost.Options(DataFolder.Resolve(options.DataDir), clock, logToConsole: true));
Application.InternetReachability = Cellbound.Game.Platform.Device.NetworkReachability.IsReachable;
Log.Info($"Cellbound starting headless; data folder {host.DataFolder}");
host.LoadSceneNow(0);

// Headless pacing: about 60 frames a second on the real clock.
var previous = clock.Now;
while (!host.QuitRequested && (options.QuitAfter is not { } limit || host.Time.RealNow < limit))
{
    var now = clock.Now;
    host.Step((float)(now - previous));
    previous = now;
    var spare = 1.0 / 60.0 - (clock.Now - now);
    if (spare > 0)
    {
        Thread.Sleep(TimeSpan.FromSeconds(spare));
    }
}
return 0;
