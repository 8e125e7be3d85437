using Cellbound.Engine.Core;
using Cellbound.Game.Ads;

namespace Cellbound.Game.Scenes;

/// <summary>Objects that more than one start-up scene carries.</summary>
public static class StartupObjects
{
    /// <summary>The ad manager (one per process: a second copy removes itself) and the analytics start-up.</summary>
    public static void AdsAndAnalytics()
    {
        new SceneObject("AdManager").AddComponent<AdManager>();
        new SceneObject("AnalyticsInitializer").AddComponent<AnalyticsInitializer>();
    }
}
