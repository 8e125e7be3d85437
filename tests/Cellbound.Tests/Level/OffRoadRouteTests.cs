using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Scenes.Map;
using Cellbound.Game.Ui;
using Cellbound.Tests.Map;

namespace Cellbound.Tests.Level;

/// <summary>A vehicle run off the streets is led back onto them, not straight over the grass, the trees and the canal to the goal.</summary>
public class OffRoadRouteTests
{
    private static MiniMapController Map => World.FindObjectOfType<MiniMapController>()!;

    private static ObjectiveGuide Guide => World.FindObjectOfType<ObjectiveGuide>()!;

    private static bool OnStreet(Vector2 p) => Streets.OnCarriageway(new Vector3(p.X, 0f, p.Y), -0.5f);

    private static bool AcrossTheCanal(Vector2 a, Vector2 b) =>
        MathF.Sign(a.X - (Terrain.CanalX - Terrain.CanalHalfWidth)) != MathF.Sign(b.X - (Terrain.CanalX - Terrain.CanalHalfWidth))
        || MathF.Sign(a.X - (Terrain.CanalX + Terrain.CanalHalfWidth)) != MathF.Sign(b.X - (Terrain.CanalX + Terrain.CanalHalfWidth));

    [Theory]
    [InlineData(60f, 350f)]     // the meadow past Station Road's west end
    [InlineData(100f, 60f)]     // the park south of the courthouse, nearer the square's ring road than any street to the courthouse
    [InlineData(-110f, -100f)]  // the riverside park, the canal between it and the streets nearest across the water
    public void In_level_2_a_bus_off_the_streets_gets_a_route_whose_first_leg_ends_on_a_street_to_the_courthouse(float x, float z)
    {
        var (s, bus) = MiniMapDirectionTests.OnTheWayToTheCourthouse();
        using var _ = s;
        MiniMapDirectionTests.Place(s, bus, new Vector3(x, 0f, z), Quaternion.Identity);
        s.Run(1f);

        var route = Map.Route.ToArray();
        var at = new Vector2(bus.Transform.Position.X, bus.Transform.Position.Z);
        var shown = string.Join(" ", route);
        Assert.True(route.Length >= 3, $"off the streets and then along them, not straight to the goal: {shown}");
        Assert.False(OnStreet(at), $"the bus stands off the streets at {at}");
        Assert.False(AcrossTheCanal(at, route[1]), $"the way back to the streets stays this side of the canal: {shown}");
        // From where it meets the street on, the route runs along the streets to the courthouse.
        Assert.All(route[1..^1], p => Assert.True(OnStreet(p), $"{p} on a street: {shown}"));
        Assert.True(Vector2.Distance(route[^1], new Vector2(MapPlaces.CourthouseDrop.X, MapPlaces.CourthouseDrop.Z)) < 1f, shown);

        // The marker on the screen stands over the place where the bus meets the street.
        Assert.True(Guide.AlongRoute);
        var aim = Guide.Aim!.Value;
        Assert.True(OnStreet(new Vector2(aim.X, aim.Z)), $"the marker over {aim}: {shown}");
    }
}
