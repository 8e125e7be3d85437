/*
 * Checks ray casts, sphere casts and overlap queries against small scenes that are never stepped,
 * so colliders must be found as soon as they are added. Most tests use Row, three walls along the
 * x axis that differ in layer and in being a trigger. Expected distances follow from the wall
 * faces, which lie half a unit either side of the centres. The rest cover casts that start inside
 * a collider, one-sided meshes and unusable input.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using static Cellbound.Tests.Physics.PhysicsScene;

namespace Cellbound.Tests.Physics;

using Physics = Cellbound.Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>
    /// A layer number, not a mask: queries need it as the bit 1 &lt;&lt; Walls.
    /// </summary>
    private const int Walls = 8;

    /// <summary>A row of three walls across the x axis at x = 5 (layer 0), 10 (layer 8, "Walls") and 15 (a trigger).</summary>
    private static void Row()
    {
        // Being 1 thick and 4 tall, the walls have front faces at x = 4.5, 9.5 and 14.5 and span y
        // = -2 to 2.
        Wall("Near", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));
        Wall("Far", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f), layer: Walls);
        Trigger("Zone", new Vector3(15f, 0f, 0f), new Vector3(1f, 4f, 4f));
    }

    /// <summary>
    /// The first three rows pick a wall by mask; ~(1 &lt;&lt; 0) drops layer 0 and with it the near
    /// wall. The next two stop half a unit short of a face, at 4 before 4.5 and 9 before 9.5, and
    /// the last asks for a layer with no wall on it.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, 100f, "Near", 4.5f)]
    [InlineData(1 << Walls, 100f, "Far", 9.5f)]
    [InlineData(~(1 << 0), 100f, "Far", 9.5f)]
    [InlineData(Physics.AllLayers, 4f, null, 0f)]
    [InlineData(1 << Walls, 9f, null, 0f)]
    [InlineData(1 << 3, 100f, null, 0f)]
    public void A_ray_cast_honours_the_layer_mask_and_the_distance(int mask, float distance, string? expected, float expectedDistance)
    {
        using var t = new TestHost(inMemory: true);
        Row();

        // The direction has length 2 but hits are still expected at 4.5 and 9.5, so distances are
        // in world units and not in multiples of the direction.
        var found = Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit, distance, mask);

        Assert.Equal(expected is not null, found);
        if (found)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(expectedDistance, hit.Distance, 3);
            Assert.Equal(new Vector3(expectedDistance, 0f, 0f), hit.Point);
            Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f);
        }
    }

    [Fact]
    public void Trigger_volumes_are_seen_only_when_asked_and_ray_cast_all_lists_nearest_first()
    {
        using var t = new TestHost(inMemory: true);
        Row();

        // Without a trigger argument the zone is left out, although it lies well within the 100
        // units.
        var solid = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f);
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Physics.AllLayers, QueryTriggers.Collide);
        var nearTwo = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 12f);

        Assert.Equal(["Near", "Far"], Array.ConvertAll(solid, h => h.Collider.Name));
        Assert.Equal(["Near", "Far", "Zone"], Array.ConvertAll(all, h => h.Collider.Name));
        Assert.Equal(2, nearTwo.Length);
        // From x = 12 only the zone lies ahead, 2.5 away, so the trigger option alone decides
        // between a miss and a hit.
        Assert.False(Physics.Raycast(new Vector3(12f, 0f, 0f), Vector3.UnitX, 10f));
        Assert.True(Physics.Raycast(new Vector3(12f, 0f, 0f), Vector3.UnitX, 10f, Physics.AllLayers, QueryTriggers.Collide));
    }

    [Fact]
    public void A_sphere_cast_stops_a_radius_short_and_reports_the_surface()
    {
        using var t = new TestHost(inMemory: true);
        Row();

        Assert.True(Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.5f, Vector3.UnitX, out var hit, 100f));
        Assert.Equal("Near", hit.Collider.Name);
        // The distance is how far the centre travels, 4.5 - 0.5 = 4, while the point lies on the
        // wall at 4.5.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.Equal(4.5f, hit.Point.X, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-2f);

        // A ray would pass above the wall, a fat sphere grazes it.
        Assert.False(Physics.Raycast(new Vector3(0f, 2.3f, 0f), Vector3.UnitX, 7f));
        // The wall ends at y = 2. The ray at 2.3 clears it by 0.3, but the sphere reaches down to
        // 1.8 and touches the top edge after about 4.1 units.
        Assert.True(Physics.SphereCast(new Vector3(0f, 2.3f, 0f), 0.5f, Vector3.UnitX, out _, 7f));
        // After 3 units the front of the sphere is only at x = 3.5, a unit short of the wall.
        Assert.False(Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.5f, Vector3.UnitX, out _, 3f));
    }

    [Fact]
    public void Casts_pass_through_the_collider_they_start_inside_of()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        // The box spans y = 1 to 3, so casts from its position start at its centre and must not
        // report it.
        var car = Box("Car", new Vector3(0f, 2f, 0f), 2f);

        Assert.True(Physics.Raycast(car.Transform.Position, -Vector3.UnitY, out var ray, 10f));
        Assert.True(Physics.SphereCast(car.Transform.Position, 0.3f, -Vector3.UnitY, out var sphere, 10f));
        var all = Physics.RaycastAll(car.Transform.Position, -Vector3.UnitY, 10f);

        Assert.Equal(("Ground", 2f), (ray.Collider.Name, ray.Distance));
        Assert.Equal("Ground", sphere.Collider.Name);
        // The centre starts 2 above the ground and stops a radius short of it: 2 - 0.3 = 1.7.
        Assert.Equal(1.7f, sphere.Distance, 2);
        Assert.Equal(["Ground"], Array.ConvertAll(all, h => h.Collider.Name));
    }

    [Fact]
    public void An_overlap_sphere_finds_the_colliders_within_its_radius()
    {
        using var t = new TestHost(inMemory: true);
        Row();
        Box("Crate", new Vector3(7f, 0f, 0f), 1f);

        // From x = 7 the near wall's back face is 1.5 away and the far wall's front face 2.5, so a
        // radius of 2.2 takes in just the first.
        var near = Physics.OverlapSphere(new Vector3(7f, 0f, 0f), 2.2f);
        // Radius 4 reaches x = 11. The zone begins at 14.5 and stays out even though triggers are
        // asked for.
        var wide = Physics.OverlapSphere(new Vector3(7f, 0f, 0f), 4f, Physics.AllLayers, QueryTriggers.Collide);
        // Radius 10 would reach the whole row, so here it is the mask that leaves the far wall
        // alone.
        var walls = Physics.OverlapSphere(new Vector3(7f, 0f, 0f), 10f, 1 << Walls);

        Assert.Equal(["Crate", "Near"], SortedNames(near));
        Assert.Equal(["Crate", "Far", "Near"], SortedNames(wide));
        Assert.Equal(["Far"], SortedNames(walls));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mesh_is_hit_from_the_side_its_normals_face_whatever_its_winding(bool clockwise)
    {
        using var t = new TestHost(inMemory: true);
        Vector3[] corners = [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)];
        // Both lists describe the same two triangles wound in opposite directions, while the
        // normals point up in both. The normals have to decide which side is solid.
        int[] indices = clockwise ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        var mesh = new Mesh("Floor", corners, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], indices);
        new SceneObject("Floor").AddComponent<MeshCollider>(m => m.Mesh = mesh);

        Assert.True(Physics.Raycast(new Vector3(2f, 5f, -1f), -Vector3.UnitY, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
        // From below the ray meets the back of the floor, which must not count as a hit.
        Assert.False(Physics.Raycast(new Vector3(2f, -5f, -1f), Vector3.UnitY));
    }

    [Fact]
    public void Queries_with_unusable_input_find_nothing()
    {
        using var t = new TestHost(inMemory: true);
        Row();

        // The near wall stands on the positive x axis, so the casts along it would hit if the bad
        // value were ignored. Each call must come back with false or an empty array and must not
        // throw.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, out _));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, -1f));
        Assert.False(Physics.SphereCast(Vector3.Zero, float.NaN, Vector3.UnitX, out _));
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, new Vector3(float.PositiveInfinity, 0f, 0f)));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, -1f));
    }

    /// <summary>
    /// Sorts the names so that the tests do not depend on the order in which an overlap returns its
    /// colliders.
    /// </summary>
    private static string[] SortedNames(Collider[] colliders)
    {
        var names = Array.ConvertAll(colliders, c => c.Name);
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
