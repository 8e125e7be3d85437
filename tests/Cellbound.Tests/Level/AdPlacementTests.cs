/*
 * Plays levels with ads switched on and checks when the game may be interrupted, by a break from
 * AdController or by a coin offer from AdBreak. A break goes through stages: adTimer runs out,
 * breakDue is set, a completed objective or, in the open world, standing still starts it, and
 * adInProgress holds until the game goes on. Several tests switch one component off so that its
 * pauses do not upset the other's timing. The ad manager and the game mode are set in beforeLoad,
 * because the level must find them as it loads.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Ads;
using Cellbound.Tests.Ads;

namespace Cellbound.Tests.Level;

public class AdPlacementTests
{
    /// <summary>
    /// Taken from the scene's own value, so the waits below follow it if the interval changes.
    /// </summary>
    private static readonly float Interval = Cellbound.Game.Scenes.GamePlayScene.AdInterval;

    [Fact]
    public void A_due_break_waits_for_the_next_objective_counts_down_and_lets_the_game_go_on()
    {
        using var s = new LevelScene(4, adBreaks: true);
        s.SkipDialogue();
        var ads = World.FindObjectOfType<AdController>()!;
        s.Run(Interval - 0.5f, 0.25f);
        Assert.False(ads.breakDue);

        // Half a second is left on the timer. Thirty seconds of pause must not use it up, and one
        // second after resuming must.
        s.Controller.PauseGame();
        s.Run(30f, 0.25f);
        Assert.False(ads.breakDue);
        s.Controller.ResumeGame();
        s.Run(1f, 0.25f);
        Assert.True(ads.breakDue);

        // The break is due, but no objective is completed for a minute, so nothing starts and time
        // runs on.
        s.Run(60f, 0.25f);
        Assert.False(ads.adInProgress);
        Assert.Equal(1f, Time.TimeScale);

        GameManager.Instance.TaskComplete();
        // The break is claimed inside the TaskComplete call itself; the pause and the panel are
        // checked one step later.
        Assert.True(ads.adInProgress);
        s.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ads.countdownPanel!.ActiveSelf);
        Assert.Equal("LOADING AD IN 3", ads.countdownText!.Content);
        // The countdown goes on while TimeScale is 0, so it cannot depend on scaled game time. The
        // number drops once a second, and the extra 0.05 s in the last wait takes it safely past
        // the third second.
        s.Run(1f, 0.05f);
        Assert.Equal("LOADING AD IN 2", ads.countdownText.Content);
        s.Run(1f, 0.05f);
        Assert.Equal("LOADING AD IN 1", ads.countdownText.Content);
        s.Run(1.05f, 0.05f);
        Assert.False(ads.countdownPanel.ActiveSelf);
        // The game stays frozen for about another second after the panel has gone, so a hidden
        // panel does not mean that the break is over.
        Assert.Equal(0f, Time.TimeScale);
        s.Run(1.05f, 0.05f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(ads.adInProgress);
        Assert.False(ads.breakDue);
        // The timer starts afresh after the break: one second short of the interval nothing is
        // due, and half a second past it a break is.
        s.Run(Interval - 1f, 0.25f);
        Assert.False(ads.breakDue);
        s.Run(1.5f, 0.25f);
        Assert.True(ads.breakDue);
    }

    [Fact]
    public void Level_1_the_tutorial_plays_to_its_end_without_a_break_or_an_offer()
    {
        using var s = new LevelScene(1, adBreaks: true, beforeLoad: () => AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current));
        s.SkipDialogue();
        var ads = World.FindObjectOfType<AdController>()!;
        var offer = World.FindObjectOfType<AdBreak>()!;
        // Each round waits a full interval before its objective, so a break would be due every
        // time if this level allowed one.
        for (var objective = 0; objective < 3; objective++)
        {
            s.Run(Interval, 0.5f);
            GameManager.Instance.TaskComplete();
            s.Run(1f, 0.1f);
            Assert.False(ads.adInProgress);
            Assert.False(ads.countdownPanel!.ActiveSelf);
            Assert.False(offer.AdPanel!.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    [Fact]
    public void No_break_in_the_last_seconds_of_the_clock()
    {
        using var s = new LevelScene(2, adBreaks: true);
        s.SkipDialogue();
        var ads = World.FindObjectOfType<AdController>()!;
        // The timer is cut short so that a break is due at once, without playing through the
        // interval.
        ads.adTimer = 0.1f;
        s.Run(0.5f, 0.1f);
        Assert.True(ads.breakDue);
        // With 12 seconds left on the level clock, a completed objective no longer starts the
        // break, although it is due.
        s.Controller.LevelTime = 12f;
        GameManager.Instance.TaskComplete();
        s.Run(1f, 0.1f);
        Assert.False(ads.adInProgress);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_key_held_through_a_break_still_walks_the_officer_afterwards()
    {
        using var s = new LevelScene(4, adBreaks: true);
        s.SkipDialogue();
        var ads = World.FindObjectOfType<AdController>()!;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!.Transform;
        // W is pressed once here and not released again, so the walk after the break has to come
        // from the key still being held.
        s.Host.Input.Script.HoldKey(Cellbound.Engine.Input.Key.W);
        s.Run(1f, 0.05f);
        // A timer at zero needs one step to set breakDue. Only then can TaskComplete start the
        // break.
        ads.adTimer = 0f;
        s.Step();
        GameManager.Instance.TaskComplete();
        // RunUntil tells whether the condition came true within the time limit. This first wait
        // proves that the game did freeze; without it, the second could pass with no break at all.
        Assert.True(s.RunUntil(() => Time.TimeScale == 0f, 1f, 0.05f));
        Assert.True(s.RunUntil(() => !ads.adInProgress, 8f, 0.05f));
        // The position is taken after the break, so the distance counts only what he walks from
        // then on.
        var before = officer.Position;
        s.Run(1f, 0.05f);
        Assert.True(System.Numerics.Vector3.Distance(before, officer.Position) > 2f, "the officer walks on with W still held");
    }

    [Fact]
    public void A_throttle_held_through_a_break_still_drives_the_bus_afterwards()
    {
        using var s = new LevelScene(2, adBreaks: true);
        var pilot = new Cellbound.Tests.Transport.Autopilot(s);
        s.SkipDialogue();
        var ads = World.FindObjectOfType<AdController>()!;
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        // The officer must be in the bus before W is held, or the key would walk him instead of
        // driving.
        Assert.True(pilot.GetIn(bus));
        s.Host.Input.Script.HoldKey(Cellbound.Engine.Input.Key.W);
        s.Run(1.5f, 0.05f);
        ads.adTimer = 0f;
        s.Step();
        GameManager.Instance.TaskComplete();
        Assert.True(s.RunUntil(() => Time.TimeScale == 0f, 1f, 0.05f));
        Assert.True(s.RunUntil(() => !ads.adInProgress, 8f, 0.05f));
        var before = bus.Transform.Position;
        s.Run(1.5f, 0.05f);
        Assert.True(System.Numerics.Vector3.Distance(before, bus.Transform.Position) > 3f, "the bus drives on with W still held");
    }

    [Fact]
    public void The_coin_offer_comes_every_80_seconds_in_the_open_world_and_pays_1000_coins_for_a_watched_video()
    {
        using var s = new LevelScene(4, adBreaks: true, beforeLoad: () =>
        {
            AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current);
            StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        });
        // With breaks switched off, a TimeScale of 0 below can come only from the coin offer.
        World.FindObjectOfType<AdController>()!.Enabled = false;
        var offer = World.FindObjectOfType<AdBreak>()!;
        // The two runs add up to 80.25 seconds, so the panel has to appear between 79.5 and 80.25.
        s.Run(79.5f, 0.25f);
        Assert.False(offer.AdPanel!.ActiveSelf);
        s.Run(0.75f, 0.25f);
        Assert.True(offer.AdPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Assert.True(LevelScene.Press("Watch"));
        // The panel closes, the coins are paid and time runs again before the video's own close
        // button is pressed.
        Assert.True(s.RunUntil(() => !offer.AdPanel.ActiveSelf, 8f, 0.1f));
        Assert.Equal(1000, Coins.Balance);
        Assert.Equal(1f, Time.TimeScale);
        AdTestKit.Press("AdRewardedClose");

        Assert.True(s.RunUntil(() => offer.AdPanel.ActiveSelf, 81f, 0.25f));
        // Refusing closes the panel within the click, without a step, and leaves the balance as it
        // was.
        Assert.True(LevelScene.Press("NoThanks"));
        Assert.False(offer.AdPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1000, Coins.Balance);
    }

    [Fact]
    public void The_unasked_coin_offer_waits_the_gap_after_a_video_while_a_video_the_player_asks_for_still_plays()
    {
        using var s = new LevelScene(4, adBreaks: true, beforeLoad: () =>
        {
            AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current);
            StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        });
        // A gap of 180 seconds is longer than two turns of the 80-second offer, so offers that
        // come round inside it have to be held back.
        StoredSettings.SetFloat(AdNetworkSettings.InterstitialGapKey, 180f);
        World.FindObjectOfType<AdController>()!.Enabled = false;
        var offer = World.FindObjectOfType<AdBreak>()!;
        Assert.True(s.RunUntil(() => offer.AdPanel!.ActiveSelf, 81f, 0.25f), "the first offer holds nothing back");
        Assert.True(LevelScene.Press("Watch"));
        Assert.True(s.RunUntil(() => !offer.AdPanel!.ActiveSelf, 8f, 0.1f));
        AdTestKit.Press("AdRewardedClose");
        s.Run(1f, 0.1f);

        var paid = false;
        // Only about a second has passed since the last video, far less than the gap, yet a direct
        // request is not held back.
        AdManager.instance!.ShowRewardedVideo(() => paid = true);
        s.Step();
        Assert.True(AdNetwork.FullScreenShowing, "a video the player asks for plays at once");
        Assert.True(s.RunUntil(() => paid, 8f, 0.1f));
        AdTestKit.Press("AdRewardedClose");

        // 175 seconds is still inside the gap, although the offer's turn has come round by then.
        // The log shows that it was held back and not merely late.
        s.Run(175f, 0.25f);
        Assert.False(offer.AdPanel!.ActiveSelf);
        Assert.Contains(s.Host.LogCapture.Messages, m => m.StartsWith("Coin offer held back: ", StringComparison.Ordinal));
        Assert.True(s.RunUntil(() => offer.AdPanel.ActiveSelf, 81f, 0.25f), "the offer comes again once the gap has passed");
    }

    [Fact]
    public void A_newcomer_in_the_open_world_gets_no_coin_offer()
    {
        using var s = new LevelScene(4, adBreaks: true, beforeLoad: () =>
        {
            AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current, newcomer: true);
            StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        });
        World.FindObjectOfType<AdController>()!.Enabled = false;
        var offer = World.FindObjectOfType<AdBreak>()!;
        // 250 seconds spans three turns of 80 seconds. The log line gives the reason, so the test
        // does not pass just because no offer was tried.
        s.Run(250f, 0.5f);
        Assert.False(offer.AdPanel!.ActiveSelf);
        Assert.True(s.Logged("Coin offer held back: the player is still learning the game."));
    }

    [Fact]
    public void In_the_open_world_a_due_break_waits_until_the_officer_stands_still()
    {
        using var s = new LevelScene(4, adBreaks: true, beforeLoad: () => StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode));
        World.FindObjectOfType<AdBreak>()!.Enabled = false;
        var ads = World.FindObjectOfType<AdController>()!;
        s.Host.Input.Script.HoldKey(Cellbound.Engine.Input.Key.W);
        // The break falls due early in the four-second walk and is then kept waiting by the
        // movement alone. No objective is completed in this test.
        ads.adTimer = 0.5f;
        s.Run(4f, 0.05f);
        Assert.True(ads.breakDue);
        Assert.False(ads.adInProgress);
        s.Host.Input.Script.HoldKey(Cellbound.Engine.Input.Key.W, false);
        Assert.True(s.RunUntil(() => ads.adInProgress, 4f, 0.05f));
    }

    [Fact]
    public void A_level_offers_no_coins_for_videos()
    {
        using var s = new LevelScene(4, adBreaks: true, beforeLoad: () => AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current));
        World.FindObjectOfType<AdController>()!.Enabled = false;
        var offer = World.FindObjectOfType<AdBreak>()!;
        // 200 seconds would hold two offers in the open world. The mode is not set here, so the
        // level plays as an ordinary one.
        s.Run(200f, 0.5f);
        Assert.False(offer.AdPanel!.ActiveSelf);
    }

    [Fact]
    public void Switching_the_offer_off_cancels_it_and_switching_it_on_waits_a_full_80_seconds_again()
    {
        using var s = new LevelScene(4, adBreaks: true, beforeLoad: () =>
        {
            AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current);
            StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        });
        World.FindObjectOfType<AdController>()!.Enabled = false;
        var offer = World.FindObjectOfType<AdBreak>()!;
        // 60 seconds on and 30 off make 90, past the usual 80, so an offer would show if switching
        // off did not cancel it. After switching on, the earlier 60 seconds no longer count.
        s.Run(60f, 0.25f);
        offer.Enabled = false;
        s.Run(30f, 0.25f);
        Assert.False(offer.AdPanel!.ActiveSelf);
        offer.Enabled = true;
        s.Run(79.5f, 0.25f);
        Assert.False(offer.AdPanel.ActiveSelf);
        s.Run(0.75f, 0.25f);
        Assert.True(offer.AdPanel.ActiveSelf);
    }

    [Fact]
    public void A_panel_with_the_mrec_control_swaps_the_banner_for_the_mrec_and_back()
    {
        using var s = new LevelScene(4, beforeLoad: () => AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current));
        var panel = s.Controller.missioncomplete!;
        // A request other than 0 means that a banner is asked for. Activating the panel swaps the
        // requests at once, so no step is needed between these checks.
        Assert.True(AdNetwork.Service.BannerRequest != 0);
        panel.SetActive(true);
        Assert.True(AdNetwork.Service.MrecRequested);
        panel.SetActive(false);
        Assert.False(AdNetwork.Service.MrecRequested);
        Assert.True(AdNetwork.Service.BannerRequest != 0);
        Assert.NotNull(AdManager.instance);
    }
}
