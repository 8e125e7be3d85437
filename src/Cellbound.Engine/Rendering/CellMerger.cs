/*
 * Turns many static renderers into few batches by copying their triangles, already in world space,
 * into shared meshes. Merge hands each accepted renderer to Add, which transforms its vertices
 * into scratch arrays, sorts its triangles by ground cell and copies them into the Cell for that
 * place and lit and shadow state. A Cell gathers triangles from many renderers and writes a
 * StaticBatch when it is full or when Merge ends. The scratch arrays and triangle lists are reused
 * from one renderer to the next, so their content holds only during one Add.
 */
using System.Numerics;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// Sorts the triangles of static renderers into world-space meshes per cell of ground (and per lit and shadow
/// state), each under the vertex limit of one mesh.
/// </summary>
internal sealed class CellMerger(List<StaticBatch> into)
{
    // Key of the batches made of triangles wider than a cell.
    private const int LargeCell = int.MinValue;

    private readonly Dictionary<(int X, int Z, bool Unlit, bool Shadows), Cell> cells = [];
    private readonly Dictionary<(int X, int Z), List<int>> trianglesByCell = [];
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    /// <summary>
    /// Maps a source vertex to its index in the cell's current mesh, -1 while not yet copied, so
    /// triangles sharing a vertex share the copy.
    /// </summary>
    private int[] remap = [];

    public void Merge(IReadOnlyList<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (StaticScenery.IsMerged(r))
            {
                Add(r);
            }
        }
        foreach (var cell in cells.Values)
        {
            cell.Flush(into);
        }
    }

    private void Add(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var world = r.Transform.LocalToWorld;
        ToWorld(mesh, world, r.Color);
        // A negative determinant means an odd number of mirrored axes: scale (-1, 1, 1) flips the
        // winding, (-1, -1, 1) does not.
        var flip = world.GetDeterminant() < 0f;
        var bounds = mesh.Bounds.Transformed(world);
        // Lists are emptied but kept for reuse, so cells of earlier renderers remain as keys and
        // the loop below skips them.
        foreach (var list in trianglesByCell.Values)
        {
            list.Clear();
        }
        var src = mesh.Indices;
        // A mesh no wider than a cell goes whole to the cell of its centre, which avoids splitting
        // it and duplicating vertices along the border.
        var whole = MathF.Max(bounds.Size.X, bounds.Size.Z) <= StaticScenery.CellSize;
        var home = CellOf(bounds.Center);
        for (var t = 0; t < src.Length; t += 3)
        {
            Triangles(whole ? home : CellOf(positions[src[t]], positions[src[t + 1]], positions[src[t + 2]])).Add(t);
        }
        foreach (var (key, list) in trianglesByCell)
        {
            if (list.Count == 0)
            {
                continue;
            }
            var cell = CellFor((key.X, key.Z, r.Unlit, r.CastShadows));
            Array.Fill(remap, -1, 0, mesh.VertexCount);
            foreach (var t in list)
            {
                // Asks for three, the most a triangle can add, even if its vertices are already
                // copied: at 65532 it still fits, at 65533 the cell is flushed first.
                if (!cell.HasRoomFor(3))
                {
                    cell.Flush(into);
                    // The flushed cell numbers its vertices from 0 again, so the old indices would
                    // point at the wrong ones.
                    Array.Fill(remap, -1, 0, mesh.VertexCount);
                }
                cell.Triangle(Vertex(cell, src[t]), Vertex(cell, src[flip ? t + 2 : t + 1]), Vertex(cell, src[flip ? t + 1 : t + 2]));
            }
        }
    }

    // A mirroring transform turns triangles inside out, hence the swapped corners above.
    private void ToWorld(Mesh mesh, in Matrix4x4 world, Color tint)
    {
        var n = mesh.VertexCount;
        // The arrays only grow, all four together, so they may be longer than this mesh and loops
        // must go by its vertex count.
        if (positions.Length < n)
        {
            positions = new Vector3[n];
            normals = new Vector3[n];
            colors = new Color[n];
            remap = new int[n];
        }
        Matrix4x4.Invert(world, out var inverse);
        // The inverse transpose keeps normals perpendicular to their surfaces under uneven scale.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var own = mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            positions[i] = Vector3.Transform(mesh.Positions[i], world);
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            // A matrix without an inverse gives NaN normals, which fail this comparison too and so
            // end up pointing up.
            normals[i] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            colors[i] = own is null ? tint : new Color(own[i].R * tint.R, own[i].G * tint.G, own[i].B * tint.B, own[i].A * tint.A);
        }
    }

    private int Vertex(Cell cell, int source)
    {
        if (remap[source] < 0)
        {
            remap[source] = cell.Vertex(positions[source], normals[source], colors[source]);
        }
        return remap[source];
    }

    /// <summary>
    /// Floor rather than a plain cast, which rounds toward zero and would put -0.5 and 0.5 cells
    /// both in cell 0.
    /// </summary>
    private static (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / StaticScenery.CellSize), (int)MathF.Floor(p.Z / StaticScenery.CellSize));

    private static (int X, int Z) CellOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var min = Vector3.Min(a, Vector3.Min(b, c));
        var max = Vector3.Max(a, Vector3.Max(b, c));
        if (MathF.Max(max.X - min.X, max.Z - min.Z) > StaticScenery.CellSize)
        {
            return (LargeCell, LargeCell);
        }
        return CellOf((a + b + c) / 3f);
    }

    private List<int> Triangles((int X, int Z) key)
    {
        if (!trianglesByCell.TryGetValue(key, out var list))
        {
            trianglesByCell[key] = list = [];
        }
        return list;
    }

    private Cell CellFor((int X, int Z, bool Unlit, bool Shadows) key)
    {
        if (!cells.TryGetValue(key, out var cell))
        {
            cells[key] = cell = new Cell(key.Unlit, key.Shadows, key.X == LargeCell);
        }
        return cell;
    }

    /// <summary>The mesh of one cell being gathered.</summary>
    private sealed class Cell(bool unlit, bool shadows, bool large)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Color> colors = [];
        private readonly List<int> indices = [];

        public bool HasRoomFor(int vertices) => positions.Count + vertices <= Mesh.MaxVertices;

        public int Vertex(Vector3 position, Vector3 normal, Color color)
        {
            positions.Add(position);
            normals.Add(normal);
            colors.Add(color);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        /// <summary>
        /// Copies the lists into a new mesh, then empties them, so the cell can go on gathering; an
        /// empty cell adds no batch.
        /// </summary>
        public void Flush(List<StaticBatch> into)
        {
            if (indices.Count > 0)
            {
                var mesh = new Mesh($"Static scenery {into.Count}", [.. positions], [.. normals], [.. indices], [.. colors]);
                into.Add(new StaticBatch(mesh, mesh.Bounds, unlit, shadows, large));
            }
            positions.Clear();
            normals.Clear();
            colors.Clear();
            indices.Clear();
        }
    }
}
