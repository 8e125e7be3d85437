namespace Cellbound.Engine.Rendering;

/// <summary>The looks of a particle effect.</summary>
public enum ParticlePreset
{
    Sparks,
    Smoke,
    Fire,
    Foam,
    Confetti,
}

/// <summary>How an emitter's particles are born, move and fade.</summary>
public sealed record ParticleStyle
{
    /// <summary>Particles born per second while emitting.</summary>
    public float Rate { get; init; } = 20f;

    /// <summary>Shortest and longest life, in seconds.</summary>
    public float MinLifetime { get; init; } = 1f;

    public float MaxLifetime { get; init; } = 1.5f;

    /// <summary>Speed at birth, in metres per second, along the emitter's forward axis spread by <see cref="Spread"/>.</summary>
    public float MinSpeed { get; init; } = 1f;

    public float MaxSpeed { get; init; } = 2f;

    /// <summary>0 shoots straight along forward, 1 in any direction of the half space, 2 all round.</summary>
    public float Spread { get; init; } = 0.3f;

    /// <summary>Metres per second squared downward (negative rises).</summary>
    public float Gravity { get; init; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; init; }

    public float StartSize { get; init; } = 0.3f;

    public float EndSize { get; init; } = 0.3f;

    public Color StartColor { get; init; } = Color.White;

    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    /// <summary>Colours picked at random per particle and multiplied in (confetti); empty for none.</summary>
    public Color[] Tints { get; init; } = [];

    /// <summary>Glowing particles add their light; others cover what is behind.</summary>
    public bool Additive { get; init; }

    /// <summary>Round soft-edged particles; false draws flat squares (confetti).</summary>
    public bool Soft { get; init; } = true;

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles { get; init; } = 200;

    public static ParticleStyle For(ParticlePreset preset) => preset switch
    {
        ParticlePreset.Sparks => Sparks,
        ParticlePreset.Smoke => Smoke,
        ParticlePreset.Fire => Fire,
        ParticlePreset.Foam => Foam,
        ParticlePreset.Confetti => Confetti,
        _ => Smoke,
    };

    public static readonly ParticleStyle Sparks = new()
    {
        Rate = 60f,
        MinLifetime = 0.25f,
        MaxLifetime = 0.6f,
        MinSpeed = 4f,
        MaxSpeed = 9f,
        Spread = 0.8f,
        Gravity = 9.81f,
        Drag = 0.5f,
        StartSize = 0.12f,
        EndSize = 0.04f,
        StartColor = Color.Hex("#fff2b0"),
        EndColor = Color.Hex("#ff7a1a00"),
        Additive = true,
        MaxParticles = 150,
    };

    public static readonly ParticleStyle Smoke = new()
    {
        Rate = 12f,
        MinLifetime = 2.5f,
        MaxLifetime = 4f,
        MinSpeed = 0.6f,
        MaxSpeed = 1.4f,
        Spread = 0.35f,
        Gravity = -0.4f,
        Drag = 0.4f,
        StartSize = 0.6f,
        EndSize = 2.6f,
        StartColor = Color.Hex("#6b6b6bb0"),
        EndColor = Color.Hex("#a0a0a000"),
        MaxParticles = 80,
    };

    public static readonly ParticleStyle Fire = new()
    {
        Rate = 45f,
        MinLifetime = 0.5f,
        MaxLifetime = 1f,
        MinSpeed = 1f,
        MaxSpeed = 2.2f,
        Spread = 0.25f,
        Gravity = -2.5f,
        Drag = 0.8f,
        StartSize = 0.7f,
        EndSize = 0.15f,
        StartColor = Color.Hex("#ffd25aff"),
        EndColor = Color.Hex("#e2330f00"),
        Additive = true,
        MaxParticles = 120,
    };

    public static readonly ParticleStyle Foam = new()
    {
        Rate = 30f,
        MinLifetime = 0.8f,
        MaxLifetime = 1.6f,
        MinSpeed = 1.5f,
        MaxSpeed = 3f,
        Spread = 0.6f,
        Gravity = 6f,
        Drag = 1f,
        StartSize = 0.35f,
        EndSize = 0.9f,
        StartColor = Color.Hex("#ffffffe6"),
        EndColor = Color.Hex("#e8f4ff00"),
        MaxParticles = 150,
    };

    public static readonly ParticleStyle Confetti = new()
    {
        Rate = 80f,
        MinLifetime = 2f,
        MaxLifetime = 3.5f,
        MinSpeed = 5f,
        MaxSpeed = 9f,
        Spread = 0.5f,
        Gravity = 3f,
        Drag = 1.2f,
        StartSize = 0.18f,
        EndSize = 0.18f,
        StartColor = Color.White,
        EndColor = Color.White.WithAlpha(0.6f),
        Soft = false,
        MaxParticles = 250,
        Tints = [Color.Hex("#ff4d6d"), Color.Hex("#ffd23f"), Color.Hex("#3bceac"), Color.Hex("#4d96ff"), Color.Hex("#b15eff")],
    };
}
