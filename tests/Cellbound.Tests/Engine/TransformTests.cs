/*
 * Checks the scene graph's Transform maths: parent and child placement, world matrices and bounds,
 * re-parenting, LookAt, Euler angles, and finding children by path. The tests open a TestHost
 * first, build SceneObjects inside it and compare the results with values worked out by hand. Near
 * compares vectors within a small distance, because the rotations pass through floating-point
 * trigonometry. YawedParent supplies the turned, scaled and shifted parent that the placement and
 * re-parenting tests share.
 */
using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Tests.Engine;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The yaw of 90 degrees carries local +Z to world +X and local +X to world -Z. A local point
    /// is scaled by 2, then turned, then shifted by 10 along X. The expected numbers in the tests
    /// that use this parent depend on all three values.
    /// </summary>
    private static Transform YawedParent()
    {
        var parent = new SceneObject("bus").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void A_child_is_placed_through_its_parents_position_rotation_and_scale()
    {
        using var t = new TestHost(inMemory: true);
        var seat = new SceneObject("seat", YawedParent()).Transform;
        seat.LocalPosition = new Vector3(0, 1, 1);

        // Local (0, 1, 1) is scaled to (0, 2, 2), turned to (2, 2, 0) and shifted to (12, 2, 0).
        Near(new Vector3(12, 2, 0), seat.Position);
        Near(Vector3.UnitX, seat.Forward);
        Near(-Vector3.UnitZ, seat.Right);
        Near(new Vector3(2, 2, 2), seat.LossyScale);
        Near(seat.LocalPosition, seat.Parent!.InverseTransformPoint(seat.Position));

        // Writing the world position runs the same chain backwards: the offset (0, 0, -4) is
        // turned back to (4, 0, 0) and halved to (2, 0, 0).
        seat.Position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), seat.LocalPosition);
    }

    [Fact]
    public void The_world_matrix_and_a_renderers_world_bounds_follow_every_move_of_the_object_or_an_ancestor()
    {
        using var t = new TestHost(inMemory: true);
        var grandparent = new SceneObject("bus").Transform;
        var parent = new SceneObject("wheel", grandparent).Transform;
        var tyre = new SceneObject("tyre", parent);
        var renderer = tyre.AddComponent(new Cellbound.Engine.Rendering.MeshRenderer { Mesh = Cellbound.Engine.Rendering.Primitives.Cube });
        // Compares Position and TransformPoint with the matrix, and the renderer's bounds with
        // both. The probe corner at 0.49 lies just inside the cube's corner at 0.5, so rounding at
        // the surface can't fail the test.
        void Check()
        {
            Near(tyre.Transform.Position, Vector3.Transform(Vector3.Zero, tyre.Transform.LocalToWorld));
            Near(tyre.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 0.5f)), Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), tyre.Transform.LocalToWorld));
            Assert.True(renderer.WorldBounds.Contains(tyre.Transform.TransformPoint(new Vector3(0.49f, -0.49f, 0.49f))));
            Assert.True(Vector3.Distance(renderer.WorldBounds.Center, tyre.Transform.Position) < 1e-4f);
        }
        // Reading everything before the first move matters: a matrix or bounds kept from this call
        // would show as stale in the next one.
        Check();
        grandparent.Position = new Vector3(5, 0, 3);
        Check();
        parent.LocalRotation = Rotations.FromEuler(0, 0, 45);
        Check();
        tyre.Transform.LocalScale = new Vector3(1, 2, 3);
        Check();
        tyre.Transform.SetParent(null);
        Check();
        // The tyre has left this parent, so its matrix, position and bounds must still agree after
        // the former parent moves.
        parent.LocalPosition = new Vector3(0, 9, 0);
        Check();
        // No transform changes here, so only the new mesh can make the bounds grow.
        renderer.Mesh = Cellbound.Engine.Rendering.Primitives.Box(new Vector3(4, 4, 4));
        Assert.True(renderer.WorldBounds.Size.X > 4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_world_placement_or_the_local_one(bool keepWorldPlacement)
    {
        using var t = new TestHost(inMemory: true);
        var prisoner = new SceneObject("prisoner").Transform;
        prisoner.Position = new Vector3(1, 0, 3);
        prisoner.EulerAngles = new Vector3(0, 45, 0);

        prisoner.SetParent(YawedParent(), keepWorldPlacement);

        if (keepWorldPlacement)
        {
            // With world placement kept, the yaw of 45 degrees still faces (1, 0, 1), and a lossy
            // scale of 1 under a parent scaled by 2 means the local scale has become a half.
            Near(new Vector3(1, 0, 3), prisoner.Position);
            Near(Vector3.Normalize(new Vector3(1, 0, 1)), prisoner.Forward);
            Near(Vector3.One, prisoner.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 0, 3), prisoner.LocalPosition);
            // With the local values kept, (1, 0, 3) is scaled to (2, 0, 6), turned to (6, 0, -2)
            // and shifted to (16, 0, -2).
            Near(new Vector3(16, 0, -2), prisoner.Position);
            Near(new Vector3(2, 2, 2), prisoner.LossyScale);
        }
    }

    [Fact]
    public void Look_at_turns_the_forward_axis_to_the_target()
    {
        using var t = new TestHost(inMemory: true);
        var camera = new SceneObject("camera").Transform;
        camera.Position = new Vector3(0, 5, 0);

        camera.LookAt(new Vector3(0, 0, 5));
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), camera.Forward);
        Assert.Equal(45f, camera.EulerAngles.X, 1e-3f); // positive pitch looks down

        // A target at the camera's own position gives a direction of zero length, so the earlier
        // rotation has to stay.
        camera.LookAt(new Vector3(0, 5, 0)); // its own position: nothing to look at
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), camera.Forward);
    }

    [Theory]
    [InlineData(10f, 30f, 0f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(0f, 0f, 90f)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        using var t = new TestHost(inMemory: true);
        var o = new SceneObject("o").Transform;
        o.LocalEulerAngles = new Vector3(x, y, z);
        // Compares rotations, not numbers, since one rotation can be written with different
        // angles, such as 350 and -10. The absolute value is needed because a quaternion and its
        // negative turn alike; 0.9999 allows about 1.6 degrees of difference.
        var back = Rotations.FromEuler(o.LocalEulerAngles);
        Assert.True(MathF.Abs(Quaternion.Dot(back, o.LocalRotation)) > 0.9999f, $"{o.LocalEulerAngles}");
    }

    [Fact]
    public void Children_are_found_by_path_and_an_object_cannot_become_its_own_descendant()
    {
        using var t = new TestHost(inMemory: true);
        var bus = new SceneObject("bus").Transform;
        var door = new SceneObject("door", new SceneObject("body", bus).Transform).Transform;

        Assert.Same(door, bus.Find("body/door"));
        Assert.Same(door, bus.FindDeep("door"));
        // Find follows a path down from the direct children, so a grandchild's bare name finds
        // nothing, while FindDeep searches the levels below.
        Assert.Null(bus.Find("door"));
        Assert.True(door.IsChildOf(bus));
        Assert.Same(bus, door.Root);
        Assert.Throws<InvalidOperationException>(() => bus.SetParent(door));
    }
}
