/*
 * Builds one box mesh of edge length 1 centred on the origin, once, and shares it through Box, so
 * parts differ only by their transform's scale. Each face has four vertices of its own, because
 * corners shared between faces could not carry separate flat normals.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Animation;

/// <summary>The unit box the figure parts are made of (scaled per part), flat-shaded with outward faces.</summary>
internal static class PartMeshes
{
    public static Mesh Box { get; } = MakeBox();

    private static Mesh MakeBox()
    {
        Vector3[] faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var positions = new Vector3[24];
        var normals = new Vector3[24];
        var indices = new int[36];
        for (var f = 0; f < 6; f++)
        {
            var n = faceNormals[f];
            // The helper axis must not be parallel to the normal, or the cross product below would
            // be zero.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            for (var k = 0; k < 4; k++)
            {
                // Corners run round the face as (-,-), (+,-), (+,+), (-,+), so both triangles
                // share the diagonal from corner 0 to 2.
                var su = k is 1 or 2 ? 0.5f : -0.5f;
                var sv = k is 2 or 3 ? 0.5f : -0.5f;
                positions[(f * 4) + k] = (n * 0.5f) + (u * su) + (v * sv);
                normals[(f * 4) + k] = n;
            }
            var first = f * 4;
            int[] quad = [first, first + 1, first + 2, first, first + 2, first + 3];
            if (Vector3.Dot(Vector3.Cross(positions[first + 1] - positions[first], positions[first + 2] - positions[first]), n) < 0)
            {
                quad = [first, first + 2, first + 1, first, first + 3, first + 2];
            }
            quad.CopyTo(indices, f * 6);
        }
        return new Mesh("FigurePart", positions, normals, indices);
    }
}
