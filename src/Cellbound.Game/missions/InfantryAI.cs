using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.MiniMap;

namespace Cellbound.Game.Missions;

/// <summary>
/// An enemy soldier: while the player is in range he turns to face him and fires bursts, one shot every 0.3 s
/// with a muzzle flash and a bang, each hurting the player's damage receiver, then rests 3 s. A vehicle running
/// into him kills him, and so does a scene event through <see cref="CheckHealth"/> or <see cref="DisableAI"/>.
/// He never fires once the level is lost or won.
/// </summary>
public sealed partial class InfantryAI : Behaviour
{
    public const string IdleClip = "IdleStand1";
    public const string ShootClip = "ShootForward";
    public const string DeathClip = "DieBackShootStanding";
    public const float ShotSeconds = 0.3f;
    public const float CoolDownSeconds = 3f;

    public SceneObject? EnergyBar;

    /// <summary>Shown while a shot is being fired.</summary>
    public SceneObject? MuzzleFlash;

    /// <summary>The soldier's own sound source, one bang a shot; found on the soldier when not set.</summary>
    public SoundSource? Gunshot;

    /// <summary>Straight-line distance to <see cref="Player"/>, m, as of this frame.</summary>
    public float Distance;

    /// <summary>Health a shot takes from <see cref="V_health"/>.</summary>
    public float Damage;

    /// <summary>Engagement distance, m.</summary>
    public float Range;

    /// <summary>What the soldier watches and turns to.</summary>
    public Transform? Player;

    /// <summary>The damage receiver his shots hurt.</summary>
    public VehicleDestroy? V_health;

    /// <summary>The soldier's clips; found on the soldier when not set.</summary>
    public ClipPlayer? anim;

    public bool isDead;
    public bool isShooting;

    /// <summary>The value of <see cref="count"/> at which a burst ends: a burst is ShootCount - 1 shots.</summary>
    public int ShootCount;

    /// <summary>Shot counter of the current burst.</summary>
    public int count = 1;

    /// <summary>Latch for the death by a vehicle.</summary>
    public bool Trigger;

    /// <summary>The layer of the bodies that kill him by running into him.</summary>
    public int HitLayer = 11;

    /// <summary>
    /// Aim at whatever the player controls, not at a fixed object: the officer rides inside his vehicle, so the
    /// vehicle (and its damage receiver) is the target while he drives.
    /// </summary>
    public bool FollowControlledPlayer;

    // One wait each, made once: a soldier runs at most one burst and one rest at a time.
    private readonly Wait betweenShots = Wait.Seconds(ShotSeconds);
    private readonly Wait rest = Wait.Seconds(CoolDownSeconds);
    private readonly Burst burstSteps;
    private readonly Rest restSteps;
    private Routine? burst;
    private Routine? coolDown;
    private AudioClip? shot;

    public InfantryAI()
    {
        burstSteps = new Burst(this);
        restSteps = new Rest(this);
    }

    /// <summary>Number of shots fired so far, for the scene's own counting.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>True once the level is over (lost or won): nobody shoots after that.</summary>
    public static bool CeaseFire =>
        GameManager.Instance.GameStatus == GameManager.Loose || GSF_GameController.instance is { IsFinished: true };

    /// <summary>Kills the soldier when <paramref name="x"/> is 0 or less.</summary>
    public void CheckHealth(int x)
    {
        if (x <= 0 && !isDead)
        {
            hidegameobject();
            Log.Info("killhere");
        }
    }

    /// <summary>Kills the soldier at once.</summary>
    public void DisableAI() => hidegameobject();

    /// <summary>The death: off his layer, gone from the scene and the mini-map, for good.</summary>
    public void hidegameobject()
    {
        isDead = true;
        SceneObject.Layer = 0;
        SceneObject.SetActive(false);
        GetComponent<MiniMapItem>()?.HideItem();
        anim?.Play(DeathClip);
        MuzzleFlash?.SetActive(false);
        StopAllRoutines();
    }

    protected override void Awake()
    {
        Gunshot ??= GetComponent<SoundSource>();
        anim ??= GetComponent<ClipPlayer>();
        shot = SoundClips.Get("Gunshot");
    }

    protected override void Update()
    {
        if (FollowControlledPlayer)
        {
            Follow();
        }
        if (Player is null)
        {
            return;
        }
        Distance = Vector3.Distance(Transform.Position, Player.Position);
        if (isDead || CeaseFire)
        {
            return;
        }
        if (Distance > Range)
        {
            StandDown();
            return;
        }
        if (Distance == Range)
        {
            return;
        }
        TurnToPlayer(Player.Position);
        if (!isShooting && count >= 1 && count != ShootCount)
        {
            anim?.Play(ShootClip);
            burst = burstSteps.Start();
        }
        else if (count == ShootCount)
        {
            count = 0;
            coolDown = restSteps.Start();
        }
    }

    protected override void OnTriggerEnter(Collider other) => RunOver(other);

    protected override void OnCollisionEnter(Collision collision) => RunOver(collision.Collider);

    /// <summary>One shot of a burst: the flash, the bang, the count, and the hit while the player is in range.</summary>
    private void FireShot()
    {
        MuzzleFlash?.SetActive(true);
        if (shot is not null)
        {
            Gunshot?.PlayOneShot(shot);
        }
        count++;
        ShotsFired++;
        if (Distance <= Range)
        {
            V_health?.ApplyDamage(Damage);
        }
    }

    private void StandDown()
    {
        anim?.Play(IdleClip);
        MuzzleFlash?.SetActive(false);
        count = 1;
        isShooting = false;
        StopRoutine(burst);
        StopRoutine(coolDown);
        burst = null;
        coolDown = null;
    }

    private void TurnToPlayer(Vector3 target)
    {
        var look = target - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() < 1e-6f)
        {
            return;
        }
        var heading = Rotations.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, Math.Min(1f, 100f * Time.DeltaTime));
    }

    private void Follow()
    {
        if (VehicleDestroy.Controlled() is { } receiver)
        {
            Player = receiver.Transform;
            V_health = receiver;
        }
        else if (GSF_GameController.instance?.PlayerMain is { } player)
        {
            Player = player.Transform;
            V_health = null;
        }
    }

    private void RunOver(Collider? other)
    {
        if (Trigger || isDead || other is null)
        {
            return;
        }
        var body = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (body.Layer == HitLayer)
        {
            Trigger = true;
            hidegameobject();
        }
    }
}
