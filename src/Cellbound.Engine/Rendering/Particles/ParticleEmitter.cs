using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// A particle effect: particles born at the object's position, thrown along its forward axis, moved, faded and
/// drawn as camera-facing billboards. Runs headless; the renderer only draws what it holds.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] particles = new Particle[ParticleStyle.Smoke.MaxParticles];
    private ParticleStyle style = ParticleStyle.Smoke;
    private ParticlePreset preset = ParticlePreset.Smoke;
    private Random random = new(1);
    private RenderScene? scene;
    private float owed;
    private float playedFor;

    public ParticlePreset Preset
    {
        get => preset;
        set
        {
            preset = value;
            Style = ParticleStyle.For(value);
        }
    }

    /// <summary>The looks in use; setting it keeps live particles that still fit.</summary>
    public ParticleStyle Style
    {
        get => style;
        set
        {
            style = value;
            var capacity = Math.Max(1, value.MaxParticles);
            if (capacity != particles.Length)
            {
                Array.Resize(ref particles, capacity);
                Count = Math.Min(Count, capacity);
            }
        }
    }

    /// <summary>Start emitting as soon as the object starts.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keep emitting; otherwise stop after <see cref="Duration"/> seconds.</summary>
    public bool Looping { get; set; } = true;

    public float Duration { get; set; } = 1f;

    /// <summary>Multiplies the style's size (an effect placed at a larger scale).</summary>
    public float SizeScale { get; set; } = 1f;

    /// <summary>True while new particles are born.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => IsEmitting || Count > 0;

    /// <summary>How many particles are alive.</summary>
    public int Count { get; private set; }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    /// <summary>Sets the random seed, so a test sees the same particles every run.</summary>
    public void Seed(int seed) => random = new Random(seed);

    public void Play()
    {
        IsEmitting = true;
        playedFor = 0f;
    }

    /// <summary>Stops emitting; live particles fade out.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => Count = 0;

    /// <summary>Births <paramref name="count"/> particles at once (bursts), as far as there is room.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && Count < particles.Length; i++)
        {
            particles[Count++] = Born(origin, rotation);
        }
    }

    /// <summary>The size of a particle now.</summary>
    public float SizeOf(in Particle p) => (style.StartSize + (style.EndSize - style.StartSize) * p.Life) * SizeScale;

    /// <summary>The colour of a particle now.</summary>
    public Color ColorOf(in Particle p)
    {
        var c = Color.Lerp(style.StartColor, style.EndColor, p.Life);
        return new Color(c.R * p.Tint.R, c.G * p.Tint.G, c.B * p.Tint.B, c.A * p.Tint.A);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnEnable()
    {
        scene = RenderScene.For(SceneObject.World);
        scene.Add(this);
    }

    protected internal override void OnDisable()
    {
        scene?.Remove(this);
        scene = null;
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the effect on by <paramref name="seconds"/>: ages, moves and removes particles, births new ones.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        var gravity = new Vector3(0f, -style.Gravity * seconds, 0f);
        var keep = MathF.Max(0f, 1f - style.Drag * seconds);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--Count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * seconds;
            p.Spin += seconds * 3f;
        }
        if (!IsEmitting)
        {
            return;
        }
        playedFor += seconds;
        owed += style.Rate * seconds;
        var births = (int)owed;
        owed -= births;
        Emit(births);
        if (!Looping && playedFor >= Duration)
        {
            IsEmitting = false;
        }
    }

    private Particle Born(Vector3 origin, Quaternion rotation)
    {
        var local = new Vector3(
            (random.NextSingle() * 2f - 1f) * style.Spread,
            (random.NextSingle() * 2f - 1f) * style.Spread,
            1f - MathF.Min(style.Spread, 2f) * random.NextSingle());
        var direction = local.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(local);
        var speed = style.MinSpeed + (style.MaxSpeed - style.MinSpeed) * random.NextSingle();
        var tints = style.Tints;
        return new Particle
        {
            Position = origin,
            Velocity = Vector3.Transform(direction, rotation) * speed,
            Lifetime = style.MinLifetime + (style.MaxLifetime - style.MinLifetime) * random.NextSingle(),
            Spin = random.NextSingle() * MathF.Tau,
            Tint = tints.Length == 0 ? Color.White : tints[random.Next(tints.Length)],
        };
    }
}
