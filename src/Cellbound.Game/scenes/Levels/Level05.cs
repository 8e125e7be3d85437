/*
 * Level 5 as pure data: a static plan whose four goals pass the officer from bus to pier to boat,
 * read by LevelBuilder.Build through LevelCatalogue.
 */
using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 5, "Harbour Transfer": bus to the harbour, take the patrol boat, ferry three to the island prison.</summary>
public static class Level05
{
    /// <summary>
    /// The first Pick moves nobody: Prisoners stays 0 and HandOver puts the officer back on foot,
    /// which the walk to the pier depends on. The boat point then names PatrolBoat in TakeOver, so
    /// that slot must also be parked in Vehicles. Its Name makes the finish point "Boat" instead of
    /// the default "BoatPoint 2".
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        Number = 5,
        Title = "Harbour Transfer",
        Spawn = new Place(QuayStreetTop, Heading: 180),
        Vehicles =
        [
            new Parked(Slot.PrisonBus, new Place(QuayStreetBusStand, Heading: 180)),
            new Parked(Slot.PatrolBoat, new Place(PatrolBerth, Heading: 180)),
        ],
        Goals =
        [
            new Goal(Pick, new Place(HarbourApron, Heading: 180), "Drive the bus to the harbour and get out", HandOver: true),
            new Goal(BoatPoint, new Place(PatrolPierHead), "Walk to the patrol boat on the pier", TakeOver: Slot.PatrolBoat, Name: "Boat"),
            new Goal(Pick, new Place(PatrolPierEnd, Heading: 180), "Pick up the 3 prisoners from the end of the pier", Prisoners: 3),
            new Goal(Drop, new Place(IslandDock, Heading: 90), "Drop them at the island prison dock", Prisoners: 3),
        ],
        Timer = (5, 0),
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "The island prison wants three more."),
            new Line(Speaker.Officer, "By bus to the harbour, then by boat?"),
            new Line(Speaker.Dispatcher, "The patrol boat waits at the pier."),
        ],
    };
}
