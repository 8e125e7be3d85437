using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 10, "Rescue at Sea": no briefing; fly to the burning ship and bring its prisoners to the island.</summary>
public static class Level10
{
    public static readonly LevelPlan Plan = new()
    {
        Number = 10,
        Title = "Rescue at Sea",
        Spawn = new Place(-204, -556, Heading: 180),        // coast road above the harbour
        Vehicles =
        [
            new Parked(Slot.Helicopter, new Place(-188, -548, Heading: 180)),
        ],
        Flags = LevelFlags.NoDialogue | LevelFlags.ShipAtWreck,
        Goals =
        [
            new Goal(BoatPoint, new Place(-194, -552), "Run to the helicopter on the coast", TakeOver: Slot.Helicopter, Name: "Heli"),
            new Goal(Pick, new Place(0, -13, Y: 2.6f), "Fly to the burning ship and pick up its prisoners", Prisoners: 3, RidesOn: Slot.Ship),   // its aft deck
            new Goal(Drop, new Place(IslandHelipad), "Bring them to the island prison helipad", Prisoners: 3),
        ],
    };
}
