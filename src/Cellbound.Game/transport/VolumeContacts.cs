using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Transport;

/// <summary>
/// Passes a vehicle's trigger contacts to its <see cref="VehiclePassenger"/>. The loaded-vehicle rule switches the
/// passenger component off while the vehicle stands empty, and switched-off components hear no contacts.
/// </summary>
public sealed class VolumeContacts : Behaviour
{
    public VehiclePassenger? Passenger;

    protected override void OnTriggerEnter(Collider other) => Passenger?.VolumeEntered(other);
}
