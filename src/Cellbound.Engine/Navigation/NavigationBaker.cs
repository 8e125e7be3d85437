/*
 * Turns scene meshes into a walkable grid in two passes that meet in per-tile sample lists. Bake
 * gathers world-space triangles through CollectSurface and AddWalkable, fixes the cell size and
 * bounds from them, and has Rasterize drop one height sample per covered cell centre into its
 * tile's list. Build then sorts each list and reduces it to nodes held in flat parallel arrays.
 * The order matters: bounds need the triangles, sampling needs the final cell size, and Build
 * needs the obstacle footprints to mark nodes. No state is kept between bakes; the caller's
 * obstacle dictionary is refilled each time.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Navigation;

/// <summary>
/// Bakes the walkable area from the active <see cref="NavigationSurface"/>s and <see cref="NavigationObstacle"/>s:
/// upward triangles are sampled at cell centres, spans closer than a climb merge, spans without head room are
/// dropped, and spans under an obstacle's footprint (widened by the agent radius) are marked blocked, so that
/// switching an obstacle later only re-marks the ground under it.
/// </summary>
internal static class NavigationBaker
{
    /// <summary>
    /// Bounds the cell index cx + cz * cellsX that Build stores as an int: 40000 times 40000 is 1.6
    /// billion, still under the int limit of about 2.147 billion.
    /// </summary>
    private const int MaxCellsPerAxis = 40000;

    /// <summary>About 100 MB of baked and search data; a larger walkable area gets coarser cells instead.</summary>
    private const float MaxCoveredCells = 4_000_000f;

    /// <summary>
    /// Column is the cell's index inside its own tile, not in the whole grid; the tile is implied
    /// by the list holding the sample.
    /// </summary>
    private readonly record struct Sample(int Column, float Y);

    /// <summary>Bakes the area; <paramref name="obstacles"/> receives the footprint of every obstacle switched on.</summary>
    public static NavigationGrid? Bake(NavigationBakeParameters parameters, Dictionary<NavigationObstacle, ObstacleFootprint> obstacles)
    {
        // Cleared before the early return below, so a scene without walkable ground also leaves no
        // old footprints behind.
        obstacles.Clear();
        var triangles = new List<Vector3>();
        foreach (var surface in World.FindObjectsOfType<NavigationSurface>())
        {
            if (surface.IsActiveAndEnabled)
            {
                CollectSurface(surface, parameters, triangles);
            }
        }
        if (triangles.Count == 0)
        {
            return null;
        }

        // These vectors lie on the ground plane, so their Y holds world Z.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in triangles)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Z));
            max = Vector2.Max(max, new Vector2(v.X, v.Z));
        }
        var cell = parameters.CellSize;
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        var covered = CoveredArea(triangles);
        // The larger of two limits wins. An extent of 60,000 m needs cells of 1.5 m to stay within
        // 40,000 per axis; a covered area of 16,000,000 m² needs the square root of 4, so 2 m.
        var coarsest = MathF.Max(extent / MaxCellsPerAxis, MathF.Sqrt(covered / MaxCoveredCells));
        if (coarsest > cell)
        {
            cell = coarsest;
            Log.Warning($"Walkable area of {covered:0} m² over {extent:0} m is too large for its cells: cell size raised to {cell:0.##} m");
            // The grid and the obstacle tests in Build read the cell size from the parameters, so
            // they must carry the raised value too.
            parameters = parameters with { CellSize = cell };
        }
        // Leaves an empty margin round the ground. With X from 0 to 10 and cells of 0.5, the
        // origin is -0.5 and there are 21 + 2 = 23 cells; the ground touches cells 1 to 21,
        // leaving 0 and 22 free.
        var originX = min.X - cell;
        var originZ = min.Y - cell;
        var cellsX = (int)MathF.Ceiling((max.X - originX) / cell) + 2;
        var cellsZ = (int)MathF.Ceiling((max.Y - originZ) / cell) + 2;
        var tilesX = (cellsX + NavigationGrid.TileCells - 1) / NavigationGrid.TileCells;
        var tilesZ = (cellsZ + NavigationGrid.TileCells - 1) / NavigationGrid.TileCells;

        // A tile's list is created on its first sample, so empty tiles cost one null reference and
        // memory follows the covered ground rather than the bounding rectangle.
        var samples = new List<Sample>?[tilesX * tilesZ];
        for (var i = 0; i < triangles.Count; i += 3)
        {
            Rasterize(triangles[i], triangles[i + 1], triangles[i + 2], originX, originZ, cell, cellsX, cellsZ, tilesX, samples);
        }

        foreach (var obstacle in World.FindObjectsOfType<NavigationObstacle>())
        {
            if (obstacle.IsActiveAndEnabled && ObstacleFootprint.Of(obstacle, parameters.AgentRadius, out var footprint))
            {
                obstacles[obstacle] = footprint;
            }
        }

        return Build(parameters, originX, originZ, cellsX, cellsZ, tilesX, samples, obstacles);
    }

    /// <summary>
    /// Compacts the samples into nodes. Tiles with samples get dense numbers in slot order, the
    /// same order the main loop visits them, so columnStart rises steadily and the nodes of column
    /// i run from columnStart[i] up to, not including, columnStart[i + 1].
    /// </summary>
    private static NavigationGrid Build(NavigationBakeParameters p, float originX, float originZ, int cellsX, int cellsZ,
        int tilesX, List<Sample>?[] samples, Dictionary<NavigationObstacle, ObstacleFootprint> obstacles)
    {
        var tileOfSlot = new int[samples.Length];
        var tileCount = 0;
        for (var slot = 0; slot < samples.Length; slot++)
        {
            tileOfSlot[slot] = samples[slot] is null ? -1 : tileCount++;
        }
        var columnStart = new int[(tileCount * NavigationGrid.TileColumns) + 1];
        var nodeY = new List<float>();
        var nodeCell = new List<int>();
        var blocked = new List<bool>();
        var spans = new List<float>();
        for (var slot = 0; slot < samples.Length; slot++)
        {
            var list = samples[slot];
            if (list is null)
            {
                continue;
            }
            // The single forward cursor below needs ascending columns, and merging and the head
            // room test need ascending heights within a column.
            list.Sort(static (a, b) => a.Column != b.Column ? a.Column.CompareTo(b.Column) : a.Y.CompareTo(b.Y));
            var tile = tileOfSlot[slot];
            var tileX = slot % tilesX * NavigationGrid.TileCells;
            var tileZ = slot / tilesX * NavigationGrid.TileCells;
            var next = 0;
            for (var column = 0; column < NavigationGrid.TileColumns; column++)
            {
                columnStart[(tile * NavigationGrid.TileColumns) + column] = nodeY.Count;
                spans.Clear();
                while (next < list.Count && list[next].Column == column)
                {
                    var y = list[next++].Y;
                    // Compares with the height last merged, not the lowest, so steps chain: with a
                    // climb of 0.4, samples at 0, 0.3 and 0.6 become one span at 0.6. The top
                    // height is kept because that is where an agent would stand.
                    if (spans.Count > 0 && y - spans[^1] <= p.MaxClimb)
                    {
                        spans[^1] = y;
                    }
                    else
                    {
                        spans.Add(y);
                    }
                }
                var cx = tileX + (column % NavigationGrid.TileCells);
                var cz = tileZ + (column / NavigationGrid.TileCells);
                var x = originX + ((cx + 0.5f) * p.CellSize);
                var z = originZ + ((cz + 0.5f) * p.CellSize);
                for (var s = 0; s < spans.Count; s++)
                {
                    var y = spans[s];
                    // Only the next span above matters, even if it is dropped itself. With a
                    // height of 2, spans at 0, 1.5 and 5 lose the first and keep the other two;
                    // the topmost span has nothing over it and stays.
                    if (s + 1 < spans.Count && spans[s + 1] - y < p.AgentHeight)
                    {
                        continue;
                    }
                    // Blocked spans still become nodes, so clearing an obstacle needs only a flag
                    // change. The three lists must grow together, since one node index addresses
                    // them all.
                    blocked.Add(Blocked(obstacles, x, y, z, p));
                    nodeY.Add(y);
                    nodeCell.Add(cx + (cz * cellsX));
                }
            }
        }
        // Closing entry, so the last column's end can be read like any other.
        columnStart[^1] = nodeY.Count;
        return new NavigationGrid(p, originX, originZ, cellsX, cellsZ, tileOfSlot, columnStart, [.. nodeY], [.. nodeCell], [.. blocked]);
    }

    /// <summary>
    /// Tests one point against each footprint in turn and stops at the first that covers it; an
    /// empty dictionary blocks nothing.
    /// </summary>
    internal static bool Blocked(Dictionary<NavigationObstacle, ObstacleFootprint> obstacles, float x, float y, float z, NavigationBakeParameters p)
    {
        foreach (var footprint in obstacles.Values)
        {
            if (footprint.Blocks(x, y, z, p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Picks one source by precedence: the surface's own mesh, then the renderers found through its
    /// children, then its own renderer. A set mesh therefore makes IncludeChildren irrelevant.
    /// </summary>
    private static void CollectSurface(NavigationSurface surface, NavigationBakeParameters p, List<Vector3> triangles)
    {
        var before = triangles.Count;
        if (surface.Mesh is not null)
        {
            AddWalkable(surface.Mesh, surface.Transform.LocalToWorld, p, triangles);
        }
        else if (surface.IncludeChildren)
        {
            foreach (var renderer in surface.GetComponentsInChildren<MeshRenderer>())
            {
                AddRenderer(renderer, p, triangles);
            }
        }
        else if (surface.GetComponent<MeshRenderer>() is { } renderer)
        {
            AddRenderer(renderer, p, triangles);
        }
        // The list is shared by the surfaces, so growth since the start tells whether this one
        // contributed; a missing mesh and slopes that are too steep end in the same warning.
        if (triangles.Count == before)
        {
            Log.Warning($"Navigation surface '{surface.Name}' has no walkable triangles");
        }
    }

    private static void AddRenderer(MeshRenderer renderer, NavigationBakeParameters p, List<Vector3> triangles)
    {
        if (renderer.Mesh is not null)
        {
            AddWalkable(renderer.Mesh, renderer.Transform.LocalToWorld, p, triangles);
        }
    }

    /// <summary>
    /// Appends the world-space corners of triangles that face up within MaxSlope, three entries
    /// each, which is the grouping Rasterize and CoveredArea rely on.
    /// </summary>
    private static void AddWalkable(Mesh mesh, Matrix4x4 toWorld, NavigationBakeParameters p, List<Vector3> triangles)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : null;
        var indices = mesh.Indices;
        // A unit normal's Y is the cosine of the slope, so a limit of 45 degrees asks for at least
        // about 0.707.
        var minUp = MathF.Cos(p.MaxSlope * MathF.PI / 180f);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int ia = indices[i], ib = indices[i + 1], ic = indices[i + 2];
            // The casts turn a negative index into a huge one, so one comparison rejects both ends
            // of the range.
            if ((uint)ia >= positions.Length || (uint)ib >= positions.Length || (uint)ic >= positions.Length)
            {
                continue;
            }
            var a = Vector3.Transform(positions[ia], toWorld);
            var b = Vector3.Transform(positions[ib], toWorld);
            var c = Vector3.Transform(positions[ic], toWorld);
            var n = Vector3.Cross(b - a, c - a);
            var length = n.Length();
            // Written as a negated comparison so that NaN is rejected along with degenerate
            // triangles; dividing by such a length would spoil the normal.
            if (!(length > 1e-8f) || !float.IsFinite(length))
            {
                continue;
            }
            n /= length;
            if (normals is not null)
            {
                // The winding alone does not settle which side is up, and a mirroring transform
                // reverses it. The summed vertex normals decide, so a ceiling keeps a negative Y
                // and fails the slope test. Only the sign of the dot product counts, so the sum
                // needs no normalising.
                var meshUp = Vector3.TransformNormal(normals[ia] + normals[ib] + normals[ic], toWorld);
                if (Vector3.Dot(meshUp, n) < 0)
                {
                    n = -n;
                }
            }
            else
            {
                n.Y = MathF.Abs(n.Y);
            }
            if (n.Y >= minUp - 1e-5f)
            {
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
            }
        }
    }

    /// <summary>
    /// Samples a triangle's height at the cell centres it covers, seen from above, using
    /// barycentric weights; the loops visit only its bounding rectangle, clamped to the grid.
    /// </summary>
    private static void Rasterize(Vector3 a, Vector3 b, Vector3 c, float originX, float originZ, float cell,
        int cellsX, int cellsZ, int tilesX, List<Sample>?[] samples)
    {
        var minX = MathF.Min(a.X, MathF.Min(b.X, c.X));
        var maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        var minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
        var maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        var x0 = Math.Max(0, (int)MathF.Floor((minX - originX) / cell));
        var x1 = Math.Min(cellsX - 1, (int)MathF.Floor((maxX - originX) / cell));
        var z0 = Math.Max(0, (int)MathF.Floor((minZ - originZ) / cell));
        var z1 = Math.Min(cellsZ - 1, (int)MathF.Floor((maxZ - originZ) / cell));
        // Twice the signed area on the ground plane. Near zero the triangle is vertical or a
        // sliver from above and could not serve as a divisor; otherwise dividing by the signed
        // value makes inside weights positive for either winding.
        var area = Edge(a.X, a.Z, b.X, b.Z, c.X, c.Z);
        if (MathF.Abs(area) < 1e-10f)
        {
            return;
        }
        var hit = false;
        for (var cz = z0; cz <= z1; cz++)
        {
            var z = originZ + ((cz + 0.5f) * cell);
            for (var cx = x0; cx <= x1; cx++)
            {
                var x = originX + ((cx + 0.5f) * cell);
                var wa = Edge(b.X, b.Z, c.X, c.Z, x, z) / area;
                var wb = Edge(c.X, c.Z, a.X, a.Z, x, z) / area;
                var wc = 1f - wa - wb;
                // The tolerance lets a centre on a shared edge count for both neighbours rather
                // than slip between them; Build merges the near-equal heights.
                if (wa >= -1e-5f && wb >= -1e-5f && wc >= -1e-5f)
                {
                    // Weights 0.5, 0.25 and 0.25 on heights 0, 1 and 2 give 0.75.
                    Add(samples, cx, cz, tilesX, (wa * a.Y) + (wb * b.Y) + (wc * c.Y));
                    hit = true;
                }
            }
        }
        if (!hit)
        {
            // A triangle smaller than a cell still counts, at its centre.
            var centre = (a + b + c) / 3f;
            var cx = (int)MathF.Floor((centre.X - originX) / cell);
            var cz = (int)MathF.Floor((centre.Z - originZ) / cell);
            if (cx >= 0 && cz >= 0 && cx < cellsX && cz < cellsZ)
            {
                Add(samples, cx, cz, tilesX, centre.Y);
            }
        }
    }

    /// <summary>
    /// Splits a cell into tile slot and column, both row by row; Build reverses this to recover the
    /// cell. If TileCells were 16, cell (35, 18) would go to slot 2 + tilesX, column 3 + 2 * 16 =
    /// 35.
    /// </summary>
    private static void Add(List<Sample>?[] samples, int cx, int cz, int tilesX, float y)
    {
        var slot = (cx / NavigationGrid.TileCells) + (cz / NavigationGrid.TileCells * tilesX);
        var column = (cx % NavigationGrid.TileCells) + (cz % NavigationGrid.TileCells * NavigationGrid.TileCells);
        (samples[slot] ??= []).Add(new Sample(column, y));
    }

    /// <summary>
    /// Sums areas as seen from above, so stacked floors count once per floor, just as they produce
    /// separate samples.
    /// </summary>
    private static float CoveredArea(List<Vector3> triangles)
    {
        var area = 0f;
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            area += MathF.Abs(Edge(a.X, a.Z, b.X, b.Z, c.X, c.Z)) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// Twice the signed area of the triangle a, b, p on the ground plane: zero when p is on the
    /// line through a and b, with opposite signs on its two sides.
    /// </summary>
    private static float Edge(float ax, float az, float bx, float bz, float px, float pz) =>
        ((bx - ax) * (pz - az)) - ((bz - az) * (px - ax));
}
