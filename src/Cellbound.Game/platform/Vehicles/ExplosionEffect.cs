using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>A fireball that swells, turns to smoke and fades, with the bang; it removes itself when done.</summary>
public sealed class ExplosionEffect : Behaviour
{
    private static Mesh? fireball;
    private static readonly Color Flame = Color.Hex("#ffb300");
    private static readonly Color Smoke = new(0.2f, 0.2f, 0.2f, 0f);

    /// <summary>Seconds from the flash to the last wisp of smoke.</summary>
    public float Duration = 2f;

    /// <summary>Diameter of the fireball at its largest, m.</summary>
    public float Size = 7f;

    private MeshRenderer? ball;
    private float age;

    /// <summary>Sets off an explosion at <paramref name="position"/>.</summary>
    public static ExplosionEffect Spawn(Vector3 position)
    {
        var o = new SceneObject("Explosion");
        o.Transform.Position = position;
        var effect = o.AddComponent<ExplosionEffect>();
        var sound = o.AddComponent<SoundSource>();
        sound.SpatialBlend = 1f;
        sound.MaxDistance = 250f;
        sound.MinDistance = 10f;
        sound.PlayOneShot(SoundClips.Get("Explosion"));
        return effect;
    }

    protected override void Awake()
    {
        fireball ??= new ModelBuilder().Sphere(Vector3.Zero, 0.5f, Color.White, 12, 8).Build("Fireball");
        ball = SceneObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = fireball;
            r.Unlit = true;
            r.CastShadows = false;
            r.Color = Flame;
        });
        Transform.LocalScale = Vector3.One * 0.1f;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        var t = Math.Clamp(age / Duration, 0f, 1f);
        var grow = 1f - ((1f - t) * (1f - t) * (1f - t));
        Transform.LocalScale = Vector3.One * (Size * (0.2f + (0.8f * grow)));
        Transform.Position += new Vector3(0f, 1.5f * Time.DeltaTime, 0f);
        if (ball is not null)
        {
            ball.Color = Color.Lerp(Flame, Smoke, t);
        }
        if (age >= Duration)
        {
            World.Destroy(SceneObject);
        }
    }
}
