/*
 * Presses the buttons of the in-game panels by name and checks the results: which panel is open,
 * whether time stands still, which level or scene is loaded, and what is stored. Each test builds
 * its own LevelScene, disposes it at the end, and moves time on with Step or Run. Much of what is
 * checked sits in statics such as Time, SceneManager, Coins and QualitySettings, so a test relies
 * on the scene starting from known values; the coin test, for one, needs a balance of zero.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;

namespace Cellbound.Tests.Level;

public class PanelActionTests
{
    [Fact]
    public void Pause_freezes_the_level_and_hides_the_controls_until_resume()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        Assert.True(LevelScene.Press("PauseButton"));
        Assert.True(s.Controller.Game_Elements.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, s.Ui.PlayerControls!.Alpha);
        // The level clock must come out of the five paused seconds exactly as it went in, so no
        // tolerance is given.
        var left = s.Controller.LevelTime;
        s.Run(5f);
        Assert.Equal(left, s.Controller.LevelTime);

        Assert.True(LevelScene.Press("Resume"));
        Assert.False(s.Controller.Game_Elements.PauseMenu!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, s.Ui.PlayerControls!.Alpha);
        Assert.True(s.Ui.PlayerControls!.Interactable);
    }

    [Fact]
    public void The_back_key_pauses_and_resumes()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        s.Host.Input.Script.TapButton("Back");
        s.Step();
        Assert.True(s.Controller.Game_Elements.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // A frame without a tap separates the two presses. The second is read at time scale 0, so
        // the back key must not depend on scaled time.
        s.Step();
        s.Host.Input.Script.TapButton("Back");
        s.Step();
        Assert.False(s.Controller.Game_Elements.PauseMenu!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Retry_after_a_loss_reloads_the_same_level_behind_the_loading_screen()
    {
        using var s = new LevelScene(4);
        GameManager.Instance.GameLoose(2);
        s.Run(2.1f);
        // The old controller is kept because a reload builds a new one: Same and NotSame below
        // tell whether the swap has happened.
        var before = s.Controller;
        Assert.True(LevelScene.Press("Retry"));
        Assert.Equal(1f, Time.TimeScale);
        s.Run(0.15f, 0.05f);
        Assert.True(before.Game_Elements.LoadingScreen!.ActiveSelf);
        // 0.15 + 3.8 = 3.95 s after the press the old level must still be there; by 4.15 s and one
        // more step it must be gone.
        s.Run(3.8f, 0.05f);
        Assert.Same(before, s.Controller);
        s.Run(0.2f, 0.05f);
        s.Step();
        Assert.NotSame(before, s.Controller);
        Assert.Equal("GamePlay", SceneManager.ActiveScene.Name);
        Assert.Equal(4, s.Controller.currentLevel);
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.False(s.Controller.Game_Elements.LoadingScreen!.ActiveSelf);
    }

    [Fact]
    public void Next_level_raises_the_level_and_loads_it()
    {
        using var s = new LevelScene(5);
        s.SkipDialogue();
        // Completing a hook moves CurrentHook on to the next goal, and after the last it is null,
        // which ends the loop.
        while (s.CurrentHook is { } hook)
        {
            hook.Complete();
        }
        s.Run(2.1f);
        Assert.True(LevelScene.Press("Next"));
        // The number goes up with the press itself, before any loading; the 4.3 s that follow
        // cover the loading.
        Assert.Equal(6, GameManager.Instance.CurrentLevel);
        s.Run(4.3f);
        s.Step();
        Assert.Equal(6, s.Controller.currentLevel);
        Assert.NotNull(World.FindIncludingInactive("Level 06"));
        Assert.Null(World.FindIncludingInactive("Level 05"));
    }

    [Fact]
    public void Leaving_through_the_pause_menu_asks_first_then_loads_the_main_menu()
    {
        using var s = new LevelScene(3);
        s.SkipDialogue();
        LevelScene.Press("PauseButton");
        Assert.True(LevelScene.Press("Exit"));
        Assert.True(s.Controller.Game_Elements.GameExit!.ActiveSelf);
        Assert.True(LevelScene.Press("No"));
        Assert.False(s.Controller.Game_Elements.GameExit!.ActiveSelf);
        // "No" closed just the question, so Exit can be pressed again from the pause menu.
        LevelScene.Press("Exit");
        Assert.True(LevelScene.Press("Yes"));
        Assert.Equal(1f, Time.TimeScale);
        s.Run(4.3f);
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_quality_slider_stores_the_level_that_applies_at_the_next_start()
    {
        // Stored before the level loads, since the applied level and the slider are both expected
        // to start from it.
        using var s = new LevelScene(2, beforeLoad: () => StoredSettings.SetInt(SettingsKeys.Quality, 2));
        Assert.Equal(2, QualitySettings.Level);
        Assert.Equal(2f, s.Ui.QualitySlider!.Value);
        // Moving the slider writes the store at once but leaves the applied level at 2;
        // ApplySettings then brings the stored 1 into force.
        s.Ui.QualitySlider.Value = 1f;
        Assert.Equal(1, StoredSettings.GetInt(SettingsKeys.Quality));
        Assert.Equal(2, QualitySettings.Level);
        s.Ui.ApplySettings();
        Assert.Equal(1, QualitySettings.Level);
    }

    [Fact]
    public void A_caution_line_hides_itself_after_its_time()
    {
        using var s = new LevelScene(4);
        s.Ui.ShowCautionDialogue("Bring The Prisoner With You!", 2f);
        Assert.True(s.Ui.CautionText!.SceneObject.ActiveSelf);
        Assert.Equal("Bring The Prisoner With You!", s.Ui.CautionText.Content);
        s.Run(2.1f);
        Assert.False(s.Ui.CautionText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_video_bonus_pays_200_coins_and_counts_them_up()
    {
        using var s = new LevelScene(2);
        s.Controller.noCashPopup!.SetActive(true);
        s.Controller.AddRewardCoins();
        Assert.Equal(200, Coins.Balance);
        Assert.False(s.Controller.noCashPopup.ActiveSelf);
        Assert.True(s.Controller.cashanimation!.ActiveSelf);
        s.Run(0.5f, 1f / 60f);
        // The balance is 200 at once; only the display counts. 10 to 20 after half a second means
        // 20 to 40 coins a second, and reaching 200 within 7.5 s needs about 27 or more.
        Assert.InRange(int.Parse(s.Controller.cash!.Content, System.Globalization.CultureInfo.InvariantCulture), 10, 20);
        s.Run(7f, 1f / 60f);
        Assert.Equal("200", s.Controller.cash!.Content);
        Assert.False(s.Controller.cashanimation.ActiveSelf);
    }
}
