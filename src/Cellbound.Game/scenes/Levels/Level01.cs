using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 1, "Transfer Papers": learn to move, read the transfer record, take two prisoners to the county jail.</summary>
public static class Level01
{
    public static readonly LevelPlan Plan = new()
    {
        Number = 1,
        Title = "Transfer Papers",
        Spawn = new Place(OfficeLobby, Heading: 45),        // facing the record desk
        AdBreaks = false,
        Vehicles =
        [
            new Parked(Slot.PrisonBus, new Place(PrisonBusBay, Heading: 0)),
        ],
        Flags = LevelFlags.Tutorial,
        Goals =
        [
            new Goal(Tutorial, new Place(OfficeLobby), "Follow the tips to learn the controls"),
            new Goal(Record, new Place(OfficeDesk), "Read the transfer record at the office desk"),
            new Goal(Pick, new Place(PrisonYardPickUp, Heading: 180), "Take the prison bus and pick up the 2 prisoners in the yard", Prisoners: 2),   // the bus leaves facing the gate and the street beyond it
            new Goal(Drop, new Place(CountyJailDrop), "Drive the prisoners to the county jail", Prisoners: 2),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Morning, officer. Your first transfer is waiting."),
            new Line(Speaker.Officer, "Where are the papers?"),
            new Line(Speaker.Dispatcher, "On the office desk. Note the door code."),
        ],
    };
}
