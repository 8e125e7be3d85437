/*
 * Steps the main menu scene frame by frame and checks what is on screen, what StoredSettings holds
 * and which scene follows. Tests start from Menu, which seeds the settings before the scene loads,
 * except the two video tests: those build their own host, because StartAds has to run between
 * creating the host and loading the scene. Click hit-tests a widget and steps two frames, while
 * RunFor lets the timed parts pass, so timings are checked just before and just after the moment
 * they are due. GSF_MainMenu.rateCount is static and outlives a host, so it is zeroed before the
 * presses of Play are counted.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Frontend;
using static Cellbound.Tests.Frontend.MenuTestKit;

namespace Cellbound.Tests.Frontend;

/// <summary>The main menu stepped whole: first run, the two modes, the reward, the rate prompt, reset, links and quitting.</summary>
public class MainMenuTests
{
    /// <summary>A main menu whose profile already exists, so its panels stay closed.</summary>
    private static TestHost Menu(Action? before = null)
    {
        // Presses of Play counted in an earlier test would otherwise carry over and bring the rate
        // prompt up too soon.
        GSF_MainMenu.rateCount = 0;
        var t = new TestHost(WithEmptyLevelScene());
        // Has to be stored before the scene loads, or the profile panels would stay open over the
        // buttons. The callback runs after it, so a caller can add settings or replace this one.
        StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
        before?.Invoke();
        t.Host.LoadSceneNow("MainMenu");
        t.Host.Step();
        return t;
    }

    private static string Cash => Find<Text>("Cash").Content;

    [Fact]
    public void First_run_shows_no_coins_stores_the_starting_coins_and_counts_up_to_them()
    {
        using var t = Menu();
        Assert.Equal(500, StoredSettings.GetInt(SettingsKeys.Coin));
        // The store already holds 500 while the display starts near zero; 1 is accepted because
        // the first frame may already have added a coin.
        Assert.True(int.Parse(Cash) <= 1, $"shown {Cash} on the first frame");
        t.Host.RunFor(1f);
        var afterOneSecond = int.Parse(Cash);
        // At one coin per 0.02 s, one second adds at most 50, plus the one that may already be
        // shown. The low bound is about half of that, so the test does not depend on how the waits
        // fall on frames.
        Assert.InRange(afterOneSecond, 25, 51);

        // One coin per 0.02 s of game time, so 500 coins take about 10 s.
        t.Host.RunFor(10.1f, 0.02f);
        // 505 frames on top of at least 25 coins are more than enough, so an exact 500 also shows
        // that the count stops at the stored value.
        Assert.Equal("500", Cash);
        Assert.True(GameManager.Instance.Initialized);
        Assert.True(File.Exists(GSF_SaveLoad.GetSavePath()));
    }

    [Fact]
    public void A_later_start_shows_the_stored_coins_at_once()
    {
        using var t = Menu(() => StoredSettings.SetInt(SettingsKeys.Coin, 1234));
        Assert.Equal("1234", Cash);
        t.Host.RunFor(1f);
        Assert.Equal("1234", Cash);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_200_and_the_count_up_carries_on_from_the_value_on_screen()
    {
        GSF_MainMenu.rateCount = 0;
        using var t = new TestHost();
        StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
        // The ad manager survives scene loads, so it is started first and is ready when the menu
        // arrives.
        StartAds(t.Host);
        t.Host.LoadSceneNow("MainMenu");
        t.Host.RunFor(2f);
        var before = int.Parse(Cash);
        Assert.InRange(before, 40, 120);

        Click(t.Host, "MoreCoinsButton");
        Assert.True(IsShown("WatchAdPanel"));
        Click(t.Host, "WatchVideoButton");
        Assert.True(IsShown("AdRewarded"));
        // Long enough for the video to finish; the test below closes it after 2 s and gets no
        // reward.
        t.Host.RunFor(5.5f, 0.1f);
        var midway = int.Parse(Cash);
        Click(t.Host, "AdRewardedClose");

        Assert.Equal(700, StoredSettings.GetInt(SettingsKeys.Coin));
        Assert.False(IsShown("WatchAdPanel"));
        Assert.True(IsShown("CashAnimation"));
        // The click steps two frames, so a few coins may be added meanwhile. Staying within 3 of
        // the earlier value shows that the count neither restarts at 0 nor jumps to 700.
        Assert.InRange(int.Parse(Cash), midway, midway + 3);
        // 14 s in steps of 0.02 s are 700 frames, enough for the whole amount even from zero.
        t.Host.RunFor(14f, 0.02f);
        Assert.Equal("700", Cash);
        Assert.False(IsShown("CashAnimation"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_offer_stays_open()
    {
        using var t = new TestHost();
        StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
        StartAds(t.Host);
        t.Host.LoadSceneNow("MainMenu");
        t.Host.Step();
        Click(t.Host, "MoreCoinsButton");
        Click(t.Host, "WatchVideoButton");
        t.Host.RunFor(2f, 0.1f);
        Click(t.Host, "AdRewardedClose");

        Assert.Equal(500, StoredSettings.GetInt(SettingsKeys.Coin));
        Assert.True(IsShown("WatchAdPanel"));
    }

    [Fact]
    public void Play_shows_the_loading_picture_for_4_s_then_the_modes_and_the_level_mode_leaves_for_player_selection()
    {
        using var t = Menu();
        Click(t.Host, "PlayButton");
        Assert.Equal(1, GSF_MainMenu.rateCount);
        Assert.True(IsShown("LoadingScreen"));
        // Brackets the 4 s wait: the modes are still hidden after 3.8 s and shown after 4.1 s.
        t.Host.RunFor(3.8f);
        Assert.False(IsShown("ModeSelection"));
        t.Host.RunFor(0.3f);
        Assert.True(IsShown("ModeSelection"));
        Assert.False(IsShown("LoadingScreen"));
        Assert.False(IsShown("MainButtons"));
        Assert.False(IsShown("QuitButton"), "the mode choice has its own BACK");

        Click(t.Host, "LevelModeButton");
        // The default of -1 keeps a missing setting from passing as a stored mode.
        Assert.Equal(SettingsKeys.LevelMode, StoredSettings.GetInt(SettingsKeys.GameMode, -1));
        Assert.True(IsShown("LoadingScreen"));
        t.Host.RunFor(3.8f);
        Assert.Equal("MainMenu", Scene);
        t.Host.RunFor(0.3f);
        Assert.Equal("PlayerSelection", Scene);
    }

    [Fact]
    public void The_open_world_leaves_at_once_for_the_level_scene()
    {
        using var t = Menu();
        Click(t.Host, "PlayButton");
        t.Host.RunFor(4.1f);
        Click(t.Host, "OpenWorldButton");
        Assert.Equal("GamePlay", Scene);
        Assert.Equal(SettingsKeys.OpenWorldMode, StoredSettings.GetInt(SettingsKeys.GameMode));
    }

    [Fact]
    public void The_third_press_of_Play_asks_for_a_rating_once_and_starts_the_count_again()
    {
        using var t = Menu();
        var opened = new List<string>();
        t.Host.UrlOpener = opened.Add;
        // Two rounds bring the count to 2 without a prompt. Going back from the modes each time
        // makes the Play button reachable again.
        for (var visit = 0; visit < 2; visit++)
        {
            Click(t.Host, "PlayButton");
            t.Host.RunFor(4.1f, 0.1f);
            Assert.False(IsShown("RateUsPanel"));
            Click(t.Host, "ModeBackButton");
        }
        Click(t.Host, "PlayButton");
        Assert.True(IsShown("RateUsPanel"));
        Assert.Equal(0, GSF_MainMenu.rateCount);

        Click(t.Host, "RateNowButton");
        Assert.False(IsShown("RateUsPanel"));
        Assert.Equal([FrontendLinks.StoreUrl], opened);
        // The prompt does not cancel the press of Play: the modes still follow once the loading
        // time has passed.
        t.Host.RunFor(4.1f);
        Assert.True(IsShown("ModeSelection"));
    }

    [Theory]
    [InlineData("RateButton", "/store/apps/details?id=")]
    [InlineData("MoreGamesButton", "/store/apps/developer?id=Vantorel")]
    [InlineData("PrivacyButton", "/privacy/")]
    public void The_link_buttons_open_their_pages(string button, string path)
    {
        using var t = Menu();
        var opened = new List<string>();
        // Collects the addresses in the list, so the test can read what would have been opened.
        t.Host.UrlOpener = opened.Add;
        Click(t.Host, button);
        Assert.Single(opened);
        Assert.Contains(path, opened[0]);
        Assert.StartsWith("https://", opened[0]);
    }

    [Fact]
    public void Reset_starts_the_progress_again_at_level_1_and_keeps_coins_and_profile()
    {
        using var t = Menu(() => StoredSettings.SetString(SettingsKeys.PlayerName, "Ada"));
        // Saved at 9 first, so that finding level 1 afterwards can only come from the reset.
        SaveData.Instance.Level = 9;
        GSF_SaveLoad.SaveProgress();
        Click(t.Host, "ResetButton");
        Assert.True(IsShown("ResetPanel"));
        Click(t.Host, "ResetYesButton");

        Assert.False(IsShown("ResetPanel"));
        Assert.Equal(1, SaveData.Instance.Level);
        // Reads the file itself, since a reset held only in memory would satisfy the line above.
        // The match includes the space the writer puts after the colon.
        Assert.Contains("\"Level\": 1", File.ReadAllText(GSF_SaveLoad.GetSavePath()));
        Assert.Equal(500, StoredSettings.GetInt(SettingsKeys.Coin));
        Assert.Equal("Ada", StoredSettings.GetString(SettingsKeys.PlayerName));
    }

    [Fact]
    public void The_help_screen_starts_hidden_and_opens_and_closes()
    {
        using var t = Menu();
        Assert.False(IsShown("HelpScreen"));
        Click(t.Host, "HelpButton");
        Assert.True(IsShown("HelpScreen"));
        Click(t.Host, "HelpClose");
        Assert.False(IsShown("HelpScreen"));
    }

    [Fact]
    public void The_quit_button_asks_first_and_Yes_quits()
    {
        using var t = Menu();
        Click(t.Host, "QuitButton");
        Assert.False(t.Host.QuitRequested);
        Click(t.Host, "No");
        Assert.False(IsShown("QuitPanel"));
        Click(t.Host, "QuitButton");
        Click(t.Host, "Yes");
        Assert.True(t.Host.QuitRequested);
    }
}
