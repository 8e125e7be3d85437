using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Missions;

/// <summary>A target that looks alive: parts that turn (a drone's rotors, a turret's head) and a body that bobs.</summary>
public sealed class TargetMotion : Behaviour
{
    /// <summary>Parts turning about their own upright axis.</summary>
    public Transform[] Turning = [];

    public float DegreesPerSecond = 90f;

    public Transform? Bobbing;

    /// <summary>How far the bobbing part rises and falls, m.</summary>
    public float BobHeight = 0.3f;

    private float phase;
    private Vector3 rest;

    protected override void Start()
    {
        rest = Bobbing?.LocalPosition ?? Vector3.Zero;
        phase = Transform.Position.X * 0.37f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var turn = Rotations.AngleAxis(DegreesPerSecond * dt, Vector3.UnitY);
        foreach (var part in Turning)
        {
            part.LocalRotation *= turn;
        }
        if (Bobbing is not null)
        {
            phase += dt * 1.7f;
            Bobbing.LocalPosition = rest + new Vector3(0f, MathF.Sin(phase) * BobHeight, 0f);
        }
    }
}
