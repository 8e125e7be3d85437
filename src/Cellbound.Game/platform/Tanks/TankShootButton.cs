using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// Wires the tank's shoot button to the weapon controller found among the tank's children: a press fires it while
/// the player drives the tank. The button is shown from the start in a level that arms the tank's gun and keeps
/// its authored state everywhere else; a hidden button fires nothing, from the screen or from its key.
/// </summary>
public sealed class TankShootButton : Behaviour
{
    /// <summary>The named input button the shoot button (and its key) presses.</summary>
    public const string FireButton = Controls.Actions.Fire;

    public SceneObject? ShootButton;

    private TankGun? weapon;
    private IDrivable? tank;

    /// <summary>The weapon controller the button fires, when the tank has one.</summary>
    public TankGun? Weapon => weapon;

    protected override void Start()
    {
        weapon = GetComponentInChildren<TankGun>();
        tank = GetComponent<IDrivable>();
        if (GSF_GameController.CurrentFlags.HasFlag(LevelFlags.TankGun))
        {
            ShootButton?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (weapon is null || tank is not { Status: VehicleStatus.Player, ControlsEnabled: true, Enabled: true } || ShootButton is not { ActiveInHierarchy: true })
        {
            return;
        }
        if (EngineInput.GetButtonDown(FireButton))
        {
            weapon.Fire();
        }
    }
}
