using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Vehicles;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Transport;

/// <summary>
/// Flying a helicopter that stands about for anyone, as the bought one in the open world: "EnterExit" on foot
/// beside it takes over the helicopter; "EnterExit" with it on the ground sets the officer down beside it again,
/// and the helicopter stays where it landed. Its on-screen get-out button shows only while it can be left.
/// </summary>
public sealed class HelicopterBoarding : Behaviour
{
    /// <summary>How near the officer must stand, m (from the fuselage's centre, seen from above).</summary>
    public float Reach = 5f;

    /// <summary>Where the officer steps down, m to the helicopter's right.</summary>
    public float StepDown = 3.5f;

    /// <summary>The on-screen button that presses "EnterExit", among the helicopter's controls; shown while it can be left.</summary>
    public SceneObject? GetOutButton;

    private static HelicopterBoarding? offered;
    private static HelicopterBoarding? landed;
    private HeliController? heli;

    /// <summary>The helicopter the officer on foot stands beside, or null.</summary>
    public static HelicopterBoarding? Offered => InThisWorld(offered);

    /// <summary>The flown helicopter standing on the ground, which the officer can get out of now, or null.</summary>
    public static HelicopterBoarding? Landed => InThisWorld(landed);

    // A world left behind without being torn down keeps its components alive, so its helicopter must not be offered in the next.
    private static HelicopterBoarding? InThisWorld(HelicopterBoarding? boarding) =>
        boarding is { IsAlive: true } && boarding.SceneObject.World == World.Current ? boarding : null;

    protected override void Start() => heli = GetComponent<HeliController>();

    protected override void Update()
    {
        if (heli is null || GSF_GameController.instance is not { } level || level.Players.Length == 0)
        {
            return;
        }
        var officer = level.Players[(int)Slot.Officer].PlayerObject;
        var piloted = level.PlayerMain == SceneObject;
        var beside = !piloted && officer is { ActiveInHierarchy: true } && level.PlayerMain == officer && Within(officer.Transform.Position);
        if (beside)
        {
            offered = this;
        }
        else if (offered == this)
        {
            offered = null;
        }
        var down = piloted && heli.IsGrounded && officer is not null;
        if (down)
        {
            landed = this;
        }
        else if (landed == this)
        {
            landed = null;
        }
        if (GetOutButton is not null && GetOutButton.ActiveSelf != down)
        {
            GetOutButton.SetActive(down);
        }
        if (!EngineInput.GetButtonDown(Actions.EnterExit))
        {
            return;
        }
        if (beside)
        {
            offered = null;
            GameManager.Instance.SwitchPlayer((int)Slot.Helicopter, true);
        }
        else if (down && officer is not null)
        {
            landed = null;
            var ground = Transform.Position - new Vector3(0f, HelicopterFactory.SkidDrop, 0f);
            officer.Transform.Position = ground + (Transform.Right * StepDown);
            GameManager.Instance.SwitchPlayer((int)Slot.Officer, true);
            SceneObject.SetActive(true);
            heli.Status = VehicleStatus.EmptyOff;
        }
    }

    private bool Within(Vector3 position)
    {
        var offset = (position - Transform.Position) with { Y = 0f };
        return offset.LengthSquared() <= Reach * Reach;
    }
}
