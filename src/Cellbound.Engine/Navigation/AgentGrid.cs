using System.Numerics;

namespace Cellbound.Engine.Navigation;

/// <summary>
/// The agents of a frame hashed into square cells on the ground, so an agent looks only at those near it when
/// it keeps apart from the others, instead of at every agent.
/// </summary>
internal sealed class AgentGrid
{
    private const int BucketCount = 4096;

    private readonly int[] head = new int[BucketCount];
    private int[] next = [];
    private int[] cellX = [];
    private int[] cellZ = [];
    private float cellSize = 1f;

    /// <summary>Hashes every agent; agents within <paramref name="reach"/> of each other land in neighbouring cells.</summary>
    public void Build(List<NavigationAgent> agents, float reach)
    {
        cellSize = MathF.Max(reach, 0.5f);
        Array.Fill(head, -1);
        if (next.Length < agents.Count)
        {
            next = new int[agents.Count * 2];
            cellX = new int[agents.Count * 2];
            cellZ = new int[agents.Count * 2];
        }
        for (var i = 0; i < agents.Count; i++)
        {
            var p = agents[i].NextPosition;
            cellX[i] = Cell(p.X);
            cellZ[i] = Cell(p.Z);
            var bucket = Bucket(cellX[i], cellZ[i]);
            next[i] = head[bucket];
            head[bucket] = i;
        }
    }

    /// <summary>The indices of the agents hashed into the 3 by 3 cells round <paramref name="position"/>, in ascending order.</summary>
    public void Near(Vector3 position, List<int> into)
    {
        into.Clear();
        var x = Cell(position.X);
        var z = Cell(position.Z);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var i = head[Bucket(x + dx, z + dz)]; i >= 0; i = next[i])
                {
                    if (cellX[i] == x + dx && cellZ[i] == z + dz)
                    {
                        into.Add(i);
                    }
                }
            }
        }
        into.Sort();
    }

    private int Cell(float v) => (int)MathF.Floor(v / cellSize);

    private static int Bucket(int x, int z) => (int)((uint)((x * 73856093) ^ (z * 19349663)) % BucketCount);
}
