using Cellbound.Engine.Hosting;

namespace Cellbound.Game.Platform.Ads;

/// <summary>
/// The ad network's static interface, as the game calls it. Acts on the <see cref="AdNetworkService"/> of the running
/// host; every call comes from the main thread.
/// </summary>
public static class AdNetwork
{
    public const string SdkName = AdNetworkService.SdkName;

    /// <summary>The custom filter of the audience still learning the game (1: in it), which gets no interstitials.</summary>
    public const string TutorialFilter = InterstitialPacing.TutorialFilter;

    public static AdNetworkService Service =>
        Host.Current.GetSystem<AdNetworkService>() ?? throw new InvalidOperationException("The ad network is not part of this host.");

    public static AdNetworkCallbacks Callbacks => Service.Callbacks;

    /// <summary>True while an interstitial or rewarded video covers the game; false on a host without ads.</summary>
    public static bool FullScreenShowing => Host.Current.GetSystem<AdNetworkService>()?.FullScreenShowing == true;

    public static ConsentManager ConsentManager => Service.Consent;

    public static string GetNativeSdkVersion() => AdNetworkService.NativeSdkVersion;

    public static void SetUserId(string id) => Service.UserId = id;

    public static string GetUserId() => Service.UserId;

    public static string GetSegmentId() => Service.SegmentId;

    public static void SetCustomFilter(string key, int value) => Service.SetCustomFilter(key, value);

    public static void SetLocationTracking(bool on) => Service.LocationTracking = on;

    public static void MuteVideosIfCallsMuted(bool on) => Service.MuteVideosIfCallsMuted = on;

    public static void SetChildDirectedTreatment(bool on) => Service.ChildDirectedTreatment = on;

    public static void SetTriggerOnLoadedOnPrecache(int adTypes, bool on) => Service.SetTriggerOnLoadedOnPrecache(adTypes, on);

    public static void SetAutoCache(int adTypes, bool on) => Service.SetAutoCache(adTypes, on);

    public static bool IsAutoCacheEnabled(int adType) => Service.IsAutoCacheEnabled(adType);

    public static void Initialize(string appKey, int adTypes) => Service.Initialize(appKey, adTypes);

    public static bool IsInitialized(int adType) => Service.IsInitialized(adType);

    public static bool IsSmartBannersEnabled() => Service.IsSmartBannersEnabled;

    /// <summary>The reward every rewarded video pays: amount and currency name.</summary>
    public static (double Amount, string Currency) GetRewardParameters() => (AdNetworkService.RewardAmount, AdNetworkService.RewardCurrency);

    public static IReadOnlyList<string> GetNetworks(int adType) => Service.GetNetworks(adType);

    public static double GetPredictedEcpm(int adType) => Service.GetPredictedEcpm(adType);

    public static void Cache(int adTypes) => Service.Cache(adTypes);

    public static bool IsLoaded(int adType) => Service.IsLoaded(adType);

    public static bool IsPrecache(int adType) => Service.IsPrecache(adType);

    public static bool CanShow(int adType, string placement) => Service.CanShow(adType, placement);

    public static bool Show(int showStyle) => Service.Show(showStyle);

    public static bool Show(int showStyle, string placement) => Service.Show(showStyle, placement);

    public static bool ShowMrecView(int yAxis, int xAxis, string placement) => Service.ShowMrecView(yAxis, xAxis, placement);

    public static void HideMrecView() => Service.HideMrecView();

    public static void Hide(int adTypes) => Service.Hide(adTypes);

    public static void Destroy(int adTypes) => Service.Destroy(adTypes);

    public static void LogEvent(string name, IReadOnlyDictionary<string, object> parameters, int services) =>
        Service.LogEvent(name, parameters, services);
}
