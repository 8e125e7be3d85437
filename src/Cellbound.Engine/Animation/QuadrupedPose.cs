using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Poses an animal built by <see cref="QuadrupedFigure"/> (parts "Body", "Neck" and the four legs) from its state:
/// "Walk" swings the legs in diagonal pairs (faster and wider with the float "Walk", backwards when it is negative),
/// "HeadAttack" lowers the head and butts, "LeftKick" kicks the front left leg, "JumpAttack" rears up and lunges;
/// anything else stands and breathes.
/// </summary>
public sealed class QuadrupedPose : PoseLayer
{
    private static readonly string[] PartNames = ["Body", "Neck", "FrontLeftLeg", "FrontRightLeg", "BackLeftLeg", "BackRightLeg"];

    private readonly Transform?[] parts = new Transform?[PartNames.Length];
    private readonly Quaternion[] rest = new Quaternion[PartNames.Length];
    private readonly float[] to = new float[PartNames.Length];
    private readonly float[] from = new float[PartNames.Length];
    private Vector3 bodyRest;
    private bool bound;

    protected override void ApplyPose(in MotionFrame frame)
    {
        Bind();
        var lift = Evaluate(frame.To, to);
        if (frame.Weight < 1f)
        {
            var fromLift = Evaluate(frame.From, from);
            for (var i = 0; i < to.Length; i++)
            {
                to[i] = from[i] + ((to[i] - from[i]) * frame.Weight);
            }
            lift = Vector2.Lerp(fromLift, lift, frame.Weight);
        }
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is { } part)
            {
                part.LocalRotation = rest[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitX, to[i] * MathF.PI / 180f);
            }
        }
        if (parts[0] is { } body)
        {
            body.LocalPosition = bodyRest + new Vector3(0f, lift.X, lift.Y);
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }
        bound = true;
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = Transform.FindDeep(PartNames[i]);
            rest[i] = parts[i]?.LocalRotation ?? Quaternion.Identity;
        }
        bodyRest = parts[0]?.LocalPosition ?? Vector3.Zero;
    }

    // Pitch in degrees for body, neck and legs; returns the body's rise and forward shift.
    private Vector2 Evaluate(in MotionSample motion, float[] pitch)
    {
        Array.Clear(pitch);
        var t = motion.Time;
        var length = MathF.Max(motion.Length, 0.01f);
        var k = MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));
        switch (motion.Name)
        {
            case "Walk":
                {
                    var input = Animator is not null && Animator.HasParameter("Walk") ? Animator.GetFloat("Walk") : 1f;
                    var stride = Math.Clamp(MathF.Abs(input), 0.3f, 1f) * 28f;
                    var phase = 2f * MathF.PI * t / length * MathF.Sign(input == 0f ? 1f : input);
                    var s = MathF.Sin(phase);
                    pitch[2] = -stride * s;
                    pitch[5] = -stride * s;
                    pitch[3] = stride * s;
                    pitch[4] = stride * s;
                    pitch[1] = 4f * MathF.Sin(phase * 2f);
                    return new Vector2(0.02f * MathF.Abs(MathF.Cos(phase)), 0f);
                }
            case "HeadAttack":
                pitch[1] = 55f * k;
                pitch[0] = 6f * k;
                return new Vector2(-0.05f * k, 0.15f * k);
            case "LeftKick":
                pitch[2] = -70f * k;
                pitch[0] = -5f * k;
                return Vector2.Zero;
            case "JumpAttack":
                pitch[0] = -25f * k;
                pitch[2] = -50f * k;
                pitch[3] = -50f * k;
                pitch[4] = 20f * k;
                pitch[5] = 20f * k;
                return new Vector2(0.35f * k, 0.6f * k);
            default:
                pitch[1] = 3f * MathF.Sin(2f * MathF.PI * t / 3f);
                return Vector2.Zero;
        }
    }
}
