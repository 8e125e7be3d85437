/*
 * Checks the static queries of NavigationArea: nearest point, triangulation and path. Each test
 * builds its floors and obstacles in a fresh TestHost and queries at once, without stepping it, so
 * the answers must reflect the scene as it stands at the call.
 */
using System.Numerics;
using Cellbound.Engine.Navigation;

namespace Cellbound.Tests.Navigation;

public class NavigationAreaTests
{
    /// <summary>
    /// The pillar covers 1 m each way from the centre. A free point returns itself. The point (12,
    /// 1, 0) is about 2.2 m from the yard's edge, so 3 m finds (10, 0) and 1 m misses, returning
    /// the x and z asked for. From the pillar's centre 0.5 m does not reach free floor.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 2f, 1f, true, 3f, 2f)]
    [InlineData(12f, 1f, 0f, 3f, true, 10f, 0f)]
    [InlineData(12f, 0f, 0f, 1f, false, 12f, 0f)]
    [InlineData(0f, 0f, 0f, 0.5f, false, 0f, 0f)]
    public void Sampling_finds_the_nearest_walkable_point_within_the_distance(float x, float y, float z, float within, bool found, float ex, float ez)
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Yard", Vector3.Zero, 20f, 20f);
        NavigationScene.Wall("Pillar", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));

        Assert.Equal(found, NavigationArea.SamplePosition(new Vector3(x, y, z), out var hit, within));

        Assert.Equal(found, hit.Hit);
        Assert.Equal(ex, hit.Position.X, 1);
        Assert.Equal(ez, hit.Position.Z, 1);
        Assert.True(float.IsFinite(hit.Position.Y));
    }

    [Fact]
    public void Triangulation_spans_every_walkable_floor()
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Yard", Vector3.Zero, 20f, 10f);
        NavigationScene.Floor("Roof", new Vector3(30f, 6f, 0f), 6f, 6f);

        var vertices = NavigationArea.CalculateTriangulation().Vertices;

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        // The yard gives the minimum and the largest z, 5; the roof gives the largest x, 30 + 3,
        // and the height 6.
        Assert.Equal(new Vector3(-10f, 0f, -5f), min);
        Assert.Equal(new Vector3(33f, 6f, 5f), max);
    }

    [Fact]
    public void Switching_an_obstacle_off_opens_the_way_and_on_again_closes_it()
    {
        using var t = new TestHost(inMemory: true);
        NavigationScene.Floor("Corridor", Vector3.Zero, 20f, 3f);
        // The door is as wide as the corridor, 3 m, so no gap is left beside it.
        var door = NavigationScene.Wall("CellDoor", new Vector3(0f, 1f, 0f), new Vector3(0.3f, 2f, 3f)).GetComponent<NavigationObstacle>()!;
        var corners = new List<Vector3>();
        Assert.False(NavigationArea.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), corners));

        door.Enabled = false;

        Assert.True(NavigationArea.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), corners));
        // Two corners are just the start and the end, a straight walk through the open doorway.
        Assert.Equal(2, corners.Count);

        door.Enabled = true;

        Assert.False(NavigationArea.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), corners));
    }
}
