using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Ads;
using Cellbound.Tests.Ads;

namespace Cellbound.Tests.Level;

public class AdPlacementTests
{
    [Fact]
    public void A_break_comes_after_60_seconds_of_play_counts_down_and_lets_the_game_go_on()
    {
        using var s = new LevelScene(4, adBreaks: true);
        var ads = World.FindObjectOfType<AdController>()!;
        s.Run(59.5f, 0.25f);
        Assert.False(ads.adInProgress);

        s.Controller.PauseGame();
        s.Run(30f, 0.25f);
        Assert.False(ads.adInProgress);
        s.Controller.ResumeGame();

        Assert.True(s.RunUntil(() => ads.adInProgress, 1f, 0.05f));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ads.countdownPanel!.ActiveSelf);
        Assert.Equal("LOADING AD IN 3", ads.countdownText!.Content);
        s.Run(1f, 0.05f);
        Assert.Equal("LOADING AD IN 2", ads.countdownText.Content);
        s.Run(1f, 0.05f);
        Assert.Equal("LOADING AD IN 1", ads.countdownText.Content);
        s.Run(1.05f, 0.05f);
        Assert.False(ads.countdownPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        s.Run(1.05f, 0.05f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(ads.adInProgress);
        s.Run(59f, 0.25f);
        Assert.False(ads.adInProgress);
        s.Run(1.5f, 0.25f);
        Assert.True(ads.adInProgress);
    }

    [Fact]
    public void The_coin_offer_comes_every_80_seconds_and_pays_1000_coins_for_a_watched_video()
    {
        using var s = new LevelScene(4, adBreaks: true, beforeLoad: () => AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current));
        World.FindObjectOfType<AdController>()!.Enabled = false;
        var offer = World.FindObjectOfType<AdBreak>()!;
        s.Run(79.5f, 0.25f);
        Assert.False(offer.AdPanel!.ActiveSelf);
        s.Run(0.75f, 0.25f);
        Assert.True(offer.AdPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Assert.True(LevelScene.Press("Watch"));
        Assert.True(s.RunUntil(() => !offer.AdPanel.ActiveSelf, 8f, 0.1f));
        Assert.Equal(1000, Coins.Balance);
        Assert.Equal(1f, Time.TimeScale);
        AdTestKit.Press("AdRewardedClose");

        Assert.True(s.RunUntil(() => offer.AdPanel.ActiveSelf, 81f, 0.25f));
        Assert.True(LevelScene.Press("NoThanks"));
        Assert.False(offer.AdPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1000, Coins.Balance);
    }

    [Fact]
    public void Switching_the_offer_off_cancels_it_and_switching_it_on_waits_a_full_80_seconds_again()
    {
        using var s = new LevelScene(4, adBreaks: true, beforeLoad: () => AdTestKit.StartedManager(Cellbound.Engine.Hosting.Host.Current));
        World.FindObjectOfType<AdController>()!.Enabled = false;
        var offer = World.FindObjectOfType<AdBreak>()!;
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
        Assert.True(AdNetwork.Service.BannerRequest != 0);
        panel.SetActive(true);
        Assert.True(AdNetwork.Service.MrecRequested);
        panel.SetActive(false);
        Assert.False(AdNetwork.Service.MrecRequested);
        Assert.True(AdNetwork.Service.BannerRequest != 0);
        Assert.NotNull(AdManager.instance);
    }
}
