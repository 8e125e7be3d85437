/*
 * Checks the least time of play between two interstitials, first through the ad manager alone and
 * then through a level's timed ad breaks. Both tests store a gap of 180 seconds, show one
 * interstitial to start the count, close it and wait for the next to load. A refusal after that
 * comes from the gap and not from an empty cache.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Ads;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Ads;

/// <summary>The ad network paces its interstitials, a gap of play between two, and a timed break does not count down to one it holds back.</summary>
public class AdPacingTests
{
    private static int Shown(TestHost t) => t.Host.LogCapture.Messages.Count(m => m == "OnInterstitialShown()");

    private static void Close(TestHost t)
    {
        // The close button appears only after three seconds, so pressing it sooner would fail.
        t.Host.RunFor(3.2f, 0.1f);
        AdTestKit.Press("AdInterstitialClose");
        Assert.True(t.Host.RunUntil(() => AdNetwork.IsLoaded(AdType.Interstitial), 3f));
    }

    [Fact]
    public void Two_interstitials_asked_within_the_gap_give_one_ad_and_the_next_comes_after_the_gap_of_play()
    {
        using var t = new TestHost(online: true);
        var manager = AdTestKit.StartedManager(t.Host);
        // Must follow StartedManager, which stores a gap of 0 for a player who is not a newcomer.
        StoredSettings.SetFloat(AdNetworkSettings.InterstitialGapKey, 180f);

        manager.ShowInterstitial();
        t.Host.Step();
        Assert.True(AdNetwork.FullScreenShowing);
        Close(t);
        t.Host.RunFor(60f, 0.5f);
        manager.ShowInterstitial();
        t.Host.Step();
        Assert.False(AdNetwork.FullScreenShowing);
        Assert.Equal(1, Shown(t));
        // The 6 begins the seconds played so far, 60 here plus a few in Close; the time left would
        // be nearer 115.
        Assert.Contains(t.Host.LogCapture.Messages, m => m.StartsWith("Ad network: interstitial withheld, 6", StringComparison.Ordinal));

        // A paused game is no play: the gap waits for the game to go on.
        Time.TimeScale = 0f;
        t.Host.RunFor(200f, 0.5f);
        Time.TimeScale = 1f;
        manager.ShowInterstitial();
        t.Host.Step();
        Assert.Equal(1, Shown(t));

        // 60 and 125 seconds of play make 185, just past the gap of 180, without the 200 paused
        // ones.
        t.Host.RunFor(125f, 0.5f);
        manager.ShowInterstitial();
        t.Host.Step();
        Assert.True(AdNetwork.FullScreenShowing);
        Assert.Equal(2, Shown(t));
    }

    [Fact]
    public void A_break_due_within_the_gap_skips_its_countdown_and_waits_a_full_interval()
    {
        using var s = new LevelScene(2, adBreaks: true, online: true, beforeLoad: () => AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current));
        StoredSettings.SetFloat(AdNetworkSettings.InterstitialGapKey, 180f);
        s.SkipDialogue();
        var ads = World.FindObjectOfType<AdController>()!;
        s.Controller.PauseGame();
        s.Controller.ResumeGame();
        s.Step();
        Assert.True(AdNetwork.FullScreenShowing, "the interstitial on resume");
        s.Run(3.2f, 0.1f);
        AdTestKit.Press("AdInterstitialClose");
        Assert.True(s.RunUntil(() => AdNetwork.IsLoaded(AdType.Interstitial), 3f));

        // Shortens the wait so that the break falls due within the next half second; it then stays
        // pending until the task is completed below.
        ads.adTimer = 0.1f;
        s.Run(0.5f, 0.1f);
        Assert.True(ads.breakDue);
        GameManager.Instance.TaskComplete();
        s.Step();
        Assert.False(ads.adInProgress);
        Assert.False(ads.countdownPanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.Logged("Ad break skipped: no interstitial can show now."));
        // The timer is back at a full interval; the tolerance of half a second allows for the time
        // the step itself takes.
        Assert.Equal(ads.adInterval, ads.adTimer, 0.5f);
    }
}
