/*
 * Watches the chase camera behind an aircraft held still at height 30, at 60 frames per second.
 * Scene sets the target while adding the camera component and steps once, so each test starts with
 * the camera already in place. The tests then turn the aircraft, put a wall behind it or destroy
 * it, and read where the camera ends up.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras;
using Cellbound.Tests.Vehicles;

namespace Cellbound.Tests.Aircraft;

/// <summary>The aircraft chase camera: behind and above, pulled in by walls, alive after its aircraft is gone.</summary>
public class AircraftCameraTests
{
    private static (SceneObject Aircraft, AircraftCamera Camera) Scene(TestHost t)
    {
        VehicleScene.Ground();
        var aircraft = new SceneObject("Aircraft");
        aircraft.Transform.Position = new Vector3(0f, 30f, 0f);
        var camera = new SceneObject("Aircraft Camera");
        camera.AddComponent<Camera>();
        var chase = camera.AddComponent<AircraftCamera>(c => c.Target = aircraft.Transform);
        t.Host.Step(1f / 60f);
        return (aircraft, chase);
    }

    [Fact]
    public void It_sits_behind_and_above_and_swings_round_after_a_turn()
    {
        using var t = new TestHost();
        var (aircraft, camera) = Scene(t);
        var p = camera.Transform.Position;
        Assert.True(p.Z < -12f && p.Y > 33f, $"behind and above: {p}");
        // The aircraft now faces +x, so behind it is -x. After one frame the camera must still be
        // near its old place, and after 3 s it must have swung round.
        aircraft.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        t.Host.Step(1f / 60f);
        Assert.True(camera.Transform.Position.Z < -10f, "lags behind the turn at first");
        t.Host.RunFor(3f, 1f / 60f);
        p = camera.Transform.Position;
        Assert.True(p.X < -12f && MathF.Abs(p.Z) < 1f, $"swung behind the new heading: {p}");
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(aircraft.Transform.Position - p)) > 0.95f, "looks at the aircraft");
    }

    [Fact]
    public void A_wall_behind_the_aircraft_pulls_the_camera_in()
    {
        using var t = new TestHost();
        var (_, camera) = Scene(t);
        var wall = new SceneObject("Wall");
        // The wall is 1 thick, so its near face is at z -7.5. The camera, more than 12 behind
        // until now, must be in front of that face after a single frame.
        wall.Transform.Position = new Vector3(0f, 30f, -8f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 40f, 1f));
        t.Host.Step(1f / 60f);
        Assert.True(camera.Transform.Position.Z > -7.5f, $"in front of the wall: {camera.Transform.Position}");
    }

    [Fact]
    public void When_the_aircraft_is_destroyed_the_camera_stays_and_keeps_drawing()
    {
        using var t = new TestHost();
        var (aircraft, camera) = Scene(t);
        var where = camera.Transform.Position;
        // The target disappears under the camera, which must keep its exact position and stay
        // enabled for the next second, without logging an error.
        World.Destroy(aircraft);
        t.Host.RunFor(1f, 1f / 60f);
        Assert.True(camera.IsActiveAndEnabled);
        Assert.True(camera.GetComponent<Camera>()!.IsActiveAndEnabled);
        Assert.Equal(where, camera.Transform.Position);
        Assert.DoesNotContain(t.Host.LogCapture.Entries, e => e.Level == Cellbound.Engine.Logging.LogLevel.Error);
    }
}
