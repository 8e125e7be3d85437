using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 1, "Transfer Papers": learn to move, read the transfer record, take two prisoners to the county jail.</summary>
public static class Level01
{
    public static readonly LevelPlan Plan = new()
    {
        Number = 1,
        Title = "Transfer Papers",
        Spawn = new Place(-446, 336, Heading: 90),          // prison office block, by the front door
        AdBreaks = false,
        Vehicles =
        [
            new Parked(Slot.PrisonBus, new Place(-392, 282, Heading: 0)),   // bus bay beside the yard
        ],
        Goals =
        [
            new Goal(Tutorial, new Place(-446, 336), "Follow the tips to learn the controls"),
            new Goal(Record, new Place(-436, 346), "Read the transfer record at the office desk"),
            new Goal(Pick, new Place(-402, 300), "Take the prison bus and pick up the 2 prisoners in the yard", Prisoners: 2),
            new Goal(Drop, new Place(-260, -252), "Drive the prisoners to the county jail", Prisoners: 2),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Morning, officer. Your first transfer is waiting."),
            new Line(Speaker.Officer, "Where are the papers?"),
            new Line(Speaker.Dispatcher, "On the office desk. Note the door code."),
        ],
    };
}
