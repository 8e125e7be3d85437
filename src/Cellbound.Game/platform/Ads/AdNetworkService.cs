/*
 * Runs one cached ad per format through a small state machine: an empty slot loads, becomes
 * loaded, may be shown, and ends empty again or, for a hidden banner or MREC, back in the cache.
 * Game calls change the slots and the request state at once, while FrameBegin drives the timers
 * that finish loads, upgrade precache ads and expire cached ones. Listeners are never called from
 * inside the call that caused an event; Post queues it and a later FrameBegin delivers it. Cache
 * and auto-cache choices may be made before Initialize, which then starts the loads they asked
 * for.
 */
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Logging;

namespace Cellbound.Game.Platform.Ads;

/// <summary>
/// The stand-in ad network of one running game: caches one ad per format, raises its callbacks on the main
/// thread (queued and delivered at the start of a frame), and draws its ads over the game. Loads, fill and the
/// consent module follow <see cref="AdNetworkSettings"/>. Reach it through <see cref="AdNetwork"/>.
/// </summary>
public sealed class AdNetworkService : IEngineSystem
{
    public const string SdkName = "Adlume";
    public const string NativeSdkVersion = "3.4.1";
    public const string DefaultPlacement = "default";
    public const int BannerHeight = 64;
    public const double RewardAmount = 1;
    public const string RewardCurrency = "Coins";
    public const float FailedLoadRetrySeconds = 5f;

    /// <summary>
    /// Actions waiting for their due time, in the order they were posted; delivery keeps that order
    /// and does not sort by time.
    /// </summary>
    private readonly List<(double Due, Action Action)> posted = [];
    /// <summary>
    /// Scratch list reused by DeliverPosted, so that actions can post more work without changing
    /// the list being walked.
    /// </summary>
    private readonly List<(double Due, Action Action)> due = [];
    /// <summary>
    /// The order is fixed: banner, MREC and full-screen code index this array directly (0
    /// interstitial, 1 banner, 2 rewarded video, 3 MREC), so a new or moved entry must be matched
    /// there and in Slot.
    /// </summary>
    private readonly AdSlot[] slots = [new(AdType.Interstitial), new(AdType.Banner), new(AdType.RewardedVideo), new(AdType.Mrec)];
    private readonly Dictionary<string, int> filters = [];
    /// <summary>
    /// One seeded sequence serves the fill and precache draws and is also passed to the revenue
    /// report, so an extra draw anywhere shifts the later results for the same seed.
    /// </summary>
    private readonly Random random;
    private readonly InterstitialPacing pacing = new();
    /// <summary>
    /// Null until an ad is first presented. Code that only hides or ticks uses this field with a
    /// null check, so it does not build an overlay for nothing.
    /// </summary>
    private AdOverlay? overlay;
    /// <summary>
    /// Formats asked for through Cache, remembered so that a request made before Initialize is
    /// honoured once the format is initialised.
    /// </summary>
    private int cacheRequested;
    private int creativeIndex;
    private int revenueIndex;

    public AdNetworkService(int seed = 7)
    {
        random = new Random(seed);
        AdNetworkSettings.ForgetRefusals();
        Consent = new ConsentManager(this);
    }

    public AdNetworkCallbacks Callbacks { get; } = new();

    public ConsentManager Consent { get; }

    public string UserId { get; set; } = "";

    public string SegmentId => "0";

    public bool LocationTracking { get; set; } = true;

    public bool MuteVideosIfCallsMuted { get; set; }

    public bool ChildDirectedTreatment { get; set; }

    /// <summary>Formats whose ads load by themselves again after a show, a failure or an expiry.</summary>
    public int AutoCacheMask { get; private set; }

    /// <summary>Formats whose precache ads raise the loaded callback.</summary>
    public int TriggerOnPrecacheMask { get; private set; }

    public int InitializedMask { get; private set; }

    /// <summary>The show style of the banner on request: top, bottom, or 0 for none.</summary>
    public int BannerRequest { get; private set; }

    public bool MrecRequested { get; private set; }

