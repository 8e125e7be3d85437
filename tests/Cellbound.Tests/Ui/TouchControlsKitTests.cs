/*
 * Builds the touch controls on one canvas and checks that a press on one feeds its own input and
 * does not leak into the swipe axis. A scripted pointer drags, lifts and clicks at fixed pixels,
 * so the positions hold only for the 1280 by 720 screen set at the start.
 */
using System.Numerics;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.TouchControls;

namespace Cellbound.Tests.Ui;

public class TouchControlsKitTests
{
    [Fact]
    public void Each_control_of_the_kit_feeds_its_own_input_and_the_swipe_area_takes_the_rest()
    {
        using var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        var canvas = UiBuilder.Canvas();
        TouchControlsKit.SwipeArea(canvas);
        TouchControlsKit.Stick(canvas);
        TouchControlsKit.HoldButton(canvas, "Brake", "Brake", new Vector2(-100, -100), label: "BRAKE");
        // The offset counts from the bottom right corner: 1280 - 240 and 720 - 100 give the point
        // 1040, 620 clicked below.
        var enter = TouchControlsKit.TapButton(canvas, "GetIn", new Vector2(-240, -100), "Door", shortcut: "EnterExit");
        var entered = 0;
        enter.AddClick(() => entered++);
        var script = t.Host.Input.Script;
        var input = t.Host.Input;

        // Leaves the pointer held, so the input can be read mid-drag; Lift must follow before the
        // next control is tried.
        void Drag(Vector2 from, Vector2 to)
        {
            script.SetPointer(from, held: true);
            t.Host.Step();
            script.SetPointer(to, held: true);
            t.Host.Step();
        }

        void Lift()
        {
            script.SetPointer(new Vector2(640, 100));
            t.Host.Step();
            t.Host.Step();
        }

        Drag(new Vector2(170, 550), new Vector2(280, 550));
        Assert.Equal((1f, 0f), (input.GetAxis("Horizontal"), input.GetAxis("HorizontalSwipe")));
        Lift();

        // Start and end are the same point, making this a plain hold.
        Drag(new Vector2(1180, 620), new Vector2(1180, 620));
        Assert.True(input.GetButton("Brake"));
        Assert.Equal(0f, input.GetAxis("HorizontalSwipe"));
        Lift();

        Drag(new Vector2(700, 300), new Vector2(720, 300));
        Assert.Equal(1f, input.GetAxis("HorizontalSwipe"));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Lift();

        script.Click(new Vector2(1040, 620));
        t.Host.RunFor(2f / 60f);
        // F reaches the same handler through the EnterExit shortcut, which brings the count to 2.
        script.TapKey(Key.F);
        t.Host.Step();
        Assert.Equal(2, entered);
    }
}
