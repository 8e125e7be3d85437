/*
 * Plays a newcomer's first session from the profile screens to level 2 and checks when
 * interstitial ads begin. The profile is worked through its buttons, then level 1 is paused,
 * retried, won, replayed and won again. Ads are counted from the log, where a shown interstitial
 * leaves one fixed line. The count must stay at zero until level 2 is running, where the same
 * pause and resume brings the first ad.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Ads;
using Cellbound.Tests.Ads;
using static Cellbound.Tests.Frontend.MenuTestKit;

namespace Cellbound.Tests.Frontend;

/// <summary>A newcomer meets no full-screen ad until level 1 is behind him; the ads come once it is.</summary>
public class FirstRunAdsTests
{
    private static int Shown(TestHost t) => t.Host.LogCapture.Messages.Count(m => m == "OnInterstitialShown()");

    /// <summary>
    /// Looked up afresh at each use, because loading the level again replaces the controller; a
    /// kept reference would point at the old one.
    /// </summary>
    private static GSF_GameController Controller => World.FindObjectOfType<GSF_GameController>()!;

    private static void PassLoadingPause(TestHost t) => Assert.True(t.Host.RunUntil(() => !IsShown("ProfileLoading"), 5f, 0.1f));

    private static void Press(string name) => Assert.True(World.Find(name)?.GetComponent<Button>()?.Click(), $"no button '{name}' to press");

    private static void WaitForLevel(TestHost t, int level)
    {
        // The scene name is tested first, so the controller is not asked for its level while
        // another scene is up.
        Assert.True(t.Host.RunUntil(() => Scene == "GamePlay" && Controller.currentLevel == level && World.Find("LoadingScreen") is null, 12f, 0.1f));
    }

    [Fact]
    public void Through_the_first_profile_level_1_its_retry_and_its_way_on_no_interstitial_shows_and_level_2_has_them()
    {
        using var t = new TestHost(online: true);
        AdTestKit.StartedManager(t.Host, newcomer: true);
        // Ads are not paced by time here: only the newcomer's rule holds them back.
        StoredSettings.SetFloat(AdNetworkSettings.InterstitialGapKey, 0f);
        t.Host.LoadSceneNow("MainMenu");
        t.Host.Step();

        Click(t.Host, "NameNext");
        Click(t.Host, "AvatarNext");
        PassLoadingPause(t);
        Click(t.Host, "CountryNext");
        Click(t.Host, "DifficultyNext");
        PassLoadingPause(t);
        Assert.False(IsShown("Profile"));
        Click(t.Host, "PlayButton");
        t.Host.Step();

        // Sets by hand what the selection screens would record, then loads the level directly.
        GameManager.Instance.CurrentLevel = 1;
        GameManager.Instance.CurrentPlayer = 1;
        StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.LevelMode);
        t.Host.LoadSceneNow("GamePlay");
        WaitForLevel(t, 1);
        Controller.PauseGame();
        Controller.ResumeGame();
        Controller.RetryLevel();
        WaitForLevel(t, 1);
        // A level can hold several tasks, so they are completed one by one, with 3 s for the game
        // to move on, until the completion panel opens.
        while (!Controller.Game_Elements.LevelComplete!.ActiveSelf)
        {
            GameManager.Instance.TaskComplete();
            t.Host.RunFor(3f, 0.1f);
        }
        Assert.Equal(2, SaveData.Instance.Level);
        // The saved progress is already 2 here, yet replaying level 1 must still bring no ad.
        Press("Retry");
        WaitForLevel(t, 1);
        Assert.Equal(0, Shown(t));
        // Shows that an ad was asked for and held back; a count of zero alone would also fit a
        // game that never asked.
        Assert.Contains("Ad network: interstitial withheld, the player is still learning the game.", t.Host.LogCapture.Messages);

        while (!Controller.Game_Elements.LevelComplete!.ActiveSelf)
        {
            GameManager.Instance.TaskComplete();
            t.Host.RunFor(3f, 0.1f);
        }
        Press("Next");
        WaitForLevel(t, 2);
        // Entering level 2 does not show an ad by itself; the pause and resume below do.
        Assert.Equal(0, Shown(t));

        Controller.PauseGame();
        Controller.ResumeGame();
        t.Host.Step();
        Assert.Equal(1, Shown(t));
        Assert.True(AdNetwork.FullScreenShowing);
    }
}
