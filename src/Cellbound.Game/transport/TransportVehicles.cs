using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Transport;

/// <summary>Turns a vehicle from the kit into a prisoner transport: tagged "Vehicle", with its passenger component wired to its door and seats.</summary>
public static class TransportVehicles
{
    public static VehiclePassenger Equip(BuiltVehicle vehicle, string name)
    {
        vehicle.Root.Tag = AIVehicle.TransportTag;
        vehicle.Controller.GroundMask &= ~(1 << TransportFigures.FigureLayer);
        var passenger = vehicle.Root.AddComponent<VehiclePassenger>(p =>
        {
            p.EntryPoint = vehicle.PassengerEntry;
            p.PassengerSeats = vehicle.PassengerSeats;
            p.DoorAnim = vehicle.PassengerDoor;
            p.VehicleName = name;
        });
        vehicle.AI.VehiclePassenger = passenger;
        return passenger;
    }

    /// <summary>A traffic car is tagged "Vehicle" too (a pedestrian it hits dies); it carries an empty passenger component.</summary>
    public static void EquipTraffic(BuiltVehicle car)
    {
        car.Root.Tag = AIVehicle.TransportTag;
        car.Controller.GroundMask &= ~(1 << TransportFigures.FigureLayer);
        car.AI.VehiclePassenger = car.Root.AddComponent<VehiclePassenger>(p => p.EntryPoint = car.PassengerEntry);
    }
}
