/*
 * Covers how the options menu, the level's own pause card, the results panels and an ad break
 * share one frozen clock. The tests open and leave these in different orders and read the time
 * scale, the audio pause and which panel shows. The rule behind them is that closing one layer
 * must not start time while another still holds it. Level tests skip the opening dialogue first,
 * then act through scripted presses and stepped frames.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Ui;
using Cellbound.Game.Ui.Options;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Ui.Options;

public class PauseTests
{
    private static SceneObject PausePanel(LevelScene s) => s.Controller.Game_Elements.PauseMenu!;

    /// <summary>Ways of leaving the options opened over the pause card, after doing what the case says there.</summary>
    private static readonly Dictionary<string, Action<MenuDriver>> Leave = new()
    {
        ["Esc"] = menu => menu.Back(),
        ["Main Menu"] = menu => menu.MainButton(3, 4),
        ["medium quality, then Esc twice"] = menu =>
        {
            menu.MainButton(0, 4);
            Assert.Equal(GameMenu.GameWindow, GameMenu.FInstance!.FWindowID);
            // A click at 0.6 of the slider's length gives quality level 1, which the pause card
            // later shows as slider value 1 and the label MEDIUM.
            menu.Slide(0, 0.6f);
            Assert.Equal(1, QualitySettings.Level);
            // The settings are left by their on-screen button and the options window by a single
            // Esc.
            menu.BackToOptions();
            menu.Back();
        },
    };

    [Theory]
    [InlineData("Esc", 0f, "GRAPHICS: LOW")]
    [InlineData("Main Menu", 0f, "GRAPHICS: LOW")]
    [InlineData("medium quality, then Esc twice", 1f, "GRAPHICS: MEDIUM")]
    public void Options_over_the_level_pause_card_give_it_back_frozen_with_what_they_set(string way, float quality, string label)
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var menu = new MenuDriver(s.Host);
        Assert.True(LevelScene.Press("PauseButton"));
        s.Step();
        Assert.True(LevelScene.Press("Options"));
        s.Step();
        Assert.True(MenuDriver.Menu.FShow);

        Leave[way](menu);
        Assert.False(MenuDriver.Menu.FShow);
        s.Step();
        // Time and sound must still be stopped here, because the pause card is still up under the
        // closed options; only Resume below lets them run.
        Assert.Equal((0f, true, true), (Time.TimeScale, AudioListener.Pause, PausePanel(s).ActiveSelf));
        var shown = World.FindIncludingInactive("QualityLabel")!.GetComponent<Text>()!;
        Assert.Equal((quality, label), (UIManagers.Instance!.QualitySlider!.Value, shown.Content));

        Assert.True(LevelScene.Press("Resume"));
        s.Step();
        Assert.Equal((1f, false), (Time.TimeScale, AudioListener.Pause));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_on_the_results_opens_no_pause_menu_over_them(bool won)
    {
        using var s = new LevelScene(4);
        s.SkipDialogue();
        if (won)
        {
            // Completes whichever hook is current until none is left, which wins the level without
            // playing it.
            while (s.CurrentHook is { } hook)
            {
                Assert.True(hook.Complete());
            }
        }
        else
        {
            GameManager.Instance.GameLoose(2);
        }
        // The results do not show at once, so the level runs on for 2.5 seconds before they are
        // looked for.
        s.Run(2.5f);
        var results = won ? s.Controller.Game_Elements.LevelComplete! : s.Controller.Game_Elements.LevelFailed!;
        Assert.True(results.ActiveSelf);

        s.Host.Input.Script.TapKey(Key.Escape);
        s.Step();
        s.Step();
        Assert.False(MenuDriver.Menu.FShow);
        Assert.False(PausePanel(s).ActiveSelf);
        Assert.True(results.ActiveSelf);
    }

    [Fact]
    public void An_ad_break_under_the_menu_stays_frozen_and_one_ending_meanwhile_runs_on_after_it()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var menu = new MenuDriver(s.Host);
        var ads = World.FindObjectOfType<AdController>()!;
        ads.Enabled = true;
        // The countdown routine stops time itself, so the menu below opens over a clock that
        // already stands at 0.
        ads.StartRoutine(ads.ShowAdWithCountdown());
        s.Step();
        Assert.Equal(0f, Time.TimeScale);

        MenuDriver.Menu.OpenOptions();
        s.Step();
        menu.Back();
        Assert.Equal(0f, Time.TimeScale);

        MenuDriver.Menu.OpenOptions();
        s.Step();
        // The ad ends while the menu is open. Time must stay at 0 until the menu closes and then
        // go to 1, so putting back the 0 found on opening would leave the level frozen.
        ads.ResumeGame();
        s.Step();
        Assert.Equal(0f, Time.TimeScale);
        menu.Back();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void One_press_of_Esc_is_one_pause_and_the_next_one_resume()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var menu = new MenuDriver(s.Host);
        // Both the level's pause card and the options menu could answer Esc. One press must reach
        // the card alone, and must not be read again in the next frame as a resume.
        menu.Tap(Key.Escape);
        s.Step();
        Assert.True(PausePanel(s).ActiveSelf);
        Assert.False(MenuDriver.Menu.FShow);

        menu.Tap(Key.Escape);
        s.Step();
        Assert.False(PausePanel(s).ActiveSelf);
        Assert.False(MenuDriver.Menu.FShow);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_menu_pause_runs_only_once_a_game_has_begun_and_raises_its_events_once_each_way()
    {
        using var t = new TestHost();
        t.Host.LoadSceneNow("MainMenu");
        var menu = new MenuDriver(t.Host);
        menu.Step();
        // In the main menu no game has begun, so the call must leave the window closed.
        MenuDriver.Menu.DoPauseWindow();
        menu.Step();
        Assert.False(MenuDriver.Menu.FShow);

        t.Host.LoadSceneNow("GamePlay");
        menu.Step(3);
        var (paused, resumed) = (0, 0);
        // Counting the events shows that three frames spent paused do not raise them again: after
        // the first call the counts are 1 and 0, after the second 1 and 1.
        GameMenu.OnPause += () => paused++;
        GameMenu.OnUnPause += () => resumed++;
        MenuDriver.Menu.DoPauseWindow();
        menu.Step(3);
        Assert.Equal((true, 0f, 1, 0), (MenuDriver.Menu.FShow, Time.TimeScale, paused, resumed));
        MenuDriver.Menu.DoPauseWindow();
        menu.Step(3);
        Assert.Equal((false, 1f, 1, 1), (MenuDriver.Menu.FShow, Time.TimeScale, paused, resumed));
    }

    [Fact]
    public void One_menu_lives_across_scene_loads_and_a_second_one_removes_itself()
    {
        using var t = new TestHost();
        t.Host.LoadSceneNow("MainMenu");
        t.Host.Step();
        // Taken after the first scene has started, so the later check compares the same object and
        // not merely an equal one.
        var first = GameMenu.FInstance;
        t.Host.LoadSceneNow("PlayerSelection");
        t.Host.Step();
        Assert.Same(first, GameMenu.FInstance);
        Assert.Single(World.FindObjectsOfType<GameMenu>());
    }
}
