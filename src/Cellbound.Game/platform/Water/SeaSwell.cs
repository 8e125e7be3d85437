using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Platform.Water;

/// <summary>
/// Sways a layer of wave crests drawn on the water: it drifts to and fro and rises and falls with the swell, so
/// the sea never looks like a painted floor. One object moves; its mesh stays as built.
/// </summary>
public sealed class SeaSwell : Behaviour
{
    /// <summary>How far the crests sway along x and z, m.</summary>
    public Vector2 Sway = new(3f, 4f);

    /// <summary>How far they rise and fall, m.</summary>
    public float Rise = 0.05f;

    /// <summary>Seconds of one sway.</summary>
    public float Period = 7f;

    /// <summary>Where in its sway this layer starts, 0 to 1.</summary>
    public float Phase;

    private Vector3 rest;
    private float time;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        time += Time.DeltaTime;
        var angle = ((time / Period) + Phase) * MathF.Tau;
        Transform.LocalPosition = rest + new Vector3(Sway.X * MathF.Sin(angle * 0.7f), Rise * MathF.Sin(angle * 1.3f), Sway.Y * MathF.Sin(angle));
    }
}
