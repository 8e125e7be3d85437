using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Missions.Boats;

/// <summary>Rocks the boat's model on the waves: pitch and roll from two sine waves of different speeds.</summary>
public sealed class BoatBobble : Behaviour
{
    public Transform? m_Transform;

    /// <summary>Scales both the size and the speed of the motion; 10 pitches up to 7.5° and rolls up to 15°.</summary>
    public float Strength = 10f;

    public Vector3 m_Offset;
    public Vector2 m_Time;

    /// <summary>Picks the wave phases; a test sets a fixed seed.</summary>
    public Random Random { get; set; } = new();

    protected override void Start()
    {
        m_Transform = Transform;
        m_Offset.X = Random.NextSingle() * 10f;
        m_Offset.Y = Random.NextSingle() * 10f;
    }

    protected override void Update()
    {
        if (m_Transform is null)
        {
            return;
        }
        m_Time += new Vector2(0.7326f, 1.2265f) * (Time.DeltaTime * Strength);
        var pitch = Strength * 0.75f * MathF.Sin(m_Time.X + m_Offset.X);
        var roll = Strength * 1.5f * MathF.Sin(m_Time.Y + m_Offset.Y);
        m_Transform.LocalRotation = Rotations.FromEuler(pitch, 0f, roll);
    }
}
