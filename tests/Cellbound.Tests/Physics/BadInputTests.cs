/*
 * Gives colliders, bodies and meshes sizes, poses, forces and triangles that cannot be simulated,
 * and checks that the engine goes on running. Each test creates a TestHost, builds a scene inside
 * it, steps it at 0.02 s and then reads the final transforms and the host's LogCapture. The
 * collider and mesh tests demand a warning that names the object in quotes and no entry at Error
 * level. The theories are driven by text labels, which a switch in the test turns into the actual
 * bad value.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using static Cellbound.Tests.Physics.PhysicsScene;

namespace Cellbound.Tests.Physics;

using Physics = Cellbound.Engine.Physics.Physics;

public class BadInputTests
{
    /// <summary>
    /// Each label picks a case in the test's switch, and "cylinder NaN" is the one that lands in
    /// default. A label added here without its own case would run the cylinder again.
    /// </summary>
    public static TheoryData<string> BrokenColliders => ["box zero", "box negative", "box NaN", "sphere zero", "capsule zero", "cylinder NaN"];

    /// <summary>
    /// "ragged indices" is reached through the discard arm of the mesh switch. A label whose mesh
    /// keeps its good triangles must be listed in keptGoodTriangles too.
    /// </summary>
    public static TheoryData<string> BrokenMeshes => ["no mesh", "empty", "all degenerate", "indices out of range", "NaN corner", "ragged indices"];

    [Theory]
    [MemberData(nameof(BrokenColliders))]
    public void A_zero_or_broken_size_is_logged_and_the_body_still_behaves(string which)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var o = new SceneObject("Odd");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        switch (which)
        {
            case "box zero":
                o.AddComponent<BoxCollider>(b => b.Size = Vector3.Zero);
                break;
            case "box negative":
                o.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, -1f, 1f));
                break;
            case "box NaN":
                o.AddComponent<BoxCollider>(b => b.Size = new Vector3(float.NaN, 1f, 1f));
                break;
            case "sphere zero":
                o.AddComponent<SphereCollider>(s => s.Radius = 0f);
                break;
            case "capsule zero":
                o.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0f;
                    c.Height = 0f;
                });
                break;
            default:
                o.AddComponent<CylinderCollider>(c => c.Height = float.NaN);
                break;
        }
        // Zero mass and a NaN force go with each collider case, so the body has to survive all
        // three together.
        var body = o.AddComponent<Rigidbody>(r => r.Mass = 0f);
        body.AddForce(new Vector3(float.NaN, 0f, 0f));

        t.Host.RunFor(3f, 0.02f);

        Assert.Contains(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Odd'"));
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Error);
        Assert.True(IsFinite(o.Transform.Position));
        // The ground's top is at 0, so a body that fell through would be about 40 m down after 3
        // s.
        Assert.InRange(o.Transform.Position.Y, -0.1f, 2f);
    }

    [Fact]
    public void Broken_rotations_and_moves_leave_the_body_whole()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var box = Box("Box", new Vector3(0f, 3f, 0f));
        var crate = Box("Crate", new Vector3(3f, 3f, 0f), kinematic: true);
        // Ten steps put both bodies into the running simulation before the bad values arrive; the
        // box is still in the air.
        t.Host.RunFor(0.2f, 0.02f);

        box.Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
        // A zero quaternion is finite but has no direction to normalise, so a check for NaN alone
        // would let it through.
        box.Rotation = new Quaternion(0f, 0f, 0f, 0f);
        box.MovePosition(new Vector3(float.PositiveInfinity, 0f, 0f));
        crate.MoveRotation(new Quaternion(float.NaN, 0f, 0f, 1f));
        crate.MovePosition(new Vector3(float.NaN, 0f, 0f));
        box.AddTorque(new Vector3(0f, float.NaN, 0f), ForceMode.Impulse);
        t.Host.RunFor(2f, 0.02f);

        foreach (var body in new[] { box, crate })
        {
            var q = body.Transform.Rotation;
            Assert.True(IsFinite(body.Transform.Position) && IsFinite(new Vector3(q.X, q.Y, q.Z)) && float.IsFinite(q.W), $"{body.Name} at {body.Transform.Position} {q}");
        }
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // Exact equality holds because gravity does not move a kinematic body and its only moves
        // were NaN.
        Assert.Equal(new Vector3(3f, 3f, 0f), crate.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void A_broken_mesh_is_logged_its_good_triangles_kept_and_nothing_breaks(string which)
    {
        using var t = new TestHost(inMemory: true);
        Vector3[] corners = [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        int[] good = [0, 2, 1, 0, 3, 2];
        // The last three meshes append their damage after the two good triangles: an index past
        // the four corners and a negative one, a triangle using a NaN fifth corner, or two
        // leftover indices that make eight, not a multiple of three.
        Mesh? mesh = which switch
        {
            "no mesh" => null,
            "empty" => new Mesh("Empty", [], [], []),
            "all degenerate" => new Mesh("Flat", corners, normals, [0, 0, 1, 2, 2, 2]),
            "indices out of range" => new Mesh("Holes", corners, normals, [.. good, 0, 7, -1]),
            "NaN corner" => new Mesh("NaN", [.. corners, new(float.NaN, 0f, 0f)], [.. normals, Vector3.UnitY], [.. good, 0, 1, 4]),
            _ => new Mesh("Ragged", corners, normals, [.. good, 0, 1]),
        };
        var terrain = new SceneObject("Terrain").AddComponent<MeshCollider>(m => m.Mesh = mesh);
        var box = Box("Box", new Vector3(0f, 2f, 0f));

        t.Host.RunFor(2f, 0.02f);

        Assert.Contains(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Terrain'"));
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Error);
        Assert.True(IsFinite(box.Transform.Position));
        var keptGoodTriangles = which is "indices out of range" or "NaN corner" or "ragged indices";
        Assert.Equal(keptGoodTriangles ? 2 : 0, terrain.TriangleCount);
        // The ray at x = 2, z = -1 misses both the box at the centre and the diagonal x = z that
        // the two triangles share.
        Assert.Equal(keptGoodTriangles, Physics.Raycast(new Vector3(2f, 5f, -1f), -Vector3.UnitY));
        // With no triangles left there is nothing to land on, so the box's height is only checked
        // when some were kept.
        if (keptGoodTriangles)
        {
            Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        }
    }
}
