namespace Cellbound.Game.Platform.Vehicles;

/// <summary>Who drives a vehicle. The numbers are part of the kit's surface: mission code compares them.</summary>
public enum VehicleStatus
{
    /// <summary>Parked with the engine off.</summary>
    EmptyOff = 0,

    /// <summary>Parked with the engine running (the driver just got out).</summary>
    EmptyOn = 1,

    /// <summary>Driven by the traffic AI.</summary>
    AI = 2,

    /// <summary>Driven by the player.</summary>
    Player = 3,
}
