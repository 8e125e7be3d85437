/*
 * Level 14 as pure data: a static plan that goes from an animal to walking to a van, built by
 * LevelBuilder.Build.
 */
using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 14, "Zoo Break": an elephant smashes the gate, the officer leads three escapees to the van.</summary>
public static class Level14
{
    /// <summary>
    /// Only the van is in Vehicles, so Build makes no secondary spawn for the elephant, and the
    /// Attack goal sets no TakeOver. Waiting places the 3 prisoners at the hideout; without it they
    /// would wait before the spawn, which is the elephant house. The last three goals must keep the
    /// same count of 3.
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        Number = 14,
        Title = "Zoo Break",
        Spawn = new Place(ZooElephantHouse, Heading: 270),
        Vehicles =
        [
            new Parked(Slot.PoliceVan, new Place(ZooVanBay, Heading: 90)),
        ],
        Goals =
        [
            new Goal(Attack, new Place(ZooGate), "Take over the elephant and smash the gate"),
            new Goal(Reach, new Place(ZooMeetingPoint), "Get off the elephant and lead the 3 prisoners to the van", Prisoners: 3,
                Waiting: new Place(ZooHideout, Heading: 0)),
            new Goal(Pick, new Place(ZooVanPickUp, Heading: 90), "Get in the van and let them board", Prisoners: 3),
            new Goal(Drop, new Place(CountyJailDrop), "Drop them at the county jail", Prisoners: 3),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Three escapees are hiding in the zoo."),
            new Line(Speaker.Officer, "In the keepers' yard behind the elephants. The gate is chained."),
            new Line(Speaker.Dispatcher, "Maybe the elephant can help."),
        ],
    };
}
