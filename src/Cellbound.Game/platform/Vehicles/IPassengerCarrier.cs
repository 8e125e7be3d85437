namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// What the kit needs of a vehicle's passenger component: whether prisoners are on board, and its switch.
/// The transport code's passenger component implements it.
/// </summary>
public interface IPassengerCarrier
{
    /// <summary>True while prisoners are on board or boarding.</summary>
    bool HasPassengers { get; }

    /// <summary>True while prisoners are boarding or getting off.</summary>
    bool TransferRunning { get; }

    /// <summary>The component's enabled flag, switched by the vehicle's AI component.</summary>
    bool Enabled { get; set; }
}
