/*
 * Turns the motion a state or clip name stands for into rotations of up to eleven joints plus a
 * shift of the hips. Each frame ApplyPose finds the joints through Bind, has Evaluate fill a
 * rotation buffer for the target motion and, during a blend, a second one for the outgoing motion,
 * then writes the mix on top of the rest pose. Only then does ApplyIK bend the head and arms,
 * because it starts from the posed world positions. The rest pose captured by the first Bind is
 * the base for all later frames, so nothing accumulates from frame to frame.
 */
using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Animation;

/// <summary>
/// Poses a figure made of parts (the joints named as in <see cref="HumanoidJoint"/>, at any depth under the object)
/// from the motion its animator or clip player plays: legs and arms swing when walking, fold when sitting, the
/// body falls on its back when dying. States and clips map to motions by name (see <see cref="Map"/>); a name it
/// does not know shows as idle. Afterwards the animator's look-at and hand goals turn the head and aim the arms.
/// </summary>
public sealed class HumanoidPose : PoseLayer
{
    /// <summary>
    /// Must equal the number of HumanoidJoint members, since the enum values index every joint
    /// array; Hips has to stay first because the hips are read as joints[0].
    /// </summary>
    private const int JointCount = 11;
    private const float Deg = MathF.PI / 180f;
    private const string LocomotionState = "Locomotion";
    private const string StrideParameter = "Forward";

    private readonly Transform?[] joints = new Transform?[JointCount];
    private readonly Quaternion[] rest = new Quaternion[JointCount];
    /// <summary>
    /// Scratch buffers for the incoming and outgoing motion, refilled by Evaluate, so that posing
    /// allocates no arrays per frame.
    /// </summary>
    private readonly Quaternion[] to = new Quaternion[JointCount];
    private readonly Quaternion[] from = new Quaternion[JointCount];
    private readonly Dictionary<string, HumanoidMotion> motions = new()
    {
        ["Idle"] = HumanoidMotion.Idle,
        ["IdleStand1"] = HumanoidMotion.Idle,
        ["Walk"] = HumanoidMotion.Walk,
        ["Locomotion"] = HumanoidMotion.Walk,
        ["Run"] = HumanoidMotion.Run,
        ["Sit"] = HumanoidMotion.Sit,
        ["Interact"] = HumanoidMotion.Interact,
        ["Death"] = HumanoidMotion.Death,
        ["DieBackShootStanding"] = HumanoidMotion.Death,
        ["ShootForward"] = HumanoidMotion.Shoot,
        ["Hop"] = HumanoidMotion.Hop,
    };

    private Vector3 hipsRest;
    private bool bound;

    /// <summary>Height of the figure the motion distances are made for; <see cref="HumanoidFigure"/> sets it.</summary>
    public float Height { get; set; } = HumanoidFigure.DefaultHeight;

    /// <summary>Shows the state or clip <paramref name="name"/> as <paramref name="motion"/>.</summary>
    public HumanoidPose Map(string name, HumanoidMotion motion)
    {
        // Replaces an existing entry, so the built-in names can be remapped too; lookup is
        // case-sensitive.
        motions[name] = motion;
        return this;
    }

    /// <summary>The motion a state or clip name shows.</summary>
    public HumanoidMotion MotionOf(string name) => motions.TryGetValue(name, out var m) ? m : HumanoidMotion.Idle;

    /// <summary>The part of a joint, or null when the figure has none.</summary>
    public Transform? Joint(HumanoidJoint joint)
    {
        // Binding here lets callers ask for a joint before the first pose, but it also fixes the
        // rest pose at that moment.
        Bind();
        return joints[(int)joint];
    }

