using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>A vehicle made by <see cref="VehicleFactory"/> and the parts a level wires up.</summary>
public sealed record BuiltVehicle(
    SceneObject Root,
    VehicleController Controller,
    AIVehicle AI,
    VehicleEntry Entry,
    Transform PassengerEntry,
    Transform[] PassengerSeats,
    Animator PassengerDoor);
