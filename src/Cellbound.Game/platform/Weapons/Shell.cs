using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Platform.Weapons;

/// <summary>
/// A fired shell: it flies with a smoke trail and a little drop, and at the first thing it meets it bursts, the
/// target struck taking the full damage and everything round it the blast's.
/// </summary>
public sealed class Shell : Behaviour
{
    public Vector3 Velocity;

    /// <summary>Damage to the target struck.</summary>
    public int Damage = 100;

    /// <summary>Damage of the blast at its centre.</summary>
    public int SplashDamage = 40;

    public float SplashRadius = 6f;

    /// <summary>Share of gravity the shell feels; a fast shell barely drops.</summary>
    public float GravityScale = 0.15f;

    /// <summary>Seconds before a shell that met nothing is gone.</summary>
    public float Lifetime = 5f;

    public int LayerMask = Physics.AllLayers;

    /// <summary>The vehicle that fired it: its own colliders are never struck.</summary>
    public Transform? Owner;

    private float age;

    /// <summary>True once it has burst (it removes itself then).</summary>
    public bool Burst { get; private set; }

    /// <summary>Fires a shell from <paramref name="from"/> with <paramref name="velocity"/>.</summary>
    public static Shell Fire(Vector3 from, Vector3 velocity, Transform? owner)
    {
        var o = new SceneObject("Shell");
        o.Transform.Position = from;
        o.Transform.LocalScale = Vector3.One * 0.3f;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.UnitSphere;
            r.Unlit = true;
            r.Color = Color.Hex("#ffe08a");
        });
        var trail = new SceneObject("Trail", o.Transform);
        trail.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = ParticlePreset.Smoke;
            e.SizeScale = 0.8f;
        });
        return o.AddComponent<Shell>(s =>
        {
            s.Velocity = velocity;
            s.Owner = owner;
        });
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (Burst || dt <= 0f)
        {
            return;
        }
        var from = Transform.Position;
        Velocity += Physics.Gravity * GravityScale * dt;
        var step = Velocity * dt;
        var length = step.Length();
        if (length > 0f && FirstHit(from, step / length, length) is { } hit)
        {
            Explode(hit);
            return;
        }
        Transform.Position = from + step;
        if (age >= Lifetime)
        {
            World.Destroy(SceneObject);
        }
    }

    private RaycastHit? FirstHit(Vector3 from, Vector3 direction, float length)
    {
        if (!Physics.Raycast(from, direction, out var hit, length, LayerMask))
        {
            return null;
        }
        if (!IsOwn(hit))
        {
            return hit;
        }
        // Only just out of the barrel: look past the shooter's own hull.
        foreach (var h in Physics.RaycastAll(from, direction, length, LayerMask))
        {
            if (!IsOwn(h))
            {
                return h;
            }
        }
        return null;
    }

    private bool IsOwn(in RaycastHit hit) => Owner is not null && (hit.Transform == Owner || hit.Transform.IsChildOf(Owner));

    private void Explode(RaycastHit hit)
    {
        Burst = true;
        Transform.Position = hit.Point;
        hit.SceneObject.GetComponentInParent<Damageable>()?.TakeDamage(Damage);
        Hits.Splash(hit.Point, SplashRadius, SplashDamage, LayerMask);
        ExplosionEffect.Spawn(hit.Point).Size = 4f;
        World.Destroy(SceneObject);
    }
}
