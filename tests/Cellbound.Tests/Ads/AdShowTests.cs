/*
 * Drives the ad manager's show and hide calls against the simulated network and reads the outcome
 * from the overlay's objects, the callbacks written to the log and the rewards paid. Each test has
 * its own host, whose clock moves only when the test steps it, so times such as 2.5 and 3.1
 * seconds can be checked on both sides of a limit. Settings that shape the first load have to be
 * stored before the manager is made.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ads;
using Cellbound.Game.Platform.Ads;

namespace Cellbound.Tests.Ads;

/// <summary>Showing ads through the manager: rewards only for videos watched to the end, interstitial rules, views.</summary>
public class AdShowTests
{
    [Fact]
    public void A_rewarded_video_pays_once_when_watched_to_the_end()
    {
        using var t = new TestHost(online: true);
        var manager = AdTestKit.StartedManager(t.Host);
        var rewards = 0;
        // With game time stopped, the video can only reach its end if it runs on real time.
        Time.TimeScale = 0f;

        manager.ShowRewardedVideo(() => rewards++);
        Assert.True(World.Find("AdRewarded")!.ActiveSelf);
        // 4.5 seconds is still short of the video's end and 5.5 is past it, so the two runs
        // bracket the moment of payment.
        t.Host.RunFor(4.5f, 0.1f);
        Assert.Equal(0, rewards);
        t.Host.RunFor(1f, 0.1f);
        Assert.Equal(1, rewards);
        Assert.Null(manager.RewardedCallBack);

        AdTestKit.Press("AdRewardedClose");
        // Closing after the end must not pay a second time; the callback was already cleared when
        // the reward was given.
        t.Host.RunFor(1f, 0.1f);
        Assert.Equal(1, rewards);
        Assert.Contains("OnRewardedVideoClosed(finished: True)", t.Host.LogCapture.Messages);
        Assert.Null(World.Find("AdRewarded"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_show_replaces_its_action()
    {
        using var t = new TestHost(online: true);
        var manager = AdTestKit.StartedManager(t.Host);
        var paid = new List<string>();

        manager.ShowRewardedVideo(() => paid.Add("first"));
        t.Host.RunFor(2f, 0.1f);
        AdTestKit.Press("AdRewardedClose");
        t.Host.RunFor(1f, 0.1f);
        Assert.Empty(paid);
        Assert.Contains("OnRewardedVideoClosed(finished: False)", t.Host.LogCapture.Messages);

        // The first show used up the cached video, so the second has to wait for another to load.
        Assert.True(t.Host.RunUntil(() => AdNetwork.IsLoaded(AdType.RewardedVideo), 5f));
        manager.ShowRewardedVideo(() => paid.Add("second"));
        // Six seconds take the second video past its end; had the first action been kept, it would
        // be in the list too.
        t.Host.RunFor(6f, 0.1f);

        Assert.Equal(["second"], paid);
    }

    [Fact]
    public void Without_a_video_ready_the_action_is_dropped()
    {
        using var t = new TestHost(online: true);
        // StartedManager cannot be used here: it waits for both kinds of ad to load, which a fill
        // rate of 0 prevents.
        StoredSettings.SetFloat(AdNetworkSettings.FillRateKey, 0f);
        StoredSettings.SetString(AdNetworkSettings.ConsentStatusKey, AdNetworkSettings.Accepted);
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();
        t.Host.RunFor(3f, 0.1f);
        var rewards = 0;

        manager.ShowRewardedVideo(() => rewards++);
        // Videos can load from here on, so an action kept for later would have ten seconds in
        // which to show and pay.
        StoredSettings.SetFloat(AdNetworkSettings.FillRateKey, 1f);
        t.Host.RunFor(10f, 0.1f);

        Assert.Equal(0, rewards);
        Assert.Null(manager.RewardedCallBack);
        Assert.Contains("OnRewardedVideoFailedToLoad()", t.Host.LogCapture.Messages);
    }

    [Fact]
    public void A_precache_interstitial_is_not_shown_until_a_full_one_has_loaded()
    {
        using var t = new TestHost(online: true);
        AdTestKit.Level1Won();
        StoredSettings.SetFloat(AdNetworkSettings.PrecacheRateKey, 1f);
        // A full second of load delay leaves a span in which only the precache ad is there; with a
        // very short one the refusal below could be missed.
        StoredSettings.SetFloat(AdNetworkSettings.LoadDelayKey, 1f);
        StoredSettings.SetString(AdNetworkSettings.ConsentStatusKey, AdNetworkSettings.Accepted);
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();
        Assert.True(t.Host.RunUntil(() => AdNetwork.IsLoaded(AdType.Interstitial), 5f));
        Assert.True(AdNetwork.IsPrecache(AdType.Interstitial));
        // One more step lets the loaded callback reach the log.
        t.Host.Step();
        Assert.Contains("OnInterstitialLoaded(isPrecache: True)", t.Host.LogCapture.Messages);

        manager.ShowInterstitial();
        Assert.Null(World.Find("AdInterstitial"));

        Assert.True(t.Host.RunUntil(() => !AdNetwork.IsPrecache(AdType.Interstitial), 3f));
        manager.ShowInterstitial();
        Assert.True(World.Find("AdInterstitial")!.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_can_be_closed_after_three_seconds_and_caches_the_next()
    {
        using var t = new TestHost(online: true);
        var manager = AdTestKit.StartedManager(t.Host);

        manager.ShowInterstitial();
        // At 2.5 seconds there is no close button yet; the next 0.6 bring the total to 3.1, past
        // the limit of three.
        t.Host.RunFor(2.5f, 0.1f);
        Assert.Null(World.Find("AdInterstitialClose"));
        t.Host.RunFor(0.6f, 0.1f);
        AdTestKit.Press("AdInterstitialClose");
        t.Host.RunFor(0.5f, 0.1f);

        Assert.Contains("OnInterstitialClosed()", t.Host.LogCapture.Messages);
        Assert.Null(World.Find("AdInterstitial"));
        Assert.True(t.Host.RunUntil(() => AdNetwork.IsLoaded(AdType.Interstitial), 3f));
    }

    [Fact]
    public void A_full_screen_ad_takes_the_clicks_meant_for_the_menu_beneath()
    {
        using var t = new TestHost(online: true);
        var manager = AdTestKit.StartedManager(t.Host);
        var menu = new SceneObject("Menu").AddComponent<Canvas>();
        var pressed = 0;
        var play = new SceneObject("Play", menu.Transform).AddComponent<Button>();
        play.Layout = Layout.Centered(1280, 720);
        play.AddClick(() => pressed++);

        manager.ShowInterstitial();
        t.Host.Step();
        // ClickOn sends a pointer click through the input, so whatever lies on top receives it;
        // Press calls the button directly and would pass through the ad.
        AdTestKit.ClickOn(t.Host, "Play");
        Assert.Equal(0, pressed);

        t.Host.RunFor(3.2f, 0.1f);
        AdTestKit.ClickOn(t.Host, "AdInterstitialClose");
        Assert.Null(World.Find("AdInterstitial"));
        // The same click now reaches the menu, which shows that the ad, and not a misplaced
        // button, stopped the first one.
        AdTestKit.ClickOn(t.Host, "Play");
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void The_mrec_replaces_the_top_banner_and_back()
    {
        using var t = new TestHost(online: true);
        var manager = AdTestKit.StartedManager(t.Host);

        manager.ShowBannerTop();
        Assert.True(World.Find("AdBannerTop")!.ActiveSelf);
        manager.ShowMrecView();
        // Hiding the banner must leave the mrec standing, as the two are hidden by separate calls.
        manager.HideBanner();
        Assert.Null(World.Find("AdBannerTop"));
        Assert.True(World.Find("AdMrec")!.ActiveSelf);

        manager.HideMrecView();
        manager.ShowBannerTop();
        Assert.Null(World.Find("AdMrec"));
        Assert.True(World.Find("AdBannerTop")!.ActiveSelf);
        // The shown callbacks are counted after a step: two for the banner, before and after the
        // mrec, and one for the mrec.
        t.Host.Step();
        Assert.Equal(2, t.Host.LogCapture.Count("OnBannerShown()"));
        Assert.Equal(1, t.Host.LogCapture.Count("OnMrecShown()"));
    }

    [Fact]
    public void A_banner_asked_for_before_the_ads_start_appears_once_loaded()
    {
        using var t = new TestHost(online: true);
        StoredSettings.SetString(AdNetworkSettings.ConsentStatusKey, AdNetworkSettings.Accepted);
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();

        // Nothing is loaded yet, so the request has to be remembered; the test does not ask again.
        manager.ShowBannerBottom();
        Assert.Null(World.Find("AdBannerBottom"));
        Assert.True(t.Host.RunUntil(() => World.Find("AdBannerBottom") is not null, 5f));
    }

    [Fact]
    public void A_cached_ad_that_expires_is_reported_and_loaded_again()
    {
        using var t = new TestHost(online: true);
        // Stored before the manager starts, so the first cached ads already carry the one-second
        // life that the 1.2 seconds below outlast.
        StoredSettings.SetFloat(AdNetworkSettings.ExpiryKey, 1f);
        AdTestKit.StartedManager(t.Host);

        t.Host.RunFor(1.2f, 0.1f);
        Assert.Contains("OnInterstitialExpired()", t.Host.LogCapture.Messages);
        Assert.Contains("OnRewardedVideoExpired()", t.Host.LogCapture.Messages);
        Assert.True(t.Host.RunUntil(() => AdNetwork.IsLoaded(AdType.Interstitial), 1f));
    }

    [Fact]
    public void Every_creative_shows_its_games_icon_and_links_to_its_store_page()
    {
        using var t = new TestHost();
        Assert.All(HouseAds.All, ad =>
        {
            // The bundle id is passed as the failure message, so a missing icon names its ad.
            Assert.True(Pictures.TryGet(ad.Icon, out _), ad.BundleId);
            Assert.EndsWith("?id=" + ad.BundleId, HouseAds.StoreLink(ad));
        });
    }

    [Fact]
    public void The_no_ad_notice_hides_itself_after_three_real_seconds()
    {
        using var t = new TestHost();
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();
        manager.notLoad = new SceneObject("NotLoad");
        // Stopped game time shows that the notice counts real seconds: still up at 2.9, gone by
        // 3.1.
        Time.TimeScale = 0f;

        manager.setNotLoaded(true);
        t.Host.RunFor(2.9f, 0.1f);
        Assert.True(manager.notLoad.ActiveSelf);
        t.Host.RunFor(0.2f, 0.1f);
        Assert.False(manager.notLoad.ActiveSelf);
    }
}
