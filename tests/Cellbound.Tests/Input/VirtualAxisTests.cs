/*
 * Drives keys, sticks, the pointer and on-screen controls through Input.Script and reads the named
 * axes and buttons that result. A scripted change is seen at the next step, so a Step or RunFor
 * comes before the checks that depend on it. Step length matters, because key axes ramp with time.
 * Tests that aim the pointer at anchored widgets set the screen to 1280 by 720 first, since the
 * widget positions depend on it.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
using Cellbound.Tests.Ui;

namespace Cellbound.Tests.Input;

public class VirtualAxisTests
{
    /// <summary>Steering and throttle keys ramp in an eighth of a second, the others in a third.</summary>
    [Theory]
    [InlineData(Key.D, "Horizontal", 1f, 0.8f)]
    [InlineData(Key.LeftArrow, "Horizontal", -1f, 0.8f)]
    [InlineData(Key.W, "Vertical", 1f, 0.8f)]
    [InlineData(Key.DownArrow, "BoatMove", -1f, 0.3f)]
    [InlineData(Key.A, "PlaneHorizontal", -1f, 0.3f)]
    [InlineData(Key.L, "Camera X", 1f, 0.3f)]
    [InlineData(Key.I, "Camera Y", 1f, 0.3f)]
    public void Held_keys_ramp_their_axis_to_full(Key key, string axis, float full, float afterATenth)
    {
        using var t = new TestHost(inMemory: true);
        t.Host.Input.Script.HoldKey(key);
        // A single step of 0.1 s covers 0.1 / 0.125 = 0.8 of the fast ramp and about 0.1 / 0.33 =
        // 0.3 of the slow one.
        t.Host.Step(0.1f);
        var early = Cellbound.Engine.Input.Input.GetAxis(axis);
        Assert.InRange(MathF.Abs(early), afterATenth - 0.1f, afterATenth + 0.1f);
        Assert.Equal(MathF.Sign(full), MathF.Sign(early));
        // Another half second is longer than either ramp. The value stops at full, so it can be
        // compared exactly.
        t.Host.RunFor(0.5f, 0.1f);
        Assert.Equal(full, Cellbound.Engine.Input.Input.GetAxis(axis));
    }

    [Fact]
    public void Releasing_falls_back_and_reversing_snaps_through_zero()
    {
        using var t = new TestHost(inMemory: true);
        var script = t.Host.Input.Script;
        script.HoldKey(Key.W);
        t.Host.RunFor(0.5f, 0.1f);
        // W is released and S pressed in the same frame, with the axis at 1. It drops to zero
        // first and then ramps for 0.1 s, which gives -0.3; without the snap it would still be
        // positive, near 0.7.
        script.HoldKey(Key.W, false);
        script.HoldKey(Key.S);
        t.Host.Step(0.1f);
        Assert.InRange(t.Host.Input.GetAxis("BoatMove"), -0.31f, -0.29f);
        script.HoldKey(Key.S, false);
        // The axis falls from -0.3 and stops at zero without passing it.
        t.Host.RunFor(0.2f, 0.1f);
        Assert.Equal(0f, t.Host.Input.GetAxis("BoatMove"));
    }

    [Fact]
    public void Opposite_keys_cancel_and_a_stick_wins_when_larger()
    {
        using var t = new TestHost(inMemory: true);
        var script = t.Host.Input.Script;
        script.HoldKey(Key.A);
        script.HoldKey(Key.D);
        t.Host.RunFor(0.5f, 0.1f);
        Assert.Equal(0f, t.Host.Input.GetAxis("Horizontal"));

        // Stick Y is negative upwards, so -0.8 gives a Vertical of 0.8. The 0.1 on X is larger
        // than the cancelled keys' zero, yet Horizontal stays at 0, so so small a tilt is ignored.
        script.SetStick(GamepadAxis.LeftY, -0.8f);
        script.SetStick(GamepadAxis.LeftX, 0.1f);
        t.Host.Step();
        Assert.Equal(0.8f, t.Host.Input.GetAxis("Vertical"), 3);
        Assert.Equal(0f, t.Host.Input.GetAxis("Horizontal"));
        Assert.True(t.Host.Input.Acceleration.Y > 0.7f);
    }

    [Fact]
    public void Buttons_follow_their_keys_with_down_and_up_edges()
    {
        using var t = new TestHost(inMemory: true);
        var input = t.Host.Input;
        input.Script.HoldKey(Key.Space);
        t.Host.Step();
        // One key may feed several named buttons: the input layer reports both, whatever the
        // control mode. The down edge lasts one frame, while GetButton stays true as long as the
        // key is held.
        Assert.True(input.GetButtonDown("Jump") && input.GetButtonDown("Brake"));
        t.Host.Step();
        Assert.True(input.GetButton("Jump") && !input.GetButtonDown("Jump"));
        input.Script.HoldKey(Key.Space, false);
        t.Host.Step();
        Assert.True(input.GetButtonUp("Jump") && !input.GetButton("Jump"));

        input.Script.TapKey(Key.Escape);
        t.Host.Step();
        Assert.True(input.BackPressed);
        Assert.Equal(Key.Escape, input.FirstKeyDown());
    }

    [Fact]
    public void A_drag_over_the_world_turns_the_camera_but_not_one_that_starts_on_a_widget()
    {
        using var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        // The offset places the widget's centre, so this button covers 0 to 200 on both axes. The
        // first drag, near (600, 400), starts well outside it and the second starts at its centre.
        UiBuilder.Add<Button>(UiBuilder.Canvas(), "Corner", Layout.At(Anchors.TopLeft, new Vector2(100, 100), new Vector2(200, 200)));
        var script = t.Host.Input.Script;

        // The pointer is moved into place before it is pressed, so the jump to this point is not
        // taken for a drag.
        script.SetPointer(new Vector2(600, 400));
        t.Host.Step();
        script.SetPointer(new Vector2(600, 400), held: true);
        t.Host.Step();
        script.SetPointer(new Vector2(610, 390), held: true);
        t.Host.Step();
        // Ten pixels in one frame of a sixtieth of a second is 600 pixels a second, then scaled by
        // CameraDragPerPixel. Screen y grows downwards, so the move from 400 to 390 is an upward
        // swipe and reads as positive.
        Assert.Equal(10f * 60f * InputBindings.CameraDragPerPixel, t.Host.Input.GetAxis("Camera X"), 3);
        Assert.Equal(0.5f, t.Host.Input.GetAxis("VerticalSwipe"), 3);

        // The pointer is released and moved before the next press, so this counts as a new drag.
        // It covers the same ten pixels but begins on the button.
        script.SetPointer(new Vector2(100, 100));
        t.Host.Step();
        script.SetPointer(new Vector2(100, 100), held: true);
        t.Host.Step();
        script.SetPointer(new Vector2(110, 100), held: true);
        t.Host.Step();
        Assert.Equal(0f, t.Host.Input.GetAxis("Camera X"));
    }

    [Fact]
    public void The_on_screen_joystick_feeds_the_movement_axes_and_springs_back()
    {
        using var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        var stick = UiBuilder.Add<TouchJoystick>(UiBuilder.Canvas(), "Stick", Layout.At(Anchors.BottomLeft, new Vector2(160, -160), new Vector2(200, 200)));
        var script = t.Host.Input.Script;
        // The stick is anchored to the bottom left with an offset of -160, so its centre lies at y
        // = 720 - 160 = 560 from the top.
        var centre = new Vector2(160, 720 - 160);

        script.SetPointer(centre, held: true);
        t.Host.Step();
        Assert.Equal(0f, t.Host.Input.GetAxis("Horizontal"));
        // The stick is 200 wide, so its radius is 100: 50 to the right reads 0.5 and 80 up reads
        // 0.8. The length is about 0.94, so the rim does not cut it short.
        script.SetPointer(centre + new Vector2(50, -80), held: true);
        t.Host.Step();
        Assert.Equal(0.5f, t.Host.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0.8f, t.Host.Input.GetAxis("Vertical"), 3);

        // Past the rim the knob stays on it: a unit-length value.
        script.SetPointer(centre + new Vector2(400, 0), held: true);
        t.Host.Step();
        Assert.Equal(1f, stick.Value.Length(), 3);

        // Without the held argument the pointer is released. Two steps give the release time to
        // pass through the stick to the axes.
        script.SetPointer(centre + new Vector2(400, 0));
        t.Host.Step();
        t.Host.Step();
        Assert.Equal((0f, 0f), (t.Host.Input.GetAxis("Horizontal"), t.Host.Input.GetAxis("Vertical")));
        Assert.False(stick.IsHeld);

        // Hiding the controls while the stick is held lets go of it.
        var group = UiBuilder.Group(stick.SceneObject);
        script.SetPointer(centre + new Vector2(0, -80), held: true);
        t.Host.Step();
        Assert.Equal(0.8f, t.Host.Input.GetAxis("Vertical"), 3);
        // The pointer stays pressed, so only the hidden group can bring the axis back to zero.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        t.Host.Step();
        t.Host.Step();
        Assert.Equal(0f, t.Host.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Touch_buttons_hold_named_buttons_and_shortcuts_click_shown_buttons()
    {
        using var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        var canvas = UiBuilder.Canvas();
        var brake = UiBuilder.Add<TouchButton>(canvas, "Brake", Layout.At(Anchors.BottomRight, new Vector2(-100, -100), new Vector2(120, 120)));
        brake.ButtonName = "Brake";
        var interact = UiBuilder.Add<Button>(canvas, "Interact", Layout.Centered(150, 60));
        // The shortcut is a named button, not a key. E clicks this widget because E is bound to
        // Interact.
        interact.Shortcut = "Interact";
        var clicks = 0;
        interact.AddClick(() => clicks++);
        var script = t.Host.Input.Script;

        // The button's centre is 100 in from the right and bottom edges: 1280 - 100 = 1180 and 720
        // - 100 = 620.
        script.SetPointer(new Vector2(1180, 620), held: true);
        t.Host.Step();
        Assert.True(t.Host.Input.GetButtonDown("Brake"));
        t.Host.Step();
        Assert.True(t.Host.Input.GetButton("Brake"));
        script.SetPointer(new Vector2(1180, 620));
        t.Host.Step();
        Assert.False(t.Host.Input.GetButton("Brake"));

        script.TapKey(Key.E);
        t.Host.Step();
        Assert.Equal(1, clicks);

        // Under a modal that catches clicks the shortcut does nothing, as a click would not.
        var modal = UiBuilder.Add<Image>(canvas, "Modal", Layout.Stretch());
        script.TapKey(Key.E);
        t.Host.Step();
        Assert.Equal(1, clicks);
        // The modal is taken away so that the last key press tests the inactive button alone.
        modal.SceneObject.SetActive(false);
        interact.SceneObject.SetActive(false);
        script.TapKey(Key.E);
        t.Host.Step();
        Assert.Equal(1, clicks);
    }
}
