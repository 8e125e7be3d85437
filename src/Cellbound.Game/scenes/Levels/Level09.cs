using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 9, "Stormy Crossing": the coast-guard ship takes three prisoners out into a storm.</summary>
public static class Level09
{
    public static readonly LevelPlan Plan = new()
    {
        Number = 9,
        Title = "Stormy Crossing",
        Spawn = new Place(-100, -516, Heading: 180),        // harbour, port quay
        Vehicles =
        [
            new Parked(Slot.Ship, new Place(-130, -600, Heading: 180)),
        ],
        Goals =
        [
            new Goal(BoatPoint, new Place(-118, -544), "Board the coast-guard ship", TakeOver: Slot.Ship, Name: "Ship"),
            new Goal(Pick, new Place(-140, -578), "Pick up the 3 prisoners at the port", Prisoners: 3),
            new Goal(Wreck, new Place(-320, -900), "Sail out to sea past the storm rocks"),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "A storm is coming in from the west."),
            new Line(Speaker.Officer, "We sail anyway?"),
            new Line(Speaker.Dispatcher, "Orders are orders. Watch the rocks."),
        ],
    };
}
