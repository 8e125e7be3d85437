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
    private static readonly Action<Task<DependencyStatus>> ResultHandler = OnDependencyCheck;

    /// <summary>The event that marks the start-up: the service's name in lower case, then "_initialized".</summary>
    public static string StartupEventName => BeaconAnalytics.SdkName.ToLowerInvariant() + "_initialized";

    /// <summary>The running result handler of the last check, for those who need to wait for it.</summary>
    public Task? PendingResult { get; private set; }

    protected override void Start() => InitializeAnalytics();

    public void InitializeAnalytics()
    {
        PendingResult = BeaconApp.CheckAndFixDependenciesAsync().ContinueWith(ResultHandler, TaskScheduler.Default);
    }

    private static void OnDependencyCheck(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available)
        {
            Log.Info($"{BeaconAnalytics.SdkName} analytics started successfully.");
            BeaconAnalytics.SetAnalyticsCollectionEnabled(true);
            BeaconAnalytics.LogEvent(StartupEventName);
            return;
        }
        Log.Error($"Could not resolve all {BeaconAnalytics.SdkName} dependencies: {status}");
    }
}
