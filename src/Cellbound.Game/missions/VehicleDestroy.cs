using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Missions;

/// <summary>
/// The player's damage receiver. A helicopter's receiver sets it on fire when it is destroyed and loses the level
/// once (game-over reason 0), and its engine dies; the rotor's building crash calls it too.
/// </summary>
public sealed class VehicleDestroy : Behaviour
{
    public const int DestroyedReason = 0;

    public float Health = 100f;
    public bool Dead;

    /// <summary>The fire shown when a helicopter is destroyed.</summary>
    public SceneObject? Fire;

    /// <summary>The helicopter burns; the level is lost unless it already is.</summary>
    public void HeliDestroy()
    {
        Dead = true;
        Fire?.SetActive(true);
        if (GetComponent<HeliController>() is { } heli)
        {
            heli.Status = VehicleStatus.EmptyOff;
            heli.ControlsEnabled = false;
        }
        if (GameManager.Instance.GameStatus != GameManager.Loose)
        {
            GameManager.Instance.GameLoose(DestroyedReason);
        }
    }
}
