using System.Numerics;

namespace Cellbound.Game.Platform.MiniMap;

/// <summary>
/// The streets as a graph, for a route along them: straight segments on the ground (x east, y north), joined where
/// they cross or where one ends on another. A route runs from a place to the nearest street that leads to the
/// destination's street, along the streets by the shortest way, and off them to the destination. Streets that join
/// none of the others (a square's ring) lead nowhere else, so a route from beside them goes to a street that does.
/// </summary>
public sealed class RoadNetwork
{
    private readonly List<Vector2> nodes = [];
    private readonly List<(int To, float Length)>[] links;
    private readonly (Vector2 From, Vector2 To, int[] Nodes)[] segments;
    private readonly float[] cost;
    private readonly int[] previous;
    private readonly bool[] done;
    private readonly int[] chain;
    private readonly int[] segmentGroup;

    /// <param name="streets">Each street from one end to the other.</param>
    /// <param name="joinDistance">An end this close to another street joins it (streets are drawn wide, their lines meet short).</param>
    public RoadNetwork(IReadOnlyList<(Vector2 From, Vector2 To)> streets, float joinDistance)
    {
        var cuts = new List<float>[streets.Count];
        for (var i = 0; i < streets.Count; i++)
        {
            cuts[i] = [0f, 1f];
        }
        for (var i = 0; i < streets.Count; i++)
        {
            for (var j = i + 1; j < streets.Count; j++)
            {
                if (Meet(streets[i], streets[j], joinDistance, out var ti, out var tj))
                {
                    cuts[i].Add(ti);
                    cuts[j].Add(tj);
                }
            }
        }
        segments = new (Vector2, Vector2, int[])[streets.Count];
        for (var i = 0; i < streets.Count; i++)
        {
            var (from, to) = streets[i];
            cuts[i].Sort();
            var ids = new List<int>();
            foreach (var t in cuts[i])
            {
                var id = NodeAt(Vector2.Lerp(from, to, t), joinDistance);
                if (ids.Count == 0 || ids[^1] != id)
                {
                    ids.Add(id);
                }
            }
            segments[i] = (from, to, [.. ids]);
        }
        links = new List<(int, float)>[nodes.Count + 2];
        for (var i = 0; i < links.Length; i++)
        {
            links[i] = [];
        }
        foreach (var (_, _, ids) in segments)
        {
            for (var k = 0; k + 1 < ids.Length; k++)
            {
                Link(ids[k], ids[k + 1]);
            }
        }
        cost = new float[links.Length];
        previous = new int[links.Length];
        done = new bool[links.Length];
        chain = new int[links.Length];
        segmentGroup = Groups();
    }

    /// <summary>Places where streets meet or end.</summary>
    public IReadOnlyList<Vector2> Junctions => nodes;

    /// <summary>
    /// Writes the route from <paramref name="start"/> to <paramref name="goal"/> into <paramref name="route"/> and
    /// returns how many points it has (at least the two ends; fewer than <paramref name="route"/> holds are cut).
    /// <paramref name="blocked"/> tells a straight way off the streets that cannot be driven (across water): the
    /// route then joins the streets elsewhere, and goes straight to the goal only where it can.
    /// </summary>
    public int Route(Vector2 start, Vector2 goal, Vector2[] route, Func<Vector2, Vector2, bool>? blocked = null)
    {
        var (goalSegment, goalOnRoad) = Nearest(goal, -1, null);
        var group = goalSegment < 0 ? -1 : segmentGroup[goalSegment];
        var (startSegment, startOnRoad) = Nearest(start, group, blocked);
        if (startSegment < 0)
        {
            (startSegment, startOnRoad) = Nearest(start, group, null);
        }
        var count = 0;
        Add(route, ref count, start);
        var straight = Vector2.Distance(start, goal) <= Vector2.Distance(start, startOnRoad) + Vector2.Distance(goal, goalOnRoad);
        if (startSegment < 0 || goalSegment < 0 || (straight && blocked?.Invoke(start, goal) != true))
        {
            Add(route, ref count, goal);
            return count;
        }
        var s = nodes.Count;
        var g = nodes.Count + 1;
        links[s].Clear();
        links[g].Clear();
        var startIds = segments[startSegment].Nodes;
        var goalIds = segments[goalSegment].Nodes;
        Attach(s, startOnRoad, startSegment);
        Attach(g, goalOnRoad, goalSegment);
        if (startSegment == goalSegment)
        {
            Connect(s, g, Vector2.Distance(startOnRoad, goalOnRoad));
        }
        var found = Shortest(s, g, startOnRoad, goalOnRoad);
        Detach(s, startIds);
        Detach(g, goalIds);
        if (!found)
        {
            Add(route, ref count, goal);
            return count;
        }
        var n = 0;
        for (var at = g; at != s; at = previous[at])
        {
            chain[n++] = at;
        }
        Add(route, ref count, startOnRoad);
        for (var i = n - 1; i >= 0; i--)
        {
            var id = chain[i];
            Add(route, ref count, id == g ? goalOnRoad : nodes[id]);
        }
        Add(route, ref count, goal);
        return count;
    }

