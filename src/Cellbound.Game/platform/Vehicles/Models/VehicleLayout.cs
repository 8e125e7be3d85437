using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Vehicles.Models;

/// <summary>One axle: where it sits along the vehicle and what its wheels do.</summary>
public readonly record struct Axle(float Z, bool Steer, bool Drive, bool Handbrake);

/// <summary>
/// The build of a road vehicle, in metres from its origin (+z is the nose, +x the right side): outer size,
/// wheels, doors and seats. The origin is the plane the wheels hang from; the ground lies <see cref="GroundDrop"/>
/// below it when the springs rest.
/// </summary>
public sealed record VehicleLayout
{
    public required float Length { get; init; }
    public required float Width { get; init; }

    /// <summary>Height from the ground to the roof.</summary>
    public required float Height { get; init; }

    public required float WheelRadius { get; init; }
    public float WheelWidth { get; init; } = 0.3f;

    /// <summary>Distance between the left and right wheel centres.</summary>
    public required float Track { get; init; }

    public required Axle[] Axles { get; init; }

    /// <summary>Gap between the ground and the underside of the body.</summary>
    public float Clearance { get; init; } = 0.3f;

    /// <summary>The driver's door: position along the vehicle and side.</summary>
    public float DriverDoorZ { get; init; }
    public bool DriverDoorLeft { get; init; } = true;

    /// <summary>The door prisoners use: position along the vehicle and side.</summary>
    public float PassengerDoorZ { get; init; }
    public bool PassengerDoorLeft { get; init; }

    /// <summary>Height of the door panels; by default nearly up to the roof.</summary>
    public float? DoorHeight { get; init; }

    public int Seats { get; init; } = 4;

    /// <summary>Main paint colour.</summary>
    public Color Paint { get; init; } = Color.White;

    /// <summary>How far below the origin the ground is with the springs at rest.</summary>
    public float GroundDrop(VehicleSettings s) => (s.SuspensionTravel * (1f - s.RestCompression)) + WheelRadius;
}
