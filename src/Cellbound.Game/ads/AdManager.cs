/*
 * Drives advertising as a chain of events. Awake claims the single live slot, Start subscribes to
 * the consent manager and sends the request, and the replies lead through loading, showing and
 * dismissing a form. Both failure replies and the dismissal meet in InitAdsAfterConsent, which
 * configures the network, attaches the ad callbacks and asks for the first ads, once per
 * component. After that, game code calls the show and hide methods, while the network's callbacks
 * mostly log; the revenue callback also reports to analytics, and the finished-video callback runs
 * the stored reward.
 */
using System.Collections;
using System.Text.Json;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Ads;
using Cellbound.Game.Platform.Analytics;
using Cellbound.Game.Platform.Device;

namespace Cellbound.Game.Ads;

/// <summary>
/// The game's one advertising component. It runs the consent flow first, starts the ad network once that flow has
/// ended, keeps banner, interstitial, rewarded video and MREC cached, and reports ad revenue to analytics.
/// Everyone else reaches it through <see cref="instance"/> and skips the call when there is none.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>
    /// Holds the manager that won the claim in Awake, until OnDestroy releases it. OnEnable and
    /// Start compare against it, so a component that isn't the current one does no setup.
    /// </summary>
    private static readonly SceneSingleton<AdManager> Single = new();
    private static readonly JsonSerializerOptions IndentedJson = new() { WriteIndented = true };

    /// <summary>
    /// Set when a form has loaded and cleared when it is dismissed, so it is non-null only between
    /// those two events.
    /// </summary>
    private ConsentForm? _consentForm;
    /// <summary>
    /// One-way latch: set at the end of the consent flow and not reset, so later consent events
    /// can't start the network again.
    /// </summary>
    private bool _adsInitialized;

    /// <summary>Optional notice that no ad is available right now.</summary>
    public SceneObject? notLoad;

    /// <summary>Completion action of the rewarded video on show.</summary>
    public Action? RewardedCallBack;

    /// <summary>The live manager of the running game, or null.</summary>
    public static AdManager? instance => Single.Current;

    /// <summary>True once the ad network has been started.</summary>
    public bool AdsInitialized => _adsInitialized;

    /// <summary>The consent form on show, or null.</summary>
    public ConsentForm? ConsentFormOnShow => _consentForm;

    protected override void Awake()
    {
        // Only the component whose claim succeeds is carried across scene loads. The claim has to
        // come before OnEnable and Start, which both rely on its outcome.
        if (Single.Claim(this, removeObject: true))
        {
            World.KeepAcrossScenes(SceneObject);
        }
    }

    protected override void OnEnable()
    {
        // Without this check a component that lost the claim would still change the global sleep
        // setting.
        if (instance != this)
        {
            return;
        }
        SleepTimeout.Current = SleepTimeout.NeverSleep;
        // Starts with the notice hidden, whatever state the scene gave it. Passing false starts no
        // hide timer.
        setNotLoaded(false);
    }

    protected override void Start()
    {
        if (instance != this)
        {
            return;
        }
        // Handlers go on before the request is sent, because its result arrives only through those
        // events; a reply raised during the request would otherwise find nobody listening.
        InitConsentManager();
        RequestConsentInfoUpdate();
    }

    protected override void OnDestroy()
    {
        // Release tells whether this component was the holder. A duplicate being destroyed gets
        // false and so leaves the live manager's banner alone.
        if (Single.Release(this))
        {
            AdNetwork.Destroy(AdType.Banner);
        }
    }

    // ---- Entry points ----

    public void ShowBannerTop() => AdNetwork.Show(ShowStyle.BannerTop, AdSetup.Placement);

    public void ShowBannerBottom() => AdNetwork.Show(ShowStyle.BannerBottom, AdSetup.Placement);

    public void HideBanner() => AdNetwork.Hide(AdType.Banner);

    public void ShowMrecView() => AdNetwork.ShowMrecView(AdViewPosition.Bottom, AdViewPosition.HorizontalCenter, AdSetup.Placement);

    public void HideMrecView() => AdNetwork.HideMrecView();

    /// <summary>Shows an interstitial when a full one is ready and the network lets it through; otherwise makes sure one gets cached.</summary>
    public void ShowInterstitial()
    {
        if (InterstitialReady())
        {
            AdNetwork.Show(ShowStyle.Interstitial);
            return;
        }
        // With auto-cache on, which InitAds sets for interstitials, the network refills by itself;
        // an explicit request is needed only when it is off.
        if (!AdNetwork.IsAutoCacheEnabled(AdType.Interstitial))
        {
            AdNetwork.Cache(AdType.Interstitial);
        }
    }

    /// <summary>
    /// A full interstitial is loaded and the network would show it now (its pacing may hold it back, with a log
    /// line). The network is told first whether the player is still learning the game.
    /// </summary>
    public bool InterstitialReady()
    {
        // Sets the filter even if the answer turns out to be false, so this query has a side
        // effect. It must come before CanShow, which would otherwise judge by the previous
        // audience. For example, saved level 1 sends 1; saved level 2 outside the tutorial sends
        // 0.
        AdAudience.Tell();
        // A precached ad can count as loaded, so it is ruled out separately: loaded and showable
        // but precached still gives false.
        return AdNetwork.IsLoaded(AdType.Interstitial) && AdNetwork.CanShow(AdType.Interstitial, AdSetup.Placement)
            && !AdNetwork.IsPrecache(AdType.Interstitial);
    }

    /// <summary>
    /// Shows a rewarded video when one is ready; <paramref name="rewardGiven"/> then runs once, when the video has
    /// been watched to the end. When none is ready the action is dropped.
    /// </summary>
    public void ShowRewardedVideo(Action rewardGiven)
    {
        if (AdNetwork.IsLoaded(AdType.RewardedVideo) && AdNetwork.CanShow(AdType.RewardedVideo, AdSetup.Placement))
        {
            AdNetwork.Show(ShowStyle.RewardedVideo);
            // One action is held at a time. It waits here until OnRewardedVideoFinished runs it,
            // and the next successful show replaces it.
            RewardedCallBack = rewardGiven;
            return;
        }
        if (!AdNetwork.IsAutoCacheEnabled(AdType.RewardedVideo))
        {
            AdNetwork.Cache(AdType.RewardedVideo);
        }
    }

    /// <summary>
    /// Sends a fixed event with constant test values, one number and one string, to the services
    /// that EventService.All selects.
    /// </summary>
    public void LogEvent()
    {
        var parameters = new Dictionary<string, object> { ["test_key_1"] = 42, ["test_key_2"] = "test_value" };
        AdNetwork.LogEvent("test_event", parameters, EventService.All);
    }

    /// <summary>
    /// Acts on the consent manager alone: _adsInitialized stays set, and no new consent request is
    /// sent from here.
    /// </summary>
    public void RevokeConsent()
    {
        Log.Info("AdManager: revoking the stored consent.");
        AdNetwork.ConsentManager.Revoke();
    }

    /// <summary>Shows or hides the "no ad available" notice; a shown notice hides itself after 3 s of real time.</summary>
    public void setNotLoaded(bool state)
    {
        // The notice is optional, and this manager outlives scenes, so the object may be unset or
        // already destroyed; the pattern rejects both cases.
        if (notLoad is { IsDestroyed: false })
        {
            notLoad.SetActive(state);
        }
        // Only showing starts the timer. The routine calls back with false, which skips this
        // branch, so the cycle ends after one round.
        if (state)
        {
            StartRoutine(waitToDisable());
        }
    }

    // ---- Consent flow ----

    private void InitConsentManager()
    {
        // The events form the steps of the flow: an update succeeds or fails, then a form loads or
        // fails to load, then a loaded form is dismissed. Each of these outcomes needs a handler,
        // or the flow would stop there and ads would never start.
        var consent = AdNetwork.ConsentManager;
        consent.ConsentInfoUpdated += OnConsentInfoUpdated;
        consent.ConsentInfoUpdateFailed += OnConsentInfoUpdateFailed;
        consent.FormLoaded += OnConsentFormLoaded;
        consent.FormLoadFailed += OnConsentFormLoadFailed;
        consent.FormDismissed += OnConsentFormDismissed;
    }

    private void RequestConsentInfoUpdate()
    {
        Log.Info("AdManager: requesting consent information.");
        var request = new ConsentRequestParameters(AdSetup.ApplicationKey, false, AdNetwork.SdkName, AdNetwork.GetNativeSdkVersion());
        AdNetwork.ConsentManager.RequestConsentInfoUpdate(request);
    }

    /// <summary>
    /// A successful update does not end the flow. The network stays unstarted until the form
    /// requested here is dismissed or fails to load.
    /// </summary>
    private void OnConsentInfoUpdated()
    {
        Log.Info("AdManager: consent information updated.");
        LoadConsentForm();
    }

    /// <summary>
    /// A failed update skips the form and goes straight to starting the network, so a consent error
    /// does not leave the game without ads.
    /// </summary>
    private void OnConsentInfoUpdateFailed(ConsentManagerErrorCode error)
    {
        Log.Info($"AdManager: consent information update failed: {error}");
        InitAdsAfterConsent();
    }

    private void LoadConsentForm()
    {
        Log.Info("AdManager: loading the consent form.");
        AdNetwork.ConsentManager.LoadConsentForm();
    }

    private void OnConsentFormLoaded(ConsentForm form)
    {
        Log.Info("AdManager: consent form loaded.");
        // Stored before showing, since ShowConsentForm reads the field and does nothing when it is
        // null.
        _consentForm = form;
        ShowConsentForm();
    }

    private void OnConsentFormLoadFailed(ConsentManagerErrorCode error)
    {
        Log.Info($"AdManager: consent form failed to load: {error}");
        InitAdsAfterConsent();
    }

    private void ShowConsentForm()
    {
        Log.Info("AdManager: showing the consent form.");
        _consentForm?.Show();
    }

    /// <summary>
    /// The error is only logged, as an empty text when null; a dismissal with an error continues
    /// just like one without.
    /// </summary>
    private void OnConsentFormDismissed(ConsentManagerError? error)
    {
        Log.Info($"AdManager: consent form dismissed: {error?.Message ?? ""}");
        // Cleared first, so ConsentFormOnShow is already null while the network starts.
        _consentForm = null;
        InitAdsAfterConsent();
    }

    private void InitAdsAfterConsent()
    {
        // Several consent events can lead here, and a second pass would subscribe every ad
        // callback twice, so one impression would be reported as two.
        if (_adsInitialized)
        {
            return;
        }
        // Set before the work begins, so a call arriving while InitAds is still running returns at
        // once.
        _adsInitialized = true;
        Log.Info("AdManager: consent flow over, starting the ad network.");
        InitAds();
        LoadAllAds();
    }

    /// <summary>
    /// Filters, cache settings and callbacks are all in place before Initialize, so the network
    /// starts with them and its Initialized event finds its handler.
    /// </summary>
    private void InitAds()
    {
        AdNetwork.SetUserId(AdSetup.UserId);
        AdNetwork.SetCustomFilter(UserFilter.Age, AdSetup.UserAge);
        AdNetwork.SetCustomFilter(UserFilter.Gender, AdSetup.UserGender);
        AdNetwork.SetLocationTracking(false);
        AdNetwork.MuteVideosIfCallsMuted(true);
        AdNetwork.SetChildDirectedTreatment(false);
        // Makes the Loaded event fire for a precached interstitial too. A Loaded event therefore
        // does not mean that InterstitialReady will return true.
        AdNetwork.SetTriggerOnLoadedOnPrecache(AdType.Interstitial, true);
        // The ad types are combined as flags, so one call covers all four. This is also what makes
        // the manual Cache calls in the show methods unnecessary in normal running.
        AdNetwork.SetAutoCache(AdType.Interstitial | AdType.RewardedVideo | AdType.Banner | AdType.Mrec, true);
        SetAdCallbacks();
        AdNetwork.Initialize(AdSetup.ApplicationKey, AdType.All);
    }

    /// <summary>
    /// Asks for the first ad of each type explicitly; it runs after InitAds, once Initialize has
    /// been called.
    /// </summary>
    private static void LoadAllAds()
    {
        AdNetwork.Cache(AdType.Banner);
        AdNetwork.Cache(AdType.RewardedVideo);
        AdNetwork.Cache(AdType.Interstitial);
        AdNetwork.Cache(AdType.Mrec);
    }

    /// <summary>
    /// Each += adds another subscription, so this may run only once per manager; the latch in
    /// InitAdsAfterConsent sees to that. Two of these handlers do more than log: OnAdRevenue and
    /// OnRewardedVideoFinished.
    /// </summary>
    private void SetAdCallbacks()
    {
        var c = AdNetwork.Callbacks;
        c.Sdk.Initialized += OnInitializationFinished;
        c.Sdk.AdRevenueReceived += OnAdRevenue;

        c.Mrec.Loaded += OnMrecLoaded;
        c.Mrec.FailedToLoad += OnMrecFailedToLoad;
        c.Mrec.Shown += OnMrecShown;
        c.Mrec.ShowFailed += OnMrecShowFailed;
        c.Mrec.Clicked += OnMrecClicked;
        c.Mrec.Expired += OnMrecExpired;

        c.Banner.Loaded += OnBannerLoaded;
        c.Banner.FailedToLoad += OnBannerFailedToLoad;
        c.Banner.Shown += OnBannerShown;
        c.Banner.ShowFailed += OnBannerShowFailed;
        c.Banner.Clicked += OnBannerClicked;
        c.Banner.Expired += OnBannerExpired;

        c.Interstitial.Loaded += OnInterstitialLoaded;
        c.Interstitial.FailedToLoad += OnInterstitialFailedToLoad;
        c.Interstitial.Shown += OnInterstitialShown;
        c.Interstitial.ShowFailed += OnInterstitialShowFailed;
        c.Interstitial.Closed += OnInterstitialClosed;
        c.Interstitial.Clicked += OnInterstitialClicked;
        c.Interstitial.Expired += OnInterstitialExpired;

        c.RewardedVideo.Loaded += OnRewardedVideoLoaded;
        c.RewardedVideo.FailedToLoad += OnRewardedVideoFailedToLoad;
        c.RewardedVideo.Shown += OnRewardedVideoShown;
        c.RewardedVideo.ShowFailed += OnRewardedVideoShowFailed;
        c.RewardedVideo.Closed += OnRewardedVideoClosed;
        c.RewardedVideo.Finished += OnRewardedVideoFinished;
        c.RewardedVideo.Clicked += OnRewardedVideoClicked;
        c.RewardedVideo.Expired += OnRewardedVideoExpired;
    }

    // ---- Ad network callbacks ----

    private void OnInitializationFinished(IReadOnlyList<string> errors)
    {
        // Diagnostics only: the errors and the network's state are written to the log, and nothing
        // here reacts to them.
        var reward = AdNetwork.GetRewardParameters();
        Log.Info($"OnInitializationFinished(errors: [{string.Join(", ", errors)}])");
        Log.Info($"Banner auto-cache: {AdNetwork.IsAutoCacheEnabled(AdType.Banner)}");
        Log.Info($"Banner initialized: {AdNetwork.IsInitialized(AdType.Banner)}");
        Log.Info($"Smart banners: {AdNetwork.IsSmartBannersEnabled()}");
        Log.Info($"User id: {AdNetwork.GetUserId()}");
        Log.Info($"Segment id: {AdNetwork.GetSegmentId()}");
        Log.Info($"Reward: {reward.Amount} {reward.Currency}");
        Log.Info($"Native SDK version: {AdNetwork.GetNativeSdkVersion()}");
        Log.Info($"Rewarded video networks: {string.Join(", ", AdNetwork.GetNetworks(AdType.RewardedVideo))}");
        Log.Info($"Interstitial networks: {string.Join(", ", AdNetwork.GetNetworks(AdType.Interstitial))}");
        Log.Info($"Banner networks: {string.Join(", ", AdNetwork.GetNetworks(AdType.Banner))}");
        Log.Info($"MREC networks: {string.Join(", ", AdNetwork.GetNetworks(AdType.Mrec))}");
    }

    private void OnAdRevenue(AdRevenueInfo ad)
    {
        Log.Info($"OnAdRevenueReceived:\n{JsonSerializer.Serialize(ad, IndentedJson)}");
        OnAdRevenueReceived(ad);
    }

    /// <summary>Reports one impression's revenue to analytics as "ad_impression".</summary>
    public void OnAdRevenueReceived(AdRevenueInfo ad)
    {
        // Revenue that arrives before analytics is ready is dropped with a warning, not queued for
        // later.
        if (!BeaconApp.HasDefaultInstance)
        {
            Log.Warning("AdManager: analytics is not ready; ad revenue skipped.");
            return;
        }
        // Any name containing "admob", in any letter case, is reported as "AdMob", so its variants
        // share one source; other names pass through unchanged.
        var source = ad.NetworkName.Contains("admob", StringComparison.OrdinalIgnoreCase) ? "AdMob" : ad.NetworkName;
        // Fills in a missing currency code only; the amount is not converted.
        var currency = string.IsNullOrEmpty(ad.Currency) ? "USD" : ad.Currency;
        // A negative revenue is reported as 0 and the event is still sent: -1 becomes 0, while
        // 0.02 stays 0.02.
        var value = ad.Revenue < 0 ? 0 : ad.Revenue;
        BeaconAnalytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", AdNetwork.SdkName),
            new AnalyticsParameter("ad_format", MapAdType(ad.AdType)),
            new AnalyticsParameter("ad_source", source),
            new AnalyticsParameter("ad_unit_name", ad.AdUnitName),
            new AnalyticsParameter("currency", currency),
            new AnalyticsParameter("value", value));
        Log.Info($"AdManager: ad revenue from {source}: {value}");
    }

    /// <summary>
    /// Lower-cases with the invariant culture, so matching doesn't depend on the device language:
    /// "REWARDED_VIDEO" gives "Rewarded". The underscore is required, so "rewarded" gives
    /// "Unknown", as does null.
    /// </summary>
    public static string MapAdType(string? adType) => adType?.ToLowerInvariant() switch
    {
        "banner" => "Banner",
        "interstitial" => "Interstitial",
        "rewarded_video" => "Rewarded",
        "mrec" => "MREC",
        _ => "Unknown",
    };

    private void OnMrecLoaded(bool isPrecache)
    {
        Log.Info($"OnMrecLoaded(isPrecache: {isPrecache})");
        Log.Info($"Predicted MREC eCPM: {AdNetwork.GetPredictedEcpm(AdType.Mrec)}");
    }

    private void OnMrecFailedToLoad() => Log.Info("OnMrecFailedToLoad()");

    private void OnMrecShown() => Log.Info("OnMrecShown()");

    private void OnMrecShowFailed() => Log.Info("OnMrecShowFailed()");

    private void OnMrecClicked() => Log.Info("OnMrecClicked()");

    private void OnMrecExpired() => Log.Info("OnMrecExpired()");

    private void OnBannerLoaded(int height, bool isPrecache)
    {
        Log.Info($"OnBannerLoaded(height: {height}, isPrecache: {isPrecache})");
        Log.Info($"Predicted banner eCPM: {AdNetwork.GetPredictedEcpm(AdType.Banner)}");
    }

    private void OnBannerFailedToLoad() => Log.Info("OnBannerFailedToLoad()");

    private void OnBannerShown() => Log.Info("OnBannerShown()");

    private void OnBannerShowFailed() => Log.Info("OnBannerShowFailed()");

    private void OnBannerClicked() => Log.Info("OnBannerClicked()");

    private void OnBannerExpired() => Log.Info("OnBannerExpired()");

    /// <summary>
    /// isPrecache tells a provisional ad from a full one; when true, InterstitialReady still
    /// refuses the ad.
    /// </summary>
    private void OnInterstitialLoaded(bool isPrecache)
    {
        Log.Info($"OnInterstitialLoaded(isPrecache: {isPrecache})");
        Log.Info($"Predicted interstitial eCPM: {AdNetwork.GetPredictedEcpm(AdType.Interstitial)}");
    }

    private void OnInterstitialFailedToLoad() => Log.Info("OnInterstitialFailedToLoad()");

    private void OnInterstitialShown() => Log.Info("OnInterstitialShown()");

    private void OnInterstitialShowFailed() => Log.Info("OnInterstitialShowFailed()");

    private void OnInterstitialClosed() => Log.Info("OnInterstitialClosed()");

    private void OnInterstitialClicked() => Log.Info("OnInterstitialClicked()");

    private void OnInterstitialExpired() => Log.Info("OnInterstitialExpired()");

    private void OnRewardedVideoLoaded(bool isPrecache)
    {
        Log.Info($"OnRewardedVideoLoaded(isPrecache: {isPrecache})");
        Log.Info($"Predicted rewarded video eCPM: {AdNetwork.GetPredictedEcpm(AdType.RewardedVideo)}");
    }

    private void OnRewardedVideoFailedToLoad() => Log.Info("OnRewardedVideoFailedToLoad()");

    private void OnRewardedVideoShown() => Log.Info("OnRewardedVideoShown()");

    private void OnRewardedVideoShowFailed() => Log.Info("OnRewardedVideoShowFailed()");

    /// <summary>
    /// The finished flag is only logged. The reward hangs on the Finished event, so closing a video
    /// early pays nothing.
    /// </summary>
    private void OnRewardedVideoClosed(bool finished) => Log.Info($"OnRewardedVideoClosed(finished: {finished})");

    /// <summary>
    /// Amount and name are only logged; what the player gets is decided by the action handed to
    /// ShowRewardedVideo.
    /// </summary>
    private void OnRewardedVideoFinished(double amount, string name)
    {
        Log.Info($"OnRewardedVideoFinished(amount: {amount}, name: {name})");
        // Keeps its own reference to the action, so the check after the call can tell whether the
        // field was replaced meanwhile. With no action stored, there is nothing to pay out.
        if (RewardedCallBack is not { } reward)
        {
            return;
        }
        // The finally block clears the action even when it throws, so a failed reward can't run
        // again after a later video; the exception still reaches the caller.
        try
        {
            reward();
        }
        finally
        {
            // The reward may itself have asked for the next video; keep that one's action.
            if (RewardedCallBack == reward)
            {
                // If reward A asks for a video with action B, the field now holds B, differs from
                // A and is left alone; otherwise A is removed here.
                RewardedCallBack = null;
            }
        }
    }

    private void OnRewardedVideoClicked() => Log.Info("OnRewardedVideoClicked()");

    private void OnRewardedVideoExpired() => Log.Info("OnRewardedVideoExpired()");

    private IEnumerator waitToDisable()
    {
        // Waits in real time, so the notice also goes away while game time is paused.
        yield return Wait.RealSeconds(3f);
        setNotLoaded(false);
    }
}
