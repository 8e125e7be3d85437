using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Boats;

/// <summary>
/// A boat's wake: foam thrown back from the stern and spray at the bow while the object is shown, heavier the
/// faster the boat goes. The boat's controls show it while the player steers or throttles.
/// </summary>
public sealed class WaterFoam : Behaviour
{
    /// <summary>Speed at which the wake is at its heaviest, m/s.</summary>
    public float FullSpeed = 12f;

    /// <summary>Foam particles per second at a standstill and at full speed.</summary>
    public float IdleRate = 6f;

    public float FullRate = 60f;

    /// <summary>Steps between the idle and the full wake, made once so the wake grows without allocating.</summary>
    private const int Steps = 6;

    private readonly ParticleStyle[] styles = new ParticleStyle[Steps];
    private Rigidbody? boat;
    private ParticleEmitter? stern;
    private ParticleEmitter? bow;
    private int step = -1;

    /// <summary>Adds the wake to <paramref name="boat"/>: stern foam at <paramref name="sternAt"/>, bow spray at <paramref name="bowAt"/> (boat space).</summary>
    public static SceneObject Build(Transform boat, Vector3 sternAt, Vector3 bowAt, float size)
    {
        var o = new SceneObject("WaterFoam", boat);
        Emitter(o.Transform, "Stern Foam", sternAt, Rotations.LookRotation(new Vector3(0f, 0.3f, -1f), Vector3.UnitY), size);
        Emitter(o.Transform, "Bow Spray", bowAt, Rotations.LookRotation(new Vector3(0f, 1f, 0.4f), Vector3.UnitY), size * 0.6f);
        o.AddComponent<WaterFoam>();
        return o;
    }

    /// <summary>Particles born per second now.</summary>
    public float Rate => step >= 0 ? styles[step].Rate : 0f;

    protected override void Awake()
    {
        boat = GetComponentInParent<Rigidbody>();
        var emitters = GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        stern = emitters.Length > 0 ? emitters[0] : null;
        bow = emitters.Length > 1 ? emitters[1] : null;
        for (var i = 0; i < Steps; i++)
        {
            styles[i] = ParticleStyle.Foam with { Rate = IdleRate + ((FullRate - IdleRate) * i / (Steps - 1)) };
        }
    }

    protected override void OnEnable()
    {
        stern?.Play();
        bow?.Play();
    }

    protected override void OnDisable()
    {
        stern?.Stop();
        bow?.Stop();
    }

    protected override void Update()
    {
        if (stern is null || boat is null)
        {
            return;
        }
        var share = Math.Clamp(boat.Speed / FullSpeed, 0f, 1f);
        var wanted = (int)MathF.Round(share * (Steps - 1));
        if (wanted != step)
        {
            step = wanted;
            stern.Style = styles[step];
        }
    }

    private static void Emitter(Transform parent, string name, Vector3 at, Quaternion facing, float size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = facing;
        o.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = ParticlePreset.Foam;
            e.SizeScale = size;
            e.PlayOnAwake = false;
        });
    }
}
