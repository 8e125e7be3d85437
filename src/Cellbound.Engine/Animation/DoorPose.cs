using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Swings a door part about its hinge: open over the state "Door", shut over "DoorReverse", shut in any other state
/// until a door state has played. A door caught mid-swing reverses from where it is.
/// </summary>
public sealed class DoorPose : PoseLayer
{
    private Quaternion rest;
    private bool captured;
    private float opening;
    private float from;
    private string last = string.Empty;

    /// <summary>The part that swings; the object itself when not set.</summary>
    public Transform? Leaf { get; set; }

    /// <summary>Hinge axis in the part's parent space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Degrees the door turns when fully open.</summary>
    public float OpenAngle { get; set; } = 90f;

    /// <summary>How far open the door is now, 0..1.</summary>
    public float Opening => opening;

    protected override void ApplyPose(in MotionFrame frame)
    {
        var leaf = Leaf ?? Transform;
        if (!captured)
        {
            rest = leaf.LocalRotation;
            captured = true;
        }
        var state = frame.To;
        if (state.Name != last)
        {
            last = state.Name;
            from = opening;
        }
        var t = Smooth(state.NormalizedTime);
        if (state.Name == "Door")
        {
            opening = from + ((1f - from) * t);
        }
        else if (state.Name == "DoorReverse")
        {
            opening = from * (1f - t);
        }
        leaf.LocalRotation = Rotations.AngleAxis(OpenAngle * opening, Axis) * rest;
    }
}
