/*
 * Tests the session state held by GameManager and what it passes on to a level. Two fake
 * components stand in for the level controller and the dialogue canvases and record the calls they
 * receive, so the tests can compare both the calls and their order. A controller is found through
 * its tagged scene object; when none is present the session keeps its own accounts and logs a
 * warning. Each test opens its own TestHost, which gives it a new session and log.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Game.Core;

namespace Cellbound.Tests.Core;

public class SessionStateTests
{
    private sealed class FakeLevelController : Component, ILevelController
    {
        public List<string> Calls { get; } = [];

        public bool TimerPaused { get; set; }

        public SceneObject? PlayerMain { get; set; }

        /// <summary>
        /// Records the objectives and the balance as they stand during the call, which shows what
        /// GameManager has done before the check and what it does after.
        /// </summary>
        public void OnLevelCheck(int reasonIndex) =>
            Calls.Add($"OnLevelCheck({reasonIndex}) objectives={GameManager.Instance.Objectives} coins={Coins.Balance}");

        public void SwitchPlayer(int index, bool active) => Calls.Add($"SwitchPlayer({index},{active})");

        public void DisableControls(bool status) => Calls.Add($"DisableControls({status})");

        public void MakeChildOfObject(int child, int parent) => Calls.Add($"MakeChildOfObject({child},{parent})");

        public void ActivateFinishPoint() => Calls.Add("ActivateFinishPoint");
    }

    private sealed class FakeDialogues : Component, IDialogueCanvases
    {
        /// <summary>
        /// Holds the argument of each call, so false means the canvases were told to show.
        /// </summary>
        public List<bool> Calls { get; } = [];

        public void HideCanvases(bool hide) => Calls.Add(hide);
    }

    private static FakeLevelController AddController()
    {
        // The tag is what lets GameManager find this object; without it the tests would take the
        // path for a missing controller.
        var o = new SceneObject("GameController") { Tag = GameManager.ControllerTag };
        return o.AddComponent<FakeLevelController>();
    }

    [Fact]
    public void First_access_yields_the_initial_values()
    {
        using var t = new TestHost(inMemory: true);
        var g = GameManager.Instance;
        Assert.Same(g, GameManager.Instance);
        Assert.Equal((false, 1, 1, null, 0, 0, false), (g.Initialized, g.CurrentLevel, g.CurrentPlayer, g.GameStatus, g.Objectives, g.SessionStatus, g.SessionAd));
    }

    [Fact]
    public void Three_tasks_count_down_the_objectives_and_pay_100_coins_each_after_the_check()
    {
        using var t = new TestHost(inMemory: true);
        var controller = AddController();
        GameManager.Instance.Objectives = 3;

        // One round more than there are objectives. The count goes 2, 1, 0 and stays at 0 instead
        // of reaching -1, yet the fourth task is still checked and paid. Each check sees the
        // balance before its own 100 is added, so the last one reads 300 and the end balance is
        // 400.
        for (var i = 0; i < 4; i++)
        {
            GameManager.Instance.TaskComplete();
        }

        Assert.Equal(
            [
                "OnLevelCheck(0) objectives=2 coins=0",
                "OnLevelCheck(0) objectives=1 coins=100",
                "OnLevelCheck(0) objectives=0 coins=200",
                "OnLevelCheck(0) objectives=0 coins=300",
            ],
            controller.Calls);
        Assert.Equal(400, Coins.Balance);
    }

    [Fact]
    public void A_level_is_lost_once_and_a_second_loss_only_warns()
    {
        using var t = new TestHost(inMemory: true);
        var controller = AddController();
        var dialogues = new SceneObject("Dialogues").AddComponent<FakeDialogues>();

        GameManager.Instance.GameLoose(2);
        Assert.Equal(["Player loose3", "Player loose4", "Player loose654", "Player loose5"], t.Host.LogCapture.Messages);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.Equal([false], dialogues.Calls);
        Assert.Equal(["OnLevelCheck(2) objectives=0 coins=0"], controller.Calls);

        // Clears the log so that the exact comparison below covers the second loss alone.
        t.Host.LogCapture.Clear();
        GameManager.Instance.GameLoose(0);
        Assert.Equal(
            [new LogEntry(LogLevel.Info, "Player loose3"), new LogEntry(LogLevel.Warning, "Game loose being called multiple times !")],
            t.Host.LogCapture.Entries);
        // Still the one call from the first loss: the repeated one stops before it reaches the
        // controller.
        Assert.Single(controller.Calls);

        // A lost level does not block the pay for a task.
        GameManager.Instance.TaskComplete();
        Assert.Equal(100, Coins.Balance);
    }

    [Fact]
    public void Forwarding_operations_reach_the_controller_on_the_tagged_object()
    {
        using var t = new TestHost(inMemory: true);
        var controller = AddController();
        controller.PlayerMain = new SceneObject("Bus");
        var g = GameManager.Instance;

        // Pausing and resuming set a property on the controller, so they leave no entry in Calls.
        g.PauseTimer();
        Assert.True(controller.TimerPaused);
        g.ResumeTimer();
        Assert.False(controller.TimerPaused);
        g.SwitchPlayer(3, true);
        g.DisAbleControls(true);
        g.SetParent(1, 2);
        g.ActivateFinishPoint();

        Assert.Equal(["SwitchPlayer(3,True)", "DisableControls(True)", "MakeChildOfObject(1,2)", "ActivateFinishPoint"], controller.Calls);
        Assert.Same(controller.PlayerMain, g.PlayerMain());
        Assert.Empty(t.Host.LogCapture.Entries);
    }

    [Fact]
    public void Without_a_level_controller_the_forwarding_operations_only_warn()
    {
        using var t = new TestHost(inMemory: true);
        var g = GameManager.Instance;
        g.Objectives = 1;

        g.PauseTimer();
        g.ResumeTimer();
        g.SwitchPlayer(0, true);
        g.DisAbleControls(false);
        g.SetParent(0, 1);
        g.ActivateFinishPoint();
        Assert.Null(g.PlayerMain());
        g.TaskComplete();
        g.GameLoose(1);

        // One warning for each of the nine calls above, from PauseTimer to GameLoose. The last two
        // still do their own part: the objective falls from 1 to 0, 100 coins are paid and the
        // status becomes lost.
        Assert.Equal(9, t.Host.LogCapture.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("No level controller is loaded", StringComparison.Ordinal)));
        Assert.Equal(0, g.Objectives);
        Assert.Equal(100, Coins.Balance);
        Assert.Equal(GameManager.Loose, g.GameStatus);
    }

    [Fact]
    public void The_session_survives_scene_loads()
    {
        using var t = new TestHost();
        // 6 and 1 differ from the initial 1 and 0, so a session created anew by a scene load would
        // be noticed.
        GameManager.Instance.CurrentLevel = 6;
        GameManager.Instance.SessionStatus = 1;
        t.Host.LoadSceneNow("MainMenu");
        t.Host.LoadSceneNow("GamePlay");
        Assert.Equal((6, 1), (GameManager.Instance.CurrentLevel, GameManager.Instance.SessionStatus));
    }
}
