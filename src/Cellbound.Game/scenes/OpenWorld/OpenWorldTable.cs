/*
 * Holds the open world's design as one plan object, in the form OpenWorldBuilder.Build takes.
 * Positions come from the map's named places, so moving a spot is done there, while headings,
 * prices, ramp sizes, texts and traffic corners are set here. Headings are degrees about the
 * vertical axis and matter beyond looks: a ramp rises the way it heads, and a gate or ring faces
 * the way it is driven through. The order of the race's checkpoints, a route's points and a loop's
 * corners is the order of travel.
 */
using static Cellbound.Game.Scenes.Map.MapPlaces;
using Place = Cellbound.Game.Scenes.Levels.Place;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>
/// The open world: the officer on foot in the city square, the shop's three vehicles round him, the army truck,
/// the side missions' markers in the square's corners and south of it, and their courses, the traffic on the blocks
/// east of it, the tank, and the two target missions on the meadow south of the square.
/// </summary>
public static class OpenWorldTable
{
    /// <summary>
    /// The instructions spell out counts that nothing derives from the arrays: three ramps, 10
    /// checkpoints and 10 targets per mission (4 + 3 + 3 for the helicopter, 4 + 4 + 2 for the
    /// tank), so edit text and array together. Shop keys also name the stored purchases, so
    /// renaming one loses what was bought. The ramps steepen in turn: 1.2 / 10 = 0.12, then 0.15,
    /// then about 0.17. Both traffic loops run clockwise and share the street at 200 between 300
    /// and 480, where one drives towards 480 and the other away from it; reversing either corner
    /// list breaks that.
    /// </summary>
    public static readonly OpenWorldPlan Plan = new()
    {
        Start = new Place(CitySquareCentre, Heading: 0),
        Shop =
        [
            new ShopVehicle(ShopKind.SportsCar, "SportsCar", Price: 500, new Place(SquareSportsCarStand, Heading: 90)),
            new ShopVehicle(ShopKind.MonsterTruck, "MonsterTruck", Price: 1500, new Place(SquareMonsterTruckStand, Heading: 90)),
            new ShopVehicle(ShopKind.Helicopter, "Helicopter", Price: 3000, new Place(SquareHelicopterStand, Heading: 270)),
        ],
        ArmyVehicle = new Place(SquareArmyBay, Heading: 90),
        Stunts = new StuntCourse(
            Marker: new Place(SquareStuntMarker),
            Start: new Place(StuntParkStart, Heading: 0),
            Ramps:
            [
                new Ramp(new Place(StuntRampLow, Heading: 0), Length: 10f, Height: 1.2f),
                new Ramp(new Place(StuntRampMiddle, Heading: 0), Length: 12f, Height: 1.8f),
                new Ramp(new Place(StuntRampHigh, Heading: 0), Length: 14f, Height: 2.4f),
            ],
            Finish: new Place(StuntParkFinish, Heading: 0),
            Instruction: "Stunt course: jump the three ramps and cross the finish"),
        Race = new Race(
            Marker: new Place(SquareRaceMarker),
            Start: new Place(RaceStart, Heading: 90),
            Checkpoints:
            [
                new Place(RaceBridgeAvenueWest, Heading: 90),
                new Place(RaceBridgeAvenueMiddle, Heading: 90),
                new Place(RaceBridgeAvenueEast, Heading: 90),
                new Place(RaceEastStreetSouth, Heading: 0),
                new Place(RaceEastStreetNorth, Heading: 0),
                new Place(RaceStationRoadEast, Heading: 270),
                new Place(RaceStationRoadMiddle, Heading: 270),
                new Place(RaceStationRoadWest, Heading: 270),
                new Place(RaceCourtStreetNorth, Heading: 180),
                new Place(RaceCourtStreetSouth, Heading: 180),
            ],
            Finish: new Place(RaceFinish, Heading: 90),
            Instruction: "Race: drive through all 10 checkpoints, then cross the finish"),
        Pizza = new Run(
            Marker: new Place(SquarePizzaMarker),
            Route: [SquarePizzaMarker, SquareSouthEastCorner, QuayStreetNorth, QuayStreetSouth, HarbourOfficeDoor],
            Finish: new Place(HarbourOfficeDoor, Heading: 90),
            Instruction: "Pizza delivery: follow the cones down Quay Street to the harbour office"),
        Alert = new AlertRun(
            new Run(
                Marker: new Place(MeadowAlertMarker),
                Route: [MeadowAlertMarker, RiversideNorth, RiversideSouth, SouthBridge, SouthBridgeWest, JailRoadEast, CountyJailAlarm],
                Finish: new Place(CountyJailAlarm, Heading: 270),
                Instruction: "Alert! Alarm at the county jail: follow the cones over the south bridge"),
            ArmingReach: 16f),
        AfterFinish = new Place(SquareFinishStand, Heading: 270),
        TrafficLoops =
        [
            new TrafficLoop("Market and East", [new(300, 200), new(480, 200), new(480, -140), new(300, -140)], ["#2a9d8f", "#e76f51", "#8d99ae"]),
            new TrafficLoop("Station and Court", [new(126, 360), new(480, 360), new(480, 200), new(126, 200)], ["#f4a261", "#6a4c93", "#ffffff"]),
        ],
        HelicopterMission = new TargetMission(new Place(HelicopterRangeRing, Heading: 180),
            "Destroy the 10 targets on the meadow from the air: drones, crates and turrets",
        [
            new Target(TargetKind.Drone, new Place(HeliRangeDroneNorth)),
            new Target(TargetKind.Drone, new Place(HeliRangeDroneEast)),
            new Target(TargetKind.Drone, new Place(HeliRangeDroneMiddle)),
            new Target(TargetKind.Drone, new Place(HeliRangeDroneSouth)),
            new Target(TargetKind.Crate, new Place(HeliRangeCrateWest, Heading: 20)),
            new Target(TargetKind.Crate, new Place(HeliRangeCrateMiddle, Heading: 65)),
            new Target(TargetKind.Crate, new Place(HeliRangeCrateSouth, Heading: 10)),
            new Target(TargetKind.Turret, new Place(HeliRangeTurretNorth, Heading: 0)),
            new Target(TargetKind.Turret, new Place(HeliRangeTurretWest, Heading: 0)),
            new Target(TargetKind.Turret, new Place(HeliRangeTurretSouth, Heading: 0)),
        ]),
        TankMission = new TargetMission(new Place(TankRangeGate, Heading: 180),
            "Destroy the 10 targets on the meadow with the tank's gun: crates, turrets and drones",
        [
            new Target(TargetKind.Crate, new Place(TankRangeCrateNorthWest, Heading: 30)),
            new Target(TargetKind.Crate, new Place(TankRangeCrateNorthEast, Heading: 5)),
            new Target(TargetKind.Crate, new Place(TankRangeCrateMiddle, Heading: 50)),
            new Target(TargetKind.Crate, new Place(TankRangeCrateSouth, Heading: 15)),
            new Target(TargetKind.Turret, new Place(TankRangeTurretWest, Heading: 0)),
            new Target(TargetKind.Turret, new Place(TankRangeTurretMiddle, Heading: 0)),
            new Target(TargetKind.Turret, new Place(TankRangeTurretSouthWest, Heading: 0)),
            new Target(TargetKind.Turret, new Place(TankRangeTurretSouthEast, Heading: 0)),
            new Target(TargetKind.Drone, new Place(TankRangeDroneNorth)),
            new Target(TargetKind.Drone, new Place(TankRangeDroneSouth)),
        ]),
        TankStand = new Place(SquareTankStand, Heading: 180),
    };
}