    protected override void ApplyPose(in MotionFrame frame)
    {
        Bind();
        var offset = Evaluate(frame.To, to);
        // At weight 1 the outgoing sample is unused, so it is not evaluated. Below 1 the blend
        // overwrites the target buffer in place: at 0.25 a joint is a quarter of the way from the
        // old rotation to the new.
        if (frame.Weight < 1f)
        {
            var fromOffset = Evaluate(frame.From, from);
            for (var i = 0; i < JointCount; i++)
            {
                to[i] = Quaternion.Slerp(from[i], to[i], frame.Weight);
            }
            offset = Vector3.Lerp(fromOffset, offset, frame.Weight);
        }
        for (var i = 0; i < JointCount; i++)
        {
            if (joints[i] is { } joint)
            {
                // The motion rotation is applied first and the rest rotation after it, so motion
                // angles are about the joint's own axes at rest.
                joint.LocalRotation = rest[i] * to[i];
            }
        }
        if (joints[0] is { } hips)
        {
            // Offsets are made for the default height; a figure half as tall moves its hips half
            // as far.
            hips.LocalPosition = hipsRest + (offset * (Height / HumanoidFigure.DefaultHeight));
        }
        if (Animator is not null)
        {
            ApplyIK(Animator);
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }
        // The search runs once. A joint missing now stays null and is skipped from then on, and
        // parts added later are not picked up.
        bound = true;
        for (var i = 0; i < JointCount; i++)
        {
            var joint = Transform.FindDeep(((HumanoidJoint)i).ToString());
            joints[i] = joint;
            rest[i] = joint?.LocalRotation ?? Quaternion.Identity;
        }
        hipsRest = joints[0]?.LocalPosition ?? Vector3.Zero;
    }

