/*
 * Level 2 as pure data: one static plan that LevelCatalogue lists second and LevelBuilder.Build
 * turns into scene objects.
 */
using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 2, "Morning Run": three prisoners from police station A to the courthouse against the clock.</summary>
public static class Level02
{
    /// <summary>
    /// Goals are played in list order, so the pick-up comes before the drop, and both name the same
    /// 3 prisoners. Timer (3, 0) becomes 3 minutes and 0 seconds in the level record. The tiers
    /// build unequal grants: the upper one gives 300 coins plus 1 other, the lower leaves Other at
    /// 0 and gives 100 coins alone.
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        Number = 2,
        Title = "Morning Run",
        Spawn = new Place(StationAForecourt, Heading: 180),
        Vehicles =
        [
            new Parked(Slot.PrisonBus, new Place(StationABusBay, Heading: 270)),   // nose to the pick-up, and on to the courthouse
        ],
        Goals =
        [
            new Goal(Pick, new Place(StationAKerbside, Heading: 270), "Pick up the 3 prisoners at police station A", Prisoners: 3),
            new Goal(Drop, new Place(CourthouseDrop), "Drop them at the courthouse before time runs out", Prisoners: 3),
        ],
        Timer = (3, 0),
        Rewards =
        [
            new Tier(0, 50, Coins: 100),
            new Tier(50, 100, Coins: 300, Other: 1),
        ],
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Three for the courthouse. The judge sits at nine."),
            new Line(Speaker.Officer, "Then I had better hurry."),
            new Line(Speaker.Dispatcher, "Mind the pedestrians on the pavements."),
        ],
    };
}
