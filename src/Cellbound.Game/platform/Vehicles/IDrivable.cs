using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// What the game asks of every kind of player it can hand control to (road vehicle, boat, aircraft, tank, animal):
/// who drives it, its body and speed, holding it still for a transfer, and its controls. A kit reads the
/// player's input only while <see cref="Status"/> is <see cref="VehicleStatus.Player"/>.
/// </summary>
public interface IDrivable
{
    SceneObject SceneObject { get; }

    Transform Transform { get; }

    /// <summary>The kit's switch; a wrecked kit is switched off and no longer drives.</summary>
    bool Enabled { get; set; }

    /// <summary>Who drives it now; only <see cref="VehicleStatus.Player"/> reads the player's input.</summary>
    VehicleStatus Status { get; set; }

    /// <summary>Its physics body, or null for a kit that moves without one.</summary>
    Rigidbody? Body { get; }

    /// <summary>Speed over the ground, km/h.</summary>
    float CurrentSpeed { get; }

    /// <summary>The speed it is built for, km/h: sounds and cameras scale with the share of it.</summary>
    float TopSpeed { get; }

    /// <summary>Throttle in use, -1 to 1.</summary>
    float Throttle { get; }

    /// <summary>Braking this step (lights, sounds).</summary>
    bool IsBraking { get; }

    /// <summary>The engine runs (driven, or left running).</summary>
    bool EngineOn { get; }

    /// <summary>Brings it to a stop whatever the driver asks (the driver wants out).</summary>
    bool Halting { get; set; }

    /// <summary>The player's controls act on it; off, it ignores them as if parked.</summary>
    bool ControlsEnabled { get; set; }

    /// <summary>Held still for a transfer (see <see cref="Freeze"/>).</summary>
    bool IsFrozen { get; }

    /// <summary>Sets it on a transfer volume's place and heading; a kit keeps its own height.</summary>
    void Park(Vector3 position, Quaternion rotation);

    /// <summary>Holds it still while prisoners board or leave.</summary>
    void Freeze();

    /// <summary>Frees it after a transfer.</summary>
    void Resume();
}
