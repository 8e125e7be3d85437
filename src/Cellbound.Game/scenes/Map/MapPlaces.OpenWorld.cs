using System.Numerics;

namespace Cellbound.Game.Scenes.Map;

/// <summary>Places of the open world's side missions: their start markers round the city square and their courses.</summary>
public static partial class MapPlaces
{
    // The start markers in three of the city square's corners (the tank stands in the fourth), where a car is set
    // down after a finish, the way out past the square's south-east corner, and the alert's marker on the meadow south
    public static readonly Vector3 SquareStuntMarker = new(-25f, 0f, 25f);
    public static readonly Vector3 SquareRaceMarker = new(25f, 0f, 25f);
    public static readonly Vector3 SquarePizzaMarker = new(25f, 0f, -25f);
    public static readonly Vector3 SquareFinishStand = new(0f, 0f, 20f);
    public static readonly Vector3 SquareSouthEastCorner = new(44f, 0f, -44f);
    public static readonly Vector3 MeadowAlertMarker = new(-10f, 0f, -60f);

    // The stunt park, north of the canal meadow: a straight run over three ramps to the finish
    public static readonly Vector3 StuntParkStart = new(0f, 0f, 405f);
    public static readonly Vector3 StuntRampLow = new(0f, 0f, 432f);
    public static readonly Vector3 StuntRampMiddle = new(0f, 0f, 462f);
    public static readonly Vector3 StuntRampHigh = new(0f, 0f, 492f);
    public static readonly Vector3 StuntParkFinish = new(0f, 0f, 528f);

    // The race: one lap east along Bridge Avenue, north up East Street, west along Station Road, south down Court Street
    public static readonly Vector3 RaceStart = new(150f, 0f, 200f);
    public static readonly Vector3 RaceBridgeAvenueWest = new(220f, 0f, 200f);
    public static readonly Vector3 RaceBridgeAvenueMiddle = new(320f, 0f, 200f);
    public static readonly Vector3 RaceBridgeAvenueEast = new(420f, 0f, 200f);
    public static readonly Vector3 RaceEastStreetSouth = new(480f, 0f, 250f);
    public static readonly Vector3 RaceEastStreetNorth = new(480f, 0f, 315f);
    public static readonly Vector3 RaceStationRoadEast = new(420f, 0f, 360f);
    public static readonly Vector3 RaceStationRoadMiddle = new(320f, 0f, 360f);
    public static readonly Vector3 RaceStationRoadWest = new(220f, 0f, 360f);
    public static readonly Vector3 RaceCourtStreetNorth = new(126f, 0f, 305f);
    public static readonly Vector3 RaceCourtStreetSouth = new(126f, 0f, 245f);
    public static readonly Vector3 RaceFinish = new(137f, 0f, 200f);

    // The pizza delivery: down Quay Street to the harbour office
    public static readonly Vector3 QuayStreetNorth = new(40f, 0f, -62f);
    public static readonly Vector3 QuayStreetSouth = new(40f, 0f, -506f);
    public static readonly Vector3 HarbourOfficeDoor = new(96f, 0f, -510f);

    // The alert run: west, then south past the riverside park, over the south bridge to the county jail
    public static readonly Vector3 RiversideNorth = new(-46f, 0f, -60f);
    public static readonly Vector3 RiversideSouth = new(-46f, 0f, -300f);
    public static readonly Vector3 SouthBridgeWest = new(-190f, 0f, -300f);
    public static readonly Vector3 JailRoadEast = new(-232f, 0f, -252f);
    public static readonly Vector3 CountyJailAlarm = new(-252f, 0f, -252f);
}
