/*
 * Lets the open world's traffic run for 90 simulated seconds and adds up how far each car drives,
 * so a jam shows as a car with too little distance.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Vehicles.Traffic;
using static Cellbound.Tests.OpenWorld.SideMissionKit;

namespace Cellbound.Tests.OpenWorld;

public sealed class OpenWorldTrafficTests
{
    [Fact]
    public void Traffic_drives_round_every_loop_of_the_open_world_without_jamming()
    {
        using var s = Start();
        var cars = World.FindObjectsOfType<TrafficDriver>();
        // Three cars are expected on each loop in the plan and on one further loop.
        Assert.Equal(3 * (Plan.TrafficLoops.Length + 1), cars.Length);
        var travelled = new float[cars.Length];
        var last = new Vector3[cars.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            last[i] = cars[i].Transform.Position;
        }
        for (var second = 0; second < 90; second++)
        {
            s.Run(1f, 1f / 30f);
            for (var i = 0; i < cars.Length; i++)
            {
                var now = cars[i].Transform.Position;
                // Height is left out so that bouncing does not count as driving.
                travelled[i] += Vector3.Distance(now with { Y = 0f }, last[i] with { Y = 0f });
                last[i] = now;
            }
        }
        for (var i = 0; i < cars.Length; i++)
        {
            // Over 90 s, 400 m is an average of about 4.4 m/s, so a long standstill fails.
            Assert.True(travelled[i] > 400f, $"{cars[i].SceneObject.Name} on {cars[i].GetComponent<WaypointRider>()!._waypoints!.SceneObject.Name} drove {travelled[i]:0} m");
            Assert.True(Vector3.Dot(cars[i].Transform.Up, Vector3.UnitY) > 0.9f, "on its wheels");
        }
    }
}
