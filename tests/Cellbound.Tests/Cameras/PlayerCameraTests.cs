using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Cameras;
using Cellbound.Game.Transport;
using static Cellbound.Tests.Transport.TransportScene;

namespace Cellbound.Tests.Cameras;

public class PlayerCameraTests
{
    private static (PlayerCamera Camera, SceneObject Figure) Rig(float startPitch = 10f)
    {
        var figure = TransportFigures.Officer("Officer", Vector3.Zero);
        var o = new SceneObject("Camera");
        o.Transform.Rotation = Rotations.FromEuler(startPitch, 0f, 0f);
        var camera = o.AddComponent<PlayerCamera>(c =>
        {
            c.target = figure.Transform;
            c.targetOffset = new Vector3(0f, 1.6f, 0f);
        });
        return (camera, figure);
    }

    [Theory]
    [InlineData(1f, -40f)]
    [InlineData(-1f, 60f)]
    public void Holding_camera_y_stops_the_pitch_at_its_limit(float axis, float limit)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (camera, _) = Rig();
        t.Host.Input.Script.SetAxis("Camera Y", axis);
        t.Host.RunFor(1f, 1f / 60f);
        Assert.Equal(limit, camera.y, 0.001f);

        t.Host.Input.Script.SetAxis("Camera Y", 0f);
        t.Host.RunFor(1f, 1f / 60f);
        Assert.Equal(limit, camera.y, 0.001f);
        Assert.Equal(limit, Rotations.Wrap180(Rotations.ToEuler(camera.Transform.Rotation).X), 0.5f);
    }

    [Fact]
    public void A_start_pitch_above_the_horizon_clamps_to_the_lower_limit_at_the_first_frame()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (camera, _) = Rig(startPitch: -10f);
        t.Host.Step(1f / 60f);
        Assert.Equal(camera.yMaxLimit, camera.y, 0.001f);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.11f, 5f)]
    [InlineData(1f, 5f)]
    public void The_stick_walks_at_full_speed_beyond_its_threshold_along_the_camera_heading(float deflection, float speed)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (_, figure) = Rig();
        t.Host.RunFor(0.5f, 1f / 60f);
        var start = figure.Transform.Position;
        t.Host.Input.Script.SetAxis("Vertical", deflection);
        t.Host.RunFor(1f, 1f / 60f);
        var moved = figure.Transform.Position - start;

        Assert.Equal(speed, moved.Z, 0.15f);
        Assert.Equal(0f, moved.X, 0.05f);
        if (speed > 0f)
        {
            Assert.True(Vector3.Dot(figure.Transform.Forward, Vector3.UnitZ) > 0.99f, "the figure faces where it walks");
        }
    }

    [Fact]
    public void A_wall_behind_the_figure_puts_the_camera_at_the_hit_distance()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var wall = new SceneObject("Wall") { Layer = 3 };
        wall.Transform.Position = new Vector3(0f, 2f, -1.5f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 4f, 0.2f));
        var (camera, figure) = Rig(startPitch: 0f);
        camera.lineOfSightMask = 1 << 3;
        t.Host.RunFor(2f, 1f / 60f);

        var pivot = figure.Transform.Position + camera.targetPos;
        var back = Vector3.Transform(-Vector3.UnitZ, camera.rotation);
        var hit = camera.AdjustLineOfSight(pivot, back);
        Assert.Equal(1.4f, hit, 0.05f);
        Assert.True(camera.Transform.Position.Z > -1.45f, "the camera stays in front of the wall");

        camera.lineOfSightMask = 0;
        t.Host.RunFor(2f, 1f / 60f);
        Assert.Equal(camera.cameraDistance, camera.distance, 0.01f);
        Assert.True(camera.Transform.Position.Z < -2f, "with nothing blocking it stands at its full distance");
    }

    [Fact]
    public void Swiping_while_standing_turns_the_figure_toward_the_camera_heading()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (camera, figure) = Rig();
        t.Host.Input.Script.SetAxis("Camera X", 1f);
        t.Host.RunFor(0.5f, 1f / 60f);
        t.Host.Input.Script.SetAxis("Camera X", 0f);
        var yaw = Rotations.ToEuler(figure.Transform.Rotation).Y;
        Assert.True(yaw > 5f && yaw < camera.x, $"figure yaw {yaw}, camera {camera.x}");
        Assert.Equal(Vector3.Zero, figure.Transform.Position with { Y = 0f });
    }
}
