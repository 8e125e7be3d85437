using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 13, "Convoy Under Fire": the bus runs the ambush in the canyon.</summary>
public static class Level13
{
    public static readonly LevelPlan Plan = new()
    {
        Number = 13,
        Title = "Convoy Under Fire",
        Spawn = new Place(BarracksSquare, Heading: 90),
        Vehicles =
        [
            new Parked(Slot.PrisonBus, new Place(BaseBusBay, Heading: 90)),
        ],
        Goals =
        [
            new Goal(Pick, new Place(BasePickUp), "Pick up 3 prisoners at the base with the bus", Prisoners: 3),
            new Goal(Drop, new Place(MaxSecurityDrop), "Drive through the ambush to the maximum-security wing", Prisoners: 3),
        ],
        // A first ambush at the canyon gate, on both sides of the road out of the base.
        Ambush =
        [
            new Place(CanyonGate.X - 14f, CanyonGate.Z - 10f, Heading: 60),
            new Place(CanyonGate.X + 14f, CanyonGate.Z - 16f, Heading: 300),
            new Place(CanyonGate.X - 12f, CanyonGate.Z - 34f, Heading: 30),
            new Place(CanyonGate.X + 12f, CanyonGate.Z - 40f, Heading: 330),
        ],
        Timer = (4, 0),
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "An ambush is waiting in the canyon."),
            new Line(Speaker.Officer, "The bus can take a few hits."),
            new Line(Speaker.Dispatcher, "Not too many. Keep moving."),
        ],
    };
}
