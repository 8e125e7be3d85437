using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 8, "Mountain Pass": the armoured truck through the canyon to the maximum-security wing.</summary>
public static class Level08
{
    public static readonly LevelPlan Plan = new()
    {
        Number = 8,
        Title = "Mountain Pass",
        Spawn = new Place(BarracksSquare, Heading: 90),
        Vehicles =
        [
            new Parked(Slot.ArmouredTruck, new Place(BaseTruckBay, Heading: 90), UnderFire: true),
        ],
        Goals =
        [
            new Goal(Pick, new Place(BasePickUp), "Take the armoured truck and pick up 3 prisoners at the base", Prisoners: 3),
            new Goal(Drop, new Place(MaxSecurityDrop), "Get through the canyon to the maximum-security wing", Prisoners: 3),
        ],
        // One soldier at every post down the canyon, on alternate sides, firing as the truck passes.
        Ambush =
        [
            new Place(CanyonPostMouthEast, Heading: 270),
            new Place(CanyonPostNorthWest, Heading: 56),
            new Place(CanyonPostBendEast, Heading: 248),
            new Place(CanyonPostMiddleWest, Heading: 68),
            new Place(CanyonPostGullyEast, Heading: 252),
            new Place(CanyonPostSouthWest, Heading: 72),
            new Place(CanyonPostNarrowsEast, Heading: 250),
        ],
        // The armour takes most of each shot.
        ShotDamage = 1f,
        Timer = (5, 0),
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Gunmen in the canyon. Take the armoured truck."),
            new Line(Speaker.Officer, "Three high-risk prisoners, one road."),
            new Line(Speaker.Dispatcher, "Do not stop until the wing."),
        ],
    };
}
