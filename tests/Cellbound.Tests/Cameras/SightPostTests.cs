/*
 * Parks the level 2 bus with its back to the nearest lamp post and checks that the chase camera
 * stays on the bus's side of it. The autopilot must board the bus first, and the wait after
 * parking gives the camera time to take its place.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Cameras;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Tests.Level;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Cameras;

/// <summary>Street lamps stop no vehicle, but the chase camera never sits behind one.</summary>
public class SightPostTests
{
    [Fact]
    public void The_chase_camera_pulls_in_before_a_lamp_post_behind_the_bus()
    {
        using var s = new LevelScene(2);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
        Assert.True(pilot.GetIn(bus));
        var posts = SightPosts.instance!;
        var near = bus.Transform.Position;
        // Post feet are ground points: their Y holds the world Z.
        var pole = posts.Feet.MinBy(f => Vector2.Distance(f, new Vector2(near.X, near.Z)));
        var foot = new Vector3(pole.X, 0f, pole.Y);
        // Away from the post over open road, so only the post can come between the bus and its camera.
        var mask = Cellbound.Engine.Physics.Physics.AllLayers & ~(1 << VehicleController.VehicleLayer);
        // Sweeps a 0.5 m sphere for 14 m in four directions, starting clear of the post and
        // ignoring vehicles; First throws if all four are blocked.
        var away = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }
            .First(d => !Cellbound.Engine.Physics.Physics.SphereCast(foot + new Vector3(0f, 2f, 0f) + (d * 0.5f), 0.5f, d, out _, 14f, mask));
        bus.GetComponent<IDrivable>()!.Park(foot + (away * 4f), Rotations.LookRotation(away, Vector3.UnitY));
        pilot.Wait(1.5f);

        var camera = World.FindObjectOfType<VehicleCamera>()!.Transform.Position;
        var busAt = bus.Transform.Position;
        var flat = (Vector3 v) => new Vector2(v.X, v.Z);
        Assert.True(Vector2.Distance(flat(camera), flat(busAt)) < Vector2.Distance(pole, flat(busAt)) - posts.Radius,
            $"the camera at {camera} stands behind the post at {foot} from the bus at {busAt}");
        // A shove of a metre or more would mean the post acts as a solid obstacle.
        Assert.True(Vector2.Distance(flat(bus.Transform.Position), flat(foot + (away * 4f))) < 1f, "the bus was not pushed by the post");
    }
}
