/*
 * Drives the player-selection scene through its buttons and compares the GSF_PlayerSelection
 * component with the widgets it controls. Selection sets the unlocked level and loads the scene,
 * PageTo clicks forward to a unit, and the tests then read locks, bars and arrows or leave through
 * Play or Back. Unit indexes start at 0 here, while the player number that Play records starts at
 * 1.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Frontend;
using static Cellbound.Tests.Frontend.MenuTestKit;

namespace Cellbound.Tests.Frontend;

/// <summary>The player-selection scene: paging, bars, locks by the unlocked level, Play and Back.</summary>
public class PlayerSelectionTests
{
    /// <summary>
    /// The level is set after the game is initialized and before the scene loads, so the locks are
    /// worked out from it.
    /// </summary>
    private static TestHost Selection(int unlockedLevel = 1)
    {
        var t = new TestHost();
        GameSession.InitializeGame();
        SaveData.Instance.Level = unlockedLevel;
        t.Host.LoadSceneNow("PlayerSelection");
        t.Host.Step();
        return t;
    }

    private static GSF_PlayerSelection Screen => World.FindObjectOfType<GSF_PlayerSelection>()!;

    /// <summary>
    /// Pages forward only: an index at or below the current one does nothing. Past the last unit
    /// the Next button is hidden and Click fails, so the loop cannot run on forever.
    /// </summary>
    private static void PageTo(TestHost t, int index)
    {
        while (Screen.current < index)
        {
            Click(t.Host, "NextButton");
        }
    }

    [Fact]
    public void The_roster_is_the_nine_units_in_slot_order_and_the_first_shows_with_its_bars()
    {
        using var t = Selection();
        Assert.Equal(
            ["OFFICER", "PATROL BOAT", "COAST-GUARD SHIP", "HELICOPTER", "AEROPLANE", "PRISON BUS", "ARMOURED TRUCK", "POLICE VAN", "TANK"],
            Screen.Players.Select(p => p.Name));
        // Matches the names above slot by slot: the helicopter needs level 8, the police van 3 and
        // the tank 12.
        Assert.Equal([1, 99, 99, 8, 99, 1, 6, 3, 12], Screen.Players.Select(p => p.LevelRequired));
        Assert.True(IsShown("Officer"));
        Assert.False(IsShown("PatrolBoat"));
        Assert.Equal("OFFICER", Find<Text>("UnitName").Content);
        // The units' figures run on a scale of 100 and a fill amount from 0 to 1, so a speed of 80
        // would fill 0.8 of the bar.
        Assert.Equal(Screen.Players[0].Speed / 100f, Find<Image>("Speed_Bar").FillAmount);
        Assert.Equal(Screen.Players[0].Handling / 100f, Find<Image>("Handling_Bar").FillAmount);
        Assert.Equal(Screen.Players[0].Acceleration / 100f, Find<Image>("Acceleration_Bar").FillAmount);
        Assert.False(IsShown("PrevButton"));
        Assert.True(IsShown("NextButton"));
        Assert.True(Find<Button>("PlayButton").Interactable);
        Assert.False(IsShown("LockPill"));
    }

    [Fact]
    public void Paging_shows_one_model_at_a_time_and_hides_the_arrow_that_would_leave_the_list()
    {
        using var t = Selection();
        Click(t.Host, "NextButton");
        Assert.True(IsShown("PrevButton"));
        Assert.True(IsShown("PatrolBoat"));
        Assert.False(IsShown("Officer"));
        PageTo(t, 8);
        Assert.False(IsShown("NextButton"));
        Assert.True(IsShown("Tank"));
        Assert.Equal("TANK", Find<Text>("UnitName").Content);
        Click(t.Host, "PrevButton");
        Assert.True(IsShown("PoliceVan"));
        Assert.True(IsShown("NextButton"));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: the police van (index 7) needs level 3, so 2 locks
    /// it and 3 opens it; the tank (index 8) needs 12, so 11 locks it and 12 opens it. The patrol
    /// boat (index 1) asks for 99 and stays locked at 15.
    /// </summary>
    [Theory]
    [InlineData(1, 7, true)]
    [InlineData(2, 7, true)]
    [InlineData(3, 7, false)]
    [InlineData(11, 8, true)]
    [InlineData(12, 8, false)]
    [InlineData(15, 1, true)]
    public void A_unit_is_locked_until_its_level_is_unlocked(int unlockedLevel, int index, bool locked)
    {
        using var t = Selection(unlockedLevel);
        PageTo(t, index);
        Assert.Equal(locked, Screen.Players[index].Locked);
        Assert.Equal(!locked, Find<Button>("PlayButton").Interactable);
        Assert.Equal(locked ? Screen.Players[index].Info : "", Find<Text>("InfoText").Content);
        Assert.Equal(locked, IsShown("LockPill"));
    }

    [Fact]
    public void A_locked_unit_cannot_be_played()
    {
        using var t = Selection();
        Click(t.Host, "NextButton");
        Assert.False(Find<Button>("PlayButton").IsInteractable);
        // A disabled button still takes the hit test, so the click does land on it and has to be
        // ignored there.
        Click(t.Host, "PlayButton");
        t.Host.RunFor(1f);
        Assert.Equal("PlayerSelection", Scene);
        Assert.Equal(0, GameManager.Instance.SessionStatus);
        Assert.False(IsShown("LoadingScreen"));
    }

    [Fact]
    public void Play_records_the_chosen_unit_and_loads_level_selection_behind_the_progress_bar()
    {
        using var t = Selection(unlockedLevel: 6);
        PageTo(t, 6);
        Click(t.Host, "PlayButton");
        // Index 6 is recorded as 7. The unit needs level 6, exactly the level unlocked above.
        Assert.Equal(7, GameManager.Instance.CurrentPlayer);
        Assert.Equal(1, GameManager.Instance.SessionStatus);
        Assert.True(IsShown("LoadingScreen"));
        var bar = Find<Slider>("LoadingScreenFillBar");
        var seen = new List<float>();
        // The bar is sampled only while the old scene is active, because it belongs to that scene.
        // Running past 2 s without a change of scene fails the test.
        Assert.True(t.Host.RunUntil(() =>
        {
            if (Scene == "PlayerSelection")
            {
                seen.Add(bar.Value);
            }
            return Scene == "LevelSelection";
        }, 2f));
        // One value strictly between 0 and 0.9 shows that the bar moves during the load instead of
        // jumping, and a list equal to its sorted self shows that it never runs backwards.
        Assert.Contains(seen, v => v is > 0f and < 0.9f);
        Assert.Equal(seen.Order(), seen);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 3f)]
    public void The_load_starts_at_once_or_after_the_loading_sequence(bool loadingSequence, float wait)
    {
        using var t = Selection();
        Screen.LoadingSequence = loadingSequence;
        Click(t.Host, "PlayButton");
        if (wait > 0f)
        {
            // Brackets the 3 s sequence: after 2.9 s no load has begun, and after 3.1 s the
            // operation is there.
            t.Host.RunFor(wait - 0.1f);
            Assert.Null(Screen.async);
            t.Host.RunFor(0.2f);
        }
        Assert.NotNull(Screen.async);
    }

    [Fact]
    public void Back_and_the_back_key_return_to_the_main_menu_without_touching_the_session()
    {
        // Each way back gets a host of its own, disposed before the next one starts, so the second
        // cannot profit from the first.
        using (var t = Selection())
        {
            Click(t.Host, "BackButton");
            Assert.Equal("MainMenu", Scene);
            Assert.Equal(0, GameManager.Instance.SessionStatus);
        }
        using (var t = Selection())
        {
            t.Host.Input.Script.TapKey(Key.Escape);
            t.Host.Step();
            t.Host.Step();
            Assert.Equal("MainMenu", Scene);
        }
    }

    [Fact]
    public void Every_visit_starts_at_the_first_unit()
    {
        using var t = Selection();
        PageTo(t, 3);
        Click(t.Host, "BackButton");
        t.Host.LoadSceneNow("PlayerSelection");
        t.Host.Step();
        Assert.Equal(0, Screen.current);
        Assert.True(IsShown("Officer"));
    }
}
