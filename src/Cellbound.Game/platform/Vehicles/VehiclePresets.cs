namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// The road vehicles of the game. The three transports are heavy and each drives its own way: the bus is long,
/// soft and slow to turn; the van is light, quick and nimble; the armoured truck is the heaviest, slowest and
/// stiffest, with all six wheels driven. The open world's shop sells two of its own: the sports car, light and
/// quick, low and stiff; the monster truck, high on long soft springs that bounce.
/// </summary>
public static class VehiclePresets
{
    public static VehicleSettings PrisonBus { get; } = new()
    {
        Name = "Prison Bus",
        Mass = 11000f,
        DriveForce = 30000f,
        TopSpeed = 90f,
        ReverseSpeed = 24f,
        BrakeForce = 70000f,
        CoastForce = 22000f,
        MaxSteer = 45f,
        HighSpeedSteer = 0.35f,
        HighSpeedGrip = 0.5f,
        SteerRate = 115f,
        ReturnRate = 360f,
        TurnWheelbase = 3.2f,
        SteerCurve = 1.5f,
        TurnPull = 0.3f,
        YawAssist = 26f,
        Grip = 0.8f,
        LateralStiffness = 0.3f,
        HandbrakeGrip = 0.55f,
        AntiRoll = 0.75f,
        SuspensionTravel = 0.35f,
        RestCompression = 0.5f,
        DampingRatio = 0.5f,
        AirDrag = 0.03f,
        IdlePitch = 0.6f,
        MaxPitch = 1.5f,
    };

    public static VehicleSettings PoliceVan { get; } = new()
    {
        Name = "Police Van",
        Mass = 3000f,
        DriveForce = 12500f,
        TopSpeed = 120f,
        ReverseSpeed = 25f,
        BrakeForce = 24000f,
        CoastForce = 6600f,
        MaxSteer = 40f,
        HighSpeedSteer = 0.3f,
        HighSpeedGrip = 0.5f,
        SteerRate = 130f,
        ReturnRate = 480f,
        TurnWheelbase = 2.2f,
        SteerCurve = 3f,
        TurnGrip = 1.1f,
        TurnPull = 0.3f,
        YawAssist = 25f,
        Grip = 0.85f,
        LateralStiffness = 0.35f,
        HandbrakeGrip = 0.45f,
        AntiRoll = 0.65f,
        SuspensionTravel = 0.3f,
        RestCompression = 0.45f,
        DampingRatio = 0.55f,
        AirDrag = 0.02f,
        IdlePitch = 0.8f,
        MaxPitch = 2f,
    };

    public static VehicleSettings ArmouredTruck { get; } = new()
    {
        Name = "Armoured Truck",
        Mass = 14000f,
        DriveForce = 33000f,
        TopSpeed = 80f,
        ReverseSpeed = 20f,
        BrakeForce = 90000f,
        CoastForce = 28000f,
        MaxSteer = 36f,
        HighSpeedSteer = 0.4f,
        SteerRate = 110f,
        ReturnRate = 220f,
        Grip = 0.85f,
        LateralStiffness = 0.4f,
        HandbrakeGrip = 0.6f,
        AntiRoll = 0.8f,
        SuspensionTravel = 0.3f,
        RestCompression = 0.4f,
        DampingRatio = 0.7f,
        AirDrag = 0.03f,
        IdlePitch = 0.5f,
        MaxPitch = 1.3f,
    };

    /// <summary>The light car of the street traffic.</summary>
    public static VehicleSettings TrafficCar { get; } = new()
    {
        Name = "Car",
        Mass = 1300f,
        DriveForce = 6500f,
        TopSpeed = 130f,
        ReverseSpeed = 25f,
        BrakeForce = 12000f,
        CoastForce = 2300f,
        MaxSteer = 38f,
        HighSpeedSteer = 0.3f,
        SteerRate = 140f,
        ReturnRate = 140f,
        Grip = 0.9f,
        LateralStiffness = 0.4f,
        HandbrakeGrip = 0.4f,
        AntiRoll = 0.5f,
        SuspensionTravel = 0.25f,
        RestCompression = 0.45f,
        DampingRatio = 0.6f,
        AirDrag = 0.02f,
        IdlePitch = 0.9f,
        MaxPitch = 2.4f,
    };

    /// <summary>Light and quick: a strong engine for its weight, sharp steering, a firm low ride.</summary>
    public static VehicleSettings SportsCar { get; } = new()
    {
        Name = "Sports Car",
        Mass = 1150f,
        DriveForce = 11000f,
        TopSpeed = 145f,
        ReverseSpeed = 28f,
        BrakeForce = 16000f,
        CoastForce = 1800f,
        MaxSteer = 34f,
        HighSpeedSteer = 0.35f,
        SteerRate = 230f,
        ReturnRate = 360f,
        Grip = 0.98f,
        LateralStiffness = 0.5f,
        HandbrakeGrip = 0.35f,
        AntiRoll = 0.75f,
        SuspensionTravel = 0.18f,
        RestCompression = 0.4f,
        DampingRatio = 0.75f,
        AirDrag = 0.015f,
        IdlePitch = 1f,
        MaxPitch = 2.8f,
    };

    /// <summary>High and bouncy: big wheels on long, soft, lightly damped springs, all four driven.</summary>
    public static VehicleSettings MonsterTruck { get; } = new()
    {
        Name = "Monster Truck",
        Mass = 3600f,
        DriveForce = 17000f,
        TopSpeed = 105f,
        ReverseSpeed = 26f,
        BrakeForce = 26000f,
        CoastForce = 5000f,
        MaxSteer = 38f,
        HighSpeedSteer = 0.4f,
        SteerRate = 170f,
        ReturnRate = 280f,
        Grip = 0.9f,
        LateralStiffness = 0.35f,
        HandbrakeGrip = 0.5f,
        AntiRoll = 0.45f,
        SuspensionTravel = 0.75f,
        RestCompression = 0.55f,
        DampingRatio = 0.25f,
        AirDrag = 0.03f,
        IdlePitch = 0.55f,
        MaxPitch = 1.7f,
    };
}
