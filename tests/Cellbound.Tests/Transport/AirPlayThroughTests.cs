/*
 * Plays the levels with aircraft in a simulated level, from boarding to the win or the crash.
 * Autopilot walks the officer and waits, FlightPilot flies or taxis, and LevelScene holds the
 * running level they both act on. A flight repeats one pattern: read the current point and the
 * count of open objectives, bring the aircraft into the point until its passenger trigger is set,
 * then wait for the count to fall. That order matters, because finishing an objective moves the
 * current point on. Other tests crash on purpose and check the loss, or start with a helicopter as
 * the chosen player.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Flight;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>The air levels played to the win through the named inputs: on foot to the aircraft, then flown.</summary>
public class AirPlayThroughTests
{
    /// <summary>
    /// Looked up afresh on each call, so the same expression gives the pick-up before a transfer
    /// and the drop-off after it. It needs an open objective.
    /// </summary>
    private static SceneObject Point(LevelScene s) => s.Controller.CurrentObjective!.FinishPoint!;

    private static VehiclePassenger Passengers(Component kit) => kit.GetComponent<VehiclePassenger>()!;

    /// <summary>Walks the officer into the boat point and waits for the aircraft to be his.</summary>
    private static void Board(LevelScene s, Autopilot pilot, Slot slot)
    {
        // The aircraft comes from its slot, and the walk is over when the level makes it the main
        // player; that change, not a distance, is the sign of success.
        var aircraft = s.Controller.Players[(int)slot].PlayerObject!;
        Assert.True(pilot.WalkTo(Point(s).Transform.Position, within: 0f, until: () => s.Controller.PlayerMain == aircraft), "walked into the boat point and took over");
        pilot.Wait(3f);
    }

    /// <summary>Waits for the transfer that has begun to count its objective.</summary>
    private static void Transferred(LevelScene s, Autopilot pilot, int objectives) =>
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives < objectives, 40f), "the transfer ended");

    [Fact]
    public void Level_7_two_prisoners_from_the_hospital_roof_to_the_airport_helipad()
    {
        using var s = LevelPlayThroughTests.Reached(7);
        var pilot = new Autopilot(s);
        var flight = new FlightPilot(s);
        s.SkipDialogue();
        Board(s, pilot, Slot.Helicopter);
        var heli = s.Controller.Players[(int)Slot.Helicopter].PlayerObject!.GetComponent<HeliController>()!;

        var roof = Point(s).Transform.Position;
        var objectives = GameManager.Instance.Objectives;
        // The height is absolute, so 10 m above the roof is the roof's own Y plus 10.
        Assert.True(flight.Hover(heli, roof, roof.Y + 10f), $"over the roof: {heli.Transform.Position}");
        // Success here is the passenger trigger, not just touching the ground: a landing beside
        // the pad would not start the transfer.
        Assert.True(flight.SetDown(heli, () => Passengers(heli).Trigger), "landed on the roof pad");
        Transferred(s, pilot, objectives);
        Assert.Equal(2, Passengers(heli).Passengers.Count);

        var pad = Point(s).Transform.Position;
        objectives = GameManager.Instance.Objectives;
        // Crosses at 45 m, then comes down to 8 m over the pad in a second step, so the way there
        // stays high and only the end is a descent.
        Assert.True(flight.Hover(heli, pad, 45f), $"over the airport helipad: {heli.Transform.Position}");
        Assert.True(flight.Hover(heli, pad, pad.Y + 8f), $"down over the helipad: {heli.Transform.Position}");
        Assert.True(flight.SetDown(heli, () => Passengers(heli).Trigger), $"landed on the helipad: {heli.Transform.Position}");
        Transferred(s, pilot, objectives);
        LevelPlayThroughTests.Won(s, 7);
    }

    [Fact]
    public void Level_10_three_prisoners_flown_off_the_burning_ship_to_the_island()
    {
        using var s = LevelPlayThroughTests.Reached(10);
        var pilot = new Autopilot(s);
        var flight = new FlightPilot(s);
        Board(s, pilot, Slot.Helicopter);
        var heli = s.Controller.Players[(int)Slot.Helicopter].PlayerObject!.GetComponent<HeliController>()!;
        var ship = s.Controller.Players[(int)Slot.Ship].PlayerObject!;

        // Keeps the Transform, not a copy of its position, because the deck is a child of the
        // ship: each later read gives where the pad is at that moment.
        var deck = Point(s).Transform;
        Assert.Same(ship.Transform, deck.Parent);
        var objectives = GameManager.Instance.Objectives;
        Assert.True(flight.Hover(heli, deck.Position, 30f), $"over the ship: {heli.Transform.Position}");
        Assert.True(flight.Hover(heli, deck.Position, deck.Position.Y + 8f), $"down over the aft deck: {heli.Transform.Position}");
        Assert.True(flight.SetDown(heli, () => Passengers(heli).Trigger), $"landed on the deck: {heli.Transform.Position}");
        Transferred(s, pilot, objectives);
        // Counted between the two transfers, while the prisoners are aboard.
        Assert.Equal(3, Passengers(heli).Passengers.Count);

        var pad = Point(s).Transform.Position;
        objectives = GameManager.Instance.Objectives;
        Assert.True(flight.Hover(heli, pad, 30f), $"over the island helipad: {heli.Transform.Position}");
        Assert.True(flight.Hover(heli, pad, pad.Y + 8f), $"down over the helipad: {heli.Transform.Position}");
        Assert.True(flight.SetDown(heli, () => Passengers(heli).Trigger), $"landed on the helipad: {heli.Transform.Position}");
        Transferred(s, pilot, objectives);
        LevelPlayThroughTests.Won(s, 10);
    }

    /// <summary>
    /// The last taxi point before take-off, with the plane then to head east along +X.
    /// </summary>
    private static readonly Vector3 RunwayEast = new(-480f, 0f, 660f);
    /// <summary>
    /// The touchdown point. It shares z = 820 with both points flown to before it, so the final
    /// approach is a straight line along +X.
    /// </summary>
    private static readonly Vector3 AirfieldThreshold = new(380f, 0f, 820f);

    [Fact]
    public void Level_11_four_prisoners_flown_from_the_airport_to_the_second_airfield()
    {
        using var s = LevelPlayThroughTests.Reached(11);
        var pilot = new Autopilot(s);
        var flight = new FlightPilot(s);
        s.SkipDialogue();
        Board(s, pilot, Slot.Aeroplane);
        var plane = s.Controller.Players[(int)Slot.Aeroplane].PlayerObject!.GetComponent<FlightSystem>()!;

        var stand = Point(s).Transform.Position;
        var objectives = GameManager.Instance.Objectives;
        // The taxi ends as soon as the trigger is set, which happens before the plane reaches the
        // stand's centre.
        Assert.True(flight.Taxi(plane, [stand], 7f, until: () => Passengers(plane).Trigger), $"taxied into the pick-up: {plane.Transform.Position}");
        // The position is noted only once the plane is frozen; taken while it still rolled, the
        // later check for movement would fail.
        Assert.True(pilot.WaitUntil(() => plane.IsFrozen, 5f), "parked for the transfer");
        var parked = plane.Transform.Position;
        // More than a metre from the stand shows that the plane was not snapped onto it. Height is
        // ignored.
        Assert.True(Vector3.Distance(parked with { Y = 0f }, stand with { Y = 0f }) > 1f, "left where it stopped, not set on the stand");
        Transferred(s, pilot, objectives);
        Assert.True(Vector3.Distance(parked, plane.Transform.Position) < 0.5f, "the pick-up turned the plane but did not move it");
        // A dot product above 0.99 means within about 8 degrees of +X.
        Assert.True(Vector3.Dot(plane.Transform.Forward, Vector3.UnitX) > 0.99f, "facing the stand's way");
        Assert.Equal(4, Passengers(plane).Passengers.Count);

        // The points lead round to the runway and end at its start, so the plane is on the strip
        // when it takes off.
        Assert.True(flight.Taxi(plane, [new(-585, 0, 630), new(-555, 0, 656), RunwayEast], 8f), $"onto the runway: {plane.Transform.Position}");
        // A heading of 90 is +X, the same way in which the landing is flown.
        Assert.True(flight.TakeOff(plane, 90f, 45f), $"took off: {plane.Transform.Position}");
        Assert.True(flight.FlyTo(plane, new Vector3(-60f, 0f, 820f), 70f), $"flew east: {plane.Transform.Position}");
        // Goes back to 900 m before the threshold, at x = 380 - 900 = -520, to leave room for a
        // straight descent.
        Assert.True(flight.FlyTo(plane, AirfieldThreshold - new Vector3(900f, 0f, 0f), 60f), $"lined up: {plane.Transform.Position}");
        Assert.True(flight.Land(plane, AirfieldThreshold, Vector3.UnitX), $"landed: {plane.Transform.Position}");

        objectives = GameManager.Instance.Objectives;
        var drop = Point(s).Transform.Position;
        // Rolls along the landing line at z = 820 until level with the drop-off, and only then
        // turns off towards it.
        Assert.True(flight.Taxi(plane, [new(drop.X, 0f, 820f), drop], 7f, until: () => Passengers(plane).Trigger), $"taxied into the drop-off: {plane.Transform.Position}");
        Transferred(s, pilot, objectives);
        LevelPlayThroughTests.Won(s, 11);
    }

    /// <summary>The level is lost with the crash reason, its panel shown over a camera still drawing.</summary>
    private static void LostInACrash(LevelScene s, SceneObject camera)
    {
        // The loss is checked at once, but its panel needs time to appear, hence the 3 s run
        // before the rest.
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        s.Run(3f);
        Assert.True(s.Controller.Game_Elements.LevelFailed!.ActiveSelf, "the loss panel shows");
        Assert.Equal("Accident!", s.Controller.Game_Elements.GameOverText!.Content);
        Assert.True(camera.ActiveInHierarchy && camera.GetComponent<Cellbound.Engine.Rendering.Camera>()!.IsActiveAndEnabled, "over a live camera");
        // A single log entry shows that the loss was declared once, even if the wreck goes on
        // touching things.
        Assert.Single(s.Host.LogCapture.Entries, e => e.Message == "Player loose4");
    }

    [Fact]
    public void Flying_the_rotor_into_the_hospital_loses_level_7_and_sets_the_helicopter_on_fire()
    {
        using var s = new LevelScene(7);
        var pilot = new Autopilot(s);
        var flight = new FlightPilot(s);
        s.SkipDialogue();
        Board(s, pilot, Slot.Helicopter);
        var heli = s.Controller.Players[(int)Slot.Helicopter].PlayerObject!.GetComponent<HeliController>()!;
        // The hover is expected to fail: at a height of 10 m the hospital is in the way, and the
        // helicopter must not arrive within 30 s.
        Assert.False(flight.Hover(heli, new Vector3(360f, 0f, 90f), 10f, timeout: 30f), "flew into the hospital's south wall");
        Assert.True(heli.SceneObject.GetComponent<Cellbound.Game.Missions.VehicleDestroy>()!.Fire!.ActiveSelf, "burning");
        LostInACrash(s, s.Controller.Players[(int)Slot.Helicopter].PlayerCamera!);
    }

    [Fact]
    public void Taxiing_the_plane_into_a_hangar_blows_it_up_and_loses_level_11()
    {
        using var s = new LevelScene(11);
        var pilot = new Autopilot(s);
        var flight = new FlightPilot(s);
        s.SkipDialogue();
        Board(s, pilot, Slot.Aeroplane);
        // Holds the scene object itself, so that IsDestroyed can still be asked once the plane has
        // gone.
        var plane = s.Controller.Players[(int)Slot.Aeroplane].PlayerObject!;
        var kit = plane.GetComponent<FlightSystem>()!;
        // The return value is left unchecked, as the test cares only that the plane is destroyed
        // before the 60 s run out.
        flight.Taxi(kit, [new(-720f, 0f, 600f), new(-800f, 0f, 585f)], 12f, until: () => plane.IsDestroyed, timeout: 60f);
        Assert.True(plane.IsDestroyed, "the plane is gone");
        Assert.NotNull(World.Find("Explosion"));
        // The camera must outlive the plane it followed, or the loss panel would stand over
        // nothing.
        LostInACrash(s, s.Controller.Players[(int)Slot.Aeroplane].PlayerCamera!);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(6)]
    public void A_helicopter_chosen_as_the_player_starts_at_the_spawn_with_room_for_its_rotor_and_carries_the_transfer(int level)
    {
        // Slots count from 0 and the session's player from 1, so one is added.
        using var s = new LevelScene(level, sessionStatus: 1, player: (int)Slot.Helicopter + 1);
        var heli = s.Controller.Players[(int)Slot.Helicopter].PlayerObject!;
        // The catalogue lists level 1 at index 0.
        var at = Cellbound.Game.Scenes.Levels.LevelCatalogue.All[level - 1].Spawn;
        var spawn = new Vector3(at.X, 0f, at.Z);
        Assert.Same(heli, s.Controller.PlayerMain);
        s.Run(5f);
        // Still no result after five seconds: a rotor that struck something at the start would
        // have lost the level by now.
        Assert.Null(GameManager.Instance.GameStatus);
        // Allows up to 130 m, since the helicopter may be placed away from the spawn to find room.
        // Only the ground distance counts.
        Assert.True(Vector3.Distance(heli.Transform.Position with { Y = 0f }, spawn with { Y = 0f }) < 130f, "at or near the spawn");
        Assert.Equal(Cellbound.Game.Platform.Vehicles.VehicleStatus.Player, heli.GetComponent<HeliController>()!.Status);
    }

    [Fact]
    public void Level_2_is_played_with_a_chosen_helicopter()
    {
        using var s = new LevelScene(2, sessionStatus: 1, player: (int)Slot.Helicopter + 1);
        var pilot = new Autopilot(s);
        var flight = new FlightPilot(s);
        s.SkipDialogue();
        var heli = s.Controller.Players[(int)Slot.Helicopter].PlayerObject!.GetComponent<HeliController>()!;
        // There is no boarding here, as the helicopter is the player from the start; the wait only
        // lets the level settle.
        pilot.Wait(3f);
        // The number serves the messages alone. Both rounds do the same, because the point read at
        // the top has moved on after the first transfer.
        foreach (var transfer in (ReadOnlySpan<int>)[0, 1])
        {
            var point = Point(s).Transform.Position;
            var objectives = GameManager.Instance.Objectives;
            Assert.True(flight.Hover(heli, point, 30f), $"over transfer {transfer + 1}: {heli.Transform.Position}");
            Assert.True(flight.Hover(heli, point, point.Y + 8f), $"down over transfer {transfer + 1}: {heli.Transform.Position}");
            Assert.True(flight.SetDown(heli, () => Passengers(heli).Trigger), $"landed in transfer {transfer + 1}: {heli.Transform.Position}");
            Transferred(s, pilot, objectives);
        }
        // The complete panel, like the loss panel, is looked for only after three more seconds.
        s.Run(3f);
        Assert.True(s.Controller.Game_Elements.LevelComplete!.ActiveSelf, "level complete");
    }
}
