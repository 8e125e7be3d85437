namespace Cellbound.Game.Scenes;

/// <summary>The "AdStartup" scene: brings up the ad manager and analytics, then moves on to the splash.</summary>
public static class AdStartupScene
{
    public static void Build()
    {
        StartupObjects.AdsAndAnalytics();
    }
}
