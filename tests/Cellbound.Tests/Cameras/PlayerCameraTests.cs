/*
 * Drives PlayerCamera with scripted axes, keys and pointer moves on a flat test ground, and checks
 * pitch limits, start view, turning, walking and obstruction. Most tests build a camera and figure
 * through Rig, while HoldFor and DragYaw each run a fresh host and return the change in angle, so
 * one gesture can be compared at several frame rates. Input is set first and the host then
 * stepped, because the camera and figure react only while frames run.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras;
using Cellbound.Game.Transport;
using static Cellbound.Tests.Transport.TransportScene;

namespace Cellbound.Tests.Cameras;

public class PlayerCameraTests
{
    /// <summary>
    /// The start pitch goes on the transform before PlayerCamera is added, so the component finds
    /// it there when it starts. No frame has run when the pair is returned: a test can still change
    /// camera fields, or must step the host before reading a settled view. Yaw starts at 0, which
    /// looks along +Z.
    /// </summary>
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
        // A positive axis lowers the pitch, so +1 ends at −40 (looking up) and −1 at 60 (looking
        // down).
        t.Host.Input.Script.SetAxis("Camera Y", axis);
        t.Host.RunFor(1f, 1f / 60f);
        Assert.Equal(limit, camera.y, 0.001f);

        // With the axis released the pitch must rest at the limit, neither springing back nor
        // drifting on. Wrap180 lets an Euler angle such as 320 be compared with −40.
        t.Host.Input.Script.SetAxis("Camera Y", 0f);
        t.Host.RunFor(1f, 1f / 60f);
        Assert.Equal(limit, camera.y, 0.001f);
        Assert.Equal(limit, Rotations.Wrap180(Rotations.ToEuler(camera.Transform.Rotation).X), 0.5f);
    }

    [Fact]
    public void A_start_pitch_just_above_the_horizon_stays_there_instead_of_jumping_to_the_view_from_above()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        // A pitch of −10 can come back from a rotation as 350; clamped to −40..60 without
        // wrapping, that would become 60, the view from above.
        var (camera, _) = Rig(startPitch: -10f);
        t.Host.Step(1f / 60f);
        Assert.Equal(-10f, camera.y, 0.001f);
        Assert.Equal(-10f, Rotations.Wrap180(Rotations.ToEuler(camera.Transform.Rotation).X), 0.5f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    [InlineData(180f)]
    public void A_camera_started_behind_a_figure_facing_any_way_shows_that_view_from_the_first_frame(float heading)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var figure = TransportFigures.Officer("Officer", Vector3.Zero, heading);
        var o = new SceneObject("Camera");
        o.AddComponent<PlayerCamera>(c => c.target = figure.Transform);
        o.AddComponent<StartBehindTarget>();
        // Checking each of the 30 frames catches a camera that starts elsewhere and swings into
        // place, which a check at the end would miss. DeltaAngle makes a yaw of −90 and a heading
        // of 270 count as equal.
        for (var frame = 0; frame < 30; frame++)
        {
            t.Host.Step(1f / 60f);
            var yaw = Rotations.ToEuler(o.Transform.Rotation).Y;
            Assert.True(MathF.Abs(Rotations.DeltaAngle(yaw, heading)) < 1f, $"frame {frame}: the camera looks along {yaw}, the figure faces {heading}");
        }
    }

    /// <summary>Yaw and pitch turned by holding a camera key for one second at <paramref name="fps"/>.</summary>
    private static (float Yaw, float Pitch) HoldFor(Key key, float seconds, float fps)
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var (camera, _) = Rig(startPitch: 10f);
        // The first 0.2 s lets the view settle before the baseline is read, so only the key's turn
        // is counted.
        t.Host.RunFor(0.2f, 1f / fps);
        var (x, y) = (camera.x, camera.y);
        t.Host.Input.Script.HoldKey(key);
        t.Host.RunFor(seconds, 1f / fps);
        t.Host.Input.Script.HoldKey(key, false);
        // The extra second after release lets any remaining smoothed motion run out, so the result
        // includes the coasting as well as the held time.
        t.Host.RunFor(1f, 1f / fps);
        return (camera.x - x, camera.y - y);
    }

    [Fact]
    public void Camera_keys_turn_as_far_per_second_at_any_frame_rate_and_stop_soon_after_release()
    {
        var slow = HoldFor(Key.L, 1f, 30f);
        var fast = HoldFor(Key.L, 1f, 144f);
        Assert.InRange(slow.Yaw, 80f, 140f);
        Assert.Equal(slow.Yaw, fast.Yaw, 3f);

        // Looking up lowers the pitch, hence the minus sign. The range demands that a 0.2 s tap
        // has a visible effect yet stops soon: more than 15 degrees would mean the view coasts on.
        var tap = HoldFor(Key.I, 0.2f, 60f);
        Assert.InRange(-tap.Pitch, 3f, 15f);
        var long30 = HoldFor(Key.K, 0.5f, 30f);
        var long144 = HoldFor(Key.K, 0.5f, 144f);
        Assert.Equal(long30.Pitch, long144.Pitch, 2f);
    }

    /// <summary>Drags the pointer <paramref name="pixels"/> to the right over the world in <paramref name="frames"/> frames.</summary>
    private static float DragYaw(float pixels, int frames, float fps)
    {
        using var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        Ground();
        var (camera, _) = Rig();
        camera.xSpeed = 120f;
        var script = t.Host.Input.Script;
        var at = new Vector2(400, 360);
        // The pointer is placed unpressed, then pressed at the same spot for a frame, so neither
        // its arrival nor the press counts as dragging. The baseline is read only after that.
        script.SetPointer(at);
        t.Host.Step(1f / fps);
        script.SetPointer(at, held: true);
        t.Host.Step(1f / fps);
        var before = camera.x;
        for (var i = 1; i <= frames; i++)
        {
            // Positions are computed from the start point, so the last frame lands exactly on the
            // full length: 400 pixels in 5 frames gives 80, 160, 240, 320, 400.
            script.SetPointer(at + new Vector2(pixels * i / frames, 0f), held: true);
            t.Host.Step(1f / fps);
        }
        // Released at the end point, so letting go adds no movement; the half second then lets the
        // smoothing finish.
        script.SetPointer(at + new Vector2(pixels, 0f));
        t.Host.RunFor(0.5f, 1f / fps);
        return camera.x - before;
    }

    [Fact]
    public void A_drag_turns_the_view_by_its_length_however_fast_it_is_made_and_at_any_frame_rate()
    {
        // The same 400 pixels take 1 s here, then 0.1 s, about 0.14 s and about 0.17 s. The
        // accepted range centres on 120 degrees, or 0.3 degrees per pixel.
        var slow = DragYaw(400f, 60, 60f);
        Assert.InRange(slow, 105f, 135f);
        Assert.Equal(slow, DragYaw(400f, 6, 60f), 1f);
        Assert.Equal(slow, DragYaw(400f, 20, 144f), 1f);
        Assert.Equal(slow, DragYaw(400f, 5, 30f), 1f);
    }

    [Fact]
    public void Looking_up_as_far_as_it_goes_keeps_the_camera_above_the_ground_behind_the_figure()
    {
        using var t = new TestHost(inMemory: true);
        Ground();
        var camera = TransportPlayers.Officer("Officer", Vector3.Zero, 0f, new SceneObject("Controls")).Camera;
        camera.SetActive(true);
        t.Host.Input.Script.HoldKey(Key.I);
        t.Host.RunFor(3f, 1f / 60f);
        // The figure stands at the origin facing +Z, so behind it is negative Z. Looking up swings
        // the camera down towards the ground, and it must stop above it without sliding in close
        // to the figure.
        var p = camera.Transform.Position;
        Assert.True(p.Y > 0.4f, $"the camera at {p}");
        Assert.True(p.Z < -3f, $"the camera at {p} stays behind the figure");
        Assert.True(Rotations.Wrap180(Rotations.ToEuler(camera.Transform.Rotation).X) > -20f, "it looks up a little, not at the sky");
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
        // The wall is 0.2 thick around z = −1.5, so its near face is at −1.4. With pitch 0 the ray
        // from the pivot above the origin runs level and must hit at 1.4.
        wall.Transform.Position = new Vector3(0f, 2f, -1.5f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 4f, 0.2f));
        var (camera, figure) = Rig(startPitch: 0f);
        // Only layer 3, the wall's own, can block the view here.
        camera.lineOfSightMask = 1 << 3;
        t.Host.RunFor(2f, 1f / 60f);

        var pivot = figure.Transform.Position + camera.targetPos;
        var back = Vector3.Transform(-Vector3.UnitZ, camera.rotation);
        var hit = camera.AdjustLineOfSight(pivot, back);
        Assert.Equal(1.4f, hit, 0.05f);
        Assert.True(camera.Transform.Position.Z > -1.45f, "the camera stays in front of the wall");

        // An empty mask lets the camera ignore the wall, which still stands, so the distance has
        // to grow back to cameraDistance.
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
        // The figure must have begun to turn but still lag behind the camera. Its height is left
        // out of the next check, so only sideways or forward drift fails.
        Assert.True(yaw > 5f && yaw < camera.x, $"figure yaw {yaw}, camera {camera.x}");
        Assert.Equal(Vector3.Zero, figure.Transform.Position with { Y = 0f });
    }
}
