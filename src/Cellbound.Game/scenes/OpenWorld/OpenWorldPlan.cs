using System.Numerics;
using Cellbound.Game.Scenes.Levels;

namespace Cellbound.Game.Scenes.OpenWorld;

/// <summary>What the shop sells.</summary>
public enum ShopKind
{
    SportsCar,
    MonsterTruck,
    Helicopter,
}

/// <summary>A vehicle of the shop: what it is, its stored-settings key (1 = bought), its price in coins and its stand.</summary>
public sealed record ShopVehicle(ShopKind Kind, string Key, int Price, Place At);

/// <summary>A jump of the stunt course: where its foot is (it rises the way it heads), how long and how high, m.</summary>
public sealed record Ramp(Place At, float Length, float Height);

/// <summary>The stunt course: its start marker, where the car is set down, the ramps, the finish.</summary>
public sealed record StuntCourse(Place Marker, Place Start, Ramp[] Ramps, Place Finish, string Instruction);

/// <summary>The race: its start marker, where the car is set down, the checkpoints in order, the finish.</summary>
public sealed record Race(Place Marker, Place Start, Place[] Checkpoints, Place Finish, string Instruction);

/// <summary>A run from a start marker along a coned route to a finish (the pizza delivery, the alert mission).</summary>
public sealed record Run(Place Marker, Vector3[] Route, Place Finish, string Instruction);

/// <summary>The alert mission: its run, and how far round its marker the arming volume reaches, m.</summary>
public sealed record AlertRun(Run Run, float ArmingReach);

/// <summary>A traffic loop: the street corners it drives round clockwise (cars keep to the right-hand lane inside them) and its cars' paints.</summary>
public sealed record TrafficLoop(string Name, Vector2[] Corners, string[] Cars);

/// <summary>What a target of a target mission is.</summary>
public enum TargetKind
{
    Drone,
    Crate,
    Turret,
}

/// <summary>A target of a target mission and where it stands; a drone hovers at the place's height.</summary>
public sealed record Target(TargetKind Kind, Place At);

/// <summary>A target mission: its start marker, the line telling the player what to do while it runs, its targets.</summary>
public sealed record TargetMission(Place Start, string Instruction, Target[] Targets);

/// <summary>
/// The open world as designed: where the officer starts on foot, the shop's vehicles, the army vehicle's bay, the
/// side missions and where a car is set down after a finish, the traffic loops beyond the city square's, the tank's
/// stand and the two target missions.
/// </summary>
public sealed record OpenWorldPlan
{
    public required Place Start { get; init; }

    public ShopVehicle[] Shop { get; init; } = [];

    public required Place ArmyVehicle { get; init; }

    public required StuntCourse Stunts { get; init; }

    public required Race Race { get; init; }

    public required Run Pizza { get; init; }

    public required AlertRun Alert { get; init; }

    public required Place AfterFinish { get; init; }

    public TrafficLoop[] TrafficLoops { get; init; } = [];

    /// <summary>The helicopter's target mission, started by flying through its ring.</summary>
    public TargetMission? HelicopterMission { get; init; }

    /// <summary>The tank's target mission, started by driving the tank into its marker.</summary>
    public TargetMission? TankMission { get; init; }

    /// <summary>Where the tank stands, ready for its mission.</summary>
    public Place? TankStand { get; init; }
}
