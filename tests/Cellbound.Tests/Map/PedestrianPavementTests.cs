/*
 * Checks that the ground given to pedestrians keeps clear of places where vehicles touch or cross
 * the kerb. Walks reads each AICharacterControl's two bounds points and sorts them into a low and
 * a high corner in plan, and the tests compare these rectangles with the streets or with a place
 * on the map. Nobody is made to walk: the bounds are judged as set when the scene is built, so the
 * scene must exist before Walks is called.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Map;

public class PedestrianPavementTests
{
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The ground each pedestrian wanders, as the nearest and farthest corners of its bounds.</summary>
    private static IEnumerable<(string Name, Vector2 Low, Vector2 High)> Walks() =>
        World.FindObjectsOfType<AICharacterControl>().Select(w => (w.SceneObject.Name, Vector2.Min(Flat(w.minBoundsPoint), Flat(w.maxBoundsPoint)), Vector2.Max(Flat(w.minBoundsPoint), Flat(w.maxBoundsPoint))));

    [Fact]
    public void Pedestrians_keep_a_metre_off_the_kerb_so_a_vehicle_grazing_it_hits_nobody()
    {
        using var s = new LevelScene(2);
        var walks = Walks().ToList();
        // Without this, a level with no pedestrians would pass the loop untested.
        Assert.NotEmpty(walks);
        foreach (var (name, low, high) in walks)
        {
            // Low and high are two corners of the rectangle; the other two mix their coordinates.
            foreach (var corner in (Vector2[])[low, high, new(low.X, high.Y), new(high.X, low.Y)])
            {
                // A negative margin widens the carriageway, here by 0.99 m a side. OnCarriageway
                // counts its edge as inside, so the missing centimetre lets bounds set exactly a
                // metre off the kerb pass.
                Assert.False(Streets.OnCarriageway(new Vector3(corner.X, 0f, corner.Y), -0.99f), $"{name} walks within a metre of the kerb at {corner}");
            }
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Nobody_walks_the_pavements_by_the_courthouse_drop_off_where_the_bus_swings_over_the_kerb_turning_in(int level)
    {
        using var s = new LevelScene(level);
        var drop = Flat(MapPlaces.CourthouseDrop);
        foreach (var (name, low, high) in Walks())
        {
            // Clamping gives the rectangle's point nearest the drop-off: for a walk from (0, 0) to
            // (10, 4) and a drop-off at (15, 2) it is (10, 2), 5 m away. A drop-off inside the
            // walk gives itself, so the distance is 0 and the test fails.
            var nearest = Vector2.Clamp(drop, low, high);
            Assert.True(Vector2.Distance(nearest, drop) > 10f, $"{name} walks {Vector2.Distance(nearest, drop):0.0} m from the courthouse drop-off");
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Nobody_walks_the_pavements_by_police_station_a_s_bays_where_the_vehicles_pull_in_to_the_kerb_and_out(int level)
    {
        using var s = new LevelScene(level);
        var walks = Walks().ToList();
        // Some walk must lie wholly between z 350 and 372, so the distances below are tried on a
        // pavement that is in use.
        Assert.Contains(walks, w => w.Low.Y > 350f && w.High.Y < 372f);
        foreach (var bay in (Vector3[])[MapPlaces.StationAVanBay, MapPlaces.StationAVanPickUp, MapPlaces.StationAKerbside, MapPlaces.StationABusBay])
        {
            foreach (var (name, low, high) in walks)
            {
                var nearest = Vector2.Clamp(Flat(bay), low, high);
                Assert.True(Vector2.Distance(nearest, Flat(bay)) > 15f, $"{name} walks {Vector2.Distance(nearest, Flat(bay)):0.0} m from the bay at {bay}");
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Nobody_walks_the_canal_bridge_where_a_van_lining_up_from_the_bank_rides_up_on_the_pavement(int level)
    {
        using var s = new LevelScene(level);
        var bridge = Flat(MapPlaces.NorthBridge);
        foreach (var (name, low, high) in Walks())
        {
            var nearest = Vector2.Clamp(bridge, low, high);
            // Only the distance along X counts: a walk reaching within 30 m of the bridge's middle
            // in X fails however far off it is in Z. The message gives the straight distance
            // instead.
            Assert.True(MathF.Abs(nearest.X - bridge.X) > 30f, $"{name} walks {Vector2.Distance(nearest, bridge):0.0} m from the middle of the bridge");
        }
    }
}
