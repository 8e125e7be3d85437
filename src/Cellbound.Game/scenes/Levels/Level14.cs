using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 14, "Zoo Break": an elephant smashes the gate, the officer leads three escapees to the van.</summary>
public static class Level14
{
    public static readonly LevelPlan Plan = new()
    {
        Number = 14,
        Title = "Zoo Break",
        Spawn = new Place(-446, -70, Heading: 270),         // zoo, outside the elephant enclosure
        Vehicles =
        [
            new Parked(Slot.PoliceVan, new Place(-426, -34, Heading: 0)),
        ],
        Goals =
        [
            new Goal(Attack, new Place(-470, -60), "Take over the elephant and smash the gate"),
            new Goal(Reach, new Place(-430, -44), "Go back on foot and lead the 3 prisoners to the van", Prisoners: 3),
            new Goal(Pick, new Place(-428, -40), "Get in the van and let them board", Prisoners: 3),
            new Goal(Drop, new Place(-260, -252), "Drop them at the county jail", Prisoners: 3),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Three escapees are hiding in the zoo."),
            new Line(Speaker.Officer, "Behind the elephant house. The gate is chained."),
            new Line(Speaker.Dispatcher, "Maybe the elephant can help."),
        ],
    };
}
