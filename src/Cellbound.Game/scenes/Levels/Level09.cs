/*
 * Level 9 as pure data: a static plan that ends at sea on a Wreck goal instead of a drop, built by
 * LevelBuilder.Build.
 */
using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 9, "Stormy Crossing": the coast-guard ship takes three prisoners out into a storm.</summary>
public static class Level09
{
    /// <summary>
    /// The boarding goal comes first because the pick-up at the end of the jetty is made with the
    /// ship, the only vehicle parked. The Wreck goal leaves Prisoners at 0, so its hook reports
    /// none although 3 were picked up before it.
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        Number = 9,
        Title = "Stormy Crossing",
        Spawn = new Place(PortQuay, Heading: 180),
        Vehicles =
        [
            new Parked(Slot.Ship, new Place(ShipBerth, Heading: 180)),
        ],
        Goals =
        [
            new Goal(BoatPoint, new Place(PortJetty), "Board the coast-guard ship on the jetty", TakeOver: Slot.Ship, Name: "Ship"),
            new Goal(Pick, new Place(ShipLoading, Heading: 180), "Pick up the 3 prisoners at the end of the jetty", Prisoners: 3),
            new Goal(Wreck, new Place(StormRocks), "Sail out to sea past the storm rocks"),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "A storm is coming in from the west."),
            new Line(Speaker.Officer, "We sail anyway?"),
            new Line(Speaker.Dispatcher, "Orders are orders. Watch the rocks."),
        ],
    };
}
