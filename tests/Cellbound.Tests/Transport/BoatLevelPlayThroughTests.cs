/*
 * Plays the harbour levels headlessly by steering the officer, the bus and the vessels through
 * scripted input and checking the game state after each leg. Autopilot walks and drives, BoatPilot
 * sails, and both step the same LevelScene until a condition holds or time runs out. Progress is
 * read from GameManager.Instance.Objectives, which counts down as objectives are met, so a leg
 * notes the count first and then waits for it to fall. Board must come before Transfer, since a
 * vessel answers the pilot once the officer has taken it over. A level ends in Won or Lost, and
 * until then GameStatus is expected to be null.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions.Boats;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>Levels 5 and 9 played to the win through the named inputs, level 10's burning ship, and the ways the harbour loses.</summary>
public class BoatLevelPlayThroughTests
{
    /// <summary>
    /// The level is set before SaveProgress so that the saved progress carries it, and all of this
    /// runs before the scene loads. The optional action comes last, so it can add to or replace
    /// what was just stored.
    /// </summary>
    private static LevelScene Reached(int level, Action? before = null) => new(level, beforeLoad: () =>
    {
        GameSession.InitializeGame();
        SaveData.Instance.Level = level;
        GSF_SaveLoad.SaveProgress();
        before?.Invoke();
    });

    private static SceneObject Player(LevelScene s, Slot slot) => s.Controller.Players[(int)slot].PlayerObject!;

    /// <summary>
    /// Looks up the current objective on each call, so the result changes once an objective is met.
    /// Keep the position in a local if it is needed after that.
    /// </summary>
    private static SceneObject Point(LevelScene s) => s.Controller.CurrentObjective!.FinishPoint!;

    private static VehiclePassenger Passengers(SceneObject vehicle) => vehicle.GetComponent<VehiclePassenger>()!;

    /// <summary>
    /// The status must already be lost when this is called; the failure panel then gets three
    /// seconds of running to appear.
    /// </summary>
    private static void Lost(LevelScene s)
    {
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        s.Run(3f);
        Assert.True(s.Controller.Game_Elements.LevelFailed!.ActiveSelf);
    }

    /// <summary>Sails into the current objective's volume and waits for its transfer to end.</summary>
    private static void Transfer(LevelScene s, BoatPilot pilot, SceneObject boat, params Vector3[] route)
    {
        // Both the count and the target are taken before sailing: the count to notice the drop
        // later, the target because Point follows the current objective.
        var objectives = GameManager.Instance.Objectives;
        var target = Point(s).Transform.Position;
        // With a condition given, Sail does not succeed by merely arriving; the passenger trigger
        // has to fire within its 240 seconds. The message is built even when the check passes, so
        // an objective must still be current at this moment.
        Assert.True(pilot.Sail(boat, [.. route, target], until: () => Passengers(boat).Trigger), $"reached {Point(s).Name} at {target}: the boat is at {boat.Transform.Position}");
        Assert.True(s.RunUntil(() => GameManager.Instance.Objectives < objectives, 40f, 1f / 30f), "the transfer ended");
    }

    /// <summary>The officer walks into the boat point and the vessel is his.</summary>
    private static void Board(LevelScene s, Autopilot walker, Slot slot, params Vector3[] path)
    {
        // Noted before the walk because the boat point may take the officer while he is still on
        // his way to it.
        var objectives = GameManager.Instance.Objectives;
        foreach (var step in path)
        {
            Assert.True(walker.WalkTo(step), $"walked to {step}: the officer is at {walker.Officer.Transform.Position}");
        }
        // Once taken aboard he may never come within 0.5 of the point, and WalkTo then times out
        // with false. A count that has already fallen is therefore accepted as arrival too.
        Assert.True(walker.WalkTo(Point(s).Transform.Position, within: 0.5f) || GameManager.Instance.Objectives < objectives);
        Assert.True(s.RunUntil(() => GameManager.Instance.Objectives < objectives, 2f, 1f / 30f), "the boat point took him");
        Assert.Same(Player(s, slot), s.Controller.PlayerMain);
        Assert.False(walker.Officer.ActiveSelf, "the officer is at the helm, not on the pier");
        s.Step();
        Assert.True(Player(s, slot).GetComponent<BoatControls>()!.IsSteered);
    }

    /// <summary>
    /// Four objectives are met in turn: the bus handover, boarding, loading three passengers at the
    /// pier and landing them at the prison. Each helper waits for its own drop in the count, so the
    /// legs cannot be reordered.
    /// </summary>
    [Fact]
    public void Level_5_bus_to_the_harbour_boat_from_the_pier_to_the_island_prison()
    {
        using var s = Reached(5);
        var walker = new Autopilot(s);
        var pilot = new BoatPilot(s);
        s.SkipDialogue();
        var bus = Player(s, Slot.PrisonBus);
        var boat = Player(s, Slot.PatrolBoat);
        Assert.True(walker.GetIn(bus));
        var objectives = GameManager.Instance.Objectives;
        // The drive ends when the passenger trigger fires, not on reaching the point. The handover
        // itself is waited for separately below.
        Assert.True(walker.Drive(bus, [new(40, 0, -470), new(40, 0, -520), Point(s).Transform.Position], until: () => Passengers(bus).Trigger));
        Assert.True(walker.WaitUntil(() => GameManager.Instance.Objectives < objectives, 20f), "handed over at the harbour");
        Assert.True(walker.Officer.ActiveSelf);
        Assert.True(Vector3.Distance(walker.Officer.Transform.Position, bus.Transform.Position) < 7f, $"set down beside the bus at {bus.Transform.Position}: he is at {walker.Officer.Transform.Position}");
        Assert.Null(bus.GetComponent<VehicleEntry>()!.Driver);

        Board(s, walker, Slot.PatrolBoat, new Vector3(58, 0, -570));
        Transfer(s, pilot, boat);
        Assert.Equal(3, Passengers(boat).Passengers.Count);
        // The places lead the boat round to the prison, and Transfer adds the objective's point as
        // the last. Their height of 0 does not matter, as the pilot steers by the horizontal
        // offset; it turns for the next place within 12 m.
        Transfer(s, pilot, boat, new Vector3(80, 0, -660), new Vector3(200, 0, -740), new Vector3(312, 0, -780));
        LevelPlayThroughTests.Won(s, 5);
    }

    /// <summary>
    /// Three objectives: boarding, loading at the port, and the wreck, which is itself how the
    /// level is won.
    /// </summary>
    [Fact]
    public void Level_9_the_ship_loads_at_the_port_and_is_wrecked_on_the_storm_rocks()
    {
        using var s = Reached(9);
        var walker = new Autopilot(s);
        var pilot = new BoatPilot(s);
        s.SkipDialogue();
        var ship = Player(s, Slot.Ship);
        var controls = ship.GetComponent<BoatControls>()!;
        Board(s, walker, Slot.Ship, new Vector3(-82, 0, -577), new Vector3(-108, 0, -577));
        Transfer(s, pilot, ship);

        var objectives = GameManager.Instance.Objectives;
        Assert.True(pilot.Sail(ship, [new(-110, 0, -700), new(-250, 0, -830), MapPlaces.StormRocks], until: () => controls.IsTrigger), $"wrecked: the ship is at {ship.Transform.Position}");
        var wreck = ship.Transform.Position;
        // A precision of 0 compares the values rounded to whole units, which leaves room for small
        // movement between the strike and this reading. Level 10 places the ship by these same
        // stored settings.
        Assert.Equal(wreck.X, StoredSettings.GetFloat(SettingsKeys.ShipX), 0);
        Assert.Equal(wreck.Z, StoredSettings.GetFloat(SettingsKeys.ShipZ), 0);
        Assert.True(controls.Fire!.ActiveSelf);
        Assert.True(s.RunUntil(() => controls.AnimatedChopper!.ActiveSelf, 3f), "the rescue helicopter comes");
        // The objective counts only after the rescue, so the wait is the helicopter's full length
        // plus a second to spare.
        Assert.True(s.RunUntil(() => GameManager.Instance.Objectives < objectives, RescueHelicopter.Length + 1f), "the wreck counts");
        Assert.True(Vector3.Distance(wreck, ship.Transform.Position) < 0.5f, "the wreck stays where it struck");
        LevelPlayThroughTests.Won(s, 9);
    }

    /// <summary>
    /// With a stored position the ship must lie exactly there; without one it falls back to
    /// StormRocksWreck. The settings are written before the load so that they are in place when the
    /// ship is set up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_10_starts_with_the_ship_burning_where_level_9_wrecked_it(bool stored)
    {
        var wreck = new Vector3(-290f, -0.6f, -861f);
        using var s = new LevelScene(10, beforeLoad: () =>
        {
            if (stored)
            {
                StoredSettings.SetFloat(SettingsKeys.ShipX, wreck.X);
                StoredSettings.SetFloat(SettingsKeys.ShipY, wreck.Y);
                StoredSettings.SetFloat(SettingsKeys.ShipZ, wreck.Z);
            }
        });
        s.Run(1f);
        var ship = Player(s, Slot.Ship);
        Assert.Equal(BoatControls.ShipName, ship.Name);
        Assert.True(Vector3.Distance(stored ? wreck : MapPlaces.StormRocksWreck, ship.Transform.Position) < 0.01f, $"the ship is at {ship.Transform.Position}");
        Assert.True(ship.GetComponent<BoatControls>()!.Fire!.ActiveSelf, "still burning");
        Assert.Null(ship.Transform.Parent);
    }

    [Fact]
    public void The_boats_float_in_the_sea_while_the_officer_walking_off_the_jetty_loses()
    {
        using var s = Reached(9);
        var walker = new Autopilot(s);
        s.SkipDialogue();
        // Five seconds without input show that floating alone neither wins nor loses the level and
        // that both hulls stay within 0.05 of sea level.
        s.Run(5f);
        Assert.Null(GameManager.Instance.GameStatus);
        foreach (var slot in (Slot[])[Slot.PatrolBoat, Slot.Ship])
        {
            Assert.InRange(Player(s, slot).Transform.Position.Y, Sea.Level - 0.05f, Sea.Level + 0.05f);
        }
        Assert.True(walker.WalkTo(new(-82, 0, -577)));
        Assert.True(walker.WalkTo(new(-108, 0, -577)));
        Assert.True(walker.WalkTo(new(-108, 0, -595)), $"walked out on the jetty between its bollards: he is at {walker.Officer.Transform.Position}");
        // The result is ignored on purpose: the target lies 18 to the side of the jetty, and he is
        // expected to be lost before he gets there. The log and the status below are what count.
        walker.WalkTo(new(-90, 0, -595), timeout: 10f);
        Assert.Contains(s.Host.LogCapture.Entries, e => e.Message == "Player loose");
        Lost(s);
    }

    [Fact]
    public void Sailing_into_the_landing_stage_puts_the_officer_ashore_and_leaves_the_boat_moored()
    {
        using var s = Reached(5);
        var walker = new Autopilot(s);
        var pilot = new BoatPilot(s);
        s.SkipDialogue();
        var boat = Player(s, Slot.PatrolBoat);
        Assert.True(walker.GetIn(Player(s, Slot.PrisonBus)));
        // Waits out the whole handover rather than just the trigger: the officer must be out and
        // in control again, with three of the four objectives left, before he can board.
        Assert.True(walker.Drive(Player(s, Slot.PrisonBus), [new(40, 0, -470), new(40, 0, -520), Point(s).Transform.Position], until: () => walker.Officer.ActiveSelf && s.Controller.PlayerMain == walker.Officer && GameManager.Instance.Objectives == 3));
        Board(s, walker, Slot.PatrolBoat, new Vector3(58, 0, -570));

        Assert.True(pilot.Sail(boat, [new(74, 0, -655), new(0, 0, -655), new(-40, 0, -630), MapPlaces.LandingStage], until: () => walker.Officer.ActiveSelf));
        s.Step();
        Assert.Same(walker.Officer, s.Controller.PlayerMain);
        Assert.True(Vector3.Distance(MapPlaces.LandingAshore with { Y = 0f }, walker.Officer.Transform.Position with { Y = 0f }) < 0.5f, $"ashore at the landing: {walker.Officer.Transform.Position}");
        Assert.True(boat.ActiveSelf, "the boat stays moored");
        // Pushes the throttle with nobody at the helm. The first four seconds let leftover motion
        // die down, then two more are measured; under way at the pilot's default 10 m/s the boat
        // would cover about 20 m, far over the 1 m allowed.
        s.Host.Input.Script.SetAxis("BoatMove", 1f);
        s.Run(4f, 1f / 30f);
        var moored = boat.Transform.Position;
        s.Run(2f, 1f / 30f);
        Assert.True(Vector3.Distance(moored, boat.Transform.Position) < 1f, $"nobody at the helm: the boat does not sail off: {moored} to {boat.Transform.Position}, steered {boat.GetComponent<BoatControls>()!.IsSteered}, v {boat.GetComponent<BoatControls>()!.v}");
        // The boat stays at the landing stage for seconds afterwards, yet the arrival may be
        // logged just once.
        Assert.Single(s.Host.LogCapture.Entries, e => e.Message == BoatControls.DestinationLog);
        Assert.Null(GameManager.Instance.GameStatus);
    }

    [Fact]
    public void Walking_the_officer_with_the_keys_leaves_the_boats_moored()
    {
        using var s = Reached(5);
        s.SkipDialogue();
        var boat = Player(s, Slot.PatrolBoat);
        var officer = Player(s, Slot.Officer);
        var (boatAt, officerAt) = (boat.Transform.Position, officer.Transform.Position);
        // Real keys are held here instead of named axes, so this also covers the key bindings: W
        // and A must move the officer without reaching the boat's controls.
        s.Host.Input.Script.HoldKey(Cellbound.Engine.Input.Key.W);
        s.Host.Input.Script.HoldKey(Cellbound.Engine.Input.Key.A);
        s.Run(3f, 1f / 30f);
        Assert.True(Vector3.Distance(officerAt, officer.Transform.Position) > 4f, "the officer walked");
        Assert.True(Vector3.Distance(boatAt with { Y = 0f }, boat.Transform.Position with { Y = 0f }) < 0.05f, $"the boat stayed at its berth {boatAt}: it is at {boat.Transform.Position}");
        Assert.False(boat.GetComponent<BoatControls>()!.WaterFoam!.ActiveSelf);
    }

    [Fact]
    public void The_bollards_keep_the_bus_off_the_pier_and_a_bus_driven_off_its_end_all_the_same_loses_level_5()
    {
        using var s = Reached(5);
        var walker = new Autopilot(s);
        s.SkipDialogue();
        var bus = Player(s, Slot.PrisonBus);
        Assert.True(walker.GetIn(bus));
        // The result is not checked, since the bus is meant to be stopped and the drive to run out
        // its 40 seconds. Z falls towards the sea, so staying above Terrain.Coast means it never
        // got onto the pier.
        walker.Drive(bus, [new(46, 0, -470), new(58, 0, -560), new(60, 0, -600), new(60, 0, -660)], cruise: 10f, until: () => GameManager.Instance.GameStatus == GameManager.Loose, timeout: 40f);
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.True(bus.Transform.Position.Z > Terrain.Coast, $"held at the bollards across the pier, at {bus.Transform.Position}");

        // Set on the pier past them, it drives off the end.
        bus.Transform.Position = new Vector3(60f, bus.Transform.Position.Y + Harbour.DeckTop, -592f);
        // From Z -592 the first place is 8 away, inside the 9 m at which Drive moves on, so the
        // bus heads straight for -660 and over the end.
        walker.Drive(bus, [new(60, 0, -600), new(60, 0, -660)], cruise: 10f, until: () => GameManager.Instance.GameStatus == GameManager.Loose, timeout: 30f);
        Lost(s);
    }
}
