/*
 * Runs the content checker in both directions: the shipped levels and tables must produce no
 * errors, and deliberately broken input must produce an exact list of messages. The tests that
 * check places build a LevelScene first, because places are judged against its colliders, and take
 * seat counts from the players in that scene. The table test needs no scene. Expected lists are
 * compared in order, so changing the order of checks or the wording of a message breaks them.
 */
using Cellbound.Game.Level;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;
using Xunit.Abstractions;
using static Cellbound.Game.Level.ObjectiveKind;

namespace Cellbound.Tests.Content;

public class ContentCheckTests(ITestOutputHelper output)
{
    /// <summary>
    /// Players is indexed by slot number. A player without an object or without passenger seats
    /// yields null, which makes the checker fall back to the seats in the kind's row.
    /// </summary>
    private static ContentCheck Check(LevelScene s) => new()
    {
        SeatsInScene = slot => s.Controller.Players[(int)slot].PlayerObject?.GetComponent<VehiclePassenger>()?.PassengerSeats.Length,
    };

    [Fact]
    public void Every_level_and_the_open_world_are_authored_without_errors()
    {
        using var s = new LevelScene(1);
        var check = Check(s);
        foreach (var plan in LevelCatalogue.All)
        {
            check.Level(plan);
        }
        check.OpenWorld();
        check.Tables(GoalKinds.All, PlayerKinds.All);
        // Writes the errors to the test output one by one; the assertion then repeats them in its
        // failure message.
        foreach (var error in check.Errors)
        {
            output.WriteLine(error);
        }
        Assert.True(check.Errors.Count == 0, string.Join(Environment.NewLine, check.Errors));
    }

    [Fact]
    public void Each_authoring_error_is_named_by_level_and_goal()
    {
        using var s = new LevelScene(1);
        var check = Check(s);
        // Each entry is built to trip chosen rules. Goal 1 puts 7 in a van with 6 seats; goal 2
        // lies on the same spot and lets off 2 of 7, after which the count returns to 0, so goal 3
        // has nobody left aboard to report. Goal 4 is in order and adds no line. Goal 7's load
        // lies about 1.4 from its target, within delivery reach.
        check.Level(new LevelPlan
        {
            Number = 99,
            Title = "Faulty",
            Spawn = new Place(0, -800),
            Vehicles = [new Parked(Slot.PoliceVan, new Place(230, 452)), new Parked(Slot.PatrolBoat, new Place(230, 470))],
            Goals =
            [
                new Goal(Pick, new Place(-402, 300), "", Prisoners: 7),
                new Goal(Drop, new Place(-402, 300), "", Prisoners: 2),
                new Goal(BoatPoint, new Place(0, 1300), "", TakeOver: Slot.Helicopter, Name: "Boat"),
                new Goal(Attack, new Place(10, 10), ""),
                new Goal(Tutorial, new Place(0, 0), ""),
                new Goal(Drag, new Place(20, 20), ""),
                new Goal(Drag, new Place(24, 24), "", From: new Place(25, 25)),
            ],
        });
        Assert.Equal(
        [
            "Level 99 spawn: needs Ground at (0, 0, -800) but finds Water under it",
            "Level 99 parked PatrolBoat: needs Water at (230, 0, 470) but finds Ground under it",
            "Level 99 goal 1 (Pick): 7 aboard the PoliceVan, which seats 6",
            "Level 99 goal 2 (Drop): shares its volume with goal 1 (Pick)",
            "Level 99 goal 2 (Drop): lets 2 off but 7 are aboard",
            "Level 99 goal 3 (BoatPoint): (0, 1300) lies outside the map",
            "Level 99 goal 3 (BoatPoint): the boat point \"Boat\" names PatrolBoat but hands over to Helicopter",
            "Level 99 goal 5 (Tutorial): a tutorial goal in a level without the tutorial flag",
            "Level 99 goal 6 (Drag): no load to drag (From)",
            "Level 99 goal 7 (Drag): the load already lies where it is to go",
        ], check.Errors);
    }

    [Fact]
    public void A_kind_of_goal_or_player_without_its_row_is_named()
    {
        var check = new ContentCheck { SeatsInScene = _ => null };
        // The range makes a new array, so the swap on the next line leaves the shared table
        // untouched. Dropping the last of 12 rows leaves the Goat, at index 11, without one.
        var players = PlayerKinds.All[..^1];
        (players[1], players[2]) = (players[2], players[1]);
        check.Tables(Array.FindAll(GoalKinds.All, k => k.Kind != Drag), players);
        Assert.Equal(
        [
            "Goal kind Drag: 0 rows; it needs one, with its arming",
            "Slot PatrolBoat: row 2 of the player kinds is Ship; it needs the PatrolBoat, with its kit",
            "Slot Ship: row 3 of the player kinds is PatrolBoat; it needs the Ship, with its kit",
            "Slot Goat: row 12 of the player kinds is missing; it needs the Goat, with its kit",
        ], check.Errors);
    }
}
