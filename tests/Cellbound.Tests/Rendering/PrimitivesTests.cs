/*
 * Checks the geometry of the built-in shapes and of the MeshMerger that joins meshes into one.
 * Triangle direction is tested by comparing the cross product of two edges with the vertex
 * normals: a positive dot product means that winding and normals agree. The merger tests add parts
 * with a transform and a colour, then examine the built mesh or fill the merger to its vertex
 * limit.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Tests.Rendering;

public class PrimitivesTests
{
    public static TheoryData<string> Shapes => ["box", "plane", "ramp", "cylinder", "cone", "sphere", "capsule", "torus"];

    /// <summary>
    /// Names must match those in Shapes. Any name without an arm of its own falls through to the
    /// torus, so a new shape needs an arm here or the torus is tested in its place.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2f, 1f, 3f)),
        "plane" => Primitives.Plane(4f, 2f, 3),
        "ramp" => Primitives.Ramp(2f, 1f, 4f),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "cone" => Primitives.Cone(0.5f, 2f),
        "sphere" => Primitives.Sphere(1f),
        "capsule" => Primitives.Capsule(0.5f, 2f),
        _ => Primitives.Torus(1f, 0.25f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_is_well_formed_with_unit_normals_and_outward_triangles(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.IsWellFormed());
        Assert.InRange(mesh.VertexCount, 3, Mesh.MaxVertices);
        foreach (var n in mesh.Normals)
        {
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        }
        var centre = mesh.Bounds.Center;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area, such as one whose corners coincide, has no usable
            // direction, so it is skipped.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }
            // The sum of the corner normals stands for the face's direction; only the sign of the
            // dot product matters, so it is not normalised.
            var normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
        // A torus has normals on its inner side that point towards its middle, so the check below
        // would fail for a correct one.
        if (shape is not ("plane" or "torus"))
        {
            // Closed solids: the faces' normals point away from the middle.
            var outward = 0;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                // The small negative tolerance lets rounding pass where a normal is almost at
                // right angles to the line from the centre.
                outward += Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - centre) >= -1e-4f ? 1 : 0;
            }
            Assert.Equal(mesh.VertexCount, outward);
        }
    }

    [Fact]
    public void Primitives_have_the_size_asked_for()
    {
        Assert.Equal(new Vector3(2f, 1f, 3f), Primitives.Box(new Vector3(2f, 1f, 3f)).Bounds.Size);
        // The height of 2 includes the round caps; it is not the length of the straight part.
        Assert.Equal(2f, Primitives.Capsule(0.5f, 2f).Bounds.Size.Y, 3);
        var ramp = Primitives.Ramp(2f, 1f, 4f).Bounds;
        // The ramp stands on y = 0 and is not centred on it.
        Assert.Equal((0f, 1f, 4f), (ramp.Min.Y, ramp.Max.Y, ramp.Size.Z));
        // The width is twice the sum of ring and tube radius: 2 * (1 + 0.25) = 2.5.
        Assert.Equal(2.5f, Primitives.Torus(1f, 0.25f).Bounds.Size.X, 3);
    }

    [Fact]
    public void Merging_places_tints_and_keeps_mirrored_parts_facing_out()
    {
        var merger = new MeshMerger();
        merger.Add(Primitives.Cube, new Vector3(10f, 0f, 0f), Quaternion.Identity, Vector3.One, Color.Red);
        // A negative scale on one axis mirrors the cube, which reverses its triangles' winding
        // unless the merger turns them back.
        merger.Add(Primitives.Cube, Vector3.Zero, Quaternion.Identity, new Vector3(-2f, 1f, 1f), Color.Blue);
        var merged = merger.Build("Merged");

        Assert.Equal(Primitives.Cube.VertexCount * 2, merged.VertexCount);
        // The first cube spans x = 9.5 to 10.5 and the second, scaled by 2, x = -1 to 1, so
        // together they reach from -1 to 10.5.
        Assert.Equal(new Bounds(new Vector3(-1f, -0.5f, -0.5f), new Vector3(10.5f, 0.5f, 0.5f)), merged.Bounds);
        // The first and last vertices show that parts are stored in the order they were added.
        Assert.Equal(Color.Red, merged.Colors![0]);
        Assert.Equal(Color.Blue, merged.Colors[^1]);
        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            var (a, b, c) = (merged.Positions[merged.Indices[i]], merged.Positions[merged.Indices[i + 1]], merged.Positions[merged.Indices[i + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), merged.Normals[merged.Indices[i]]) > 0f);
        }
    }

    [Fact]
    public void A_mesh_too_large_to_merge_is_refused()
    {
        var merger = new MeshMerger();
        var sphere = Primitives.Sphere(1f, 64, 64);
        // Fills the merger until Fits says no, so the Add below is the first one over the limit:
        // Fits and Add must agree on where that limit lies.
        while (merger.Fits(sphere))
        {
            merger.Add(sphere, Matrix4x4.Identity, Color.White);
        }
        Assert.Throws<InvalidOperationException>(() => merger.Add(sphere, Matrix4x4.Identity, Color.White));
        Assert.True(merger.VertexCount <= Mesh.MaxVertices);
    }
}
