/*
 * Walks the screens between the main menu and a level, forwards with the play buttons and
 * backwards with Escape or the back buttons. The forward test also checks that the choices made on
 * the way reach the session. Screens change over time, so the tests run the host until the next
 * scene is up, then step one frame before pressing anything there.
 */
using Cellbound.Engine.Input;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Frontend;
using static Cellbound.Tests.Frontend.MenuTestKit;

namespace Cellbound.Tests.Frontend;

/// <summary>A player's whole way from the main menu to a level, pressing only the screens' own buttons.</summary>
public class FrontEndFlowTests
{
    [Fact]
    public void From_the_main_menu_through_both_selections_into_the_chosen_level()
    {
        // A static count outlives the host of an earlier test, so it is reset before the menu
        // loads.
        GSF_MainMenu.rateCount = 0;
        using var t = new TestHost(WithEmptyLevelScene());
        StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
        t.Host.LoadSceneNow("MainMenu");
        t.Host.Step();
        // Progress of 5 is what opens the level button "5" pressed later.
        SaveData.Instance.Level = 5;
        GSF_SaveLoad.SaveProgress();

        Click(t.Host, "PlayButton");
        t.Host.RunFor(4.1f, 0.1f);
        Click(t.Host, "LevelModeButton");
        Assert.True(t.Host.RunUntil(() => Scene == "PlayerSelection", 4.5f, 0.1f));
        t.Host.Step();

        // Two presses lead from player 1 to player 3, who is locked, so play is disabled. Three
        // more reach player 6, the number expected in the session at the end.
        Click(t.Host, "NextButton");
        Click(t.Host, "NextButton");
        Assert.False(Find<Button>("PlayButton").Interactable);
        for (var i = 0; i < 3; i++)
        {
            Click(t.Host, "NextButton");
        }
        Click(t.Host, "PlayButton");
        Assert.True(t.Host.RunUntil(() => Scene == "LevelSelection", 2f));
        t.Host.Step();

        Click(t.Host, "5");
        Assert.True(t.Host.RunUntil(() => Scene == "GamePlay", 5f, 0.1f));
        var session = GameManager.Instance;
        Assert.Equal((5, 6, 1), (session.CurrentLevel, session.CurrentPlayer, session.SessionStatus));
        Assert.Equal(SettingsKeys.LevelMode, StoredSettings.GetInt(SettingsKeys.GameMode, -1));
        // Exactly one load or creation message for the whole walk means that the later scenes use
        // the session already in memory.
        Assert.Equal(1, t.Host.LogCapture.Messages.Count(m => m.StartsWith("Game Load Successful --> ", StringComparison.Ordinal) || m.StartsWith("New Game Creation Successful --> ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Escape_held_to_leave_a_selection_screen_does_not_go_on_to_ask_to_quit_the_menu_it_lands_on()
    {
        using var t = new TestHost();
        StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
        t.Host.LoadSceneNow("LevelSelection");
        t.Host.Step();
        // The key stays down across the scene change, and 0.3 s of holding must go back one screen
        // only.
        t.Host.Input.Script.HoldKey(Key.Escape);
        t.Host.RunFor(0.3f);
        Assert.Equal("PlayerSelection", Scene);
        // The release needs a frame of its own, or the next hold would not count as a new press.
        t.Host.Input.Script.HoldKey(Key.Escape, false);
        t.Host.Step();
        t.Host.Input.Script.HoldKey(Key.Escape);
        t.Host.RunFor(0.3f);
        Assert.Equal("MainMenu", Scene);
        Assert.False(IsShown("QuitPanel"));

        t.Host.Input.Script.HoldKey(Key.Escape, false);
        t.Host.Step();
        // A fresh press on the menu does open the question, so the earlier silence came from the
        // held key and not from a dead one.
        t.Host.Input.Script.TapKey(Key.Escape);
        t.Host.Step();
        Assert.True(IsShown("QuitPanel"));
        Assert.False(t.Host.QuitRequested);
    }

    [Fact]
    public void Back_from_level_selection_and_player_selection_returns_to_the_main_menu()
    {
        using var t = new TestHost();
        StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
        t.Host.LoadSceneNow("LevelSelection");
        t.Host.Step();
        Click(t.Host, "BackButton");
        Assert.Equal("PlayerSelection", Scene);
        t.Host.Step();
        Click(t.Host, "BackButton");
        Assert.Equal("MainMenu", Scene);
    }
}
