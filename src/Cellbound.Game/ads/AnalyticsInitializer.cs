using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Game.Platform.Analytics;

namespace Cellbound.Game.Ads;

/// <summary>
/// Brings the analytics service up on its first frame: checks its dependencies and, when they are available,
/// switches collection on and sends the start-up event. The check's result arrives on a worker thread, so the
/// handler touches only the log and the analytics service.
/// </summary>
public sealed class AnalyticsInitializer : Component
{
    private static readonly Action<Task<DependencyStatus>, object?> ResultHandler = OnDependencyCheck;

    /// <summary>The event that marks the start-up: the service's name in lower case, then "_initialized".</summary>
    public static string StartupEventName => BeaconAnalytics.SdkName.ToLowerInvariant() + "_initialized";

    /// <summary>The running result handler of the last check, for those who need to wait for it.</summary>
    public Task? PendingResult { get; private set; }

    protected override void Start() => InitializeAnalytics();

    public void InitializeAnalytics()
    {
        // The handler is handed the service that ran the check, so a late answer never reaches a later game's service.
        PendingResult = BeaconApp.CheckAndFixDependenciesAsync().ContinueWith(ResultHandler, AnalyticsService.Current, TaskScheduler.Default);
    }

    private static void OnDependencyCheck(Task<DependencyStatus> check, object? state)
    {
        var analytics = (AnalyticsService)state!;
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available)
        {
            Log.Info($"{BeaconAnalytics.SdkName} analytics started successfully.");
            analytics.SetCollectionEnabled(true);
            analytics.LogEvent(StartupEventName);
            return;
        }
        Log.Error($"Could not resolve all {BeaconAnalytics.SdkName} dependencies: {status}");
    }
}
