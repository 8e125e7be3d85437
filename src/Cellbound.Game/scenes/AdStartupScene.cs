using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Scenes;

/// <summary>The "AdStartup" scene: brings up the ad manager and analytics, then moves on to the splash.</summary>
public static class AdStartupScene
{
    public static void Build()
    {
        var canvas = StartupObjects.Backdrop("AdStartupCanvas");
        StartupObjects.Title(canvas.Transform, 170);
        var pill = Panel("StatusPill", canvas.Transform, Layout.At(Anchors.Top, new(0, 340), new(260, 48)), Ink.WithAlpha(0.7f), 24f);
        Label("Status", pill.Transform, Layout.Stretch(), "Starting up…", 24f, Color.White);
        StartupObjects.AdsAndAnalytics();
        StartupObjects.Splash("Splash", Level.Scenes.SplashScreen, 1.5f);
    }
}