    /// <summary>
    /// Where someone at <paramref name="p"/> joins the streets for <paramref name="goal"/>, as <see cref="Route"/> does:
    /// the nearest point of a street that leads to the goal's street, reached by a way not <paramref name="blocked"/>
    /// where one is, and that street's direction (from its start to its end). False when there are no streets.
    /// </summary>
    public bool Join(Vector2 p, Vector2 goal, out Vector2 onStreet, out Vector2 direction, Func<Vector2, Vector2, bool>? blocked = null)
    {
        var (goalSegment, _) = Nearest(goal, -1, null);
        var group = goalSegment < 0 ? -1 : segmentGroup[goalSegment];
        var (segment, point) = Nearest(p, group, blocked);
        if (segment < 0)
        {
            (segment, point) = Nearest(p, group, null);
        }
        onStreet = point;
        direction = segment < 0 ? Vector2.Zero : Vector2.Normalize(segments[segment].To - segments[segment].From);
        return segment >= 0;
    }

    private static void Add(Vector2[] route, ref int count, Vector2 p)
    {
        if (count < route.Length && (count == 0 || Vector2.DistanceSquared(route[count - 1], p) > 0.01f))
        {
            route[count++] = p;
        }
        else if (count == route.Length)
        {
            route[count - 1] = p;
        }
    }

    private bool Shortest(int s, int g, Vector2 startOnRoad, Vector2 goalOnRoad)
    {
        Array.Fill(cost, float.MaxValue);
        Array.Fill(done, false);
        cost[s] = 0f;
        previous[s] = s;
        while (true)
        {
            var best = -1;
            for (var i = 0; i < cost.Length; i++)
            {
                if (!done[i] && cost[i] < float.MaxValue && (best < 0 || cost[i] < cost[best]))
                {
                    best = i;
                }
            }
            if (best < 0)
            {
                return false;
            }
            if (best == g)
            {
                return true;
            }
            done[best] = true;
            foreach (var (to, length) in links[best])
            {
                if (!done[to] && cost[best] + length < cost[to])
                {
                    cost[to] = cost[best] + length;
                    previous[to] = best;
                }
            }
        }
    }

    /// <summary>Joins a temporary node on a segment to the junctions either side of it.</summary>
    private void Attach(int node, Vector2 at, int segment)
    {
        var (from, to, ids) = segments[segment];
        var t = Along(from, to, at);
        for (var k = 0; k + 1 < ids.Length; k++)
        {
            var a = Along(from, to, nodes[ids[k]]);
            var b = Along(from, to, nodes[ids[k + 1]]);
            if (t >= a - 1e-4f && t <= b + 1e-4f)
            {
                Connect(node, ids[k], Vector2.Distance(at, nodes[ids[k]]));
                Connect(node, ids[k + 1], Vector2.Distance(at, nodes[ids[k + 1]]));
                return;
            }
        }
    }

    private void Detach(int node, int[] ids)
    {
        foreach (var id in ids)
        {
            var list = links[id];
            for (var k = list.Count - 1; k >= 0; k--)
            {
                if (list[k].To == node)
                {
                    list.RemoveAt(k);
                }
            }
        }
    }

    private void Connect(int a, int b, float length)
    {
        links[a].Add((b, length));
        links[b].Add((a, length));
    }

