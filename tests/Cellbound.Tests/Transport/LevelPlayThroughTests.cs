/*
 * Plays levels 1 to 4 and 6 from start to win through scripted input, and checks several ways of
 * losing along with the change between walking and driving. A winning test starts from Reached,
 * which writes a save at that level, moves from objective to objective with Transfer and ends in
 * Won, which reads the save back. Routes are lists of waypoints in world metres, and the current
 * objective's finish point is added as the last one. Reached is shared with the hospital
 * play-through. The losing tests watch GameStatus, then run three more seconds for the failure
 * panel.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>Levels 1 to 4 and 6 played to the win through the named inputs, and lost the ways they can be lost.</summary>
public class LevelPlayThroughTests
{
    /// <summary>
    /// Leads from the prison yard out through the gate to the road; levels 1 and 6 both continue
    /// from its last waypoint.
    /// </summary>
    private static readonly Vector3[] YardToGate = [new(-380, 0, 262), new(-372, 0, 246), new(-372, 0, 226)];

    /// <summary>The level scene of <paramref name="level"/> with the save file at that level, as a player who got there.</summary>
    internal static LevelScene Reached(int level) => new(level, beforeLoad: () =>
    {
        // Runs before the level loads, so the scene starts with this save in place. Won relies on
        // it: from level 3 the file must afterwards say 4.
        GameSession.InitializeGame();
        SaveData.Instance.Level = level;
        GSF_SaveLoad.SaveProgress();
    });

    private static SceneObject Bus(LevelScene s) => s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;

    private static SceneObject Van(LevelScene s) => s.Controller.Players[(int)Slot.PoliceVan].PlayerObject!;

    /// <summary>
    /// Follows the current objective, so the same call gives a different object after a goal is
    /// met. Tests that need the old point later keep it in a local.
    /// </summary>
    private static SceneObject Point(LevelScene s) => s.Controller.CurrentObjective!.FinishPoint!;

    private static VehiclePassenger Passengers(SceneObject vehicle) => vehicle.GetComponent<VehiclePassenger>()!;

    /// <summary>Drives into the current objective's volume and waits for its transfer to end.</summary>
    internal static void Transfer(LevelScene s, Autopilot pilot, SceneObject vehicle, params Vector3[] route)
    {
        // The count and the target are read first, because finishing the transfer changes both.
        // The drive stops when the vehicle's Trigger is set, and the boarding or unloading then
        // has 40 seconds to lower the count.
        var objectives = GameManager.Instance.Objectives;
        var target = Point(s).Transform.Position;
        Assert.True(pilot.Drive(vehicle, [.. route, target], until: () => Passengers(vehicle).Trigger), $"reached {Point(s).Name} at {target}: the vehicle is at {vehicle.Transform.Position}");
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives < objectives, 40f), "the transfer ended");
    }

    internal static void Won(LevelScene s, int level)
    {
        // Three seconds give the level-complete panel time to appear. Logged errors are checked
        // first and joined into the failure message, so a broken run reports its cause rather than
        // a missing panel.
        s.Run(3f);
        var errors = string.Join("; ", s.Host.LogCapture.Entries.Where(e => e.Level == Cellbound.Engine.Logging.LogLevel.Error).Select(e => e.Message));
        Assert.True(errors.Length == 0, errors);
        Assert.True(s.Controller.Game_Elements.LevelComplete!.ActiveSelf, "level complete");
        // The status stays null on a win; a loss sets it to GameManager.Loose.
        Assert.Null(GameManager.Instance.GameStatus);
        // Reads the progress back from storage, so the next check covers what was saved and not
        // what was left in memory.
        GSF_SaveLoad.LoadProgress();
        Assert.True(SaveData.Instance.Level == level + 1, $"level {level + 1} unlocked in the save file");
        // Looks at the log a second time, because loading the save may have added to it.
        Assert.DoesNotContain(s.Host.LogCapture.Entries, e => e.Level == Cellbound.Engine.Logging.LogLevel.Error);
    }

    /// <summary>Level 1 up to the two prisoners sitting in the bus: the tips, the record, the walk to the bus, the yard.</summary>
    private static void BoardLevel1(LevelScene s, Autopilot pilot)
    {
        // Needs a level 1 that has just loaded. The three tips come one after another and hold the
        // officer still until read, so each is dismissed and given 3.1 seconds before the next
        // press.
        s.SkipDialogue();
        for (var message = 0; message < 3; message++)
        {
            Assert.True(LevelScene.Press("Ok"));
            s.Run(3.1f);
        }
        // Facing the desk opens the record, which has to be closed again before he can go on to
        // the bus.
        Assert.True(pilot.Interact(Point(s)), "faced the record desk");
        Assert.True(s.Ui.SearchItem("Record")!.ActiveSelf);
        Assert.True(LevelScene.Press("Close"));
        pilot.Wait(3f);

        // A waypoint just outside the office, so that he leaves through the door before heading
        // for the bus.
        Assert.True(pilot.WalkTo(new Vector3(-418, 0, 346)), "out of the office door");
        Assert.True(pilot.GetIn(Bus(s)));
        Transfer(s, pilot, Bus(s), new Vector3(-394, 0, 292));
    }

    [Fact]
    public void Level_1_the_record_two_prisoners_from_the_yard_to_the_jail()
    {
        using var s = Reached(1);
        var pilot = new Autopilot(s);
        BoardLevel1(s, pilot);
        Transfer(s, pilot, Bus(s), [.. YardToGate, new(-372, 0, -200), new(-360, 0, -246), new(-320, 0, -250)]);
        Won(s, 1);
    }

    /// <summary>
    /// Starts at the prison gate, turns east along the avenue at Z 200 and bends off towards the
    /// courthouse. Level 4 puts one yard waypoint before it.
    /// </summary>
    private static readonly Vector3[] GateToCourt =
    [
        new(-372, 0, 246), new(-372, 0, 226), new(-372, 0, 210), new(-352, 0, 200), new(-200, 0, 200), new(-110, 0, 200),
        new(100, 0, 200), new(124, 0, 186),
    ];

    /// <summary>
    /// Two transfers, one to load at the station and one to unload at the courthouse. The level has
    /// a clock, so a slower autopilot or a longer route can fail this test by running out of time.
    /// </summary>
    [Fact]
    public void Level_2_three_prisoners_from_station_a_to_the_courthouse_in_time()
    {
        using var s = Reached(2);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        Assert.True(pilot.GetIn(Bus(s)));
        Transfer(s, pilot, Bus(s), new Vector3(264, 0, 358));
        Transfer(s, pilot, Bus(s), new(262, 0, 368), new(248, 0, 362), new(200, 0, 360), new(136, 0, 360), new(126, 0, 346), new(126, 0, 200));
        Won(s, 2);
    }

    [Fact]
    public void Level_3_two_stations_then_all_four_over_the_bridge_to_the_prison()
    {
        using var s = Reached(3);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        Assert.True(pilot.GetIn(Van(s)));
        // No waypoints are needed for the first station: the van drives straight to the point.
        Transfer(s, pilot, Van(s));
        Transfer(s, pilot, Van(s), new(300, 0, 356), new(472, 0, 356), new(480, 0, 344), new(480, 0, -100), new(480, 0, -120));
        // Both stations' prisoners are aboard together, which shows that the second stop adds to
        // the first load instead of replacing it.
        Assert.Equal(4, Passengers(Van(s)).Passengers.Count);
        Transfer(s, pilot, Van(s),
            new(400, 0, -140), new(310, 0, -140), new(300, 0, -128), new(300, 0, 186), new(288, 0, 200), new(200, 0, 200), new(-110, 0, 200), new(-200, 0, 200),
            new(-360, 0, 202), new(-372, 0, 216), new(-372, 0, 240));
        // LevelTime is the time left. A run that finishes with 59 seconds on the clock fails here
        // even though the level itself is won, which guards the margin for a human driver.
        Assert.True(s.Controller.LevelTime >= 60f, $"knowing every turn at 43 km/h leaves {s.Controller.LevelTime} s; a driver reading the way off the screen needs a minute more");
        Won(s, 3);
    }

    [Fact]
    public void Level_4_lead_two_prisoners_to_the_yard_then_bus_them_to_court()
    {
        using var s = Reached(4);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        // Kept because the current objective changes at delivery, while this point and its
        // prisoners are needed until then.
        var reach = Point(s);
        var prisoners = reach.GetComponent<FinishPoint>()!.Passengers;
        foreach (var prisoner in prisoners)
        {
            Assert.True(pilot.Interact(prisoner), $"faced {prisoner.Name}");
        }
        // The followers are compared in order, so they must line up as they were spoken to.
        Assert.Equal(prisoners, pilot.Officer.GetComponent<PlayerInteraction>()!.Followers);
        Assert.True(pilot.WalkTo(new Vector3(-463, 0, 334)), "out of the cell block");
        // The offset of 8 and 6 puts him 10 m from the point. Prisoners within 4 m of him are
        // still at least 6 m away from it, so the group gathers before he steps on and delivers
        // them together.
        var waiting = reach.Transform.Position + new Vector3(-8f, 0f, 6f);
        Assert.True(pilot.WalkTo(waiting), "beside the yard");
        Assert.True(pilot.WaitUntil(() => Array.TrueForAll(prisoners, p => Vector3.Distance(p.Transform.Position, waiting) < 4f), 40f), "the prisoners followed through the prison");
        Assert.True(pilot.WalkTo(reach.Transform.Position));
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives == 2, 2f), "delivered at the reach point");

        Assert.True(pilot.GetIn(Bus(s)));
        Transfer(s, pilot, Bus(s), new Vector3(-392, 0, 300));
        // Starts inside the yard so that the bus lines up with the gate before following the road
        // to court.
        Transfer(s, pilot, Bus(s), [new(-380, 0, 262), .. GateToCourt]);
        Won(s, 4);
    }

    [Fact]
    public void Level_6_the_door_code_then_two_prisoners_out_to_the_van_and_on_to_the_jail()
    {
        using var s = Reached(6);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var door = World.Find("Prison Door")!.GetComponent<Cellbound.Engine.Animation.Animator>()!;
        // The same walk has to fail now and succeed after the code, which shows that the door and
        // nothing else was in the way. Twelve seconds is the time given to try.
        Assert.False(pilot.WalkTo(new Vector3(-463, 0, 334), timeout: 12f), "the shut door keeps the officer in");
        // The target lies at Z 334, beyond the door; a Z above 340 means that he is still on the
        // inner side.
        Assert.True(pilot.Officer.Transform.Position.Z > 340f, $"still inside the cell block at {pilot.Officer.Transform.Position}");
        Assert.True(pilot.Interact(Point(s)), "faced the lock machine");
        foreach (var key in "4711")
        {
            Assert.True(LevelScene.Press($"Keypad {key}"));
        }
        Assert.True(LevelScene.Press("Keypad Enter"));
        // The goal counts some seconds after Enter, once the door sequence has run, hence the wait
        // of up to 8 seconds.
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives == 3, 8f), "the door code counted");
        Assert.True(door.GetCurrentAnimatorStateInfo(0).IsName("Door"), "the cell block door is open");
        // Gives the door camera time to hand the view back to the officer before he is steered
        // again.
        pilot.Wait(2f);

        var reach = Point(s);
        var prisoners = reach.GetComponent<FinishPoint>()!.Passengers;
        foreach (var prisoner in prisoners)
        {
            Assert.True(pilot.Interact(prisoner), $"faced {prisoner.Name}");
        }
        Assert.True(pilot.WalkTo(new Vector3(-463, 0, 334)), "out through the open door");
        // Ten metres from the reach point, as in level 4, so the prisoners catch up before the
        // delivery is triggered.
        var waiting = reach.Transform.Position + new Vector3(-8f, 0f, 6f);
        Assert.True(pilot.WalkTo(waiting), "beside the yard");
        Assert.True(pilot.WaitUntil(() => Array.TrueForAll(prisoners, p => Vector3.Distance(p.Transform.Position, waiting) < 4f), 40f), "the prisoners followed out of the cell block");
        Assert.True(pilot.WalkTo(reach.Transform.Position));
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives == 2, 2f), "delivered at the van");

        Assert.True(pilot.GetIn(Van(s)));
        // The van is already close to the pick-up and needs no waypoints; the second transfer
        // takes the yard and gate route to the jail.
        Transfer(s, pilot, Van(s));
        Transfer(s, pilot, Van(s), [new(-404, 0, 290), .. YardToGate, new(-372, 0, -200), new(-360, 0, -246), new(-320, 0, -250)]);
        Won(s, 6);
    }

    /// <summary>
    /// The prisoners must be aboard first: BoardLevel1 ends with them seated, and getting out is
    /// then what loses the level. The loss and its caution are there after a single step, the panel
    /// some seconds later.
    /// </summary>
    [Fact]
    public void Leaving_the_loaded_bus_loses_level_1_with_the_caution()
    {
        using var s = new LevelScene(1);
        var pilot = new Autopilot(s);
        BoardLevel1(s, pilot);
        pilot.GetOut();
        s.Step();
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.Equal(Cellbound.Game.Platform.Vehicles.AIVehicle.LeftLoadedCaution, s.Ui.CautionText!.Content);
        s.Run(3f);
        Assert.True(s.Controller.Game_Elements.LevelFailed!.ActiveSelf);
        Assert.Equal("You Left The Prisoners Behind!", s.Controller.Game_Elements.GameOverText!.Content);
    }

    [Fact]
    public void The_canal_railing_holds_the_van_and_a_van_that_gets_into_the_canal_all_the_same_loses_level_3()
    {
        using var s = new LevelScene(3);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var van = Van(s);
        Assert.True(pilot.GetIn(van));
        // Sets the van down in front of the railing at its present height. The drive's result is
        // ignored because the target at X -150 lies beyond the railing and is not meant to be
        // reached.
        van.Transform.Position = new Vector3(-95f, van.Transform.Position.Y, 270f);
        pilot.Drive(van, [new(-150, 0, 270)], cruise: 14f, until: () => GameManager.Instance.GameStatus == GameManager.Loose, timeout: 20f);
        Assert.Null(GameManager.Instance.GameStatus);
        // The van must have come up to the railing and stopped, so its X has to lie between -135
        // and -120. The null status just before shows that touching the railing does not lose the
        // level.
        Assert.True(van.Transform.Position.X is > -135f and < -120f, $"held at the railing, at {van.Transform.Position}");

        // Lifted over the railing, it falls in.
        van.Transform.Position = new Vector3(-150f, van.Transform.Position.Y, van.Transform.Position.Z);
        // The result is not used, since the next line checks the status itself. The logged message
        // after it ties the loss to this particular cause.
        s.RunUntil(() => GameManager.Instance.GameStatus == GameManager.Loose, 5f);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.Contains(s.Host.LogCapture.Entries, e => e.Message == "Player loose4");
        s.Run(3f);
        Assert.True(s.Controller.Game_Elements.LevelFailed!.ActiveSelf);
    }

    [Fact]
    public void Running_a_pedestrian_over_loses_level_2()
    {
        using var s = new LevelScene(2);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        Assert.True(pilot.GetIn(Bus(s)));
        // Round off the station forecourt onto Station Road first: the chase's U-turn at full throttle runs into the block beyond.
        Assert.True(pilot.Drive(Bus(s), [new(286, 0, 356), new(312, 0, 358)]), "out onto Station Road");
        var victim = World.Find("Pedestrian 1")!;
        // Finds the pedestrian closest to the bus, starting from a known one. No frame runs during
        // the loop, so the distances stay comparable, and a near target keeps the chase short.
        foreach (var p in World.FindObjectsOfType<AICharacterControl>())
        {
            if (Vector3.Distance(p.Transform.Position, Bus(s).Transform.Position) < Vector3.Distance(victim.Transform.Position, Bus(s).Transform.Position))
            {
                victim = p.SceneObject;
            }
        }
        Assert.True(pilot.Chase(Bus(s), victim.Transform, 14f, () => GameManager.Instance.GameStatus == GameManager.Loose, 60f), "ran the pedestrian over");
        // Being run over takes the walking component off the pedestrian, so he no longer steers
        // himself.
        Assert.Null(victim.GetComponent<AICharacterControl>());
        s.Run(3f);
        Assert.True(s.Controller.Game_Elements.LevelFailed!.ActiveSelf);
    }

    [Fact]
    public void Level_2_is_lost_when_the_clock_runs_out()
    {
        using var s = Reached(2);
        s.SkipDialogue();
        // Half-second steps make the long wait cheap: 182 seconds is 364 steps. Nobody drives, so
        // the clock is what ends the level.
        s.Run(182f, 0.5f);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        s.Run(3f);
        Assert.True(s.Controller.Game_Elements.LevelFailed!.ActiveSelf);
    }

    [Fact]
    public void A_bus_chosen_as_the_player_starts_with_the_officer_at_the_wheel_and_he_walks_away_from_it()
    {
        // The player number counts from one while Slot is an index from zero, hence the added 1.
        // The status and player arguments stand for a vehicle picked before the level starts.
        using var s = new LevelScene(1, sessionStatus: 1, player: (int)Slot.PrisonBus + 1);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        s.Step();
        var entry = Bus(s).GetComponent<VehicleEntry>()!;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        Assert.NotNull(entry.Driver);
        Assert.Equal(VehicleStatus.Player, entry.Controller!.Status);
        // Even with the bus chosen, the officer remains the main player; he merely begins as its
        // driver.
        Assert.Same(officer, s.Controller.PlayerMain);

        pilot.GetOut();
        // Getting out takes time, and the driver is cleared when it is done, so the checks on
        // officer and cameras wait for that.
        Assert.True(pilot.WaitUntil(() => entry.Driver is null, 5f));
        Assert.True(officer.ActiveSelf);
        Assert.True(s.Controller.Players[(int)Slot.Officer].PlayerCamera!.ActiveInHierarchy, "the officer's camera follows him");
        Assert.False(s.Controller.Players[(int)Slot.PrisonBus].PlayerCamera!.ActiveInHierarchy);
        // Level 1's tips hold him still until they are read.
        for (var message = 0; message < 3; message++)
        {
            Assert.True(LevelScene.Press("Ok"));
            s.Run(3.1f);
        }
        // Read after the tips are dismissed, since he is free to move from here on; the target is
        // 6 m away along Z.
        var start = officer.Transform.Position;
        Assert.True(pilot.WalkTo(start + new Vector3(0, 0, 6), 1.2f, 10f), "the officer walks away from the bus");
    }

    [Fact]
    public void In_a_vehicle_the_driving_pad_stands_in_for_the_walking_pad()
    {
        using var s = new LevelScene(2);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var onFoot = s.Controller.Players[(int)Slot.Officer].PlayerControls!;
        var driving = s.Controller.Players[(int)Slot.PrisonBus].PlayerControls!;
        // Shows the starting state, so that the swap checked after boarding is a real change.
        Assert.True(Shown(onFoot) && !Shown(driving));

        Assert.True(pilot.GetIn(Bus(s)));
        s.Step();
        Assert.True(Shown(driving), "brake and horn while driving");
        Assert.False(Shown(onFoot), "no jump button in the bus");
        Assert.NotNull(World.Find("Brake"));

        pilot.GetOut();
        Assert.True(pilot.WaitUntil(() => Bus(s).GetComponent<VehicleEntry>()!.Driver is null, 5f));
        // One more step after the driver is cleared lets the pads change back before they are
        // compared.
        s.Step();
        Assert.True(Shown(onFoot) && !Shown(driving));
    }

    /// <summary>
    /// An active pad can still be faded out, so its combined alpha is checked as well. Above one
    /// half counts as shown.
    /// </summary>
    private static bool Shown(Cellbound.Engine.Ui.CanvasGroup group) =>
        group.SceneObject.ActiveInHierarchy && Cellbound.Engine.Ui.CanvasGroup.CombinedAlpha(group.Transform) > 0.5f;
}
