using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Transport;

/// <summary>
/// A transport vehicle chosen as the level's player starts with the officer at the wheel, so it can be driven at
/// once. The officer becomes the controlled player, riding inside as if he had got in himself, so getting out
/// leaves him on foot beside it with his own camera and controls.
/// </summary>
public sealed class DriverOnBoard : Behaviour
{
    private VehicleEntry? entry;
    private bool seated;

    protected override void Awake() => entry = GetComponent<VehicleEntry>();

    protected override void Update()
    {
        if (seated || entry is null || GSF_GameController.instance is not { IsAlive: true } level || level.PlayerMain != SceneObject)
        {
            return;
        }
        seated = true;
        if (entry.Driver is null && level.Players.Length > 0 && level.Players[(int)Slot.Officer].PlayerObject?.GetComponent<VehicleDriver>() is { } officer)
        {
            officer.Transform.Position = Transform.Position;
            level.SwitchPlayer((int)Slot.Officer, false);
            entry.GetIn(officer);
        }
    }
}
