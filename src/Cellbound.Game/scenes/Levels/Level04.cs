using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 4, "Escort Duty": lead two prisoners from the cells to the yard, then bus them to court.</summary>
public static class Level04
{
    public static readonly LevelPlan Plan = new()
    {
        Number = 4,
        Title = "Escort Duty",
        Spawn = new Place(CellBlockCells, Heading: 180),
        Vehicles =
        [
            new Parked(Slot.PrisonBus, new Place(YardBusStand, Heading: 0)),
        ],
        Goals =
        [
            new Goal(Reach, new Place(YardBusMeetingPoint), "Lead the 2 prisoners from the cells to the yard", Prisoners: 2),
            new Goal(Pick, new Place(YardBusPickUp, Heading: 158), "Get in the bus and let the prisoners board", Prisoners: 2),   // the bus leaves facing the gate
            new Goal(Drop, new Place(CourthouseDrop), "Drop them at the courthouse", Prisoners: 2),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Two of them are due in court. Walk them out yourself."),
            new Line(Speaker.Officer, "Stay close, you two."),
        ],
    };
}
