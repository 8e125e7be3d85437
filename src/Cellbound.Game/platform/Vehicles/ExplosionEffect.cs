using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>
/// A blast: a fireball that swells and fades, a burst of flames and a plume of smoke, and the bang. It removes
/// itself once the smoke has gone.
/// </summary>
public sealed class ExplosionEffect : Behaviour
{
    private static readonly Color Flame = Color.Hex("#ffb300");
    private static readonly Color Burnt = new(0.25f, 0.2f, 0.18f, 0f);

    /// <summary>Seconds from the flash to the last wisp of smoke.</summary>
    public float Duration = 4f;

    /// <summary>Seconds the fireball lasts.</summary>
    public float FireballTime = 1.2f;

    /// <summary>Diameter of the fireball at its largest, m.</summary>
    public float Size = 7f;

    private Transform? ball;
    private MeshRenderer? ballRenderer;
    private float age;

    /// <summary>Sets off an explosion at <paramref name="position"/>.</summary>
    public static ExplosionEffect Spawn(Vector3 position)
    {
        var o = new SceneObject("Explosion");
        o.Transform.Position = position;
        var effect = o.AddComponent<ExplosionEffect>();
        var sound = o.AddComponent<SoundSource>();
        sound.SpatialBlend = 1f;
        sound.MinDistance = 10f;
        sound.MaxDistance = 250f;
        sound.PlayOneShot(SoundClips.Get("Explosion"));
        return effect;
    }

    protected override void Awake()
    {
        var fireball = new SceneObject("Fireball", Transform);
        fireball.Transform.LocalScale = Vector3.One * 0.1f;
        ball = fireball.Transform;
        ballRenderer = fireball.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.UnitSphere;
            r.Unlit = true;
            r.CastShadows = false;
            r.Color = Flame;
        });
        Burst("Flames", ParticlePreset.Fire, 0.5f, 4f);
        Burst("Smoke", ParticlePreset.Smoke, 1.5f, 4f);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (ball is not null && ballRenderer is not null)
        {
            var t = Math.Clamp(age / FireballTime, 0f, 1f);
            var grow = 1f - ((1f - t) * (1f - t) * (1f - t));
            ball.LocalScale = Vector3.One * (Size * (0.2f + (0.8f * grow)));
            ball.LocalPosition = new Vector3(0f, 1.5f * age, 0f);
            ballRenderer.Color = Color.Lerp(Flame, Burnt, t);
            ballRenderer.Enabled = t < 1f;
        }
        if (age >= Duration)
        {
            World.Destroy(SceneObject);
        }
    }

    private void Burst(string name, ParticlePreset preset, float seconds, float size)
    {
        var o = new SceneObject(name, Transform);
        o.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = preset;
            e.Looping = false;
            e.Duration = seconds;
            e.SizeScale = size;
        });
    }
}
