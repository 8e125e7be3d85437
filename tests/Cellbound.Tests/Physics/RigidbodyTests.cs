/*
 * Checks how a Rigidbody moves and how its pose and its object's transform keep in step: falling,
 * forces, drag, kinematic moves, interpolation and teleports. Each test sets up a TestHost,
 * advances it with Step or RunFor, and compares the transform with a value worked out by hand.
 * Forces and MovePosition are given before a step and take effect in it, while a pose written to
 * the transform must be readable from the body at once. The last tests cover bodies that come and
 * go at run time and colliders on child objects.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using static Cellbound.Tests.Physics.PhysicsScene;

namespace Cellbound.Tests.Physics;

using Physics = Cellbound.Engine.Physics.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_box_falls_onto_the_ground_and_its_transform_follows()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var box = Box("Box", new Vector3(0f, 5f, 0f));

        t.Host.RunFor(0.5f, 0.02f);
        // After half a second of free fall the box has dropped about 1.2 m and moves at about 4.9
        // m/s.
        Assert.InRange(box.Transform.Position.Y, 3.5f, 4.0f);
        Assert.True(box.Velocity.Y < -4f);

        t.Host.RunFor(3f, 0.02f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // The box lands about 1 s after its release, which leaves some 2.5 s at rest for it to
        // fall asleep.
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_forces_and_velocity_but_follows_its_moves()
    {
        using var t = new TestHost(inMemory: true);
        var body = Box("Crate", new Vector3(0f, 5f, 0f), kinematic: true);

        // The pushes are renewed before each of the 25 steps. The velocity alone would carry the
        // box 1.5 m if it were obeyed, so exact equality below is a strict test.
        for (var i = 0; i < 25; i++)
        {
            body.AddForce(new Vector3(1000f, 1000f, 0f));
            body.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
            body.AddTorque(new Vector3(0f, 500f, 0f), ForceMode.VelocityChange);
            body.Velocity = new Vector3(3f, 0f, 0f);
            t.Host.Step(0.02f);
        }
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);

        // The target is reached by the end of the next step, not at the time of the call.
        body.MovePosition(new Vector3(1f, 5f, 0f));
        t.Host.Step(0.02f);
        Assert.True(Vector3.Distance(new Vector3(1f, 5f, 0f), body.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// Force is divided by mass and summed over the second: 20 / 2 * 1 s = 10. Acceleration skips
    /// the mass: 10 * 1 s = 10. Impulse is divided by mass once, 2 / 2 = 1, and VelocityChange is
    /// added as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 20f, 2f, 10f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 10f)]
    [InlineData(ForceMode.Impulse, 2f, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 1f, 2f, 1f)]
    public void Force_modes_change_the_velocity_by_the_expected_amount(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        using var t = new TestHost(inMemory: true);
        var body = Box("Puck", Vector3.Zero);
        body.Mass = mass;
        // There is no ground in this scene, so gravity must be off for the puck to stay at height
        // 0.
        body.UseGravity = false;
        body.AngularDrag = 0f;
        var continuous = mode is ForceMode.Force or ForceMode.Acceleration;

        // Continuous modes are applied every step for a second; instant ones once.
        for (var i = 0; i < 50; i++)
        {
            if (continuous || i == 0)
            {
                body.AddForce(new Vector3(amount, 0f, 0f), mode);
            }
            t.Host.Step(0.02f);
        }

        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
        Assert.Equal(0f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void Drag_slows_a_moving_body_and_gravity_can_be_switched_off()
    {
        using var t = new TestHost(inMemory: true);
        var body = Box("Drifter", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        t.Host.RunFor(1f, 0.02f);

        // A drag of 1 over 1 s leaves about 10 / e = 3.68. Applied as a factor of 0.98 in each of
        // 50 steps it leaves 3.64, and the range accepts either.
        Assert.InRange(body.Velocity.X, 3.5f, 4.0f);
        Assert.Equal(10f, body.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interpolated_body_moves_every_frame_even_when_no_physics_step_falls_in_it(bool interpolate)
    {
        using var t = new TestHost(inMemory: true);
        var body = Box("Car", Vector3.Zero);
        body.UseGravity = false;
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(6f, 0f, 0f);
        // Gets the body moving steadily first, so that start-up frames do not count as stalls.
        t.Host.RunFor(0.5f);

        var stalls = 0;
        for (var i = 0; i < 60; i++)
        {
            var before = body.Transform.Position.X;
            t.Host.Step(1f / 60f);
            var moved = body.Transform.Position.X - before;
            // At 6 m/s a frame of 1/60 s should cover 0.1 m, so less than 0.02 means the transform
            // stood still.
            stalls += moved < 0.02f ? 1 : 0;
            if (interpolate)
            {
                Assert.InRange(moved, 0.06f, 0.14f);
            }
        }

        // One second holds 60 frames but only 50 physics steps of 0.02 s, so without interpolation
        // 10 frames show no movement.
        Assert.Equal(interpolate ? 0 : 10, stalls);
        // An interpolated transform trails the body by up to one step, 6 * 0.02 = 0.12 m; without
        // interpolation the two agree.
        Assert.InRange(body.Position.X - body.Transform.Position.X, interpolate ? 0f : -1e-4f, interpolate ? 0.121f : 1e-4f);
    }

    [Fact]
    public void A_kinematic_mover_pushes_a_dynamic_box()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var box = Box("Box", new Vector3(2f, 0.5f, 0f));
        // At height 0.6 the pusher's underside is 0.1 above the ground, so it only ever meets the
        // box.
        var pusher = Box("Pusher", new Vector3(0f, 0.6f, 0f), kinematic: true);
        t.Host.RunFor(0.5f, 0.02f);

        for (var i = 1; i <= 100; i++)
        {
            // Moves of 0.04 per step make 2 m/s, and end at x = 4 with the pusher's front face at
            // 4.5.
            pusher.MovePosition(new Vector3(i * 0.04f, 0.6f, 0f));
            t.Host.Step(0.02f);
        }

        // A box that was pushed all the way has its centre near 5; one left behind would still be
        // at 2.
        Assert.True(box.Transform.Position.X > 4.5f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_switching_kinematic_freezes_it()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var box = Box("Box", new Vector3(0f, 3f, 0f));
        t.Host.RunFor(0.3f, 0.02f);

        box.Transform.Position = new Vector3(5f, 8f, 0f);
        t.Host.Step(0.02f);
        Assert.InRange(box.Transform.Position.X, 4.99f, 5.01f);
        // The box may keep the falling speed it had before the teleport, about 3 m/s, and still
        // drop only some 0.06 m in this step.
        Assert.InRange(box.Transform.Position.Y, 7.5f, 8f);

        box.IsKinematic = true;
        var held = box.Transform.Position;
        t.Host.RunFor(1f, 0.02f);
        // The box hangs in mid-air for a second, so exact equality shows that neither gravity nor
        // its old velocity reached it.
        Assert.Equal(held, box.Transform.Position);

        box.IsKinematic = false;
        t.Host.RunFor(3f, 0.02f);
        // Back to dynamic, the box falls about 7.5 m in roughly 1.2 s and has time to settle.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-135f)]
    public void A_body_moved_and_turned_by_its_transform_reads_and_is_pushed_at_its_new_pose_before_the_next_step(float heading)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var box = Box("Box", new Vector3(0f, 0.5f, 0f));
        t.Host.RunFor(0.3f, 0.02f);

        var there = new Vector3(15f, 0.5f, -10f);
        var facing = Rotations.FromEuler(0f, heading, 0f);
        box.Transform.SetPositionAndRotation(there, facing);
        // No step has run since the transform was set, so the body has to take over the new pose
        // when it is read.
        Assert.Equal(there, box.Position);
        // The dot product is near 1 only if the rotations match and the quaternions have the same
        // sign; the negated quaternion would give -1 for the same turn.
        Assert.True(Quaternion.Dot(facing, box.Rotation) > 0.99999f);

        // Straight up through its new centre: a lift, no turn.
        box.AddForceAtPosition(new Vector3(0f, 2f, 0f), there, ForceMode.Impulse);
        // Measured from the old centre the push would have a lever arm of about 18 m and would
        // spin the box.
        Assert.True(box.AngularVelocity.Length() < 1e-4f, $"spun at {box.AngularVelocity}");
        box.Position = there;
        Assert.True(Quaternion.Dot(facing, box.Transform.Rotation) > 0.99999f, "a move of the body keeps the transform's turn");
    }

    [Fact]
    public void Bodies_added_and_destroyed_at_run_time_join_and_leave_the_world()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var figure = new SceneObject("Figure");
        figure.Transform.Position = new Vector3(0f, 3f, 0f);
        figure.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.8f;
            // Raising the centre by half the height puts the capsule's foot at the object's
            // origin, so the figure stands with its position at y = 0.
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        t.Host.RunFor(0.5f, 0.02f);
        // With only a collider the figure is static, and hangs at 3 until a body is added.
        Assert.Equal(3f, figure.Transform.Position.Y);

        // Frozen rotation keeps the capsule upright; if it tipped over, its origin would leave the
        // ground.
        var body = figure.AddComponent<Rigidbody>(r => r.FreezeRotation = true);
        t.Host.RunFor(2f, 0.02f);
        Assert.InRange(figure.Transform.Position.Y, -0.05f, 0.05f);
        // Ground has no Rigidbody, so the figure's body is the only entry.
        Assert.Single(PhysicsSystem.Current!.Bodies);

        World.Destroy(body);
        // The destroyed body must be gone from the world once this step has run.
        t.Host.Step(0.02f);
        Assert.Empty(PhysicsSystem.Current!.Bodies);
        // Only the body was destroyed. The collider has to stay in the world as a static one and
        // still be found by the ray.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Figure", hit.Collider.Name);
    }

    [Fact]
    public void Child_colliders_move_with_their_parent_body()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 2f, 0f);
        var cabin = new SceneObject("Cabin", car.Transform);
        // Car and cabin are both 1 tall, so the cabin sits right on the car: at rest their centres
        // are at 0.5 and 1.5.
        cabin.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        cabin.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 2f));
        car.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 1f, 4f));
        car.AddComponent<Rigidbody>(r => r.Mass = 1200f);

        t.Host.RunFor(3f, 0.02f);

        Assert.InRange(car.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(cabin.Transform.Position.Y, 1.45f, 1.55f);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Cabin", hit.Collider.Name);
        // The hit names the child's collider but the parent's body, because the cabin has no
        // Rigidbody of its own.
        Assert.Equal("Car", hit.Rigidbody!.Name);
    }
}
