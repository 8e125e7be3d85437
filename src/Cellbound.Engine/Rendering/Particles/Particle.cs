using System.Numerics;

namespace Cellbound.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Spin;

    /// <summary>Its own colour among the style's colours (confetti), picked at birth.</summary>
    public Color Tint;

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float Life => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
