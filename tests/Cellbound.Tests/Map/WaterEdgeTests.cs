using System.Numerics;
using Cellbound.Game.Scenes.Map;
using Cellbound.Tests.Vehicles;

namespace Cellbound.Tests.Map;

/// <summary>The banks of the canal and the coast hold a road vehicle driven at the water at speed.</summary>
public class WaterEdgeTests
{
    /// <summary>Where the vehicle starts, facing the water (degrees from north towards east), and the edge it meets: x for a canal bank, z for the coast.</summary>
    public static TheoryData<string, string, float, float, float> Banks => new()
    {
        { "west bank north of the avenue", "bus", -225f, 300f, 90f },
        { "east bank by the meadow", "bus", -80f, 300f, 270f },
        { "west bank beside the north bridge", "bus", -235f, 218f, 90f },
        { "east bank beside the south bridge", "van", -90f, -312f, 270f },
        { "west bank by the harbour", "van", -230f, -530f, 90f },
        { "the quay between the slipway and the pier", "bus", 15f, -520f, 180f },
        { "the quay east of the warehouses", "van", 285f, -515f, 180f },
        { "the quay west of the canal", "bus", -190f, -520f, 180f },
    };

    [Theory]
    [MemberData(nameof(Banks))]
    public void A_road_vehicle_driven_flat_out_at_the_water_stops_at_the_edge(string bank, string kind, float x, float z, float heading)
    {
        using var t = new TestHost();
        MapBuilder.Build();
        var vehicle = VehicleScene.Driven(t, kind, new Vector3(x, 0f, z), heading);
        var fastest = 0f;
        var lowest = float.MaxValue;
        t.Host.Input.Script.SetAxis("Vertical", 1f);
        for (var step = 0; step < 600; step++)
        {
            t.Host.Step(0.02f);
            fastest = MathF.Max(fastest, vehicle.Controller.ForwardSpeed);
            lowest = MathF.Min(lowest, vehicle.Root.Transform.Position.Y);
        }

        var at = vehicle.Root.Transform.Position;
        Assert.True(fastest > 12f, $"{bank}: got up to speed ({fastest:0.0} m/s)");
        Assert.True(lowest > -0.3f, $"{bank}: stayed up on the land, the lowest at {lowest:0.00} m, now at {at}");
        var onLand = heading == 180f ? at.Z > Terrain.Coast : MathF.Abs(at.X - Terrain.CanalX) > Terrain.CanalHalfWidth;
        Assert.True(onLand, $"{bank}: stopped short of the water at {at}");
    }
}
