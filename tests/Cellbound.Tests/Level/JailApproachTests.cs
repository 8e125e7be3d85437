using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Level;

/// <summary>Level 1's drive ends at the county jail's bay on Jail Road; the way in is by the road, not round behind the block.</summary>
public class JailApproachTests
{
    // The jail block's north wall.
    private const float BlockNorth = -202f;

    [Fact]
    public void The_gap_between_the_jail_and_the_canal_is_fenced_off_so_a_bus_cannot_run_down_behind_the_block()
    {
        var (s, bus) = StuckVehicleTests.OnTheWayToTheJail();
        using var _ = s;
        MiniMapDirectionTests.Place(s, bus, new Vector3(-190f, 0f, -185f), Rotations.FromEuler(0f, 180f, 0f));

        s.Host.Input.Script.SetAxis("Vertical", 1f);
        s.Run(6f, 0.02f);
        s.Host.Input.Script.SetAxis("Vertical", 0f);

        Assert.True(bus.Transform.Position.Z > BlockNorth, $"the bus ran on down the jail's east side to {bus.Transform.Position}");
    }
}
