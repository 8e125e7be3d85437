using System.Numerics;

namespace Cellbound.Engine.Navigation;

/// <summary>
/// The baked walkable area: a layered height grid. Each column of cells holds the heights of the walkable spans in
/// it (a floor and a roof above it are two nodes); neighbouring nodes connect when their heights differ by no more
/// than a figure can climb. Columns are stored in square tiles so only covered ground costs memory.
/// </summary>
internal sealed class NavigationGrid
{
    internal const int TileCells = 32;
    internal const int TileColumns = TileCells * TileCells;

    /// <summary>The eight neighbour directions: four straight, then four diagonal.</summary>
    internal static readonly int[] DirectionX = [1, -1, 0, 0, 1, 1, -1, -1];
    internal static readonly int[] DirectionZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly int tilesX;
    private readonly int[] tileOfSlot;
    private readonly int[] columnStart;

    internal NavigationGrid(NavigationBakeParameters parameters, float originX, float originZ, int cellsX, int cellsZ,
        int[] tileOfSlot, int[] columnStart, float[] nodeY, int[] nodeCell, bool[] blocked)
    {
        Parameters = parameters;
        CellSize = parameters.CellSize;
        OriginX = originX;
        OriginZ = originZ;
        CellsX = cellsX;
        CellsZ = cellsZ;
        tilesX = (cellsX + TileCells - 1) / TileCells;
        this.tileOfSlot = tileOfSlot;
        this.columnStart = columnStart;
        NodeY = nodeY;
        NodeCell = nodeCell;
        Blocked = blocked;
    }

    public NavigationBakeParameters Parameters { get; }

    public float CellSize { get; }

    public float OriginX { get; }

    public float OriginZ { get; }

    public int CellsX { get; }

    public int CellsZ { get; }

    public float[] NodeY { get; }

    /// <summary>Cell of each node as x + z × <see cref="CellsX"/>.</summary>
    public int[] NodeCell { get; }

    /// <summary>Nodes under a switched-on obstacle: kept, but neither walkable nor found.</summary>
    public bool[] Blocked { get; }

    public int NodeCount => NodeY.Length;

    public float MaxClimb => Parameters.MaxClimb;

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public Vector3 NodePosition(int node)
    {
        var cell = NodeCell[node];
        var cx = cell % CellsX;
        var cz = cell / CellsX;
        return new Vector3(OriginX + (cx + 0.5f) * CellSize, NodeY[node], OriginZ + (cz + 0.5f) * CellSize);
    }

    /// <summary>The node range of a column; empty outside the grid or where nothing is walkable.</summary>
    public void Column(int cx, int cz, out int start, out int end)
    {
        start = end = 0;
        if (cx < 0 || cz < 0 || cx >= CellsX || cz >= CellsZ)
        {
            return;
        }
        var tile = tileOfSlot[(cx / TileCells) + (cz / TileCells * tilesX)];
        if (tile < 0)
        {
            return;
        }
        var index = (tile * TileColumns) + (cx % TileCells) + (cz % TileCells * TileCells);
        start = columnStart[index];
        end = columnStart[index + 1];
    }

    /// <summary>The node of a column nearest in height to <paramref name="y"/> within <paramref name="maxDy"/>, or -1.</summary>
    public int NodeAt(int cx, int cz, float y, float maxDy)
    {
        Column(cx, cz, out var start, out var end);
        var best = -1;
        var bestDy = maxDy;
        for (var n = start; n < end; n++)
        {
            var dy = MathF.Abs(NodeY[n] - y);
            if (dy <= bestDy && !Blocked[n])
            {
                best = n;
                bestDy = dy;
            }
        }
        return best;
    }

