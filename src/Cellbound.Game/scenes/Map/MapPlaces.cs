using System.Numerics;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Named places of the built map, on the ground (metres east and north of the city square): gates, doors,
/// parking bays, yards and pavements, for the levels, the figures and the vehicles to use.
/// </summary>
public static partial class MapPlaces
{
    // The prison
    public static readonly Vector3 PrisonGate = new(-372f, 0f, 235f);
    public static readonly Vector3 PrisonGateDrop = new(-372f, 0f, 262f);
    public static readonly Vector3 PrisonBusBay = new(-392f, 0f, 282f);
    public static readonly Vector3 PrisonYard = new(-402f, 0f, 300f);
    public static readonly Vector3 PrisonYardPickUp = new(-376f, 0f, 300f);   // in line with the drive: facing south, the bus leaves straight through the gate into Prison Street's lane
    public static readonly Vector3 OfficeDoor = new(-424f, 0f, 346f);
    public static readonly Vector3 OfficeDesk = new(-436f, 0f, 346f);
    public static readonly Vector3 CellBlockDoor = new(-463f, 0f, 340f);
    public static readonly Vector3 CellBlockCorridor = new(-470f, 0f, 356f);
    public static readonly Vector3 OfficeLobby = new(-446f, 0f, 336f);
    public static readonly Vector3 CellBlockCells = new(-462f, 0f, 352f);
    public static readonly Vector3 CellBlockLockedDoor = new(-474f, 0f, 352f);
    public static readonly Vector3 CellBlockLockMachine = new(-466f, 0f, 370f);
    public static readonly Vector3 PrisonHospital = new(-404f, 0f, 362f);

    // The yard's two transfer stands: the bus stand east, the van stand west, each with a place to bring prisoners on foot
    public static readonly Vector3 YardBusStand = new(-388f, 0f, 286f);
    public static readonly Vector3 YardBusMeetingPoint = new(-404f, 0f, 304f);
    public static readonly Vector3 YardBusPickUp = new(-396f, 0f, 296f);
    public static readonly Vector3 YardVanStand = new(-414f, 0f, 292f);
    public static readonly Vector3 YardVanMeetingPoint = new(-412f, 0f, 304f);
    public static readonly Vector3 YardVanPickUp = new(-410f, 0f, 298f);

    // Police station A on Station Road. The vehicles wait and load on the street itself, in line with their pick-up,
    // so that none has to drive along or across the pavements the pedestrians walk.
    public static readonly Vector3 StationASteps = new(244f, 0f, 344f);
    public static readonly Vector3 StationAForecourt = new(300f, 0f, 373f);
    public static readonly Vector3 StationAVanBay = new(244f, 0f, 356f);
    public static readonly Vector3 StationAVanPickUp = new(270f, 0f, 356f);

    // The county jail, on Jail Road
    public static readonly Vector3 CountyJailDrop = new(-260f, 0f, -252f);
    public static readonly Vector3 CountyJailGatehouse = new(-232f, 0f, -240f);

    // The courthouse, at the south end of Court Street
    public static readonly Vector3 CourthouseDrop = new(126f, 0f, 150f);
    public static readonly Vector3 CourthouseSteps = new(120f, 0f, 137f);

    // The police stations
    public static readonly Vector3 StationAKerbside = new(270f, 0f, 365f);
    public static readonly Vector3 StationABusBay = new(298f, 0f, 365f);
    public static readonly Vector3 StationBKerbside = new(444f, 0f, -136f);   // before the station's door, a straight run on from the turn off East Street

    // The hospital, east of Market Street
    public static readonly Vector3 HospitalCarPark = new(326f, 0f, 24f);
    public static readonly Vector3 HospitalHelicopterStand = new(344f, 0f, 28f);
    public static readonly Vector3 HospitalRoofPad = new(360f, 18.2f, 62f);
    public static readonly Vector3 HospitalAmbulanceBay = new(392f, 0f, 66f);

    // The hospital's ward wing and its ambulance bay: the ambulance stands nose south under the canopy
    public static readonly Vector3 HospitalWardExit = new(394f, 0f, 88.5f);
    public static readonly Vector3 WardMedicineCrate = new(387.4f, 0f, 84.4f);
    public static readonly Vector3 AmbulanceStand = new(392f, 0f, 64f);
    public static readonly Vector3 AmbulanceRear = new(392f, 0f, 69.5f);
    public static readonly Vector3 AmbulanceMeetingPoint = new(397f, 0f, 73f);
    public static readonly Vector3 AmbulancePickUp = new(392f, 0f, 50f);

