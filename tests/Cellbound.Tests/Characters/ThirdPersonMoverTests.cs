/*
 * Checks how a ThirdPersonMover turns a wanted velocity, a crouch flag and a jump flag into
 * motion, facing, capsule height and animator parameters. Figure builds an object with the mover,
 * an animator and a Driver, and a test steers by setting the Driver's properties. The Driver
 * passes them to the mover in each Update, so a value stays in force until the test changes it.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using static Cellbound.Tests.Physics.PhysicsScene;

namespace Cellbound.Tests.Characters;

public class ThirdPersonMoverTests
{
    private static (ThirdPersonMover Mover, Driver Driver, Animator Animator) Figure(Vector3 feet)
    {
        var o = new SceneObject("Figure");
        o.Transform.Position = feet;
        // The mover has to be on the object before the Driver, whose Awake looks it up and keeps
        // the reference.
        var mover = o.AddComponent<ThirdPersonMover>();
        var animator = o.AddComponent<Animator>(a => a.Controller = HumanoidFigure.Controller());
        var driver = o.AddComponent<Driver>();
        return (mover, driver, animator);
    }

    [Fact]
    public void Walking_turns_the_figure_toward_its_motion_and_sets_the_walking_parameters()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (mover, driver, animator) = Figure(Vector3.Zero);
        driver.Velocity = new Vector3(2f, 0f, 0f);

        t.Host.Step(0.02f);
        // The figure starts out facing +z and is asked to go along +x, so the first frame must
        // already show a strong turn.
        Assert.True(mover.Turn > 0.5f, $"turn {mover.Turn}");

        t.Host.RunFor(2f, 0.02f);

        // 2 m/s over the single step and the 2 s run gives at most about 4.04 m, less whatever is
        // lost while turning.
        Assert.InRange(mover.Transform.Position.X, 3.8f, 4.1f);
        Assert.True(Vector3.Distance(Vector3.UnitX, mover.Transform.Forward) < 0.01f, $"facing {mover.Transform.Forward}");
        Assert.Equal(0.5f, mover.Forward, 2);
        Assert.Equal(0f, mover.Turn, 2);
        Assert.True(mover.OnGround);
        Assert.Equal(mover.Forward, animator.GetFloat(WalkingParameters.Forward));
        Assert.Equal("Locomotion", animator.GetCurrentAnimatorStateInfo(0).Name);

        driver.Velocity = Vector3.Zero;
        mover.SpeedChanger = -1f;
        t.Host.RunFor(0.5f, 0.02f);
        // Compared exactly: after half a second at rest the value must have reached 0, not merely
        // be fading towards it.
        Assert.Equal(0f, mover.Forward);
        Assert.Equal(0f, animator.GetFloat(WalkingParameters.Forward));
        Assert.Equal(-1f, animator.GetFloat(WalkingParameters.SpeedChanger));
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (mover, driver, _) = Figure(Vector3.Zero);
        // Lets the figure settle on the ground first, as the jump is expected to start from there.
        t.Host.RunFor(0.2f, 0.02f);

        driver.Jump = true;
        t.Host.Step(0.02f);
        // The request is held for one frame. Left on, it would be repeated in each Update, also
        // after landing.
        driver.Jump = false;
        var peak = 0f;
        var airborne = false;
        // The condition also records: it keeps the highest Y and latches airborne, then stops at
        // the first ground contact after that. A timeout is caught by the assertions below.
        t.Host.RunUntil(() =>
        {
            peak = MathF.Max(peak, mover.Transform.Position.Y);
            airborne |= !mover.OnGround && mover.Jump > 0f;
            return airborne && mover.OnGround;
        }, 3f, 0.02f);

        Assert.True(airborne);
        Assert.InRange(peak, 0.4f, 0.8f);
        Assert.True(mover.OnGround);
        Assert.InRange(mover.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_a_low_ceiling_keeps_the_figure_down()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        // The block's underside is 1 m up between x = 3 and 7, so a 0.9 m crouched capsule fits
        // below it and a 1.8 m standing one does not.
        Wall("Ceiling", new Vector3(5f, 1.5f, 0f), new Vector3(4f, 1f, 4f));
        var (mover, driver, _) = Figure(Vector3.Zero);
        t.Host.RunFor(0.1f, 0.02f);

        driver.Crouch = true;
        driver.Velocity = new Vector3(2f, 0f, 0f);
        t.Host.RunFor(5f, 0.02f);
        Assert.True(mover.Crouch);
        Assert.Equal(0.9f, mover.Controller.Height, 3);
        // 5 s at a requested 2 m/s yields about 5 m instead of 10, so crouching roughly halves the
        // pace. The figure is then under the middle of the ceiling.
        Assert.InRange(mover.Transform.Position.X, 4.5f, 5.5f);

        driver.Crouch = false;
        driver.Velocity = Vector3.Zero;
        t.Host.RunFor(0.2f, 0.02f);
        // The crouch flag is already off; the lack of head room alone keeps the figure down.
        Assert.True(mover.Crouch, "no head room under the ceiling");

        driver.Velocity = new Vector3(2f, 0f, 0f);
        t.Host.RunFor(3f, 0.02f);
        // It stands up by itself once clear of x = 7, with no new request.
        Assert.False(mover.Crouch);
        Assert.Equal(1.8f, mover.Controller.Height, 3);
    }

    [Fact]
    public void A_switched_off_mover_does_not_move_the_figure()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (mover, driver, _) = Figure(Vector3.Zero);
        // The Driver stays enabled and keeps calling Move, so the mover itself must ignore the
        // calls while it is off.
        mover.Enabled = false;
        driver.Velocity = new Vector3(2f, 0f, 0f);

        t.Host.RunFor(1f, 0.02f);

        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }

    /// <summary>Calls the mover every frame, as the figures' AI does.</summary>
    private sealed class Driver : Component
    {
        private ThirdPersonMover mover = null!;

        public Vector3 Velocity { get; set; }

        public bool Crouch { get; set; }

        public bool Jump { get; set; }

        protected internal override void Awake() => mover = GetComponent<ThirdPersonMover>()!;

        protected internal override void Update() => mover.Move(Velocity, Crouch, Jump);
    }
}
