using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 3, "Two Stops": two pick-ups with the van, then all four to the prison over the canal bridge.</summary>
public static class Level03
{
    public static readonly LevelPlan Plan = new()
    {
        Number = 3,
        Title = "Two Stops",
        Spawn = new Place(StationASteps, Heading: 0),
        Vehicles =
        [
            new Parked(Slot.PoliceVan, new Place(StationAVanBay, Heading: 90)),
        ],
        Goals =
        [
            new Goal(Pick, new Place(StationAVanPickUp, Heading: 90), "Pick up 2 prisoners at police station A", Prisoners: 2),
            new Goal(Pick, new Place(StationBKerbside, Heading: 270), "Pick up 2 more at police station B", Prisoners: 2),   // the van leaves facing the way to the prison
            new Goal(Drop, new Place(PrisonGateDrop), "Take all 4 to the prison gate over the canal bridge", Prisoners: 4),
        ],
        Timer = (5, 0),   // two pick-ups, some 2 km of streets and five turns: a minute more for finding the way
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "Two stations, four prisoners, one van."),
            new Line(Speaker.Officer, "Station A first, then B."),
            new Line(Speaker.Dispatcher, "Keep the van on the bridge. The canal is deep."),
        ],
    };
}
