/*
 * Builds the game's host in a fixed sequence: static state is reset, the host is constructed from
 * the options, its systems are added, and the graphics settings are applied last. Options makes
 * the HostOptions that Create takes, with a new ManualClock when the caller passes no clock.
 */
using Cellbound.Engine.Animation;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Immediate;
using Cellbound.Game.Core;
using Cellbound.Game.Frontend;
using Cellbound.Game.Platform.Ads;
using Cellbound.Game.Platform.Analytics;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Scenes;
using Cellbound.Game.Ui.Options;

namespace Cellbound.Game;

/// <summary>Creates a host with every engine system the game needs; the program and the tests both start here.</summary>
public static class GameHost
{
    public static Host Create(HostOptions options)
    {
        GameSession.BeginProcess();
        GSF_CrossPromotion.BeginProcess();
        GSF_MainMenu.BeginProcess();
        GameMenu.ClearEvents();
        // Launch options are static and outlive a host, so they are wiped here. A StartLevel or
        // OpenWorld set before Create is lost; set them after it returns.
        LaunchOptions.Clear();
        var host = new Host(options);
        host.AddSystem(new WidgetSystem());
        host.AddSystem(new AudioSystem());
        host.AddSystem(new ImmediateGui());
        host.AddSystem(new AdNetworkService());
        host.AddSystem(new AnalyticsService(options.DataFolder));
        host.AddSystem(new NavigationSystem());
        host.AddSystem(new AnimationSystem());
        host.AddSystem(new PhysicsSystem());
        // Takes the host's own input and settings, so it can only be built once the host exists.
        host.AddSystem(new GameBindings(host.Input, host.Settings));
        GraphicsSettings.Apply();
        return host;
    }

    /// <summary>Options for the game's own build list.</summary>
    public static HostOptions Options(string? dataFolder, IClock? clock = null, bool logToConsole = false) => new()
    {
        DataFolder = dataFolder,
        BuildList = GameScenes.BuildList,
        Clock = clock ?? new ManualClock(),
        LogToConsole = logToConsole,
    };
}
