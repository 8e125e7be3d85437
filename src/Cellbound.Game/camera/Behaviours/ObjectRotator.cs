using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Cameras.Behaviours;

/// <summary>The local axis an <see cref="ObjectRotator"/> spins about.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>Spins its object about one local axis (rotors, fans, signs), keeping the other two angles as authored.</summary>
public sealed class ObjectRotator : Behaviour
{
    public Axis RotateAxis = Axis.Y;
    public float RotarSpeed;
    public float rotateDegree;
    public Vector3 OriginalRotate;

    protected override void Start() => OriginalRotate = Transform.LocalEulerAngles;

    protected override void Update()
    {
        rotateDegree = (rotateDegree + RotarSpeed * Time.DeltaTime) % 360f;
        var angles = OriginalRotate;
        switch (RotateAxis)
        {
            case Axis.X:
                angles.X = rotateDegree;
                break;
            case Axis.Y:
                angles.Y = rotateDegree;
                break;
            default:
                angles.Z = rotateDegree;
                break;
        }
        Transform.LocalEulerAngles = angles;
    }
}
