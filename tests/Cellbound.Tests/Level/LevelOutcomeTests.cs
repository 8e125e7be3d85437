/*
 * Checks how a level ends, by win or by loss, and what follows: rewards, saved progress, end
 * panels, clock and time scale. Hooks are completed directly through CurrentHook instead of by
 * driving, so the tests cover the controller's flow and not the transport. Completing a hook moves
 * CurrentHook on to the next objective, and the last one wins the level. End panels appear about
 * two seconds after the result, so the tests run time before looking for them.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Scenes.Levels;

namespace Cellbound.Tests.Level;

public class LevelOutcomeTests
{
    /// <summary>Level 2: three minutes, two objectives, reward tiers 0..50 and 50..100.</summary>
    private static LevelScene StartLevel2(int unlockedLevel = 2)
    {
        // The save data is set up in beforeLoad, so the unlocked level is in place when the level
        // scene loads.
        var s = new LevelScene(2, beforeLoad: () =>
        {
            GameSession.InitializeGame();
            SaveData.Instance.Level = unlockedLevel;
        });
        s.SkipDialogue();
        return s;
    }

    [Fact]
    public void Finishing_every_objective_wins_unlocks_the_next_level_and_pays_the_tasks()
    {
        using var s = StartLevel2();
        Assert.Equal("Pick up the 3 prisoners at police station A", s.Instruction);

        Assert.True(s.CurrentHook!.Complete());
        Assert.Equal("Drop them at the courthouse before time runs out", s.Instruction);
        Assert.False(s.Controller.Levels[1].Objectives[0].FinishPoint!.ActiveSelf);
        Assert.True(s.Controller.Levels[1].Objectives[1].FinishPoint!.ActiveSelf);
        // The hook is kept in a variable because CurrentHook moves on once it completes, and the
        // same hook has to be completed a second time to see it refused.
        var lastHook = s.CurrentHook!;
        Assert.True(lastHook.Complete());
        Assert.False(lastHook.Complete());

        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.False(s.Controller.Levels[1].Objectives[1].FinishPoint!.ActiveSelf);
        Assert.True(s.Logged("Reward # 0-> 300 Coins"));
        Assert.True(s.Logged("Reward # 1-> 1 Other"));
        Assert.False(s.Logged("Reward # 0-> 100 Coins"));
        // Winning level 2 while 2 is the highest unlocked raises it to 3, both in memory and in
        // the file.
        Assert.Equal(3, SaveData.Instance.Level);
        Assert.Contains("\"Level\":3", File.ReadAllText(Path.Combine(s.DataFolder, GSF_SaveLoad.FileName)).Replace(" ", ""));

        // The clock reading at the moment of the win is kept; the summary must show it, and it
        // must still stand after seven more seconds.
        var timerAtWin = s.Timer;
        Assert.False(s.Controller.Game_Elements.LevelComplete!.ActiveSelf);
        s.Run(2.05f, 0.05f);
        Assert.True(s.Controller.Game_Elements.LevelComplete!.ActiveSelf);
        Assert.Equal($"Time left: {timerAtWin}      Coins: 200", World.FindIncludingInactive("Summary")!.GetComponent<Cellbound.Engine.Ui.Text>()!.Content);
        Assert.False(s.Controller.Game_Elements.FinalComplete!.ActiveSelf);
        Assert.Equal(0f, s.Ui.PlayerControls!.Alpha);
        s.Run(7f, 1f / 60f);
        Assert.Equal(timerAtWin, s.Timer);
        // A win leaves time running, unlike a loss, which sets the scale to 0 once its panel is
        // up.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(200, Coins.Balance);
        Assert.Equal("200", s.Controller.cash!.Content);
    }

    [Fact]
    public void Winning_an_older_level_leaves_the_save_file_alone()
    {
        using var s = StartLevel2(unlockedLevel: 6);
        var file = Path.Combine(s.DataFolder, GSF_SaveLoad.FileName);
        var before = File.ReadAllText(file);
        // The two identical lines finish two different objectives, because CurrentHook is read
        // afresh each time.
        s.CurrentHook!.Complete();
        s.CurrentHook!.Complete();
        s.Run(3f);
        Assert.Equal(6, SaveData.Instance.Level);
        Assert.Equal(before, File.ReadAllText(file));
        Assert.True(s.Controller.Game_Elements.LevelComplete!.ActiveSelf);
    }

    [Fact]
    public void Winning_the_last_level_shows_the_final_panel_and_offers_no_next_level()
    {
        using var s = new LevelScene(15);
        s.SkipDialogue();
        // CurrentHook turns null after the last objective, which ends the loop whatever number of
        // objectives the level has.
        while (s.CurrentHook is { } hook)
        {
            hook.Complete();
        }
        s.Run(2.1f);
        Assert.True(s.Controller.Game_Elements.FinalComplete!.ActiveSelf);
        Assert.False(s.Controller.Game_Elements.LevelComplete!.ActiveSelf);
        // On the last level this call must do nothing: the level number stays 15 and no loading
        // screen opens.
        s.Controller.NextLevel();
        s.Run(5f);
        Assert.Equal(15, GameManager.Instance.CurrentLevel);
        Assert.False(s.Controller.Game_Elements.LoadingScreen!.ActiveSelf);
    }

    [Fact]
    public void The_clock_counts_once_a_second_turns_red_for_the_last_15_and_loses_at_zero()
    {
        using var s = new LevelScene(2);
        var c = s.Controller;
        var label = c.Game_Elements.Timer_txt!;
        // The conversation is not skipped in this test, so the clock also runs while the phone is
        // ringing.
        Assert.Equal("02:59", s.Timer);
        s.Run(1f, 0.25f);
        Assert.Equal("02:58", s.Timer);

        // Stops at 16 to check both sides of the limit: 16 is still plain and silent, 15 is red
        // with the countdown on. Getting from 178 to 16 takes 162 s, inside the 200 s allowed.
        Assert.True(s.RunUntil(() => c.LevelTime <= 16f, 200f, 0.25f));
        Assert.Equal("00:16", s.Timer);
        Assert.NotEqual(Color.Red, label.Color);
        Assert.False(c.SFX_Elements.CountDown!.ActiveSelf);
        s.Run(1f, 0.25f);
        Assert.Equal("00:15", s.Timer);
        Assert.Equal(Color.Red, label.Color);
        Assert.True(c.SFX_Elements.CountDown!.ActiveSelf);

        Assert.True(s.RunUntil(() => GameManager.Instance.GameStatus == GameManager.Loose, 20f, 0.25f));
        Assert.Equal("00:00", s.Timer);
        Assert.False(c.SFX_Elements.CountDown!.ActiveSelf);
        // Compares the whole list in order, so adding, dropping or reordering a log line with this
        // prefix breaks the test.
        Assert.Equal(["Player loose3", "Player loose4", "Player loose654", "Player loose5"],
            s.Host.LogCapture.Messages.Where(m => m.StartsWith("Player loose", StringComparison.Ordinal)));
        Assert.Equal("Time Over", c.Game_Elements.GameOverText!.Content);
        Assert.Equal("Clock", c.Game_Elements.GameOverLogo!.Picture);

        s.Run(2.1f);
        Assert.True(c.Game_Elements.LevelFailed!.ActiveSelf);
        Assert.True(s.Logged("faildone"));
        Assert.Equal(0f, Time.TimeScale);
        // The time scale is 0 by now, and the clock must stay at zero rather than run below it.
        s.Run(3f);
        Assert.Equal("00:00", s.Timer);
    }

    [Fact]
    public void Finishing_the_last_task_inside_the_countdown_silences_it_and_stops_the_clock()
    {
        using var s = new LevelScene(13);
        s.SkipDialogue();
        s.CurrentHook!.Complete();
        Assert.True(s.RunUntil(() => s.Controller.LevelTime <= 7f, 300f, 0.25f));
        Assert.True(s.Controller.SFX_Elements.CountDown!.ActiveSelf);
        s.CurrentHook!.Complete();
        Assert.False(s.Controller.SFX_Elements.CountDown!.ActiveSelf);
        // Five more seconds would bring a running clock down to 00:02.
        s.Run(5f, 0.25f);
        Assert.Equal("00:07", s.Timer);
        Assert.Null(GameManager.Instance.GameStatus);
    }

    [Theory]
    [InlineData(1, "You Hit A Pedestrian!")]
    [InlineData(2, "Accident!")]
    public void A_loss_shows_its_reason(int reason, string text)
    {
        using var s = new LevelScene(4);
        s.SkipDialogue();
        GameManager.Instance.GameLoose(reason);
        // The second loss carries another reason but is only logged; the text checked below is
        // still that of the first.
        GameManager.Instance.GameLoose(0);
        Assert.True(s.Logged("Game loose being called multiple times !"));
        s.Run(2.1f);
        var ui = s.Controller.Game_Elements;
        Assert.True(ui.LevelFailed!.ActiveSelf);
        Assert.True(ui.ReasonObject!.ActiveSelf);
        Assert.Equal(text, ui.GameOverText!.Content);
        // Passes when there is no hook left as well as when the hook refuses, since either way a
        // lost level cannot be completed.
        Assert.False(s.CurrentHook?.Complete() ?? false);
    }

    [Fact]
    public void An_unknown_reason_is_reported_and_the_panel_shows_none()
    {
        using var s = new LevelScene(4);
        // A reason without an entry must not stop the loss: the failed panel still opens, only
        // without its reason.
        GameManager.Instance.GameLoose(7);
        s.Run(2.1f);
        Assert.True(s.Logged("Game over reason for index 7 does not exist !"));
        Assert.True(s.Controller.Game_Elements.LevelFailed!.ActiveSelf);
        Assert.False(s.Controller.Game_Elements.ReasonObject!.ActiveSelf);
    }

    /// <summary>
    /// The share of time left is cut to a whole percentage and both tier limits are inclusive. 45
    /// of 90 s is 50, which fits both tiers; 61 of 120 is 50.8, cut to 50, so both again; 30 of 90
    /// is 33, the first only; 90 of 90 is 100, the second only.
    /// </summary>
    [Theory]
    [InlineData(45f, 90, new[] { 0, 1 })]
    [InlineData(61f, 120, new[] { 0, 1 })]
    [InlineData(30f, 90, new[] { 0 })]
    [InlineData(90f, 90, new[] { 1 })]
    public void Reward_tiers_match_the_time_left_as_a_whole_percentage(float timeLeft, int limit, int[] tiers)
    {
        using var s = new LevelScene(2);
        var level = s.Controller.Levels[1];
        // A limit of 90 becomes 1 minute and 30 seconds.
        level.Minutes = limit / 60;
        level.Seconds = limit % 60;
        level.RewardLevels =
        [
            new() { MinTime = 0, MaxTime = 50, RewardInfo = [new() { RewardAmount = 10 }] },
            new() { MinTime = 50, MaxTime = 100, RewardInfo = [new() { RewardAmount = 20 }] },
        ];
        // No step runs between setting the time and giving the rewards, so the clock cannot change
        // the value. The differing amounts, 10 and 20, tell the tiers apart in the log.
        s.Controller.LevelTime = timeLeft;
        s.Controller.GiveRewards();
        Assert.Equal(tiers.Contains(0), s.Logged("Reward # 0-> 10 Coins"));
        Assert.Equal(tiers.Contains(1), s.Logged("Reward # 0-> 20 Coins"));
    }

    [Fact]
    public void Authoring_faults_are_reported_at_level_start()
    {
        using var s = new LevelScene(2);
        var c = s.Controller;
        c.Levels[1].RewardLevels = [];
        c.Levels[1].Objectives[1].Instruction = "";
        // The scene has already started its level, so the start is run again by hand to make it
        // see the emptied data.
        c.InitializeLevel();
        Assert.True(s.Logged("No Rewards have been defined in the inspector !"));
        // The message counts from one, so index 1 of both lists is reported as level 2, objective
        // 2.
        Assert.True(s.Logged("Please write insctruction for Level->2 Objective->2 in the inspector !"));
        c.GiveRewards();
        // This is a separate message from the one at level start, differing only in the small r,
        // and it comes from GiveRewards.
        Assert.True(s.Logged("No rewards have been defined in the inspector !"));
        Assert.Contains(s.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Please write", StringComparison.Ordinal));
        Assert.NotNull(World.FindIncludingInactive("GameController"));
    }
}
