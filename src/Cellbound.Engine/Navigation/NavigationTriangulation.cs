/*
 * Turns the nodes of a navigation grid into flat, horizontal quads stored as vertex and index
 * arrays. From goes through the columns row by row and through each column's nodes, lets a quad
 * start only at the low-x end of a run, and stretches it along +x. Quads share no vertices, so the
 * arrays grow by four vertices and six indices per run.
 */
using System.Numerics;

namespace Cellbound.Engine.Navigation;

/// <summary>Triangles covering the walkable area (for bounds, debugging views and random targets).</summary>
public sealed class NavigationTriangulation
{
    private const float RunTolerance = 0.05f;

    private NavigationTriangulation(Vector3[] vertices, int[] indices)
    {
        Vertices = vertices;
        Indices = indices;
    }

    public static NavigationTriangulation Empty { get; } = new([], []);

    public Vector3[] Vertices { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; }

    // One quad per run of neighbouring cells along x at the same height.
    internal static NavigationTriangulation From(NavigationGrid grid)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var size = grid.CellSize;
        for (var cz = 0; cz < grid.CellsZ; cz++)
        {
            for (var cx = 0; cx < grid.CellsX; cx++)
            {
                grid.Column(cx, cz, out var start, out var end);
                for (var n = start; n < end; n++)
                {
                    var y = grid.NodeY[n];
                    // A node at about this height in the cell to the left means that this one does
                    // not begin a run, so it starts no quad.
                    if (grid.Blocked[n] || grid.NodeAt(cx - 1, cz, y, RunTolerance) >= 0)
                    {
                        continue;
                    }
                    var run = 1;
                    while (grid.NodeAt(cx + run, cz, y, RunTolerance) >= 0)
                    {
                        run++;
                    }
                    // With a cell size of 0.5, cx = 4 and run = 3, the quad spans 2.0 to 3.5 from
                    // the origin.
                    var x0 = grid.OriginX + (cx * size);
                    var x1 = x0 + (run * size);
                    var z0 = grid.OriginZ + (cz * size);
                    var z1 = z0 + size;
                    var first = vertices.Count;
                    vertices.Add(new Vector3(x0, y, z0));
                    vertices.Add(new Vector3(x1, y, z0));
                    vertices.Add(new Vector3(x1, y, z1));
                    vertices.Add(new Vector3(x0, y, z1));
                    // For first = 8 the triangles are 8, 11, 10 and 8, 10, 9; their right-handed
                    // normals point to +Y.
                    indices.AddRange([first, first + 3, first + 2, first, first + 2, first + 1]);
                }
            }
        }
        return new NavigationTriangulation([.. vertices], [.. indices]);
    }
}
