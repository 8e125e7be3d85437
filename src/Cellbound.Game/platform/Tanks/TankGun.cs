using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Weapons;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// The tank's main gun, the weapon controller its shoot button fires: a shell out of the muzzle with a flash, a
/// bang, a puff of smoke, the barrel kicking back and the hull rocking, then a reload before the next.
/// </summary>
public sealed class TankGun : Behaviour
{
    public const string CannonSound = "Cannon";

    /// <summary>Where shells leave, looking along the barrel.</summary>
    public Transform? Muzzle;

    /// <summary>Shown for a moment at each shot.</summary>
    public SceneObject? MuzzleFlash;

    /// <summary>Slides back along its own axis at each shot and runs out again.</summary>
    public Transform? Barrel;

    /// <summary>The tank: its own hull is never struck and takes the recoil.</summary>
    public Transform? Owner;

    public float ReloadSeconds = 2.5f;

    /// <summary>Speed of a shell leaving the muzzle, m/s.</summary>
    public float ShellSpeed = 110f;

    public int Damage = 100;

    public int SplashDamage = 40;

    /// <summary>How far the barrel kicks back, m, and how long it takes to run out again, s.</summary>
    public float RecoilDistance = 0.6f;

    public float RecoilSeconds = 0.5f;

    /// <summary>Push of the shot on the hull, as a change of the hull's speed, m/s.</summary>
    public float HullKick = 0.25f;

    public float FlashSeconds = 0.08f;

    private SoundSource? sound;
    private ParticleEmitter? smoke;
    private Vector3 barrelRest;
    private float lastShot = float.NegativeInfinity;

    static TankGun() => SoundClips.Register(CannonSound, Boom);

    /// <summary>Shells fired so far.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>The last shell fired, while it flies.</summary>
    public Shell? LastShell { get; private set; }

    /// <summary>Seconds until it can fire again.</summary>
    public float ReloadLeft => MathF.Max(0f, ReloadSeconds - (Time.GameSeconds - lastShot));

    public bool IsReady => ReloadLeft <= 0f;

    /// <summary>Fires a shell if loaded; false while it reloads.</summary>
    public bool Fire()
    {
        if (!IsReady || Muzzle is null)
        {
            return false;
        }
        lastShot = Time.GameSeconds;
        ShotsFired++;
        var direction = Muzzle.Forward;
        var hull = Owner?.SceneObject.GetComponent<Rigidbody>();
        LastShell = Shell.Fire(Muzzle.Position, (direction * ShellSpeed) + (hull?.Velocity ?? Vector3.Zero), Owner);
        LastShell.Damage = Damage;
        LastShell.SplashDamage = SplashDamage;
        // Drawn as a tracer streak along its flight, so the eye can follow it down the road.
        LastShell.Transform.SetPositionAndRotation(Muzzle.Position, Rotations.LookRotation(direction, Vector3.UnitY));
        LastShell.Transform.LocalScale = new Vector3(0.3f, 0.3f, 2.4f);
        sound?.PlayOneShot(SoundClips.Get(CannonSound));
        smoke?.Play();
        MuzzleFlash?.SetActive(true);
        hull?.AddForceAtPosition(-direction * (HullKick * hull.Mass), Muzzle.Position, ForceMode.Impulse);
        Log.Info($"'{Owner?.SceneObject.Name ?? Name}' fired");
        return true;
    }

    /// <summary>A deep crack over a long rumble.</summary>
    private static float[] Boom()
    {
        var rumble = Synth.Noise(0.9f, 1f, 0.9f, 0.001f, 0.8f, seed: 21);
        Synth.MixInto(rumble, Synth.Tone(70f, 28f, 0.7f, Waveform.Sine, 0.8f), 0);
        return rumble;
    }

    protected override void Awake()
    {
        sound = GetComponent<SoundSource>() ?? SceneObject.AddComponent<SoundSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 15f;
            s.MaxDistance = 300f;
        });
        smoke = Muzzle?.SceneObject.GetComponentInChildren<ParticleEmitter>();
        if (Barrel is not null)
        {
            barrelRest = Barrel.LocalPosition;
        }
    }

    protected override void Update()
    {
        var since = Time.GameSeconds - lastShot;
        if (MuzzleFlash is { ActiveSelf: true } flash && since >= FlashSeconds)
        {
            flash.SetActive(false);
        }
        if (Barrel is not null)
        {
            // Straight back at the shot, then out again at an easing pace.
            var t = Math.Clamp(since / RecoilSeconds, 0f, 1f);
            var back = RecoilDistance * (1f - t) * (1f - t);
            Barrel.LocalPosition = barrelRest - new Vector3(0f, 0f, back);
        }
    }
}