    /// <summary>Marks again the nodes under a box (an obstacle switched on or off) from the given footprints.</summary>
    public void Remark(in ObstacleFootprint area, Dictionary<NavigationObstacle, ObstacleFootprint> obstacles)
    {
        var x0 = Math.Max(CellX(area.MinX), 0);
        var x1 = Math.Min(CellX(area.MaxX), CellsX - 1);
        var z0 = Math.Max(CellZ(area.MinZ), 0);
        var z1 = Math.Min(CellZ(area.MaxZ), CellsZ - 1);
        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                Column(cx, cz, out var start, out var end);
                for (var n = start; n < end; n++)
                {
                    var p = NodePosition(n);
                    Blocked[n] = NavigationBaker.Blocked(obstacles, p.X, p.Y, p.Z, Parameters);
                }
            }
        }
    }

    /// <summary>The node a figure standing at <paramref name="p"/> occupies, or -1 when that spot is not walkable.</summary>
    public int NodeUnder(Vector3 p, float maxDy) => NodeAt(CellX(p.X), CellZ(p.Z), p.Y, maxDy);

    /// <summary>The nearest node to a point within a distance, or -1.</summary>
    public int NearestNode(Vector3 p, float maxDistance)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || !(maxDistance >= 0f))
        {
            return -1;
        }
        var reach = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize), 4096f);
        var pcx = CellX(p.X);
        var pcz = CellZ(p.Z);
        var best = -1;
        var bestSq = maxDistance * maxDistance;
        var x0 = Math.Max(pcx - reach, 0);
        var x1 = Math.Min(pcx + reach, CellsX - 1);
        var z0 = Math.Max(pcz - reach, 0);
        var z1 = Math.Min(pcz + reach, CellsZ - 1);
        for (var cz = z0; cz <= z1; cz++)
        {
            var dz = DistanceToCell(p.Z, OriginZ, cz);
            if (dz * dz > bestSq)
            {
                continue;
            }
            for (var cx = x0; cx <= x1; cx++)
            {
                var dx = DistanceToCell(p.X, OriginX, cx);
                if ((dx * dx) + (dz * dz) > bestSq)
                {
                    continue;
                }
                Column(cx, cz, out var start, out var end);
                for (var n = start; n < end; n++)
                {
                    var dy = NodeY[n] - p.Y;
                    var sq = (dx * dx) + (dy * dy) + (dz * dz);
                    if (sq <= bestSq && !Blocked[n])
                    {
                        best = n;
                        bestSq = sq;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>The point of a node's cell nearest to <paramref name="p"/>, at the walkable height there.</summary>
    public Vector3 ClosestPointInNode(int node, Vector3 p)
    {
        var cell = NodeCell[node];
        var minX = OriginX + (cell % CellsX * CellSize);
        var minZ = OriginZ + (cell / CellsX * CellSize);
        var x = Math.Clamp(p.X, minX, minX + CellSize);
        var z = Math.Clamp(p.Z, minZ, minZ + CellSize);
        return new Vector3(x, HeightAt(x, z, node), z);
    }

    /// <summary>
    /// The eight neighbours of a node (-1 where blocked or too steep) in the order of <see cref="DirectionX"/>; a
    /// diagonal step needs both straight steps beside it to be open, so paths never cut a corner.
    /// </summary>
    public void Neighbours(int node, int[] into)
    {
        var cell = NodeCell[node];
        var cx = cell % CellsX;
        var cz = cell / CellsX;
        var y = NodeY[node];
        for (var d = 0; d < 4; d++)
        {
            into[d] = NodeAt(cx + DirectionX[d], cz + DirectionZ[d], y, MaxClimb);
        }
        for (var d = 4; d < 8; d++)
        {
            var dx = DirectionX[d];
            var dz = DirectionZ[d];
            var alongX = dx > 0 ? into[0] : into[1];
            var alongZ = dz > 0 ? into[2] : into[3];
            into[d] = alongX < 0 || alongZ < 0 ? -1 : NodeAt(cx + dx, cz + dz, y, MaxClimb);
        }
    }

    /// <summary>
    /// Walks the straight line from a point on <paramref name="fromNode"/> to <paramref name="to"/> cell by cell;
    /// true when every cell on the way is walkable and reached without a climb too high.
    /// </summary>
    public bool LineWalkable(Vector3 from, int fromNode, Vector3 to, out int endNode)
    {
        endNode = fromNode;
        var x0 = (from.X - OriginX) / CellSize;
        var z0 = (from.Z - OriginZ) / CellSize;
        var x1 = (to.X - OriginX) / CellSize;
        var z1 = (to.Z - OriginZ) / CellSize;
        var cx = (int)MathF.Floor(x0);
        var cz = (int)MathF.Floor(z0);
        var ex = (int)MathF.Floor(x1);
        var ez = (int)MathF.Floor(z1);
        var stepX = Math.Sign(x1 - x0);
        var stepZ = Math.Sign(z1 - z0);
        var spanX = MathF.Abs(x1 - x0);
        var spanZ = MathF.Abs(z1 - z0);
        var deltaX = spanX > 1e-9f ? 1f / spanX : float.PositiveInfinity;
        var deltaZ = spanZ > 1e-9f ? 1f / spanZ : float.PositiveInfinity;
        var nextX = spanX > 1e-9f ? (stepX > 0 ? cx + 1 - x0 : x0 - cx) * deltaX : float.PositiveInfinity;
        var nextZ = spanZ > 1e-9f ? (stepZ > 0 ? cz + 1 - z0 : z0 - cz) * deltaZ : float.PositiveInfinity;
        var node = fromNode;
        var guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while ((cx != ex || cz != ez) && guard-- > 0)
        {
            var y = NodeY[node];
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (NodeAt(cx + stepX, cz, y, MaxClimb) < 0 || NodeAt(cx, cz + stepZ, y, MaxClimb) < 0)
                {
                    return false;
                }
                cx += stepX;
                cz += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }
            node = NodeAt(cx, cz, y, MaxClimb);
            if (node < 0)
            {
                return false;
            }
            endNode = node;
        }
        return true;
    }

    /// <summary>The walkable height at (x, z), blended between the centres of the cells around it.</summary>
    public float HeightAt(float x, float z, int node)
    {
        var y = NodeY[node];
        var gx = ((x - OriginX) / CellSize) - 0.5f;
        var gz = ((z - OriginZ) / CellSize) - 0.5f;
        var bx = (int)MathF.Floor(gx);
        var bz = (int)MathF.Floor(gz);
        var fx = gx - bx;
        var fz = gz - bz;
        var h00 = HeightOr(bx, bz, y);
        var h10 = HeightOr(bx + 1, bz, y);
        var h01 = HeightOr(bx, bz + 1, y);
        var h11 = HeightOr(bx + 1, bz + 1, y);
        var blended = (((h00 * (1 - fx)) + (h10 * fx)) * (1 - fz)) + (((h01 * (1 - fx)) + (h11 * fx)) * fz);
        return float.IsFinite(blended) ? blended : y;
    }

    private float HeightOr(int cx, int cz, float y)
    {
        var n = NodeAt(cx, cz, y, MaxClimb);
        return n < 0 ? y : NodeY[n];
    }

    private float DistanceToCell(float p, float origin, int cell)
    {
        var min = origin + (cell * CellSize);
        var max = min + CellSize;
        return p < min ? min - p : p > max ? p - max : 0f;
    }
}
