using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Missions;

/// <summary>
/// The player's damage receiver: every hit takes health and flashes "Damage"; at none left the player's vehicle
/// is blown up, a figure falls dead and a helicopter burns, and the level is lost once (game-over reason 0).
/// </summary>
public sealed class VehicleDestroy : Behaviour
{
    public const int DestroyedReason = 0;
    public const float FullHealth = 100f;
    public const string DamageTriggerName = "Damage";
    public const string DeathBool = "Death";

    private static readonly List<VehicleDestroy> Receivers = [];

    /// <summary>Remaining health.</summary>
    public float Health = FullHealth;

    /// <summary>Receives the trigger "Damage" on every hit (a flash or a shake).</summary>
    public Animator? DamageTrigger;

    /// <summary>Set once, when health first reaches 0.</summary>
    public bool Dead;

    /// <summary>The vehicle kit's side of the vehicle: whether it is the player's, and its explosion. Found on the object when not set.</summary>
    public AIVehicle? VehicleScript;

    /// <summary>The object's own capsule (a figure's); a vehicle has none.</summary>
    public CapsuleCollider? Collider;

    public SceneObject? Weapon;

    /// <summary>The fire shown when a helicopter is destroyed.</summary>
    public SceneObject? Fire;

    /// <summary>The receivers switched on in the scene, for the health bar.</summary>
    public static IReadOnlyList<VehicleDestroy> Active => Receivers;

    /// <summary>Whether this receiver belongs to the kit the player controls now.</summary>
    public bool IsControlled =>
        (VehicleScript?.Status ?? GetComponent<IDrivable>()?.Status) == VehicleStatus.Player
        || (VehicleScript is null && GSF_GameController.instance?.PlayerMain == SceneObject);

    /// <summary>The live receiver of the kit the player controls now, or null.</summary>
    public static VehicleDestroy? Controlled()
    {
        for (var i = 0; i < Receivers.Count; i++)
        {
            var receiver = Receivers[i];
            // A receiver of an earlier world that never switched off must not stand in for this one's.
            if (receiver.IsAlive && World.HasCurrent && receiver.SceneObject.World == World.Current && !receiver.Dead && receiver.IsControlled)
            {
                return receiver;
            }
        }
        return null;
    }

    /// <summary>One hit: health goes down by <paramref name="Damage"/>; the first time it reaches 0 the player dies.</summary>
    public void ApplyDamage(float Damage)
    {
        Health -= Damage;
        DamageTrigger?.SetTrigger(DamageTriggerName);
        if (Health <= 0f && !Dead)
        {
            Dead = true;
            Death();
        }
    }

    /// <summary>The death reaction by kind: vehicle, helicopter or figure.</summary>
    public void Death()
    {
        var heli = GetComponent<HeliController>();
        var animator = GetComponent<Animator>();
        if (VehicleScript is { Status: VehicleStatus.Player } vehicle)
        {
            vehicle.Explode();
        }
        else if (heli is null)
        {
            animator?.SetBool(DeathBool, true);
        }
        if (heli is not null)
        {
            HeliDestroy();
            return;
        }
        // Without an animator there is no death to play out: the loss follows at once.
        var length = animator?.GetCurrentAnimatorStateInfo(0).Length ?? 0f;
        Schedule(Loose, length);
    }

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

    /// <summary>Loses the level unless it already is (a figure's capsule laid flat), then the receiver is gone.</summary>
    public void Loose()
    {
        if (GameManager.Instance.GameStatus != GameManager.Loose)
        {
            // A vehicle receiver has no capsule: nothing to lay down.
            if (Collider is not null)
            {
                Collider.Direction = ColliderAxis.Z;
            }
            GameManager.Instance.GameLoose(DestroyedReason, VehicleScript is null ? LossCause.Unnamed : LossCause.VehicleDestroyed);
        }
        World.Destroy(this);
    }

    protected override void Awake()
    {
        Collider ??= GetComponent<CapsuleCollider>();
        VehicleScript ??= GetComponent<AIVehicle>();
    }

    protected override void OnEnable() => Receivers.Add(this);

    protected override void OnDisable() => Receivers.Remove(this);
}
