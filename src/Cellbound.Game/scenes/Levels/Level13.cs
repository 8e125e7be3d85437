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
            new Parked(Slot.PrisonBus, new Place(BaseBusBay, Heading: 90), UnderFire: true),
        ],
        Goals =
        [
            new Goal(Pick, new Place(BasePickUp), "Pick up 3 prisoners at the base with the bus", Prisoners: 3),
            new Goal(Drop, new Place(MaxSecurityDrop), "Drive through the ambush to the maximum-security wing", Prisoners: 3),
        ],
        // Soldiers on both shoulders from the bend to the gully: the bus runs a gauntlet that stopping would not survive.
        Ambush =
        [
            new Place(CanyonPostMouthWest, Heading: 90),
            new Place(CanyonPostBendWest, Heading: 68),
            new Place(CanyonPostBendEast, Heading: 248),
            new Place(CanyonPostMiddleWest, Heading: 68),
            new Place(CanyonPostMiddleEast, Heading: 248),
            new Place(CanyonPostGullyWest, Heading: 72),
            new Place(CanyonPostGullyEast, Heading: 252),
        ],
        ShotDamage = 1.5f,
        Timer = (4, 0),
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "An ambush is waiting in the canyon."),
            new Line(Speaker.Officer, "The bus can take a few hits."),
            new Line(Speaker.Dispatcher, "Not too many. Keep moving."),
        ],
    };
}