    /// <summary>
    /// Builds the overlay on first use, and again if the previous one is no longer alive.
    /// </summary>
    internal AdOverlay Overlay => overlay is { IsAlive: true } ? overlay : overlay = AdOverlay.Create(this);

    internal double RealNow => Host.Current.Time.RealNow;

    public IReadOnlyDictionary<string, int> Filters => filters;

    public void SetCustomFilter(string key, int value) => filters[key] = value;

    /// <summary>
    /// Changes the mask only and starts no load; the mask is read at Initialize and after a close,
    /// a failure or an expiry. With formats 1 and 4 on (mask 5), switching 1 off leaves 4.
    /// </summary>
    public void SetAutoCache(int adTypes, bool on) => AutoCacheMask = on ? AutoCacheMask | adTypes : AutoCacheMask & ~adTypes;

    public bool IsAutoCacheEnabled(int adType) => (AutoCacheMask & adType) != 0;

    public void SetTriggerOnLoadedOnPrecache(int adTypes, bool on) =>
        TriggerOnPrecacheMask = on ? TriggerOnPrecacheMask | adTypes : TriggerOnPrecacheMask & ~adTypes;

    /// <summary>
    /// Given combined bits, true as soon as one of them is initialised: with only interstitials on,
    /// asking for 3 gives true.
    /// </summary>
    public bool IsInitialized(int adType) => (InitializedMask & adType) != 0;

    public void Initialize(string appKey, int adTypes)
    {
        // A malformed key leaves InitializedMask untouched, so no load starts; listeners still
        // hear that initialisation ended, with one error in the list.
        if (!AppKey.IsValid(appKey))
        {
            Log.Error($"Ad network: application key {AppKey.Masked(appKey)} is not {AppKey.Length} lowercase hexadecimal characters; ads stay off.");
            Post(() => Callbacks.Sdk.RaiseInitialized(["invalid application key"]));
            return;
        }
        Log.Info($"Ad network {SdkName} {NativeSdkVersion} starting with application key {AppKey.Masked(appKey)}.");
        // Adds to the formats of earlier calls and drops bits that are not ad formats.
        InitializedMask |= adTypes & AdType.All;
        foreach (var slot in slots)
        {
            if (IsInitialized(slot.AdType) && ((cacheRequested | AutoCacheMask) & slot.AdType) != 0)
            {
                BeginLoad(slot);
            }
        }
        // Queued, so a listener added just after this call still gets it, and it arrives ahead of
        // the results of the loads begun above, which are only completed after delivery in a
        // frame.
        Post(() => Callbacks.Sdk.RaiseInitialized([]));
    }

    public void Cache(int adTypes)
    {
        cacheRequested |= adTypes;
        foreach (var slot in slots)
        {
            // Only an empty slot starts loading, so asking again neither restarts a running load
            // nor discards a cached ad.
            if ((adTypes & slot.AdType) != 0 && IsInitialized(slot.AdType) && slot.State == AdSlotState.Empty)
            {
                BeginLoad(slot);
            }
        }
    }

    /// <summary>
    /// A banner or MREC on screen still counts as loaded, but a full-screen ad being shown does
    /// not. Combined bits match no slot and give false.
    /// </summary>
    public bool IsLoaded(int adType) => Slot(adType) is { } s && (s.IsLoaded || (s.State == AdSlotState.Showing && adType is AdType.Banner or AdType.Mrec));

    public bool IsPrecache(int adType) => Slot(adType) is { IsLoaded: true, IsPrecache: true };

    /// <summary>True when an ad of this type is ready and the placement allows it now.</summary>
    public bool CanShow(int adType, string placement)
    {
        if (placement != DefaultPlacement || Slot(adType) is not { } slot)
        {
            return false;
        }
        var fullScreen = adType is AdType.Interstitial or AdType.RewardedVideo;
        if (!fullScreen)
        {
            return IsLoaded(adType);
        }
        // Only one full-screen ad can be up at a time, whichever its format; pacing can hold back
        // interstitials but not rewarded videos.
        return slot.IsLoaded && !FullScreenShowing && !(adType == AdType.Interstitial && pacing.Withholds(filters));
    }

