/*
 * Search runs A* from the start node and leaves a parent chain, FindPath walks that chain back
 * from the goal and reverses it, and Smooth reduces it to corners. The work arrays are indexed by
 * node and sized for one grid, so an instance serves that grid only. Queries share these arrays,
 * so they must not overlap.
 */
using System.Numerics;

namespace Cellbound.Engine.Navigation;

/// <summary>
/// A* over the nodes of a <see cref="NavigationGrid"/> (eight neighbours, no corner cutting, octile estimate),
/// followed by string pulling: every corner that the straight line can skip is dropped. Work arrays are kept
/// between queries, so a query allocates nothing once the arrays have grown.
/// </summary>
internal sealed class PathFinder
{
    /// <summary>A search that expands more nodes than this gives up (a huge unreachable island).</summary>
    public const int MaxExpanded = 400_000;

    private readonly NavigationGrid grid;
    /// <summary>
    /// Holds a value of the current query only where seen carries the current search number;
    /// elsewhere it is left over from earlier ones.
    /// </summary>
    private readonly float[] cost;
    private readonly int[] parent;
    /// <summary>
    /// Stamps, not flags: a node counts as reached when its entry equals search, so raising search
    /// resets the whole array at no cost. The closed array works the same way.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly List<int> nodes = [];
    private readonly int[] around = new int[8];
    /// <summary>
    /// A binary min-heap in two parallel arrays, which must grow and move together; the smallest
    /// key sits at index 0.
    /// </summary>
    private int[] heapNode = new int[256];
    private float[] heapKey = new float[256];
    private int heapCount;
    private int search;

    public PathFinder(NavigationGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.NodeCount];
        parent = new int[grid.NodeCount];
        seen = new int[grid.NodeCount];
        closed = new int[grid.NodeCount];
    }

    /// <summary>Fills <paramref name="corners"/> with the smoothed path from start to goal; false when there is none.</summary>
    public bool FindPath(Vector3 start, int startNode, Vector3 goal, int goalNode, List<Vector3> corners)
    {
        // Cleared before the search, so a failed query leaves the list empty.
        corners.Clear();
        if (!Search(startNode, goalNode))
        {
            return false;
        }
        nodes.Clear();
        for (var n = goalNode; n != startNode; n = parent[n])
        {
            nodes.Add(n);
        }
        nodes.Add(startNode);
        nodes.Reverse();
        Smooth(start, goal, corners);
        return true;
    }

    private bool Search(int startNode, int goalNode)
    {
        // Numbering begins at 1 because fresh arrays hold 0. Before the counter can overflow, the
        // stamps are wiped so that old ones cannot match a reused number.
        if (++search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
        var goal = grid.NodePosition(goalNode);
        heapCount = 0;
        cost[startNode] = 0f;
        seen[startNode] = search;
        Push(startNode, Estimate(grid.NodePosition(startNode), goal));
        var expanded = 0;
        while (heapCount > 0)
        {
            var node = Pop();
            // A node is pushed again whenever a cheaper way to it turns up. Its cheapest copy
            // comes out first, and the later ones are dropped here.
            if (closed[node] == search)
            {
                continue;
            }
            if (node == goalNode)
            {
                return true;
            }
            closed[node] = search;
            if (++expanded > MaxExpanded)
            {
                return false;
            }
            var here = grid.NodePosition(node);
            grid.Neighbours(node, around);
            for (var d = 0; d < 8; d++)
            {
                var next = around[d];
                if (next < 0 || closed[next] == search)
                {
                    continue;
                }
                var there = grid.NodePosition(next);
                // The step cost includes height: 1 across and 0.5 up costs about 1.118.
                var g = cost[node] + Vector3.Distance(here, there);
                if (seen[next] == search && g >= cost[next])
                {
                    continue;
                }
                seen[next] = search;
                cost[next] = g;
                parent[next] = node;
                Push(next, g + Estimate(there, goal));
            }
        }
        return false;
    }

    // From each corner, look for the furthest path node still in straight sight: gallop forward, then halve back.
    private void Smooth(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        var anchorNode = nodes[0];
        var last = nodes.Count - 1;
        var i = 0;
        while (i < last)
        {
            // The next node is accepted without a sight test, so each round advances by at least
            // one and the loop ends.
            var seen = i + 1;
            var blocked = -1;
            var step = 1;
            while (seen < last)
            {
                // From i = 0 the probes go to 2, 4, 8, 16 and so on, capped at the last node.
                var probe = Math.Min(seen + step, last);
                if (!grid.LineWalkable(anchor, anchorNode, Point(probe, goal), out _))
                {
                    blocked = probe;
                    break;
                }
                seen = probe;
                step *= 2;
            }
            // With seen = 4 and blocked = 8 it tries 6, then 5 or 7. If no probe failed, blocked
            // is still -1 and this is skipped. Sight may break and return along a path, so the
            // result is a visible node but not surely the furthest.
            while (blocked - seen > 1)
            {
                var middle = (seen + blocked) / 2;
                if (grid.LineWalkable(anchor, anchorNode, Point(middle, goal), out _))
                {
                    seen = middle;
                }
                else
                {
                    blocked = middle;
                }
            }
            anchor = Point(seen, goal);
            anchorNode = nodes[seen];
            corners.Add(anchor);
            i = seen;
        }
        // Start and goal share one node, so the loop never ran; the goal is added to give the path
        // two ends.
        if (corners.Count == 1)
        {
            corners.Add(goal);
        }
    }

    /// <summary>
    /// The last node stands for the exact goal position rather than its cell's.
    /// </summary>
    private Vector3 Point(int index, Vector3 goal) => index == nodes.Count - 1 ? goal : grid.NodePosition(nodes[index]);

    // Octile distance, nudged up a little so that among equally good nodes the search prefers those nearer the
    // goal instead of widening over open ground.
    private static float Estimate(Vector3 a, Vector3 b)
    {
        // Height is ignored. For dx = 3 and dz = 1 this gives 3.414, then 3.418 after the nudge.
        var dx = MathF.Abs(a.X - b.X);
        var dz = MathF.Abs(a.Z - b.Z);
        return (MathF.Max(dx, dz) + ((MathF.Sqrt(2f) - 1f) * MathF.Min(dx, dz))) * 1.001f;
    }

    private void Push(int node, float key)
    {
        if (heapCount == heapNode.Length)
        {
            Array.Resize(ref heapNode, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        var i = heapCount++;
        // Moves larger parents down into the gap and writes the new entry once at the end; the
        // parent of slot 5 is slot 2.
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (heapKey[up] <= key)
            {
                break;
            }
            heapNode[i] = heapNode[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heapNode[i] = node;
        heapKey[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap, which Search checks first. The last entry is taken out and sinks
    /// from the root, with the smaller child moving up at each level.
    /// </summary>
    private int Pop()
    {
        var top = heapNode[0];
        var lastNode = heapNode[--heapCount];
        var lastKey = heapKey[heapCount];
        var i = 0;
        while (true)
        {
            var child = (i * 2) + 1;
            if (child >= heapCount)
            {
                break;
            }
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child])
            {
                child++;
            }
            if (heapKey[child] >= lastKey)
            {
                break;
            }
            heapNode[i] = heapNode[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        heapNode[i] = lastNode;
        heapKey[i] = lastKey;
        return top;
    }
}
