/*
 * Checks where the pick-up points of the early levels lie in relation to the parked vehicle, the
 * waiting prisoners, the streets and the way onward. Each test loads its own level scene and
 * measures positions read from the level's objectives and players; the throttle test alone gets
 * into a vehicle and drives it. Level numbers count from 1 and are lowered by one to index Levels,
 * while a slot indexes Players as it is. Heights are dropped in the distance and heading checks,
 * so a slope cannot make a prisoner seem clear of the way or a heading seem wrong.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;
using Cellbound.Tests.Map;

namespace Cellbound.Tests.Transport;

public class PickUpBayTests
{
    /// <summary>Shortest distance on the ground from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static float FromSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var (p2, a2, b2) = (new Vector2(p.X, p.Z), new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var ab = b2 - a2;
        // The clamp keeps the nearest point between the ends. With a at (0, 0), b at (10, 0) and p
        // at (13, 4), the raw share is 130 / 100 = 1.3, held to 1, so the distance is the 5 m to
        // b. The squared length is the divisor, so a and b must differ on the ground.
        var t = Math.Clamp(Vector2.Dot(p2 - a2, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p2, a2 + (ab * t));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    public void The_prisoners_waiting_at_the_first_pick_up_stand_clear_of_the_way_from_the_parked_vehicle_to_it(int level, int slot)
    {
        using var s = new LevelScene(level);
        var point = Array.Find(s.Controller.Levels[level - 1].Objectives, o => o.FinishPoint?.GetComponent<ObjectiveHook>()?.Kind == ObjectiveKind.Pick)!.FinishPoint!;
        var vehicle = s.Controller.Players[slot].PlayerObject!.Transform.Position;
        foreach (var prisoner in point.GetComponent<FinishPoint>()!.Passengers)
        {
            // Measured from the prisoner's own position to the centre line of the way, so the 4.5
            // m has to take in half the vehicle's width as well.
            var clear = FromSegment(prisoner.Transform.Position, vehicle, point.Transform.Position);
            Assert.True(clear > 4.5f, $"{prisoner.Name} stands {clear:0.0} m from the way from the vehicle at {vehicle} to {point.Name}");
        }
    }

    private static SceneObject FirstPickUp(LevelScene s, int level) =>
        Array.Find(s.Controller.Levels[level - 1].Objectives, o => o.FinishPoint?.GetComponent<ObjectiveHook>()?.Kind == ObjectiveKind.Pick)!.FinishPoint!;

    [Theory]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    public void Holding_only_the_throttle_from_the_parked_vehicle_reaches_the_first_pick_up(int level, int slot)
    {
        using var s = LevelPlayThroughTests.Reached(level);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var vehicle = s.Controller.Players[slot].PlayerObject!;
        Assert.True(pilot.GetIn(vehicle));
        var passengers = vehicle.GetComponent<VehiclePassenger>()!;

        // No steering is given, so the vehicle gets there only if its parking place already points
        // it at the pick-up.
        s.Host.Input.Script.SetAxis("Vertical", 0.6f);
        var reached = pilot.WaitUntil(() => passengers.Trigger, 20f);
        pilot.Release();

        Assert.True(reached, $"drove straight on from the parking place to {vehicle.Transform.Position}, past the pick-up at {FirstPickUp(s, level).Transform.Position}");
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    public void At_police_station_a_the_vehicle_waits_and_loads_on_the_street_so_it_never_drives_along_the_walked_pavement(int level, int slot)
    {
        using var s = new LevelScene(level);
        var vehicle = s.Controller.Players[slot].PlayerObject!;
        // Size.X is the full width of the collider; half of it is the reach to either side of the
        // vehicle's centre.
        var halfWidth = vehicle.GetComponent<BoxCollider>()!.Size.X / 2f;

        Assert.True(Streets.OnCarriageway(vehicle.Transform.Position, halfWidth), $"the vehicle is parked off the street at {vehicle.Transform.Position}");
        Assert.True(Streets.OnCarriageway(FirstPickUp(s, level).Transform.Position, halfWidth), $"the pick-up lies off the street at {FirstPickUp(s, level).Transform.Position}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Prisoners_waiting_at_a_street_pick_up_stand_off_the_carriageway(int level)
    {
        using var s = new LevelScene(level);
        foreach (var objective in s.Controller.Levels[level - 1].Objectives)
        {
            // A missing finish point or hook gives null, which also differs from Pick, so such
            // objectives are skipped and FinishPoint is known to be set below.
            if (objective.FinishPoint?.GetComponent<ObjectiveHook>()?.Kind != ObjectiveKind.Pick)
            {
                continue;
            }
            foreach (var prisoner in objective.FinishPoint.GetComponent<FinishPoint>()!.Passengers)
            {
                Assert.False(Streets.OnCarriageway(prisoner.Transform.Position, -1f), $"{prisoner.Name} waits in the street at {prisoner.Transform.Position}");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_pick_up_leaves_the_vehicle_facing_the_way_out_along_its_route(int level)
    {
        using var s = new LevelScene(level);
        var roads = World.FindObjectOfType<MiniMapController>()!.Roads!;
        var points = Array.ConvertAll(s.Controller.Levels[level - 1].Objectives, o => o.FinishPoint!);
        var route = new Vector2[64];
        // Stops one short of the end, as the way out of a pick-up is taken towards the objective
        // after it.
        for (var i = 0; i < points.Length - 1; i++)
        {
            if (points[i].GetComponent<ObjectiveHook>()?.Kind != ObjectiveKind.Pick)
            {
                continue;
            }
            var (from, to) = (Flat(points[i].Transform.Position), Flat(points[i + 1].Transform.Position));
            var count = roads.Route(from, to, route);
            // Takes the first route point more than 15 m off, since nearer ones may only show the
            // short step onto the road and not the direction of travel.
            var wayOut = Array.Find(route[..count], p => Vector2.Distance(p, from) > 15f) - from;
            var ahead = Flat(points[i].Transform.Forward);
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them: above 0.7 allows about 45 degrees to either side.
            Assert.True(Vector2.Dot(Vector2.Normalize(ahead), Vector2.Normalize(wayOut)) > 0.7f, $"{points[i].Name} leaves the vehicle facing {ahead}, the way out is towards {wayOut}");
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
