/*
 * Checks the poses that animator states give to figures, doors and keyframed parts, by reading
 * bone transforms rather than pixels. A test opens a TestHost, builds an object with an Animator
 * and a controller, sets a trigger, bool or float, and runs the host until the pose can be
 * measured. Directions are mostly read by turning a part's local down axis into world space, so a
 * hanging limb gives Y near -1 and one pointing forward gives Z near 1. Follower and Goat are
 * small behaviours that take the animator's callbacks.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Tests.Animation;

public class PoseTests
{
    private static readonly HumanoidLook Prisoner = new(new Color(1f, 0.5f, 0.1f), new Color(1f, 0.5f, 0.1f), new Color(0.9f, 0.7f, 0.55f), Color.White, Color.Black);

    private static (SceneObject Figure, Animator Animator) Figure()
    {
        var figure = HumanoidFigure.Build("Prisoner", Prisoner);
        var animator = figure.AddComponent<Animator>(a => a.Controller = HumanoidFigure.Controller());
        return (figure, animator);
    }

    /// <summary>
    /// World height of the named part's own origin, not of its lowest point. A part name that is
    /// not found fails the test through the null reference.
    /// </summary>
    private static float Lowest(SceneObject figure, string part) => figure.Transform.FindDeep(part)!.Position.Y;

    [Fact]
    public void A_walker_the_camera_sees_closely_is_posed_every_frame_a_far_one_every_few_frames()
    {
        using var t = new TestHost(inMemory: true);
        var eye = new SceneObject("Camera");
        eye.AddComponent(new Camera());
        var (near, nearAnimator) = Figure();
        near.Transform.Position = new Vector3(0f, 0f, 10f);
        var (far, farAnimator) = Figure();
        far.Transform.Position = new Vector3(0f, 0f, 200f);
        nearAnimator.SetTrigger("Walk");
        farAnimator.SetTrigger("Walk");
        t.Host.RunFor(0.4f);

        // Steps the host 40 frames and counts those in which the upper leg's rotation changed at
        // all. The comparison is exact, so the figure must be walking, or a posed frame would look
        // the same as a skipped one. Every call moves both figures on, as they share the host.
        int Changes(SceneObject figure)
        {
            var leg = figure.Transform.FindDeep("LeftUpperLeg")!;
            var changes = 0;
            for (var i = 0; i < 40; i++)
            {
                var before = leg.LocalRotation;
                t.Host.Step();
                changes += leg.LocalRotation == before ? 0 : 1;
            }
            return changes;
        }

        Assert.Equal(40, Changes(near));
        // This is a whole-number division. When the interval divides 40, any 40 frames in a row
        // hold the same number of posed frames, wherever the count begins.
        Assert.Equal(40 / DetailView.DistantInterval, Changes(far));
        // Turned away, the near one is no longer seen and waits its turn too; the states still run every frame.
        eye.Transform.Rotation = Rotations.FromEuler(0f, 180f, 0f);
        Assert.Equal(40 / DetailView.DistantInterval, Changes(near));
        // Both walks were triggered in the same frame and have run the same frames since, so equal
        // times show that skipped poses do not slow the state.
        Assert.Equal(farAnimator.GetCurrentAnimatorStateInfo(0).NormalizedTime, nearAnimator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Walking_swings_the_legs_and_arms_in_opposition()
    {
        using var t = new TestHost(inMemory: true);
        var (figure, animator) = Figure();
        var leftLeg = figure.Transform.FindDeep("LeftUpperLeg")!;
        var leftArm = figure.Transform.FindDeep("LeftUpperArm")!;
        animator.SetTrigger("Walk");
        // Gives the walk time to get going before the swing is measured.
        t.Host.RunFor(0.4f);

        var legMin = float.MaxValue;
        var legMax = float.MinValue;
        var opposed = 0;
        for (var i = 0; i < 60; i++)
        {
            t.Host.Step();
            // The limb runs down its local Y axis, so the Z of that direction is the sine of its
            // forward swing: 0.4 is about 24 degrees, positive to the front.
            var leg = leftLeg.TransformDirection(-Vector3.UnitY).Z;
            var arm = leftArm.TransformDirection(-Vector3.UnitY).Z;
            legMin = MathF.Min(legMin, leg);
            legMax = MathF.Max(legMax, leg);
            // Frames with the leg near the vertical are left out, because the signs change there
            // and a small lag between arm and leg would count against them.
            if (MathF.Abs(leg) > 0.2f && MathF.Sign(leg) != MathF.Sign(arm))
            {
                opposed++;
            }
        }

        Assert.True(legMax > 0.4f && legMin < -0.4f, $"the leg swings forward and back ({legMin}..{legMax})");
        Assert.True(opposed > 20, "the arm swings against its leg");
    }

    [Fact]
    public void Sitting_folds_the_legs_and_lowers_the_hips()
    {
        using var t = new TestHost(inMemory: true);
        var (figure, animator) = Figure();
        // One step lets the animator apply the standing pose before the hip height is taken as the
        // measure.
        t.Host.Step();
        var standing = Lowest(figure, "Hips");
        animator.SetTrigger("Sit");
        t.Host.RunFor(1.5f);

        Assert.Equal("Sit", animator.GetCurrentAnimatorStateInfo(0).Name);
        // The hips must drop by at least 0.3 yet stay 0.4 above the ground, which tells sitting
        // from sinking or lying down.
        Assert.InRange(Lowest(figure, "Hips"), 0.4f, standing - 0.3f);
        var thigh = figure.Transform.FindDeep("LeftUpperLeg")!.TransformDirection(-Vector3.UnitY);
        var shin = figure.Transform.FindDeep("LeftLowerLeg")!.TransformDirection(-Vector3.UnitY);
        Assert.True(thigh.Z > 0.9f, "thighs point forward");
        Assert.True(shin.Y < -0.9f, "shins hang down");
    }

    [Fact]
    public void Dying_lays_the_figure_on_the_ground()
    {
        using var t = new TestHost(inMemory: true);
        var (figure, animator) = Figure();
        t.Host.Step();
        // The upright height is checked first, so that the low face further down can only come
        // from the death pose.
        Assert.True(Lowest(figure, "Face") > 1.5f);
        animator.SetBool("Death", true);
        t.Host.RunFor(1.5f);

        Assert.Equal("Death", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(Lowest(figure, "Face") < 0.4f, "the head lies near the ground");
        Assert.True(Lowest(figure, "LeftFoot") < 0.4f);
    }

    [Fact]
    public void Look_at_goal_turns_the_head_and_a_hand_goal_aims_the_arm()
    {
        using var t = new TestHost(inMemory: true);
        var (figure, animator) = Figure();
        // The target lies to the right of a figure that faces along Z, at 1.6 up. A forward X
        // above 0.7 therefore means the head has turned some 45 degrees or more.
        var target = new Vector3(5f, 1.6f, 0f);
        figure.AddComponent(new Follower(animator, target));
        t.Host.RunFor(0.2f);

        var head = figure.Transform.FindDeep("Head")!;
        Assert.True(head.Forward.X > 0.7f, $"the head turns to the right, forward is {head.Forward}");
        var arm = figure.Transform.FindDeep("RightUpperArm")!;
        var pointing = arm.TransformDirection(-Vector3.UnitY);
        var wanted = Vector3.Normalize(target - arm.Position);
        // A dot product of 0.95 allows about 18 degrees between the arm and the line from its
        // shoulder to the target.
        Assert.True(Vector3.Dot(pointing, wanted) > 0.95f, "the right arm points at its goal");

        // Switching the follower off ends its callbacks, so the goals are no longer set and the
        // arm must fall back to the pose of the state.
        figure.GetComponent<Follower>()!.Enabled = false;
        t.Host.RunFor(0.2f);
        Assert.True(arm.TransformDirection(-Vector3.UnitY).Y < -0.9f, "without a goal set the arm hangs again");
    }

    /// <summary>
    /// Sets the full look-at and right-hand goals anew on every IK callback. It has to sit on the
    /// same object as the animator it is given, as the test attaches it.
    /// </summary>
    private sealed class Follower(Animator animator, Vector3 target) : Behaviour, IAnimatorIK
    {
        public void OnAnimatorIK(int layerIndex)
        {
            animator.SetLookAtWeight(1f);
            animator.SetLookAtPosition(target);
            animator.SetIKPositionWeight(IKGoal.RightHand, 1f);
            animator.SetIKPosition(IKGoal.RightHand, target);
        }
    }

    [Fact]
    public void Door_swings_open_and_shut_with_its_states()
    {
        using var t = new TestHost(inMemory: true);
        var door = new SceneObject("PrisonDoor");
        var leaf = new SceneObject("Leaf", door.Transform);
        var animator = door.AddComponent<Animator>(a => a.Controller = DoorControllers.Toggle());
        var pose = door.AddComponent(new DoorPose { Leaf = leaf.Transform, OpenAngle = 90f });
        t.Host.RunFor(0.5f);
        Assert.Equal(0f, pose.Opening);

        animator.SetTrigger("Door");
        t.Host.RunFor(0.5f);
        // Half a second after the trigger the door must be on its way, neither still shut nor
        // already open, which rules out a jump between the two ends.
        Assert.InRange(pose.Opening, 0.2f, 0.8f);
        t.Host.RunFor(1f);
        Assert.Equal(1f, pose.Opening, 3);
        // The leaf's forward axis has gone from Z to X. The absolute value accepts a swing to
        // either side.
        Assert.True(MathF.Abs(leaf.Transform.Forward.X) > 0.99f, "the leaf stands at right angles");

        animator.SetTrigger("DoorReverse");
        t.Host.RunFor(1.5f);
        Assert.Equal(0f, pose.Opening, 3);
    }

    [Fact]
    public void Keyframed_track_flies_a_part_through_its_keys_over_the_state()
    {
        using var t = new TestHost(inMemory: true);
        var c = new AnimatorController("Chopper");
        // The state's name ties it to the track below, and its 4 s match the time of the last key.
        c.AddLayer("Base Layer").AddState("FlyIn", 4f);
        var chopper = new SceneObject("AnimatedChopper");
        var body = new SceneObject("Body", chopper.Transform);
        var animator = chopper.AddComponent<Animator>(a => a.Controller = c);
        chopper.AddComponent(new KeyframePose().Track("FlyIn", body.Transform,
            new Keyframe(0f, new Vector3(0f, 40f, -100f), Vector3.Zero),
            new Keyframe(4f, new Vector3(0f, 10f, 0f), new Vector3(0f, 90f, 0f))));

        t.Host.RunFor(2f);
        Assert.Equal(4f, animator.GetCurrentAnimatorStateInfo(0).Length);
        // Two of the four seconds are half the way: Z from -100 to 0 gives -50, and Y from 40 to
        // 10 gives 25. Both are compared to the nearest whole unit.
        Assert.Equal(-50f, body.Transform.LocalPosition.Z, 0);
        Assert.Equal(25f, body.Transform.LocalPosition.Y, 0);
        // This makes 5 s in all, beyond the last key at 4 s, so the part must rest exactly on that
        // key and not run past it.
        t.Host.RunFor(3f);
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Transform.LocalPosition);
        Assert.True(body.Transform.Forward.X > 0.99f, "it ends turned to the right");
    }

    /// <summary>
    /// Counts the calls that the animation event makes by method name, so HeadCombatDamage must
    /// keep the same name as the event added in the test.
    /// </summary>
    private sealed class Goat : Behaviour
    {
        public int Strikes { get; private set; }

        public void HeadCombatDamage() => Strikes++;
    }

    [Fact]
    public void Animal_walks_on_its_float_and_butts_with_its_head_on_the_trigger()
    {
        using var t = new TestHost(inMemory: true);
        var controller = QuadrupedFigure.Controller();
        controller.Layers[0].FindState("HeadAttack")!.AddEvent(0.7f, "HeadCombatDamage");
        var goat = QuadrupedFigure.Build("Goat", new Color(0.8f, 0.75f, 0.7f), 1.2f, 0.6f);
        var animator = goat.AddComponent<Animator>(a => a.Controller = controller);
        var strikes = goat.AddComponent<Goat>();
        var frontLeft = goat.Transform.FindDeep("FrontLeftLeg")!;
        var neck = goat.Transform.FindDeep("Neck")!;

        animator.SetFloat("Walk", 1f);
        var swing = 0f;
        // The condition never comes true, so the host runs the full 1.5 s. It serves only to
        // sample the leg along the way and keep the widest swing.
        t.Host.RunUntil(() =>
        {
            swing = MathF.Max(swing, MathF.Abs(frontLeft.TransformDirection(-Vector3.UnitY).Z));
            return false;
        }, 1.5f);
        Assert.Equal("Walk", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(swing > 0.3f, $"the legs swing while walking ({swing})");

        // The walk float goes back to zero before the strike, so that the goat ends in Idle and
        // does not walk on.
        animator.SetFloat("Walk", 0f);
        animator.SetTrigger("HeadAttack");
        t.Host.RunFor(0.75f);
        Assert.Equal("HeadAttack", animator.GetCurrentAnimatorStateInfo(0).Name);
        // A forward Y below -0.5 means the neck points more than 30 degrees below the level.
        Assert.True(neck.Forward.Y < -0.5f, "the head is down for the strike");
        Assert.Equal(1, strikes.Strikes);
        t.Host.RunFor(1.5f);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
    }
}
