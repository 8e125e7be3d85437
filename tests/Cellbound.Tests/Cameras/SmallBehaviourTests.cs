/*
 * Checks small scene behaviours one at a time: a timed self-destroying object, a rotator, a swipe
 * turntable, a root motion switch and IK goals. Those that work over time run in a TestHost, which
 * must be stepped before results are read; the state and IK callbacks are called directly, so
 * those tests decide when they happen.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Game.Cameras.Behaviours;

namespace Cellbound.Tests.Cameras;

public class SmallBehaviourTests
{
    [Fact]
    public void A_one_shot_sound_object_is_gone_after_its_timer()
    {
        using var t = new TestHost(inMemory: true);
        var sound = new SceneObject("Horn");
        sound.AddComponent<DestroyAudio>();
        // Checks at 1.9 s and 2.1 s bracket a lifetime of about two seconds.
        t.Host.RunFor(1.9f);
        Assert.False(sound.IsDestroyed);
        t.Host.RunFor(0.2f);
        Assert.True(sound.IsDestroyed);
    }

    [Theory]
    [InlineData(Axis.X, 0)]
    [InlineData(Axis.Y, 1)]
    [InlineData(Axis.Z, 2)]
    public void The_rotator_replaces_only_its_axis_and_wraps_at_360(Axis axis, int component)
    {
        using var t = new TestHost(inMemory: true);
        var rotor = new SceneObject("Rotor");
        rotor.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        var rotator = rotor.AddComponent<ObjectRotator>(r =>
        {
            r.RotateAxis = axis;
            r.RotarSpeed = 100f;
        });
        // Four seconds at 100 degrees per second make 400, which wraps to 40.
        t.Host.RunFor(4f, 0.1f);

        Assert.Equal(40f, rotator.rotateDegree, 2);
        // Starts from the rotator's stored angles and replaces one component; for Y, (10, 20, 30)
        // becomes (10, 40, 30). Rotations are compared by the angle between them, since different
        // Euler triples can describe the same one.
        var expected = rotator.OriginalRotate;
        expected[component] = 40f;
        var actual = Rotations.FromEuler(expected);
        Assert.True(Rotations.Angle(actual, rotor.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void A_full_smoothing_step_turns_the_whole_swipe_in_one_frame()
    {
        using var t = new TestHost(inMemory: true);
        var turntable = new SceneObject("Turntable");
        turntable.AddComponent<PlayerRotationScript>(p =>
        {
            p.touchSmoothing = 10f;
            // 600 × 1/60 s gives a smoothing factor of 10, well over 1, so the whole step is taken
            // at once: a swipe of 1 times touchSmoothing 10 turns 10 degrees.
            p.lerpSmoothing = 600f;
            p.minOrbitY = -5f;
            p.maxOrbitY = 20f;
        });
        t.Host.Input.Script.SetAxis("HorizontalSwipe", 1f);
        t.Host.Input.Script.SetAxis("VerticalSwipe", 1f);
        t.Host.Step(1f / 60f);

        var rotation = turntable.GetComponent<PlayerRotationScript>()!;
        Assert.Equal(10f, turntable.Transform.EulerAngles.Y, 1);
        // The vertical swipe drives orbitY to its lower limit of −5, yet the object's own X angle
        // stays 0: only the yaw reaches the transform.
        Assert.Equal(-5f, rotation.orbitY);
        Assert.Equal(0f, turntable.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void Root_motion_is_off_only_inside_the_state()
    {
        var animator = new SceneObject("Figure").AddComponent<Animator>();
        var behaviour = new RootMotionOff();
        // The state info is left at default, so the switch has to work from the animator alone.
        behaviour.OnStateEnter(animator, default, 0);
        Assert.False(animator.ApplyRootMotion);
        behaviour.OnStateExit(animator, default, 0);
        Assert.True(animator.ApplyRootMotion);
    }

    [Fact]
    public void Ik_goals_follow_their_targets_only_while_enabled()
    {
        using var t = new TestHost(inMemory: true);
        var figure = new SceneObject("Figure");
        var animator = figure.AddComponent<Animator>();
        var head = new SceneObject("Look").Transform;
        head.Position = new Vector3(1f, 2f, 3f);
        var hand = new SceneObject("Grip").Transform;
        hand.Position = new Vector3(0f, 1f, 1f);
        var ik = figure.AddComponent<ThirdPersonIK>(k =>
        {
            k.EnableIK = true;
            k.LookAtObj = head;
            k.LookAtWeight = 0.7f;
            k.RightHandObj = hand;
            k.PositionWeight = 1f;
        });
        t.Host.Step();
        ik.OnAnimatorIK(0);
        Assert.Equal(0.7f, animator.LookAtWeight);
        Assert.Equal(head.Position, animator.LookAtPosition);
        Assert.Equal(hand.Position, animator.GetIKPosition(IKGoal.RightHand));
        // The left hand was given no target, so its weight must stay 0 even with IK enabled and
        // PositionWeight at 1.
        Assert.Equal(0f, animator.GetIKPositionWeight(IKGoal.LeftHand));

        // The targets stay assigned, so the weight can only drop to 0 because of the flag.
        ik.EnableIK = false;
        ik.OnAnimatorIK(0);
        Assert.Equal(0f, animator.LookAtWeight);
    }
}
