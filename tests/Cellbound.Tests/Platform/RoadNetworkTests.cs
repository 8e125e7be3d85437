/*
 * Checks the routes a RoadNetwork finds between two places that may lie off the streets. Route
 * writes its points into the caller's buffer and returns how many it wrote, so the tests compare
 * only the first n entries. A full route is the start, the point where it joins a street, the
 * corners, the point where it leaves, and the goal.
 */
using System.Numerics;
using Cellbound.Game.Platform.MiniMap;

namespace Cellbound.Tests.Platform;

public class RoadNetworkTests
{
    // Two streets north to south joined by one across the top, in an upside-down U; the bottom is open.
    private static readonly (Vector2, Vector2)[] U =
    [
        (new(0, 0), new(0, 100)),
        (new(-7, 100), new(107, 100)),
        (new(100, 0), new(100, 100)),
    ];

    /// <summary>
    /// Both places lie 10 beyond the outer streets, so they are joined at (0, 5) and (100, 5). The
    /// open bottom forces the way round by the top, with corners where the centre lines cross, not
    /// at the top street's ends at -7 and 107.
    /// </summary>
    [Fact]
    public void A_route_goes_round_by_the_streets_and_off_them_to_the_places_at_its_ends()
    {
        var roads = new RoadNetwork(U, 14f);
        var route = new Vector2[16];
        var n = roads.Route(new Vector2(-10, 5), new Vector2(110, 5), route);
        Assert.Equal([new(-10, 5), new(0, 5), new(0, 100), new(100, 100), new(100, 5), new(110, 5)], route[..n]);
    }

    [Theory]
    [InlineData(-3f, 40f, 5f, 60f)]
    [InlineData(0f, 10f, 0f, 90f)]
    public void Places_beside_one_street_are_joined_along_it_or_straight(float x1, float z1, float x2, float z2)
    {
        var roads = new RoadNetwork(U, 14f);
        var route = new Vector2[16];
        var n = roads.Route(new Vector2(x1, z1), new Vector2(x2, z2), route);
        Assert.Equal(new Vector2(x1, z1), route[0]);
        Assert.Equal(new Vector2(x2, z2), route[n - 1]);
        // Allows a straight line or a way along the street at x = 0, but not a detour by the
        // street at x = 100.
        Assert.All(route[..n], p => Assert.InRange(p.X, -3f, 5f));
    }

    [Fact]
    public void A_place_nearest_a_street_that_joins_no_other_is_led_to_one_that_reaches_the_goal()
    {
        // The added street ends 10 from the start while the street at x = 0 is 30 away, so
        // choosing by distance alone would lead to a dead end.
        var roads = new RoadNetwork([.. U, (new(-60, 50), new(-40, 50))], 14f);
        var route = new Vector2[16];
        var n = roads.Route(new Vector2(-30, 50), new Vector2(110, 5), route);
        Assert.Equal([new(-30, 50), new(0, 50), new(0, 100), new(100, 100), new(100, 5), new(110, 5)], route[..n]);
    }

    [Fact]
    public void A_way_off_the_streets_that_is_blocked_joins_the_streets_further_off_and_never_runs_straight_to_the_goal()
    {
        // A street west of the U, joined to it by the top street, which bridges a canal at x = -25.
        var roads = new RoadNetwork([(new(0, 0), new(0, 100)), (new(-60, 100), new(107, 100)), (new(100, 0), new(100, 100)), (new(-60, 0), new(-60, 100))], 14f);
        // True when the two points lie on opposite sides of x = -25: from -28 to 0 gives -3 * 25 =
        // -75, blocked; from -28 to -60 gives -3 * -35 = 105, open.
        static bool AcrossTheCanal(Vector2 a, Vector2 b) => (a.X + 25f) * (b.X + 25f) < 0f;
        var route = new Vector2[16];

        var n = roads.Route(new Vector2(-28, 50), new Vector2(110, 5), route, AcrossTheCanal);
        // The street at x = 0 is nearer (28 against 32) but lies across the canal. The step from
        // (-60, 100) to (0, 100) crosses it too, so the test does not bar travel along a street.
        Assert.Equal([new(-28, 50), new(-60, 50), new(-60, 100), new(0, 100), new(100, 100), new(100, 5), new(110, 5)], route[..n]);

        // Near enough to go straight, but the canal is in the way.
        n = roads.Route(new Vector2(-28, 50), new Vector2(-15, 50), route, AcrossTheCanal);
        Assert.Equal([new(-28, 50), new(-60, 50), new(-60, 100), new(0, 100), new(0, 50), new(-15, 50)], route[..n]);
    }

    [Fact]
    public void A_route_longer_than_the_buffer_still_ends_at_the_destination()
    {
        var roads = new RoadNetwork(U, 14f);
        var route = new Vector2[3];
        var n = roads.Route(new Vector2(-10, 5), new Vector2(110, 5), route);
        // The full route has six points. With room for three, the last slot must still hold the
        // goal, so a caller can rely on where the route ends.
        Assert.Equal(3, n);
        Assert.Equal(new Vector2(110, 5), route[2]);
    }
}
