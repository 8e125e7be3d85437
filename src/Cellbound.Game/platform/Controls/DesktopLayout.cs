using Cellbound.Engine.Input;
using static Cellbound.Game.Platform.Controls.ControlMode;

namespace Cellbound.Game.Platform.Controls;

/// <summary>
/// The default keys. Arrows or WASD move in every mode, IJKL or a drag look around, F gets in and out, Esc pauses.
/// On foot E interacts, Space jumps, G grabs, the number keys and Backspace work a keypad; road vehicles brake on Space, reset on R, sound the horn on H; the tank
/// and the helicopter fire on Ctrl; boats and aircraft switch the camera view on C; aircraft take power up on
/// Space and down on Shift (or Page Up and Down) and turn on Q and E; an animal kicks on Q, butts on E and leaps
/// on Space. A gamepad's sticks, triggers and buttons do the same.
/// </summary>
public static class DesktopLayout
{
    private static readonly string[] Steering = [Actions.Horizontal, Actions.BoatTurn, Actions.PlaneHorizontal];
    private static readonly string[] Driving = [Actions.Vertical, Actions.BoatMove, Actions.PlaneVertical];

    public static Binding[] Rows() =>
    [
        new("Forward", "Move forward", Everywhere, Key.UpArrow, Key.W) { Feeds = Driving, Side = 1 },
        new("Backward", "Move back", Everywhere, Key.DownArrow, Key.S) { Feeds = Driving, Side = -1 },
        new("Left", "Turn left", Everywhere, Key.LeftArrow, Key.A) { Feeds = Steering, Side = -1, ModeLabels = [(OnFoot, "Step left")] },
        new("Right", "Turn right", Everywhere, Key.RightArrow, Key.D) { Feeds = Steering, Side = 1, ModeLabels = [(OnFoot, "Step right")] },
        new("LookLeft", "Look left", Everywhere, Key.J) { Feeds = [Actions.CameraX], Side = -1 },
        new("LookRight", "Look right", Everywhere, Key.L) { Feeds = [Actions.CameraX], Side = 1 },
        new("LookUp", "Look up", Everywhere, Key.I) { Feeds = [Actions.CameraY], Side = 1 },
        new("LookDown", "Look down", Everywhere, Key.K) { Feeds = [Actions.CameraY], Side = -1 },
        new("Pause", "Pause", Everywhere, Key.Escape, Key.JoystickButton7, Key.JoystickButton6) { Feeds = [Actions.Back] },
        new(Actions.Submit, "Confirm", Everywhere, Key.Enter, Key.KeypadEnter),
        new(Actions.Fullscreen, "Full screen", Everywhere, Key.F11),
        new(Actions.Screenshot, "Screenshot", Everywhere, Key.F12),
        new(Actions.EnterExit, "Get in or out", Everywhere, Key.F, Key.JoystickButton3),

        new(Actions.Interact, "Interact", OnFoot, Key.E, Key.JoystickButton2),
        new(Actions.Jump, "Jump", OnFoot, Key.Space, Key.JoystickButton0),
        new(Actions.Grab, "Grab or let go", OnFoot, Key.G, Key.JoystickButton4),
        new(Actions.ClearEntry, "Clear the keypad", OnFoot, Key.Backspace, Key.Delete),
        .. KeypadDigits(),

        new(Actions.Brake, "Brake", Road | Tank, Key.Space, Key.JoystickButton1),
        new(Actions.ResetVehicle, "Set the vehicle back on its wheels", Road | Tank, Key.R, Key.JoystickButton8),
        new(Actions.Horn, "Horn", Road | Boat, Key.H, Key.JoystickButton4),
        new(Actions.Fire, "Fire", Tank | ControlMode.Helicopter, Key.LeftControl, Key.RightControl, Key.JoystickButton2),
        new(Actions.CameraSwitch, "Camera view", Boat | Air, Key.C, Key.JoystickButton9),

        new("ThrottleUp", "More power", Air, Key.Space, Key.PageUp) { Feeds = [Actions.Throttle], Side = 1 },
        new("ThrottleDown", "Less power", Air, Key.LeftShift, Key.PageDown) { Feeds = [Actions.Throttle], Side = -1 },
        new("YawLeft", "Turn left", Air, Key.Q, Key.JoystickButton4) { Feeds = [Actions.Yaw], Side = -1 },
        new("YawRight", "Turn right", Air, Key.E, Key.JoystickButton5) { Feeds = [Actions.Yaw], Side = 1 },

        new(Actions.LeftKick, "Kick", Animal, Key.Q, Key.JoystickButton2),
        new(Actions.HeadAttack, "Head attack", Animal, Key.E, Key.JoystickButton1),
        new(Actions.JumpAttack, "Jump attack", Animal, Key.Space, Key.JoystickButton0),
    ];

    /// <summary>The number keys and the number pad type a door code.</summary>
    private static Binding[] KeypadDigits()
    {
        var rows = new Binding[Actions.Digits.Length];
        for (var d = 0; d < rows.Length; d++)
        {
            rows[d] = new(Actions.Digits[d], $"Keypad {d}", OnFoot, Key.Alpha0 + d, Key.Keypad0 + d);
        }
        return rows;
    }

    /// <summary>Sticks, triggers and drags, which are not rebound.</summary>
    public static void AddAnalogue(InputBindings bindings)
    {
        foreach (var axis in Steering)
        {
            bindings.BindStick(axis, GamepadAxis.LeftX);
        }
        foreach (var axis in Driving)
        {
            bindings.BindStick(axis, GamepadAxis.LeftY, invert: true);
        }
        bindings.BindStick(Actions.CameraX, GamepadAxis.RightX).BindDrag(Actions.CameraX, vertical: false, InputBindings.CameraDragPerPixel, asRate: true);
        bindings.BindStick(Actions.CameraY, GamepadAxis.RightY, invert: true).BindDrag(Actions.CameraY, vertical: true, -InputBindings.CameraDragPerPixel, asRate: true);
        // Steering keys act at once and let go sooner still, so a released key stops the turn; each vehicle's own
        // steering rate shapes it, and on foot the step is prompt.
        bindings.Axis(Actions.Horizontal).Sensitivity = 8f;
        bindings.Axis(Actions.Horizontal).Gravity = 16f;
        // The throttle key pulls at once and lets the engine brake as soon as it is let go.
        bindings.Axis(Actions.Vertical).Sensitivity = 8f;
        bindings.Axis(Actions.Vertical).Gravity = 8f;
        // The view stops when the key is let go instead of drifting on.
        bindings.Axis(Actions.CameraX).Gravity = 8f;
        bindings.Axis(Actions.CameraY).Gravity = 8f;
        bindings.BindDrag(Actions.HorizontalSwipe, vertical: false, 0.05f);
        bindings.BindDrag(Actions.VerticalSwipe, vertical: true, -0.05f);
        bindings.BindStick(Actions.Throttle, GamepadAxis.RightTrigger).BindStick(Actions.Throttle, GamepadAxis.LeftTrigger, invert: true);
    }
}