    public bool FullScreenShowing => slots[0].State == AdSlotState.Showing || slots[2].State == AdSlotState.Showing;

    public bool Show(int showStyle, string placement = DefaultPlacement)
    {
        switch (showStyle)
        {
            case ShowStyle.BannerTop:
            case ShowStyle.BannerBottom:
                // Stored before presenting, so if no banner is ready this returns false and
                // CompleteLoad shows it when the load ends.
                BannerRequest = showStyle;
                return PresentBanner();
            case ShowStyle.Interstitial:
                return PresentFullScreen(slots[0]);
            case ShowStyle.RewardedVideo:
                return PresentFullScreen(slots[2]);
            default:
                Log.Warning($"Ad network: unknown show style {showStyle}.");
                return false;
        }
    }

    public bool ShowMrecView(int yAxis, int xAxis, string placement)
    {
        // Kept even when nothing is cached yet, so that the view appears once its load completes.
        MrecRequested = true;
        return PresentMrec();
    }

    public void Hide(int adTypes)
    {
        // Full-screen formats are ignored here; they end through OnFullScreenClosed.
        if ((adTypes & AdType.Banner) != 0)
        {
            // The request goes first, otherwise a load still running would bring the banner back
            // when it completes.
            BannerRequest = 0;
            Retire(slots[1]);
        }
        if ((adTypes & AdType.Mrec) != 0)
        {
            HideMrecView();
        }
    }

    public void HideMrecView()
    {
        MrecRequested = false;
        Retire(slots[3]);
    }

    /// <summary>Drops the cached view of a format (banner or MREC) entirely.</summary>
    public void Destroy(int adTypes)
    {
        foreach (var slot in slots)
        {
            if ((adTypes & slot.AdType) != 0 && slot.AdType is AdType.Banner or AdType.Mrec)
            {
                if (slot.AdType == AdType.Banner)
                {
                    BannerRequest = 0;
                }
                else
                {
                    MrecRequested = false;
                }
                // Also abandons a load in progress, because Advance skips empty slots. No reload
                // follows, even with auto-cache on; a new Cache call starts one.
                slot.State = AdSlotState.Empty;
                overlay?.ShowView(slot.AdType, null);
            }
        }
    }

    /// <summary>
    /// eCPM is revenue per thousand impressions, so 8.5 corresponds to 0.0085 for a single one.
    /// </summary>
    public double GetPredictedEcpm(int adType) => adType switch
    {
        AdType.Interstitial => 8.5,
        AdType.Banner => 0.4,
        AdType.RewardedVideo => 14.0,
        _ => 2.1,
    };

    public bool IsSmartBannersEnabled => true;

