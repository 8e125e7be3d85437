/*
 * Checks that the level scene holds the city's landmarks, that the ground lies at the right height
 * and that walkers find their way. World lookups cover the landmarks, a downward ray covers the
 * ground and NavigationArea covers the paths. Each test or theory row builds its own scene and
 * queries it as built, without running the game.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Navigation;
using Cellbound.Engine.Physics;
using Cellbound.Game.Scenes.Map;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Map;

public class CityMapTests
{
    [Fact]
    public void The_level_scene_stands_on_the_map_with_its_districts()
    {
        using var s = new LevelScene(1);

        foreach (var name in new[] { "Terrain", "Prison", "County Jail", "Courthouse", "Police Station A", "Police Station B", "City Blocks", "Street Lamps", "Canal Water", "Sea Water" })
        {
            Assert.True(World.Find(name) is not null, $"'{name}' is missing");
        }
        Assert.All(World.FindAllWithTag("Water"), w => Assert.True(w.GetComponent<BoxCollider>()!.IsTrigger));
        var buildings = World.FindAllWithTag("Buildings");
        Assert.Contains(buildings, b => b.Name.StartsWith("Bridge Avenue", StringComparison.Ordinal));
        Assert.Contains(buildings, b => b.Name == "Court Hall");
        // Building the scene must not log a warning or anything graver.
        Assert.DoesNotContain(s.Host.LogCapture.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The last number is the height expected under the place: 0 on land and -4 in the canal, where
    /// the ray must go through to the bed.
    /// </summary>
    public static TheoryData<string, Vector3, float> Ground() => new()
    {
        { "a street", new Vector3(100f, 0f, 200f), 0f },
        { "the north bridge", MapPlaces.NorthBridge, 0f },
        { "the prison yard", MapPlaces.PrisonYard, 0f },
        { "the canal bed", new Vector3(-150f, 0f, 0f), -4f },
    };

    [Theory]
    [MemberData(nameof(Ground))]
    public void A_ray_cast_down_lands_on_solid_ground(string where, Vector3 at, float height)
    {
        using var s = new LevelScene(1);

        // From 30 m above, the 60 m ray reaches 30 m below the place, so the canal bed is hit
        // after 34 m.
        Assert.True(global::Cellbound.Engine.Physics.Physics.Raycast(at + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out var hit, 60f), where);
        Assert.InRange(hit.Point.Y, height - 0.05f, height + 0.05f);
        // A low object tagged Buildings could pass the height check, so the tag is checked as
        // well.
        Assert.NotEqual("Buildings", hit.SceneObject.Tag);
    }

    [Fact]
    public void Walkers_path_along_a_pavement_and_through_the_prison_but_not_through_buildings()
    {
        using var s = new LevelScene(2);

        var corners = new List<Vector3>();
        Assert.True(NavigationArea.CalculatePath(MapPlaces.BridgeAvenueWest, MapPlaces.BridgeAvenueEast, corners), "along Bridge Avenue over the canal");
        // The end corner's height is set to zero, so that only the distance on the ground counts.
        Assert.InRange(Vector3.Distance(corners[^1] with { Y = 0f }, MapPlaces.BridgeAvenueEast), 0f, 1f);
        // The pavement is the strip from z 207 to 210; a corner outside it would mean the path
        // strays off, for instance across the avenue.
        Assert.All(corners, c => Assert.InRange(c.Z, 207f, 210f));

        Assert.True(NavigationArea.CalculatePath(MapPlaces.CellBlockCorridor, MapPlaces.PrisonYard, corners), "out of the cell block to the yard");
        // The point lies inside the courthouse, and no walkable spot may be found within 1 m of
        // it.
        Assert.False(NavigationArea.SamplePosition(new Vector3(120f, 0f, 112f), out _, 1f), "the courthouse is no place to walk");
    }
}
