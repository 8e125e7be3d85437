using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Turns its object about the vertical axis, like a showroom stand.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second; real time, so the stand turns while the game is paused too.</summary>
    public float DegreesPerSecond = 30f;

    protected override void Update()
    {
        var step = DegreesPerSecond * Time.UnscaledDeltaTime * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, step) * Transform.LocalRotation);
    }
}
