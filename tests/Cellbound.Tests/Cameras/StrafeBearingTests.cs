/*
 * Walks the officer sideways in a level scene at several frame rates, with or without a mouse
 * drag, and checks the camera's yaw on each frame and at the end. Tips are dismissed and the view
 * settles before yaw, sideways direction and position are recorded, since everything later is
 * measured against them. Yaw and Flat reduce the camera's pose to its heading on the ground.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras;
using Cellbound.Game.Level;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Cameras;

/// <summary>A sideways step on foot, held with the keyboard (and with a drag of the mouse at once), in the level scene.</summary>
public class StrafeBearingTests
{
    private const float Hold = 1.5f;
    private const float DragPixels = 300f;

    /// <summary>What a drag of <see cref="DragPixels"/> turns the view by: a comfortable quarter turn.</summary>
    private const float DragDegrees = 90f;

    [Theory]
    [InlineData(1, 30f, Key.D, false)]
    [InlineData(1, 60f, Key.A, false)]
    [InlineData(1, 144f, Key.D, false)]
    [InlineData(4, 30f, Key.A, false)]
    [InlineData(4, 144f, Key.D, false)]
    [InlineData(1, 30f, Key.D, true)]
    [InlineData(1, 144f, Key.D, true)]
    [InlineData(4, 60f, Key.A, true)]
    public void A_held_sideways_step_moves_the_officer_sideways_and_the_view_turns_only_by_the_drag(int level, float fps, Key key, bool drag)
    {
        using var s = new LevelScene(level);
        Screen.Width = 1280;
        Screen.Height = 720;
        s.SkipDialogue();
        var frame = 1f / fps;
        ReadTheTips(s, level);
        s.Run(0.5f, frame);
        var camera = World.FindObjectOfType<PlayerCamera>()!.Transform;
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!.Transform;
        var startYaw = Yaw(camera);
        // Fixed before the step begins, so a view that turns by itself cannot bend the direction
        // the walk is judged by.
        var side = (key == Key.D ? 1f : -1f) * Flat(camera.Right);
        var from = officer.Position;
        var script = s.Host.Input.Script;
        var pointer = new Vector2(640f, 300f);
        // Placed one frame early and unpressed, so the drag starts from a known point.
        script.SetPointer(pointer);
        s.Step(frame);

        script.HoldKey(key);
        // Frames scale with the rate so the hold lasts 1.5 s: 45 at 30 fps, 216 at 144.
        var frames = (int)(Hold * fps);
        var worstStep = 0f;
        var last = startYaw;
        for (var i = 1; i <= frames; i++)
        {
            if (drag)
            {
                script.SetPointer(pointer + new Vector2(DragPixels * i / frames, 0f), held: true);
            }
            s.Step(frame);
            // Measures against the previous frame, which catches a jump that later swings back and
            // would not show in the total.
            worstStep = MathF.Max(worstStep, MathF.Abs(Rotations.DeltaAngle(last, Yaw(camera))));
            last = Yaw(camera);
        }
        script.HoldKey(key, false);
        script.SetPointer(pointer + new Vector2(DragPixels, 0f));
        s.Run(0.5f, frame);

        var turned = Rotations.DeltaAngle(startYaw, Yaw(camera));
        Assert.Equal(drag ? DragDegrees : 0f, turned, 3f);
        // At 30 fps the limit is 5 degrees a frame, while the drag averages 90 / 45 = 2.
        Assert.True(worstStep < 120f / fps + 1f, $"the view jumped {worstStep:0.0}° in one frame");
        // During a drag the heading turns and the walk curves with it, so the straight-line checks
        // apply only without one.
        if (!drag)
        {
            var moved = (officer.Position - from) with { Y = 0f };
            Assert.True(Vector3.Dot(moved, side) > 5f, $"the officer stepped only {Vector3.Dot(moved, side):0.0} m sideways");
            // At least 95% of the path must lie along the sideways direction, which allows about
            // 18 degrees of deviation.
            Assert.True(Vector3.Dot(moved, side) > 0.95f * moved.Length(), $"the officer wandered off sideways: {moved}");
        }
    }

    /// <summary>Level 1's three tips are put away first, so none comes or goes while he steps.</summary>
    private static void ReadTheTips(LevelScene s, int level)
    {
        // The level test sits in the loop condition, so other levels skip the loop. Each press
        // must find its button, and the 3.1 s run lets the next tip appear.
        for (var tip = 0; level == 1 && tip < 3; tip++)
        {
            Assert.True(LevelScene.Press("Ok"), $"tip {tip + 1} shows");
            s.Run(3.1f);
        }
    }

    private static float Yaw(Transform t) => Rotations.ToEuler(t.Rotation).Y;

    /// <summary>
    /// Unit length makes the dot product with a movement come out in metres.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