    // The airport, north-west: the runway along z 660, the apron south of it, the terminal south of the apron
    public static readonly Vector3 AirportTerminal = new(-640f, 0f, 562f);
    public static readonly Vector3 AirportPlaneStand = new(-690f, 0f, 600f);
    public static readonly Vector3 AirportPickUpStand = new(-610f, 0f, 600f);
    public static readonly Vector3 AirportRunwayEntry = new(-570f, 0f, 660f);
    public static readonly Vector3 AirportHelipad = new(-470f, 0f, 592f);

    // The second airfield, north-east: the runway along z 820, the apron south of it
    public static readonly Vector3 AirfieldRunwayWest = new(360f, 0f, 820f);
    public static readonly Vector3 AirfieldTurnOff = new(640f, 0f, 820f);
    public static readonly Vector3 AirfieldDropStand = new(640f, 0f, 782f);

    // The canal
    public static readonly Vector3 NorthBridge = new(-150f, 0f, 200f);
    public static readonly Vector3 SouthBridge = new(-150f, 0f, -300f);

    // Pavements (walkable), each on a stretch between two junctions
    public static readonly Vector3 BridgeAvenueWest = new(-340f, 0f, 208.5f);
    public static readonly Vector3 BridgeAvenueEast = new(100f, 0f, 208.5f);
    public static readonly Vector3 StationAPavement = new(250f, 0f, 368.5f);
    public static readonly Vector3 CourthousePavement = new(134.5f, 0f, 170f);
    public static readonly Vector3 MarketPavement = new(308.5f, 0f, 0f);
    public static readonly Vector3 CitySquarePavement = new(0f, 0f, 31.5f);

    // The city square: the open world's start and its vehicle shop, and the army vehicle's open-world bay
    public static readonly Vector3 CitySquareCentre = new(0f, 0f, 0f);
    public static readonly Vector3 SquareSportsCarStand = new(-14f, 0f, 12f);
    public static readonly Vector3 SquareMonsterTruckStand = new(-14f, 0f, -10f);
    public static readonly Vector3 SquareHelicopterStand = new(17f, 0f, 2f);
    public static readonly Vector3 SquareArmyBay = new(2f, 0f, -24f);

    // The harbour and the sea
    public static readonly Vector3 QuayStreetTop = new(36f, 0f, -420f);
    public static readonly Vector3 QuayStreetBusStand = new(44f, 0f, -428f);
    public static readonly Vector3 HarbourApron = new(40f, 0f, -548f);
    public static readonly Vector3 PatrolPierHead = new(60f, 0f, -598f);
    public static readonly Vector3 PatrolBerth = new(71f, 0f, -600f);
    public static readonly Vector3 PatrolPierEnd = new(71f, 0f, -628f);
    public static readonly Vector3 PortQuay = new(-80f, 0f, -556f);
    public static readonly Vector3 PortJetty = new(-108f, 0f, -600f);
    public static readonly Vector3 ShipBerth = new(-95f, 0f, -606f);
    public static readonly Vector3 ShipLoading = new(-95f, 0f, -645f);
    public static readonly Vector3 LandingStage = new(-40f, 0f, -606f);
    public static readonly Vector3 LandingAshore = new(-40f, 0f, -574f);
    public static readonly Vector3 IslandDock = new(310f, 0f, -806f);
    public static readonly Vector3 IslandHelipad = new(340f, 0f, -858f);
    public static readonly Vector3 StormRocks = new(-320f, 0f, -900f);

    // The zoo: the elephant house in the elephant's enclosure, the chained gate to the keepers' yard behind it,
    // the paddocks of the giraffe and the goat north of the main path, the van bay outside the entrance
    public static readonly Vector3 ZooElephantHouse = new(-466f, 0f, -86f);
    public static readonly Vector3 ZooElephantStand = new(-480f, 0f, -80f);
    public static readonly Vector3 ZooGate = new(-488f, 0f, -100f);
    public static readonly Vector3 ZooHideout = new(-472f, 0f, -113f);
    public static readonly Vector3 ZooGiraffeStand = new(-562f, 0f, -20f);
    public static readonly Vector3 ZooGoatStand = new(-476f, 0f, -18f);
    public static readonly Vector3 ZooVanBay = new(-424f, 0f, -24f);
    public static readonly Vector3 ZooMeetingPoint = new(-412f, 0f, -26f);
    public static readonly Vector3 ZooVanPickUp = new(-418f, 0f, -28f);

    /// <summary>Where level 10 finds the ship when level 9 never wrecked it: aground on the storm rocks' north side.</summary>
    public static readonly Vector3 StormRocksWreck = new(-310f, Sea.Level, -868f);
}