    private void Link(int a, int b) => Connect(a, b, Vector2.Distance(nodes[a], nodes[b]));

    /// <summary>Which streets join up: for each segment, the number of the group of segments it is joined to.</summary>
    private int[] Groups()
    {
        var nodeGroup = new int[nodes.Count];
        Array.Fill(nodeGroup, -1);
        var stack = new Stack<int>();
        var groups = 0;
        for (var first = 0; first < nodes.Count; first++)
        {
            if (nodeGroup[first] >= 0)
            {
                continue;
            }
            nodeGroup[first] = groups;
            stack.Push(first);
            while (stack.TryPop(out var at))
            {
                foreach (var (to, _) in links[at])
                {
                    if (nodeGroup[to] < 0)
                    {
                        nodeGroup[to] = groups;
                        stack.Push(to);
                    }
                }
            }
            groups++;
        }
        var result = new int[segments.Length];
        for (var i = 0; i < segments.Length; i++)
        {
            result[i] = segments[i].Nodes.Length > 0 ? nodeGroup[segments[i].Nodes[0]] : -1;
        }
        return result;
    }

    /// <summary>
    /// The nearest segment to <paramref name="p"/> and the point on it, of one group only unless <paramref name="group"/>
    /// is negative, and reached from <paramref name="p"/> by a way not <paramref name="blocked"/>; segment -1 when none is.
    /// </summary>
    private (int Segment, Vector2 Point) Nearest(Vector2 p, int group, Func<Vector2, Vector2, bool>? blocked)
    {
        var best = -1;
        var bestPoint = p;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < segments.Length; i++)
        {
            if (group >= 0 && segmentGroup[i] != group)
            {
                continue;
            }
            var (from, to, _) = segments[i];
            var q = Vector2.Lerp(from, to, Math.Clamp(Along(from, to, p), 0f, 1f));
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance && blocked?.Invoke(p, q) != true)
            {
                bestDistance = d;
                best = i;
                bestPoint = q;
            }
        }
        return (best, bestPoint);
    }

    private static float Along(Vector2 from, Vector2 to, Vector2 p)
    {
        var d = to - from;
        var l = d.LengthSquared();
        return l <= 1e-6f ? 0f : Vector2.Dot(p - from, d) / l;
    }

    private int NodeAt(Vector2 p, float joinDistance)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            if (Vector2.Distance(nodes[i], p) <= joinDistance)
            {
                return i;
            }
        }
        nodes.Add(p);
        return nodes.Count - 1;
    }

    /// <summary>Where two streets meet: they cross, or an end of one lies within reach of the other.</summary>
    private static bool Meet((Vector2 From, Vector2 To) a, (Vector2 From, Vector2 To) b, float reach, out float ta, out float tb)
    {
        ta = tb = 0f;
        var best = float.MaxValue;
        if (Cross(a, b, out var ca, out var cb))
        {
            ta = ca;
            tb = cb;
            return true;
        }
        foreach (var (end, onA) in (ReadOnlySpan<(Vector2, bool)>)[(a.From, true), (a.To, true), (b.From, false), (b.To, false)])
        {
            var other = onA ? b : a;
            var t = Math.Clamp(Along(other.From, other.To, end), 0f, 1f);
            var d = Vector2.Distance(Vector2.Lerp(other.From, other.To, t), end);
            if (d <= reach && d < best)
            {
                best = d;
                var own = end == (onA ? a.From : b.From) ? 0f : 1f;
                (ta, tb) = onA ? (own, t) : (t, own);
            }
        }
        return best < float.MaxValue;
    }

    private static bool Cross((Vector2 From, Vector2 To) a, (Vector2 From, Vector2 To) b, out float ta, out float tb)
    {
        var r = a.To - a.From;
        var s = b.To - b.From;
        var denominator = r.X * s.Y - r.Y * s.X;
        ta = tb = 0f;
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return false;
        }
        var q = b.From - a.From;
        ta = (q.X * s.Y - q.Y * s.X) / denominator;
        tb = (q.X * r.Y - q.Y * r.X) / denominator;
        return ta is >= 0f and <= 1f && tb is >= 0f and <= 1f;
    }
}
