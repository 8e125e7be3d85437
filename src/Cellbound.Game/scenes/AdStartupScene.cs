using Cellbound.Engine.Ui;
using static Cellbound.Game.Platform.Ads.WidgetKit;

namespace Cellbound.Game.Scenes;

/// <summary>The "AdStartup" scene: brings up the ad manager and analytics, then moves on to the splash.</summary>
public static class AdStartupScene
{
    public static void Build()
    {
        var canvas = StartupObjects.Backdrop("AdStartupCanvas");
        StartupObjects.Title(canvas.Transform, 170);
        Label("Status", canvas.Transform, Layout.At(Anchors.Top, new(0, 330), new(600, 40)), "Starting up…", 26f, Ink.WithAlpha(0.8f));
        StartupObjects.AdsAndAnalytics();
        StartupObjects.Splash("Splash", Level.Scenes.SplashScreen, 1.5f);
    }
}
