using Cellbound.Engine.Persistence;

namespace Cellbound.Game.Platform.Analytics;

/// <summary>The analytics service's application object: its dependency check and its default instance.</summary>
public static class BeaconApp
{
    /// <summary>Starts the dependency check; call on the main thread. The task completes on a worker.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        AnalyticsService.Current.CheckAndFixDependenciesAsync(StoredSettings.GetString(AnalyticsService.DependencyStatusKey, ""));

    /// <summary>True once the service is up (a dependency check reported available). Any thread.</summary>
    public static bool HasDefaultInstance => AnalyticsService.Current.HasDefaultInstance;
}

/// <summary>The analytics service's event interface. Any thread.</summary>
public static class BeaconAnalytics
{
    public const string SdkName = AnalyticsService.SdkName;

    public static void SetAnalyticsCollectionEnabled(bool on) => AnalyticsService.Current.SetCollectionEnabled(on);

    public static void LogEvent(string name) => AnalyticsService.Current.LogEvent(name);

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) => AnalyticsService.Current.LogEvent(name, parameters);
}
