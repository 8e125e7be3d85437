namespace Cellbound.Game.Transport;

/// <summary>Marks a vehicle that floats (a boat's controls): water does not end its level.</summary>
public interface IFloatingVehicle
{
}