    public IReadOnlyList<string> GetNetworks(int adType) => ImpressionRevenue.Networks;

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters, int services)
    {
        Log.Info($"Ad network event '{name}' ({parameters.Count} parameters) sent to services {services}.");
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of a later frame.</summary>
    internal void Post(Action action, float delaySeconds = 0f) => posted.Add((RealNow + delaySeconds, action));

    public void FrameBegin(float deltaTime)
    {
        // Delivery comes before the slots advance, so events raised by this frame's timers reach
        // listeners in the next frame at the earliest.
        DeliverPosted();
        // Time spent under a full-screen ad does not count towards interstitial pacing.
        if (!FullScreenShowing)
        {
            pacing.Advance(deltaTime);
        }
        // Loads, expiry and the overlay run on unscaled time, separate from the frame time that
        // pacing is given.
        var dt = Host.Current.Time.UnscaledDeltaTime;
        foreach (var slot in slots)
        {
            Advance(slot, dt);
        }
        overlay?.Tick(dt);
    }

    /// <summary>An MREC is a view of the screen that asked for it: the next screen starts without one.</summary>
    public void SceneUnloaded()
    {
        // The cached MREC itself survives for the next screen to request, and a banner request is
        // left alone.
        if (MrecRequested)
        {
            HideMrecView();
        }
    }

    internal void OnFullScreenClosed(int adType, bool finished)
    {
        var slot = Slot(adType)!;
        // Must precede BeginLoad, which refuses a slot that is still showing.
        slot.State = AdSlotState.Empty;
        overlay?.ShowFullScreen(adType, null);
        Post(() => Callbacks.For(adType).RaiseClosed(finished));
        if (IsAutoCacheEnabled(adType))
        {
            BeginLoad(slot);
        }
    }

    internal void OnRewardEarned() => Post(() => Callbacks.RewardedVideo.RaiseFinished(RewardAmount, RewardCurrency));

    internal void OnClicked(int adType, HouseAd creative)
    {
        // The callback waits for a later frame, whereas the store link below opens immediately.
        Post(() => Callbacks.For(adType).RaiseClicked());
        Application.OpenUrl(HouseAds.StoreLink(creative));
    }

    private AdSlot? Slot(int adType) => adType switch
    {
        AdType.Interstitial => slots[0],
        AdType.Banner => slots[1],
        AdType.RewardedVideo => slots[2],
        AdType.Mrec => slots[3],
        _ => null,
    };

    private void DeliverPosted()
    {
        if (posted.Count == 0)
        {
            return;
        }
        // The small margin lets an action due right now run despite rounding in the clock sum.
        var now = RealNow + 1e-6;
        due.Clear();
        for (var i = 0; i < posted.Count; i++)
        {
            if (posted[i].Due <= now)
            {
                due.Add(posted[i]);
                // Stepping back after the removal revisits this index, where the next entry has
                // moved. Entries leave the queue before they run, and whatever they post waits for
                // another frame.
                posted.RemoveAt(i--);
            }
        }
        foreach (var (_, action) in due)
        {
            action();
        }
    }

    private void BeginLoad(AdSlot slot)
    {
        // Keeps a running load's timer from being reset and an ad on screen from being replaced.
        if (slot.State is AdSlotState.Loading or AdSlotState.Showing)
        {
            return;
        }
        slot.State = AdSlotState.Loading;
        slot.Upgrading = false;
        slot.Timer = AdNetworkSettings.LoadDelay;
    }

    private void Advance(AdSlot slot, float dt)
    {
        if (slot.State is AdSlotState.Empty or AdSlotState.Showing)
        {
            return;
        }
        // The timer's meaning depends on the state: time left to load, to upgrade a precache ad,
        // or until expiry. Empty and showing slots have no countdown, so an ad cannot expire on
        // screen.
        slot.Timer -= dt;
        if (slot.Timer > 1e-6)
        {
            return;
        }
        if (slot.State == AdSlotState.Loading)
        {
            CompleteLoad(slot);
        }
        else if (slot.Upgrading)
        {
            // The precache ad becomes a full one in place, keeping its creative; it gets a whole
            // expiry period and raises the loaded callback whatever the precache mask says.
            slot.Upgrading = false;
            slot.IsPrecache = false;
            slot.Timer = AdNetworkSettings.Expiry;
            RaiseLoaded(slot);
        }
        else
        {
            slot.State = AdSlotState.Empty;
            PostExpired(slot.AdType);
            if (IsAutoCacheEnabled(slot.AdType))
            {
                BeginLoad(slot);
            }
        }
    }

    // Its own method: a lambda over Advance's parameter would allocate its closure on every call of Advance.
    private void PostExpired(int adType) => Post(() => Callbacks.For(adType).RaiseExpired());

    private void CompleteLoad(AdSlot slot)
    {
        // The draw is at least 0 and below 1, so a fill rate of 1 always fills and a rate of 0
        // never does.
        if (random.NextDouble() >= AdNetworkSettings.FillRate)
        {
            slot.State = AdSlotState.Empty;
            Post(() => Callbacks.For(slot.AdType).RaiseFailedToLoad());
            if (IsAutoCacheEnabled(slot.AdType))
            {
                // Set by hand instead of through BeginLoad so that the retry waits at least five
                // seconds: a load delay of 1 gives 5, a delay of 8 gives 8.
                slot.State = AdSlotState.Loading;
                slot.Timer = Math.Max(FailedLoadRetrySeconds, AdNetworkSettings.LoadDelay);
            }
            return;
        }
        slot.State = AdSlotState.Loaded;
        // One counter serves all formats and moves only on a filled load, so creatives rotate in
        // list order across them.
        slot.Creative = HouseAds.All[creativeIndex++ % HouseAds.All.Count];
        slot.IsPrecache = random.NextDouble() < AdNetworkSettings.PrecacheRate;
        // Without auto-cache a precache ad is never upgraded and simply stays one until it is
        // shown or expires.
        slot.Upgrading = slot.IsPrecache && IsAutoCacheEnabled(slot.AdType);
        slot.Timer = slot.Upgrading ? AdNetworkSettings.LoadDelay : AdNetworkSettings.Expiry;
        if (!slot.IsPrecache || (TriggerOnPrecacheMask & slot.AdType) != 0 || slot.AdType is AdType.Banner or AdType.Mrec)
        {
            RaiseLoaded(slot);
        }
        if (slot.AdType == AdType.Banner && BannerRequest != 0)
        {
            PresentBanner();
        }
        if (slot.AdType == AdType.Mrec && MrecRequested)
        {
            PresentMrec();
        }
    }

    private void RaiseLoaded(AdSlot slot)
    {
        // Copied now because the slot may be upgraded before the callback is delivered.
        var precache = slot.IsPrecache;
        Post(() => Callbacks.For(slot.AdType).RaiseLoaded(BannerHeight, precache));
    }

    private bool PresentBanner()
    {
        var slot = slots[1];
        if (!IsInitialized(AdType.Banner) || slot.State is not (AdSlotState.Loaded or AdSlotState.Showing))
        {
            return false;
        }
        // A repeated show refreshes the view, for instance after a change between top and bottom,
        // but only the step into showing counts as an impression.
        var wasShowing = slot.State == AdSlotState.Showing;
        slot.State = AdSlotState.Showing;
        Overlay.ShowView(AdType.Banner, slot.Creative);
        if (!wasShowing)
        {
            Impression(slot);
        }
        return true;
    }

    private bool PresentMrec()
    {
        var slot = slots[3];
        if (!IsInitialized(AdType.Mrec) || slot.State is not (AdSlotState.Loaded or AdSlotState.Showing))
        {
            return false;
        }
        var wasShowing = slot.State == AdSlotState.Showing;
        slot.State = AdSlotState.Showing;
        Overlay.ShowView(AdType.Mrec, slot.Creative);
        if (!wasShowing)
        {
            Impression(slot);
        }
        return true;
    }

    private bool PresentFullScreen(AdSlot slot)
    {
        if (!slot.IsLoaded || FullScreenShowing)
        {
            // The failure callback is raised only when a ready ad is blocked by another
            // full-screen one; a missing ad or one withheld by pacing just returns false.
            if (slot.IsLoaded)
            {
                Post(() => Callbacks.For(slot.AdType).RaiseShowFailed());
            }
            return false;
        }
        if (slot.AdType == AdType.Interstitial && pacing.Withholds(filters))
        {
            return false;
        }
        if (slot.AdType == AdType.Interstitial)
        {
            pacing.Shown();
        }
        slot.State = AdSlotState.Showing;
        slot.Upgrading = false;
        Overlay.ShowFullScreen(slot.AdType, slot.Creative);
        Impression(slot);
        return true;
    }

    // A hidden banner or MREC stays cached and can be shown again.
    private void Retire(AdSlot slot)
    {
        if (slot.State == AdSlotState.Showing)
        {
            // Only a visible ad returns to the cache, with a fresh expiry period since its timer
            // stood still on screen; a slot that is loading carries on.
            slot.State = AdSlotState.Loaded;
            slot.Timer = AdNetworkSettings.Expiry;
        }
        overlay?.ShowView(slot.AdType, null);
    }

    private void Impression(AdSlot slot)
    {
        // Posted ahead of the revenue event, so listeners hear of the show first. The revenue is
        // worked out now, and only its delivery waits.
        Post(() => Callbacks.For(slot.AdType).RaiseShown());
        var revenue = ImpressionRevenue.Report(slot.AdType, revenueIndex++, GetPredictedEcpm(slot.AdType), random);
        Post(() => Callbacks.Sdk.RaiseRevenue(revenue));
    }
}
