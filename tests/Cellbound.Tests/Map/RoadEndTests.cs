/*
 * Puts a driven police van on a street, holds full throttle past the street's end and checks how
 * far it gets and whether it stays upright. Autopilot only gets the officer into the van; after
 * that the scripted Vertical axis drives it, with no steering. Progress is measured along the
 * heading, so one formula serves all four directions.
 */
using System.Numerics;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.Map;
using Cellbound.Tests.Level;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Map;

/// <summary>Level 3's way turns off the end of a street five times; a newcomer at full speed often cannot make the turn.</summary>
public class RoadEndTests
{
    /// <summary>
    /// Each row gives the start x and z, the heading in degrees from +Z towards +X, and the middle
    /// line of the crossing street: an x for headings 90 and 270, a z for 0 and 180.
    /// </summary>
    [Theory]
    [InlineData("Station Road's east end, into East Street", 360f, 356f, 90f, 480f)]
    [InlineData("East Street's south end, into South Road", 476f, 20f, 180f, -140f)]
    [InlineData("South Road's west end, into Market Street", 440f, -144f, 270f, 300f)]
    [InlineData("Market Street's north end, onto Bridge Avenue", 296f, 60f, 0f, 200f)]
    [InlineData("Bridge Avenue's west end, into Prison Street", -220f, 196f, 270f, -372f)]
    public void A_van_driven_on_at_full_throttle_past_a_street_s_end_stops_beside_the_junction_on_its_wheels(string where, float x, float z, float heading, float crossing)
    {
        using var s = new LevelScene(3);
        s.SkipDialogue();
        var pilot = new Autopilot(s);
        var van = s.Controller.Players[(int)Slot.PoliceVan].PlayerObject!;
        Assert.True(pilot.GetIn(van));
        var forward = new Vector3(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));
        // The van keeps its own height and is moved only after the officer has got in.
        van.Transform.SetPositionAndRotation(new Vector3(x, van.Transform.Position.Y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
        s.Step();

        // Picks the axis the van travels on, giving 1 or -1; the other component may be a tiny
        // rounding remainder, hence the threshold and not a test for zero.
        var sign = MathF.Abs(forward.X) > 0.5f ? forward.X : forward.Z;
        // Turns the line into a distance along the heading: at -140 with heading 180 the sign is
        // -1, so it becomes 140, and half the street and the far pavement are added.
        var farPavement = (crossing * sign) + (Road.Width / 2f) + Road.PavementWidth;
        var controller = van.GetComponent<VehicleController>()!;
        var (beyond, fastest) = (float.NegativeInfinity, 0f);
        s.Host.Input.Script.SetAxis("Vertical", 1f);
        // The condition returns false throughout, so the run lasts the full 14 s and the callback
        // just records the maxima. Keeping the farthest point matters because the van may roll
        // back.
        s.RunUntil(() =>
        {
            beyond = MathF.Max(beyond, Vector3.Dot(van.Transform.Position, forward) - farPavement);
            fastest = MathF.Max(fastest, controller.ForwardSpeed);
            return false;
        }, 14f, 0.02f);
        s.Host.Input.Script.SetAxis("Vertical", 0f);

        // A van that never got up to speed would prove nothing about the street's end.
        Assert.True(fastest > 15f, $"the van reached only {fastest:0.0} m/s on the way to {where}");
        Assert.True(beyond < RoadEnds.RunOff, $"running on past {where} at up to {fastest:0.0} m/s the van got {beyond:0.0} m beyond the far pavement, to {van.Transform.Position}");
        // The dot product is the cosine of the tilt, so 0.8 allows up to about 37 degrees.
        Assert.True(Vector3.Dot(van.Transform.Up, Vector3.UnitY) > 0.8f, $"the van ended on its side at {where}: up is {van.Transform.Up}");
    }
}
