using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Weapons;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Platform.Helicopter;

/// <summary>
/// The helicopter's rocket pods. While it is flown, holding "Fire" looses a rocket from each pod in turn; the
/// sight locks on the nearest target ahead (in a cone round the nose, within range), so a rocket flies at it,
/// and with nothing locked it flies ahead and a little down, where the pilot looks.
/// </summary>
public sealed class HeliRockets : Behaviour
{
    /// <summary>Seconds between two rockets.</summary>
    public float Reload = 0.45f;

    /// <summary>A rocket's speed, m/s.</summary>
    public float Speed = 120f;

    public int Damage = 100;
    public int SplashDamage = 40;

    /// <summary>How far the sight locks on, m.</summary>
    public float LockRange = 230f;

    /// <summary>Half-angle of the sight's cone round the flat heading, degrees.</summary>
    public float LockCone = 16f;

    /// <summary>How far below the flat heading an unlocked rocket flies, degrees.</summary>
    public float Droop = 8f;

    /// <summary>Where the rockets leave, one pod after the other.</summary>
    public Transform[] Pods = [];

    private HeliController? heli;
    private float cooldown;
    private int nextPod;

    /// <summary>The target the sight holds now, or null.</summary>
    public Damageable? Locked { get; private set; }

    /// <summary>True while any target stands within <see cref="LockRange"/>, ahead or not.</summary>
    public bool TargetsNear { get; private set; }

    /// <summary>Rockets fired since the helicopter was made.</summary>
    public int Fired { get; private set; }

    /// <summary>Where an unlocked rocket would go: a point ahead of the nose along its flight line.</summary>
    public Vector3 AimAhead => Transform.Position + (FreeDirection() * 60f);

    /// <summary>Two pods under the stub wings of <paramref name="root"/>, and the launcher that fires them.</summary>
    public static HeliRockets Mount(SceneObject root)
    {
        var pods = new Transform[2];
        for (var i = 0; i < pods.Length; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var pod = new SceneObject(i == 0 ? "Rocket Pod Left" : "Rocket Pod Right", root.Transform);
            pod.Transform.LocalPosition = new Vector3(side * 1.55f, -0.35f, 1.1f);
            var tube = new SceneObject("Tube", pod.Transform);
            tube.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
            tube.Transform.LocalScale = new Vector3(0.42f, 1.5f, 0.42f);
            tube.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.UnitCylinder;
                r.Color = Color.Hex("#3b4046");
            });
            var strut = new SceneObject("Strut", pod.Transform);
            strut.Transform.LocalPosition = new Vector3(-side * 0.35f, 0.15f, 0f);
            strut.Transform.LocalScale = new Vector3(0.7f, 0.08f, 0.5f);
            strut.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Cube;
                r.Color = Color.Hex("#3b4046");
            });
            pods[i] = pod.Transform;
        }
        return root.AddComponent<HeliRockets>(r => r.Pods = pods);
    }

    protected override void Start() => heli = GetComponent<HeliController>();

    protected override void Update()
    {
        cooldown -= Time.DeltaTime;
        if (heli is not { Enabled: true, IsPiloted: true })
        {
            Locked = null;
            TargetsNear = false;
            return;
        }
        Locked = FindLock();
        if (EngineInput.GetButton(Actions.Fire) && cooldown <= 0f && Time.DeltaTime > 0f)
        {
            Fire();
        }
    }

    private void Fire()
    {
        cooldown = Reload;
        var from = Pods.Length > 0 ? Pods[nextPod++ % Pods.Length].Position : Transform.Position;
        var direction = Locked is { } target ? Vector3.Normalize(target.Centre - from) : FreeDirection();
        var rocket = Shell.Fire(from + (direction * 1.5f), direction * Speed, Transform);
        rocket.Damage = Damage;
        rocket.SplashDamage = SplashDamage;
        rocket.GravityScale = 0f;
        rocket.Lifetime = LockRange / Speed * 1.5f;
        Fired++;
    }

    private Damageable? FindLock()
    {
        var position = Transform.Position;
        var heading = Flat(Transform.Forward);
        var cosCone = MathF.Cos(LockCone * Rotations.Deg2Rad);
        Damageable? best = null;
        var bestDistance = LockRange;
        var world = SceneObject.World;
        TargetsNear = false;
        foreach (var target in Damageable.Active)
        {
            if (target.IsDead || target.SceneObject.World != world)
            {
                continue;
            }
            var offset = target.Centre - position;
            var flat = offset with { Y = 0f };
            var distance = offset.Length();
            TargetsNear |= distance < LockRange;
            if (distance >= bestDistance || flat.LengthSquared() < 1e-4f)
            {
                continue;
            }
            if (Vector3.Dot(Vector3.Normalize(flat), heading) >= cosCone)
            {
                best = target;
                bestDistance = distance;
            }
        }
        return best;
    }

    private Vector3 FreeDirection()
    {
        var heading = Flat(Transform.Forward);
        var droop = Droop * Rotations.Deg2Rad;
        return Vector3.Normalize((heading * MathF.Cos(droop)) - (Vector3.UnitY * MathF.Sin(droop)));
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
