/*
 * Checks the built map from the base to the wing by route finding, rays and overlap spheres. Each
 * test builds its own LevelScene for level 1 and then only queries it, without stepping or
 * driving. Distances on the ground are taken in plan through Flat, while the physics queries start
 * some way above the ground so that the ground itself is not what they hit.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Scenes.Map;
using Cellbound.Tests.Level;
using static Cellbound.Game.Scenes.Map.MapPlaces;
using Queries = Cellbound.Engine.Physics.Physics;

namespace Cellbound.Tests.Map;

/// <summary>The military base, the canyon road through the hills and the maximum-security wing at its end.</summary>
public class CanyonMapTests
{
    /// <summary>
    /// Drops the height: the plan vector's Y holds the world's Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void The_route_from_the_city_runs_in_at_the_base_gate_and_down_the_canyon_past_every_barricade_to_the_wing()
    {
        using var s = new LevelScene(1);
        foreach (var name in new[] { "Military Base", "Canyon", "Maximum Security Wing" })
        {
            Assert.True(World.Find(name) is not null, $"'{name}' is missing");
        }
        var roads = World.FindObjectOfType<MiniMapController>()!.Roads!;
        var route = new Vector2[64];
        // Route fills the buffer and returns how many points it wrote; the slice keeps just those.
        var count = roads.Route(Flat(StationABusBay), Flat(MaxSecurityDrop), route);
        var points = route[..count];

        foreach (var (name, place) in new[] { ("west gate", BaseWestGate), ("south gate", BaseSouthGate), ("north barricade", CanyonBarricadeNorth), ("middle barricade", CanyonBarricadeMiddle), ("south barricade", CanyonBarricadeSouth), ("wing gate", MaxSecurityGate) })
        {
            // Measured to the route's points and not to the lines between them, so the route needs
            // a point within 8 m of each place.
            Assert.True(points.Any(p => Vector2.Distance(p, Flat(place)) < 8f), $"the route passes the {name}: {string.Join(" ", points)}");
        }
    }

    /// <summary>
    /// The number is the radius in metres of the room that has to be free above the place.
    /// </summary>
    public static TheoryData<string, Vector3, float> ClearPlaces() => new()
    {
        { "the north barricade", CanyonBarricadeNorth, 6f },
        { "the middle barricade", CanyonBarricadeMiddle, 6f },
        { "the south barricade", CanyonBarricadeSouth, 6f },
        { "the tank's stand", CanyonTankStand, 4f },
        { "the bus's stand", CanyonBusStand, 6f },
        { "the canyon pick-up", CanyonPickUp, 4f },
        { "the truck's bay", BaseTruckBay, 4f },
        { "the bus's bay", BaseBusBay, 6f },
        { "the base pick-up", BasePickUp, 4f },
        { "the wing's drop-off", MaxSecurityDrop, 6f },
    };

    [Theory]
    [MemberData(nameof(ClearPlaces))]
    public void Places_on_the_road_are_clear_of_rocks_walls_and_sandbags(string where, Vector3 at, float room)
    {
        using var s = new LevelScene(1);

        // The sphere's lowest point is 0.5 m up, so the ground does not count: with a room of 6
        // the centre is at 6.5 m and the sphere spans 0.5 to 12.5 m. Colliders attached to a
        // rigidbody are left out.
        var inTheWay = Queries.OverlapSphere(at + new Vector3(0f, room + 0.5f, 0f), room).Where(c => c.AttachedRigidbody is null);
        Assert.True(!inTheWay.Any(), $"{where} has {string.Join(", ", inTheWay.Select(c => c.SceneObject.Name))} in the way");
        // Starting 1.5 m up and 3 m long, the ray finds ground down to 1.5 m below the place; the
        // next check then narrows that to 5 cm either way of zero.
        Assert.True(Queries.Raycast(at + new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, out var hit, 3f), where);
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void The_cliffs_hold_a_vehicle_on_the_road_and_the_posts_stand_on_the_shoulders_between()
    {
        using var s = new LevelScene(1);

        // Leaves out the road's first stretch and tests the next three, casting from the middle of
        // each to both sides.
        foreach (var stretch in Canyon.Road.Skip(1).Take(3))
        {
            var middle = new Vector3(stretch.Centre.X, 1f, stretch.Centre.Y);
            foreach (var side in new[] { stretch.Left, -stretch.Left })
            {
                Assert.True(Queries.Raycast(middle, new Vector3(side.X, 0f, side.Y), out var hit, 20f), $"a cliff beside {stretch.Name}");
                // Nearer than half the road's width, a cliff would stand on the road; farther than
                // the cliff face and half a metre, it would leave a gap beside it.
                Assert.InRange(hit.Distance, Canyon.Width / 2f, Canyon.CliffFace + 0.5f);
            }
        }
        foreach (var post in Canyon.Posts.Where(p => p.Z < 130f))
        {
            // A post stands at least 1 m outside the road's edge and half a metre short of the
            // cliff face.
            Assert.InRange(Canyon.FromRoad(Flat(post)), (Canyon.Width / 2f) + 1f, Canyon.CliffFace - 0.5f);
            // The sphere spans 0.6 to 1.4 m above the post, clear of the ground beneath it.
            Assert.Empty(Queries.OverlapSphere(post + new Vector3(0f, 1f, 0f), 0.4f));
        }
    }

    [Fact]
    public void The_base_is_fenced_but_for_its_two_gates()
    {
        using var s = new LevelScene(1);

        // Westwards it is a barracks building that closes the base, not the fence; the northward
        // ray below meets the fence itself.
        Assert.True(Queries.Raycast(new Vector3(700f, 1f, 250f), -Vector3.UnitX, out var fence, 80f));
        Assert.StartsWith("Barracks", fence.SceneObject.Name, StringComparison.Ordinal);
        Assert.True(Queries.Raycast(new Vector3(700f, 1f, 260f), Vector3.UnitZ, out fence, 40f));
        Assert.StartsWith("Base Fence", fence.SceneObject.Name, StringComparison.Ordinal);
        // The ray starts 20 m west of the gate and runs 60 m, so it must pass the gate and 40 m
        // beyond without a hit. The south gate's ray starts 30 m north and ends 30 m past.
        Assert.False(Queries.Raycast(BaseWestGate + new Vector3(-20f, 1f, 0f), Vector3.UnitX, 60f), "the west gate is open");
        Assert.False(Queries.Raycast(BaseSouthGate + new Vector3(0f, 1f, 30f), -Vector3.UnitZ, 60f), "the south gate is open");
    }
}
