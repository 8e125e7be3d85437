using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Spins a part (a rotor, a propeller, a fan) about an axis while the motion plays, at <see cref="DegreesPerSecond"/>
/// scaled by the animator's float <see cref="SpeedParameter"/> when one is named. States named in
/// <see cref="StillStates"/> stop it.
/// </summary>
public sealed class SpinPose : PoseLayer
{
    private Quaternion rest;
    private bool captured;
    private float angle;
    private double lastTime = double.NaN;

    /// <summary>The part that spins; the object itself when not set.</summary>
    public Transform? Part { get; set; }

    /// <summary>Spin axis in the part's own space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float DegreesPerSecond { get; set; } = 720f;

    /// <summary>Name of a float parameter that scales the spin (0 = still), or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>States in which the part stands still.</summary>
    public string[] StillStates { get; set; } = ["Off", "Idle"];

    protected override void ApplyPose(in MotionFrame frame)
    {
        var part = Part ?? Transform;
        if (!captured)
        {
            rest = part.LocalRotation;
            captured = true;
        }
        var now = Timing.Time.GameSeconds;
        var dt = double.IsNaN(lastTime) ? 0f : (float)(now - lastTime);
        lastTime = now;
        if (Array.IndexOf(StillStates, frame.To.Name) >= 0)
        {
            return;
        }
        var scale = SpeedParameter is null || Animator is null ? 1f : Animator.GetFloat(SpeedParameter);
        angle = Rotations.Wrap360(angle + (DegreesPerSecond * scale * dt));
        part.LocalRotation = rest * Rotations.AngleAxis(angle, Axis);
    }
}
