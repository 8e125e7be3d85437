/*
 * Checks which level buttons the selection screen opens, how it numbers them, and what a press or
 * a step back does. Levels prepares a host with a given saved progress, loads the scene and lets a
 * test adjust the screen before its first frame. OpenLevels then reads the result from the buttons
 * themselves. The last test builds its own small scene instead, to control the order and the names
 * of the buttons.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Frontend;
using static Cellbound.Tests.Frontend.MenuTestKit;

namespace Cellbound.Tests.Frontend;

/// <summary>The level-selection scene: numbering, locks from the save file, starting a level, and leaving.</summary>
public class LevelSelectionTests
{
    /// <summary>
    /// The order counts: the session is initialised before its progress is overwritten, and
    /// configure runs after the scene has loaded but before the first step, in which the screen
    /// sets up its buttons.
    /// </summary>
    private static TestHost Levels(int unlockedLevel = 1, Action<GSF_LevelSelection>? configure = null)
    {
        var t = new TestHost(WithEmptyLevelScene());
        GameSession.InitializeGame();
        SaveData.Instance.Level = unlockedLevel;
        t.Host.LoadSceneNow("LevelSelection");
        configure?.Invoke(World.FindObjectOfType<GSF_LevelSelection>()!);
        t.Host.Step();
        return t;
    }

    private static GSF_LevelSelection Screen => World.FindObjectOfType<GSF_LevelSelection>()!;

    /// <summary>
    /// Returns the numbers of the pressable buttons, counted from 1 by their place in the list. On
    /// the way it checks that a button's star is visible exactly when the button can be pressed.
    /// </summary>
    private static int[] OpenLevels()
    {
        var open = new List<int>();
        for (var i = 0; i < Screen.LevelButtons.Count; i++)
        {
            var button = Screen.LevelButtons[i];
            var star = button.Transform.Find(GSF_LevelSelection.StarName)!.SceneObject.ActiveSelf;
            Assert.Equal(button.Interactable, star);
            if (button.Interactable)
            {
                open.Add(i + 1);
            }
        }
        return [.. open];
    }

    /// <summary>
    /// The open levels run up to the smaller of progress and cap. The levels won are the progress
    /// less one, held to the cap: progress 4 gives 3 / 15, while progress 9 with a cap of 6 gives 6
    /// / 6.
    /// </summary>
    [Theory]
    [InlineData(1, 15, new[] { 1 }, "0 / 15")]
    [InlineData(4, 15, new[] { 1, 2, 3, 4 }, "3 / 15")]
    [InlineData(9, 6, new[] { 1, 2, 3, 4, 5, 6 }, "6 / 6")]
    [InlineData(40, 15, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 }, "15 / 15")]
    public void Locked_levels_open_up_to_the_progress_and_the_cap_and_the_pill_counts_the_levels_won(int unlockedLevel, int playable, int[] open, string won)
    {
        using var t = Levels(unlockedLevel, s => s.PlayableLevels = playable);
        Assert.Equal(15, Screen.LevelButtons.Count);
        Assert.Equal(open, OpenLevels());
        Assert.Equal(won, Find<Text>("Progress").Content);
        Assert.NotEqual("Star", Screen.LevelButtons[0].Transform.Find(GSF_LevelSelection.StarName)!.SceneObject.GetComponent<Image>()!.Picture);
        t.Host.Step();
        // A padlock may remain only while some of the 15 buttons are closed; with progress 40 none
        // is left.
        Assert.Equal(open.Length < 15, IsShown("Padlock"));
    }

    [Fact]
    public void Unlocked_mode_opens_levels_up_to_the_cap_and_logs_each_closed_one()
    {
        using var t = Levels(1, s =>
        {
            // With the lock off, the saved progress of 1 no longer matters and the cap alone
            // decides. The nine log lines are the 15 buttons less the 6 open ones.
            s.Locked = false;
            s.PlayableLevels = 6;
        });
        Assert.Equal([1, 2, 3, 4, 5, 6], OpenLevels());
        Assert.Equal(9, t.Host.LogCapture.Count("jkdhasjk"));
    }

    [Fact]
    public void A_locked_level_does_not_start()
    {
        using var t = Levels(2);
        Click(t.Host, "3");
        // Longer than the 3 s loading pause, so a start set off by mistake would have shown itself
        // by now.
        t.Host.RunFor(4f, 0.1f);
        Assert.Equal("LevelSelection", Scene);
        Assert.False(IsShown("LoadingScreen"));
        Assert.Equal(0, GameManager.Instance.SessionStatus);
    }

    [Fact]
    public void An_open_level_records_itself_shows_the_loading_screen_for_3_s_and_loads_the_level_scene()
    {
        using var t = Levels(4);
        var click = Find<SoundSource>("ButtonClick");
        Click(t.Host, "4");
        Assert.Equal(4, GameManager.Instance.CurrentLevel);
        Assert.Equal(1, GameManager.Instance.SessionStatus);
        Assert.Equal(1, click.StartCount);
        Assert.True(IsShown("LoadingScreen"));
        Assert.Equal("Level 4: Escort Duty", Find<Text>("LoadingScreenTip").Content);
        // Brackets the pause from both sides: no load has begun at 2.9 s, and one must begin
        // within the next 0.3 s.
        t.Host.RunFor(2.9f);
        Assert.Null(Screen.async);
        Assert.True(t.Host.RunUntil(() => Screen.async is not null, 0.3f));
        Assert.True(t.Host.RunUntil(() => Scene == "GamePlay", 2f));
    }

    [Fact]
    public void Back_and_the_back_key_return_to_player_selection()
    {
        // The two ways back run in separate hosts, the first disposed before the second opens, so
        // the second starts from a fresh screen.
        using (var t = Levels())
        {
            Click(t.Host, "BackButton");
            Assert.Equal("PlayerSelection", Scene);
        }
        using (var t = Levels())
        {
            t.Host.Input.Script.TapKey(Key.Escape);
            t.Host.Step();
            Assert.Equal("PlayerSelection", Scene);
        }
    }

    [Fact]
    public void Buttons_are_numbered_by_their_names_and_inactive_ones_are_left_out()
    {
        SceneDefinition shuffled = new("LevelSelection", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("LevelsPanel", canvas.Transform);
            // The order is mixed on purpose, and the two-digit names tell sorting by number from
            // sorting by text, which would put "10" before "2".
            foreach (var name in new[] { "10", "2", "12", "1", "9", "3", "11", "4", "8", "5", "7", "6" })
            {
                var button = new SceneObject(name, panel.Transform).AddComponent<Button>();
                // OpenLevels looks up a star under each button and would fail on one without it.
                new SceneObject(GSF_LevelSelection.StarName, button.Transform);
            }
            panel.Transform.Find("3")!.SceneObject.SetActive(false);
            var screen = new SceneObject("LevelController").AddComponent<GSF_LevelSelection>();
            screen.LevelsPanel = panel;
            screen.Locked = false;
            screen.PlayableLevels = 12;
        });
        using var t = new TestHost([shuffled, new SceneDefinition("GamePlay", static () => { })]);
        t.Host.LoadSceneNow("LevelSelection");
        t.Host.Step();

        Assert.Equal(["1", "2", "4", "5", "6", "7", "8", "9", "10", "11", "12"], Screen.LevelButtons.Select(b => b.Name));
        // The third button is the one named "4", since "3" is inactive, yet it starts level 3: the
        // name only sets the order, and the place in the list gives the level.
        Screen.LevelButtons[2].Click();
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
        // The cap of 12 exceeds the 11 buttons left, so they are all open.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], OpenLevels());
    }
}