    // Fills the joint rotations (relative to rest) for one motion; returns the hips offset.
    private Vector3 Evaluate(in MotionSample sample, Quaternion[] pose)
    {
        // The buffer still holds the last frame's values; clearing it to identity returns joints
        // the motion does not mention to their rest rotation.
        Array.Fill(pose, Quaternion.Identity);
        var t = sample.Time;
        // The floor keeps the divisions below finite for a motion of zero length.
        var length = MathF.Max(sample.Length, 0.01f);
        var phase = 2f * MathF.PI * t / length;
        var name = sample.Name ?? string.Empty;
        switch (MotionOf(name))
        {
            case HumanoidMotion.Walk:
                {
                    var stride = StrideScale(name);
                    return Stride(pose, phase, 30f * stride, 25f * stride, 4f * stride, 0.03f * stride);
                }
            case HumanoidMotion.Run:
                return Stride(pose, phase, 50f, 45f, 12f, 0.06f);
            case HumanoidMotion.Sit:
                {
                    // Sitting down takes 0.6 s, or the whole motion if that is shorter, and is
                    // then held. At 0.3 s of a 2 s motion k is 0.5, so the thighs are at -45
                    // degrees and the hips 0.215 lower.
                    var k = Smooth(t / MathF.Min(length, 0.6f));
                    pose[(int)HumanoidJoint.LeftUpperLeg] = X(-90f * k);
                    pose[(int)HumanoidJoint.RightUpperLeg] = X(-90f * k);
                    pose[(int)HumanoidJoint.LeftLowerLeg] = X(90f * k);
                    pose[(int)HumanoidJoint.RightLowerLeg] = X(90f * k);
                    pose[(int)HumanoidJoint.LeftUpperArm] = X(-25f * k);
                    pose[(int)HumanoidJoint.RightUpperArm] = X(-25f * k);
                    pose[(int)HumanoidJoint.LeftLowerArm] = X(-35f * k);
                    pose[(int)HumanoidJoint.RightLowerArm] = X(-35f * k);
                    return new Vector3(0f, -0.43f * k, 0f);
                }
            case HumanoidMotion.Interact:
                {
                    // Rises from 0 to 1 at half length and back to 0, so the arm is at rest again
                    // when the motion ends.
                    var k = MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));
                    pose[(int)HumanoidJoint.RightUpperArm] = X(-80f * k);
                    pose[(int)HumanoidJoint.RightLowerArm] = X(-25f * k);
                    pose[(int)HumanoidJoint.Head] = X(12f * k);
                    pose[(int)HumanoidJoint.Spine] = X(6f * k);
                    return Vector3.Zero;
                }
            case HumanoidMotion.Death:
                {
                    var k = Smooth(t / MathF.Min(length, 0.8f));
                    pose[(int)HumanoidJoint.Hips] = X(-90f * k);
                    pose[(int)HumanoidJoint.LeftUpperArm] = Z(-70f * k);
                    pose[(int)HumanoidJoint.RightUpperArm] = Z(70f * k);
                    pose[(int)HumanoidJoint.Head] = X(-15f * k);
                    return new Vector3(0f, -0.74f * k, -0.1f * k);
                }
            case HumanoidMotion.Shoot:
                {
                    // The recoil restarts every 0.3 s and fades out within 0.06 s: at 0.03 s kick
                    // is 0.5 and the right arm stands at -81 degrees instead of -85.
                    var kick = MathF.Max(0f, 1f - (t % 0.3f / 0.06f));
                    pose[(int)HumanoidJoint.RightUpperArm] = X(-85f + (8f * kick));
                    pose[(int)HumanoidJoint.LeftUpperArm] = X(-80f) * Z(25f);
                    pose[(int)HumanoidJoint.LeftLowerArm] = X(-20f);
                    pose[(int)HumanoidJoint.Spine] = X(-3f * kick);
                    return new Vector3(0f, 0f, -0.02f * kick);
                }
            case HumanoidMotion.Hop:
                {
                    // Knees drawn up and arms thrown out most at the top of the jump.
                    var k = MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));
                    pose[(int)HumanoidJoint.LeftUpperLeg] = X(-40f * k);
                    pose[(int)HumanoidJoint.RightUpperLeg] = X(-40f * k);
                    pose[(int)HumanoidJoint.LeftLowerLeg] = X(60f * k);
                    pose[(int)HumanoidJoint.RightLowerLeg] = X(60f * k);
                    pose[(int)HumanoidJoint.LeftUpperArm] = Z(-35f * k);
                    pose[(int)HumanoidJoint.RightUpperArm] = Z(35f * k);
                    pose[(int)HumanoidJoint.Spine] = X(8f * k);
                    return Vector3.Zero;
                }
            default:
                {
                    // Breathing repeats every 3 s and the head turn every 7 s whatever the
                    // motion's length, so the two coincide only every 21 s.
                    var breath = MathF.Sin(2f * MathF.PI * t / 3f);
                    pose[(int)HumanoidJoint.Spine] = X(1.5f * breath);
                    pose[(int)HumanoidJoint.Head] = Y(4f * MathF.Sin(2f * MathF.PI * t / 7f));
                    pose[(int)HumanoidJoint.LeftUpperArm] = Z(-4f - breath);
                    pose[(int)HumanoidJoint.RightUpperArm] = Z(4f + breath);
                    return new Vector3(0f, 0.005f * breath, 0f);
                }
        }
    }

    // In the locomotion state a walking mover's "Forward" (0..1) sets how long the steps are.
    private float StrideScale(string stateName)
    {
        if (stateName != LocomotionState || Animator is null || !Animator.HasParameter(StrideParameter))
        {
            return 1f;
        }
        // The lower bound keeps the legs visibly moving at slow speed: an input of 0.1 still gives
        // 0.3, a 9 degree leg swing.
        return Math.Clamp(Animator.GetFloat(StrideParameter), 0.3f, 1f);
    }

    private static Vector3 Stride(Quaternion[] pose, float phase, float legSwing, float armSwing, float lean, float bob)
    {
        // Legs swing against each other and each arm against the leg on its own side.
        var s = MathF.Sin(phase);
        pose[(int)HumanoidJoint.LeftUpperLeg] = X(-legSwing * s);
        pose[(int)HumanoidJoint.RightUpperLeg] = X(legSwing * s);
        // The knee runs 1.2 radians ahead of the thigh and the negative half is cut off, so it
        // only ever bends one way; the other knee uses the opposite half.
        pose[(int)HumanoidJoint.LeftLowerLeg] = X(legSwing * 0.9f * MathF.Max(0f, MathF.Sin(phase + 1.2f)));
        pose[(int)HumanoidJoint.RightLowerLeg] = X(legSwing * 0.9f * MathF.Max(0f, -MathF.Sin(phase + 1.2f)));
        pose[(int)HumanoidJoint.LeftUpperArm] = X(armSwing * s);
        pose[(int)HumanoidJoint.RightUpperArm] = X(-armSwing * s);
        pose[(int)HumanoidJoint.LeftLowerArm] = X(-armSwing * 0.8f);
        pose[(int)HumanoidJoint.RightLowerArm] = X(-armSwing * 0.8f);
        pose[(int)HumanoidJoint.Spine] = X(lean);
        // The absolute cosine lifts the body twice per cycle, highest as the legs pass each other
        // and lowest at full swing.
        return new Vector3(0f, bob * MathF.Abs(MathF.Cos(phase)), 0f);
    }

    private void ApplyIK(Animator animator)
    {
        if (animator.LookAtWeight > 0f && joints[(int)HumanoidJoint.Head] is { } head)
        {
            var look = animator.LookAtPosition - head.Position;
            // A target practically at the head gives no usable direction, so the head keeps its
            // posed rotation.
            if (look.LengthSquared() > 1e-6f)
            {
                var body = Transform.Rotation;
                var target = Rotations.LookRotation(look, Vector3.UnitY);
                // Limits the turn measured from the body, not from the posed head: a target 100
                // degrees to the side leaves the head at 70.
                var limited = Rotations.RotateTowards(body, target, 70f);
                head.Rotation = Quaternion.Slerp(head.Rotation, limited, animator.LookAtWeight);
            }
        }
        Reach(animator, IKGoal.RightHand, HumanoidJoint.RightUpperArm, HumanoidJoint.RightLowerArm);
        Reach(animator, IKGoal.LeftHand, HumanoidJoint.LeftUpperArm, HumanoidJoint.LeftLowerArm);
    }

    // Aims the whole arm at the goal (the arm hangs along its -y axis) and straightens the elbow by the weight.
    private void Reach(Animator animator, IKGoal goal, HumanoidJoint upper, HumanoidJoint lower)
    {
        var weight = animator.GetIKPositionWeight(goal);
        if (weight <= 0f || joints[(int)upper] is not { } arm)
        {
            return;
        }
        // Only the direction to the goal counts; the arm is not stretched or folded to match its
        // distance.
        var wanted = animator.GetIKPosition(goal) - arm.Position;
        if (wanted.LengthSquared() < 1e-6f)
        {
            return;
        }
        var current = arm.TransformDirection(-Vector3.UnitY);
        var turn = FromTo(current, Vector3.Normalize(wanted));
        // The turn is in world space, so it goes on the left of the arm's posed rotation.
        arm.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, weight) * arm.Rotation;
        if (joints[(int)lower] is { } elbow)
        {
            elbow.LocalRotation = Quaternion.Slerp(elbow.LocalRotation, rest[(int)lower], weight);
        }
    }

    /// <summary>
    /// Shortest rotation taking a to b; both must have unit length, as the dot product is used as a
    /// cosine.
    /// </summary>
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        // Rounding can push the dot product just past 1, where Acos returns NaN.
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var axis = Vector3.Cross(a, b);
        // Parallel vectors have no cross product to normalise, so they are handled without an axis
        // from it.
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>
    /// A negative angle swings a limb hanging along -y towards +z, while a positive one tips an
    /// upright part that way.
    /// </summary>
    private static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Deg);

    private static Quaternion Y(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Deg);

    /// <summary>
    /// A positive angle swings a hanging limb towards +x, which is why left and right arms get
    /// opposite signs.
    /// </summary>
    private static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg);
}
