/*
 * Loads the gameplay scene headlessly at a chosen level and checks what the start leaves behind:
 * who stands at the spawn, which level objects remain, what the HUD shows and what is logged.
 * Level, session status and player go into the shared GameManager before the scene loads, because
 * the start-up acts on them. Several tests then call SpawnPlayers or SwitchPlayer on the running
 * controller and read the outcome from the same objects.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;

namespace Cellbound.Tests.Level;

public class LevelStartTests
{
    /// <summary>
    /// Takes the count from the catalogue, so a level added there is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalogue.All.Length; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_spawns_the_officer_shows_its_first_objective_and_runs_its_clock(int level)
    {
        // Level numbers start at 1 and the catalogue at 0, so level 3 reads All[2].
        var plan = LevelCatalogue.All[level - 1];
        using var s = new LevelScene(level);

        var officer = s.Controller.PlayerMain!;
        Assert.Equal("Officer", officer.Name);
        Assert.Equal(new Vector3(plan.Spawn.X, plan.Spawn.Y, plan.Spawn.Z), officer.Transform.Position);
        Assert.Equal(plan.Goals.Length, GameManager.Instance.Objectives);
        foreach (var parked in plan.Vehicles)
        {
            var vehicle = s.Controller.Players[(int)parked.Player].PlayerObject!;
            Assert.Equal(new Vector3(parked.At.X, parked.At.Y, parked.At.Z), vehicle.Transform.Position);
        }

        Assert.Equal(plan.Timer is not null, s.Controller.Game_Elements.Timer!.ActiveSelf);
        if (plan.Timer is { } limit)
        {
            // By the end of the scene's first frame the clock has already taken off one second: a
            // limit of 2:00 gives 119, shown as "01:59".
            var left = limit.Minutes * 60 + limit.Seconds - 1;
            Assert.Equal($"{left / 60:00}:{left % 60:00}", s.Timer);
        }

        // Level 10 shows its first objective straight away; elsewhere the phone prompt holds the
        // instruction bar until the conversation is skipped.
        if (level != 10)
        {
            Assert.Equal(Hud.PhonePrompt, s.Instruction);
            s.SkipDialogue();
        }
        Assert.Equal(plan.Goals[0].Instruction, s.Instruction);
        Assert.True(s.Controller.Levels[level - 1].Objectives[0].FinishPoint!.ActiveSelf);
        // Comes last so that it covers the load, the spawn and the skipped conversation together.
        Assert.DoesNotContain(s.Host.LogCapture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Only_the_chosen_level_is_kept()
    {
        using var s = new LevelScene(3);
        for (var n = 1; n <= LevelCatalogue.All.Length; n++)
        {
            // The search includes inactive objects, so the other levels must be gone from the
            // scene, not merely switched off.
            Assert.Equal(n == 3, World.FindIncludingInactive($"Level {n:00}") is not null);
            Assert.Equal(n == 3, World.FindIncludingInactive($"Level {n:00} Spawn") is not null);
        }
        Assert.True(World.FindIncludingInactive("Level 03")!.ActiveSelf);
        Assert.True(s.Logged("3"));
    }

    /// <summary>
    /// The bus needs both session status 1 and player 6; changing either one alone puts the officer
    /// back at the spawn.
    /// </summary>
    [Theory]
    [InlineData(1, 6, "PrisonBus")]
    [InlineData(0, 6, "Officer")]
    [InlineData(1, 1, "Officer")]
    public void The_chosen_player_starts_only_when_the_level_came_from_the_menus(int sessionStatus, int chosen, string expected)
    {
        using var s = new LevelScene(3, sessionStatus, chosen);
        var slot = expected == "Officer" ? Slot.Officer : Slot.PrisonBus;
        var atSpawn = s.Controller.Players[(int)slot].PlayerObject!;
        Assert.Equal(expected, atSpawn.Name);
        // The height is compared with 0, not with the plan's Spawn.Y.
        Assert.Equal(new Vector3(Level03.Plan.Spawn.X, 0, Level03.Plan.Spawn.Z), atSpawn.Transform.Position);
        // A chosen vehicle is ridden by the officer, who stays the controlled player as if he had got in himself.
        Assert.Equal("Officer", s.Controller.PlayerMain!.Name);
        // With the officer at the spawn, a missing VehicleEntry makes the right side false, which
        // matches; the bus must have a driver.
        Assert.Equal(slot != Slot.Officer, atSpawn.GetComponent<VehicleEntry>()?.Driver is not null);
        Assert.True(World.FindIncludingInactive("Officer Camera")!.ActiveInHierarchy);
        Assert.Equal(1f, s.Controller.Players[(int)slot].PlayerControls!.Alpha);
    }

    /// <summary>
    /// Covers an index just below the range, one past its end and a negative one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(-3)]
    public void A_level_index_that_names_no_level_starts_level_1_with_an_error(int level)
    {
        using var s = new LevelScene(level);
        // The fallback must also be written back to GameManager, which held the bad number before
        // the load, or it and the controller would disagree.
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        Assert.Equal(1, s.Controller.currentLevel);
        Assert.Contains(s.Host.LogCapture.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith($"Level {level} is not defined", StringComparison.Ordinal));
        Assert.True(World.FindIncludingInactive("Level 01")!.ActiveSelf);
    }

    [Fact]
    public void Spawning_faults_are_reported_and_the_rest_of_the_spawn_goes_on()
    {
        using var s = new LevelScene(2);
        var c = s.Controller;
        var level = c.Levels[1];
        var bus = c.Players[(int)Slot.PrisonBus].PlayerObject!;

        // With the primary about to become 40, index 0 clashes with nothing and only 40 and 50 are
        // out of range. SpawnPlayers reads these fields anew on each call, so editing them is
        // enough to set up the next case.
        level.SecondaryPlayers = [new() { PlayerIndex = 0, SpawnPoint = level.PrimaryPlayer.SpawnPoint }, new() { PlayerIndex = 50 }];
        level.PrimaryPlayer.PlayerIndex = 40;
        c.SpawnPlayers();
        Assert.True(s.Logged("Player at Index->40 has not been assigned in the inspector !"));
        Assert.True(s.Logged("Player at Index->50 has not been assigned in the inspector !"));
        // Has to be checked before the next spawn, which logs this very message once the primary
        // index is 0 as well.
        Assert.False(s.Logged("Secondary player at Index->0 already specified as primary !"));

        level.PrimaryPlayer.PlayerIndex = 0;
        c.SpawnPlayers();
        Assert.True(s.Logged("Secondary player at Index->0 already specified as primary !"));

        level.SecondaryPlayers = [];
        c.SpawnPlayers();
        Assert.True(s.Logged("You have not specified any secondary players for Level->2"));

        c.currentPlayer = 51;
        // Moves the bus to the origin first, so that a spawn which still placed it despite the
        // unknown player would show up as a changed position.
        bus.Transform.Position = System.Numerics.Vector3.Zero;
        c.SpawnPlayers();
        Assert.True(s.Logged("Player->51 has not been assigned in the inspector !"));
        Assert.Equal(System.Numerics.Vector3.Zero, bus.Transform.Position);
    }

    [Fact]
    public void Switching_players_keeps_the_boat_and_helicopter_controls_in_place_but_inert()
    {
        using var s = new LevelScene(5);
        var c = s.Controller;
        var ship = c.Players[(int)Slot.Ship];
        c.SwitchPlayer((int)Slot.Ship, true);
        Assert.False(c.Players[(int)Slot.Officer].PlayerObject!.ActiveSelf);
        Assert.True(ship.PlayerObject!.ActiveSelf);
        Assert.True(ship.PlayerCamera!.ActiveSelf);
        Assert.False(c.Players[(int)Slot.Officer].PlayerCamera!.ActiveSelf);
        Assert.Equal(1f, ship.PlayerControls!.Alpha);
        // These two keep their objects active and are only made transparent and non-interactable,
        // whereas the officer's controls below are switched off as objects.
        foreach (var i in new[] { (int)Slot.PatrolBoat, (int)Slot.Helicopter })
        {
            Assert.True(c.Players[i].PlayerControls!.SceneObject.ActiveSelf);
            Assert.Equal(0f, c.Players[i].PlayerControls!.Alpha);
            Assert.False(c.Players[i].PlayerControls!.Interactable);
        }
        Assert.False(c.Players[(int)Slot.Officer].PlayerControls!.SceneObject.ActiveSelf);
        Assert.Same(ship.PlayerObject!.Transform, c.MiniMap!.Target);
        // An index beyond the list is logged rather than thrown.
        c.SwitchPlayer(50, true);
        Assert.True(s.Logged("Player at index-> 50 does not exist !"));
    }

    [Fact]
    public void The_kit_handed_control_reads_the_input_and_the_one_left_stands_with_its_engine_on()
    {
        using var s = new LevelScene(5);
        var c = s.Controller;
        var boat = c.Players[(int)Slot.PatrolBoat].PlayerObject!;
        var ship = c.Players[(int)Slot.Ship].PlayerObject!;
        var shipAt = ship.Transform.Position;
        // The axis stays held through both halves, so whichever craft moves depends on who has
        // control and not on a change of input.
        s.Host.Input.Script.SetAxis("BoatMove", 1f);
        c.SwitchPlayer((int)Slot.PatrolBoat, true);
        var boatAt = boat.Transform.Position;
        s.Run(3f);
        Assert.Equal(VehicleStatus.Player, boat.GetComponent<IDrivable>()!.Status);
        Assert.True(Vector3.Distance(boatAt, boat.Transform.Position) > 5f, "the controlled boat moved");
        Assert.True(Vector3.Distance(shipAt, ship.Transform.Position) < 0.05f, "the ship stayed");

        c.SwitchPlayer((int)Slot.Ship, true);
        boatAt = boat.Transform.Position;
        s.Run(3f);
        Assert.Equal(VehicleStatus.EmptyOn, boat.GetComponent<IDrivable>()!.Status);
        // shipAt still dates from the start; the ship drifted less than 0.05 in the first half, so
        // a distance above 5 comes from the second.
        Assert.True(Vector3.Distance(shipAt, ship.Transform.Position) > 5f, "the ship moved once controlled");
    }

    [Fact]
    public void Open_world_mode_controls_the_officer_without_clock_instruction_bar_or_level()
    {
        // The mode is stored from beforeLoad, which runs once the test host exists but before the
        // scene loads and picks its mode.
        using var s = new LevelScene(4, beforeLoad: () => StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode));
        var c = s.Controller;
        Assert.True(c.IsOpenWorldMode);
        Assert.True(s.Logged("Starting Open World Mode"));
        Assert.Equal("Officer", c.PlayerMain!.Name);
        Assert.False(c.Game_Elements.Timer!.ActiveSelf);
        Assert.False(c.instructionbar!.ActiveSelf);
        Assert.False(s.Dialogue.Phone!.SceneObject.ActiveSelf);
        // Unlike the discarded levels of a normal start, the level's object still exists here and
        // is only inactive.
        Assert.False(World.FindIncludingInactive("Level 04")!.ActiveSelf);
        Assert.True(s.Dialogue.AllCanvases[0].Interactable);
        // Five seconds of running would have moved a live clock off "00:00".
        s.Run(5f);
        Assert.Equal("00:00", s.Timer);

        GameManager.Instance.TaskComplete();
        Assert.True(s.Logged(" Skipping OnLevelStatus coroutine in OpenWorld mode."));
        Assert.True(c.SFX_Elements.BGMusicLoops[0].ActiveSelf);
        // The loss is tested after the completion because it sets the time scale to 0 and fades
        // out the officer's controls.
        GameManager.Instance.GameLoose(2);
        Assert.True(s.Logged(" OpenWorld: Player failed (maybe drowned). Showing custom fail logic..."));
        Assert.True(c.Game_Elements.LevelFailed!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, c.Players[(int)Slot.Officer].PlayerControls!.Alpha);
    }
}
