/*
 * Drives a CharacterController through small physics scenes and checks where its feet end up,
 * whether it counts as grounded and which contacts it raises. A test opens a TestHost, builds
 * ground and obstacles with the PhysicsScene helpers, then places a walker through Character. Walk
 * pairs one Move with one host step, so the controller and the physics world advance together.
 * Expected positions come from speed times time, cut short by obstacle faces, with ranges wide
 * enough for the skin and a frame more or less.
 */
using System.Numerics;
using Cellbound.Engine.Characters;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Tests.Physics;
using static Cellbound.Tests.Physics.PhysicsScene;

namespace Cellbound.Tests.Characters;

using Physics = Cellbound.Engine.Physics.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// The transform position is the point at the feet, so a walker on flat ground reads a Y near
    /// 0. The name "Walker" matters: the trigger and log assertions look for it.
    /// </summary>
    private static CharacterController Character(Vector3 feet)
    {
        var o = new SceneObject("Walker");
        o.Transform.Position = feet;
        return o.AddComponent<CharacterController>();
    }

    /// <summary>Moves the character for <paramref name="seconds"/> at a walking velocity with a steady pull down.</summary>
    private static void Walk(TestHost t, CharacterController cc, Vector3 velocity, float seconds)
    {
        const float dt = 0.02f;
        // Adding dt in floats can give one step more or less than seconds / dt, which is why the
        // position checks use ranges.
        for (var s = 0f; s < seconds; s += dt)
        {
            // The Y of the given velocity is dropped and replaced by 4 m/s down, or 0.08 m per
            // step. Without that pull the controller would have nothing pressing it onto the
            // ground or down after a step.
            cc.Move(new Vector3(velocity.X, -4f, velocity.Z) * dt);
            t.Host.Step(dt);
        }
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.5f, false)]
    public void The_controller_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        // Centring the box at half its height rests it on the ground, with its near face at x = 3
        // and its far face at x = 7.
        Wall("Step", new Vector3(5f, stepHeight / 2f, 0f), new Vector3(4f, stepHeight, 4f));
        var cc = Character(Vector3.Zero);

        Walk(t, cc, new Vector3(2f, 0f, 0f), 3f);

        var feet = cc.Transform.Position;
        if (climbs)
        {
            // 2 m/s for 3 s covers 6 m, which ends on top of the step, before its far edge.
            Assert.InRange(feet.X, 5f, 6.5f);
            Assert.InRange(feet.Y, stepHeight, stepHeight + 0.05f);
        }
        else
        {
            // Blocked at the face: 3 less the 0.3 radius and the 0.02 skin gives 2.68.
            Assert.InRange(feet.X, 2.6f, 2.7f);
            Assert.InRange(feet.Y, 0f, 0.05f);
            Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        }
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void The_controller_stops_at_a_wall_and_slides_along_it()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Wall("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 20f));
        var cc = Character(Vector3.Zero);

        Walk(t, cc, new Vector3(3f, 0f, 0f), 2f);
        var stopped = cc.Transform.Position;
        // The second walk still pushes into the wall while adding 1 m/s along z, so x must hold
        // while z grows by about 1 m. The wall reaches 10 m either way, so the walker cannot slip
        // round its end.
        Walk(t, cc, new Vector3(3f, 0f, 1f), 1f);
        var slid = cc.Transform.Position;

        // Wall face at x = 2.5, capsule radius 0.3, skin 0.02.
        Assert.InRange(stopped.X, 2.15f, 2.2f);
        Assert.InRange(slid.X, 2.15f, 2.2f);
        Assert.InRange(slid.Z, 0.9f, 1.05f);
        Assert.InRange(slid.Y, 0f, 0.05f);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void The_controller_walks_up_slopes_below_its_slope_limit(float degrees, bool climbs)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var ramp = Wall("Ramp", new Vector3(4f, 0f, 0f), new Vector3(8f, 0.2f, 4f));
        // Turning the slab about its centre sinks its near half below the ground, so the slope
        // rises out of the floor near x = 3.8 at 25 degrees and has no lip to climb first.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var cc = Character(Vector3.Zero);

        Walk(t, cc, new Vector3(2f, 0f, 0f), 3.5f);

        if (climbs)
        {
            // At 25 degrees a full 7 m walk would end about 1.5 m up, so 1 m leaves room for some
            // loss of speed.
            Assert.True(cc.Transform.Position.Y > 1f, $"feet at {cc.Transform.Position}");
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // The steep ramp may still lift the feet a little where the capsule meets it, hence a
            // limit of 0.6 rather than 0.
            Assert.True(cc.Transform.Position.Y < 0.6f, $"feet at {cc.Transform.Position}");
        }
    }

    [Fact]
    public void The_controller_walks_across_rolling_terrain_without_snagging_on_its_triangles()
    {
        using var t = new TestHost(inMemory: true);
        const int cells = 40;
        // A grid of 41 by 41 vertices, one metre apart and centred on the origin, stored row by
        // row along x. Heights stay between -1 and 1.
        var positions = new Vector3[(cells + 1) * (cells + 1)];
        var normals = new Vector3[positions.Length];
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                positions[(z * (cells + 1)) + x] = new Vector3(x - 20f, MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.25f), z - 20f);
                normals[(z * (cells + 1)) + x] = Vector3.UnitY;
            }
        }
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = (z * (cells + 1)) + x;
                // Two triangles per cell, wound to face up. For the first cell, i = 0, they are
                // (0, 41, 1) and (1, 41, 42), since the next row starts 41 vertices on.
                indices.AddRange([i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2]);
            }
        }
        new SceneObject("Terrain").AddComponent<MeshCollider>(m => m.Mesh = new Mesh("Hills", positions, normals, [.. indices]));
        // Starts above the highest possible hill, so the walker drops onto the surface instead of
        // beginning inside it.
        var cc = Character(new Vector3(-15f, 2f, -3f));

        Walk(t, cc, new Vector3(3f, 0f, 1f), 8f);

        var feet = cc.Transform.Position;
        // 3 m/s for 8 s would carry it from -15 to 9. Catching on a triangle edge would leave it
        // well short of 7.
        Assert.InRange(feet.X, 7f, 9.5f);
        // From inside its own capsule, so the ray passes through the character.
        Assert.True(Physics.Raycast(feet + (Vector3.UnitY * 0.5f), -Vector3.UnitY, out var ground, 10f));
        // A rounded capsule on a slope touches beside its lowest point, so the feet may hover
        // slightly above the surface straight below them.
        Assert.InRange(feet.Y - ground.Point.Y, -0.05f, 0.1f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void The_grounded_flag_drops_off_a_ledge_and_returns_on_landing()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        Wall("Ledge", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 2f));
        var cc = Character(new Vector3(0f, 3.2f, 0f));
        Walk(t, cc, Vector3.Zero, 0.2f);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 3f, 3.05f);

        var wasAirborne = false;
        // Ends at the first landing after being airborne. The latch is needed because the walker
        // starts out grounded on the ledge. About 25 moves reach the edge at x = 1 and some 30
        // more fall the 3 m, so 150 is ample.
        for (var i = 0; i < 150 && !(wasAirborne && cc.IsGrounded); i++)
        {
            cc.Move(new Vector3(0.04f, -0.1f, 0f));
            wasAirborne |= !cc.IsGrounded;
            t.Host.Step(0.02f);
        }

        Assert.True(wasAirborne);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void A_controller_stuck_in_the_ground_is_pushed_out_and_enters_trigger_volumes()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var gate = Trigger("Gate", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var log = gate.SceneObject.AddComponent<CallbackLog>();
        // The feet begin 0.4 m below the surface, and the walk that follows has no sideways
        // motion, so any rise comes from being pushed out.
        var cc = Character(new Vector3(0f, -0.4f, 0f));

        Walk(t, cc, Vector3.Zero, 0.1f);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);

        Walk(t, cc, new Vector3(3f, 0f, 0f), 2f);
        // The walk of about 6 m passes right through the gate between x = 2.5 and 3.5. Stay
        // callbacks repeat while inside and are filtered out, which leaves exactly one enter and
        // one exit.
        Assert.Equal(["TriggerEnter:Walker", "TriggerExit:Walker"], log.Calls.FindAll(c => !c.Contains("Stay")));
    }

    [Fact]
    public void A_physics_body_added_to_a_walking_character_does_not_pull_it_down()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var cc = Character(Vector3.Zero);
        Walk(t, cc, Vector3.Zero, 0.1f);

        var body = cc.SceneObject.AddComponent<Rigidbody>();
        Walk(t, cc, new Vector3(1f, 0f, 0f), 1f);

        // The body has to become kinematic, or gravity and the controller would both move the same
        // object.
        Assert.True(body.IsKinematic);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
        Assert.InRange(cc.Transform.Position.X, 0.95f, 1.05f);
    }

    // A walker standing still sleeps in the physics world between its moves; a car meets it all the same, also where
    // it has just stepped to.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_running_into_a_walker_reports_the_hit_on_both_sides_and_is_not_stopped_like_by_a_wall(bool stepsIntoTheWay)
    {
        using var t = new TestHost(inMemory: true);
        // There is no ground here: the car has gravity off and the walker is not pulled down, so
        // both keep their height. The second case starts 3 m aside and steps into the car's path
        // later.
        var walker = Character(new Vector3(5f, -0.9f, stepsIntoTheWay ? 3f : 0f));
        var walkerLog = walker.SceneObject.AddComponent<CallbackLog>();
        var car = Box("Car", Vector3.Zero, 2f);
        car.Mass = 1200f;
        car.UseGravity = false;
        car.Drag = 0f;
        t.Host.RunFor(0.1f, 0.02f);
        // Makes sure the body really is asleep, since waking to meet the car is the point of the
        // test.
        Assert.False(walker.OwnBody!.IsActive);
        if (stepsIntoTheWay)
        {
            walker.Move(new Vector3(0f, 0f, -3f));
            t.Host.RunFor(0.1f, 0.02f);
        }
        car.Velocity = new Vector3(12f, 0f, 0f);

        t.Host.RunFor(1f, 0.02f);

        // In 1 s at 12 m/s the car goes well past the walker at x = 5 and may lose at most 0.5 m/s
        // to the contact.
        Assert.InRange(car.Velocity.X, 11.5f, 12.01f);
        Assert.True(car.Transform.Position.X > 10f);
        Assert.Equal(1, walkerLog.Count("CollisionEnter"));
        Assert.Equal(1, walkerLog.Count("CollisionExit"));
        Assert.InRange(walkerLog.EnterRelativeVelocity.X, 11f, 12.5f);
        Assert.Equal(new Vector3(5f, -0.9f, 0f), walker.Transform.Position);
    }

    [Fact]
    public void Broken_motion_is_ignored_with_a_log_line()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var cc = Character(Vector3.Zero);

        // One NaN component spoils the whole motion: the valid 1 m along z must not be applied
        // either.
        var flags = cc.Move(new Vector3(float.NaN, 0f, 1f));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        Assert.Contains(t.Host.LogCapture.Entries, e => e.Message.Contains("'Walker'"));
    }
}
