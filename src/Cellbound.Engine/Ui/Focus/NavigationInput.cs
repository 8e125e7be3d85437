using Cellbound.Engine.Input;

namespace Cellbound.Engine.Ui.Focus;

/// <summary>A step of the focus asked for this frame.</summary>
public enum NavigationMove
{
    None,
    Up,
    Down,
    Left,
    Right,

    /// <summary>Tab: the next control in reading order.</summary>
    Next,

    /// <summary>Shift+Tab: the previous control in reading order.</summary>
    Previous,
}

/// <summary>
/// Reads the keys that work a menu without a mouse: the arrows, the gamepad's d-pad and left stick move (repeating
/// while held), Tab and Shift+Tab step, Enter and the pad's bottom face button press, its right face button goes
/// back. Gamepad buttons are numbered as the window program reports them: 0 the bottom face button (A), 1 the right
/// one (B), 10 to 13 the d-pad up, down, left and right.
/// </summary>
public sealed class NavigationInput
{
    /// <summary>Seconds a direction is held before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats while a direction stays held.</summary>
    public const float RepeatInterval = 0.12f;

    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    public static readonly Key[] ConfirmKeys = [Key.Enter, Key.KeypadEnter, Key.JoystickButton0];

    public static readonly Key[] BackKeys = [Key.JoystickButton1];

    private NavigationMove held;
    private float repeatIn;

    /// <summary>
    /// The move asked for this frame: a direction on the frame it is first held and then at the repeat rate,
    /// or a Tab step. Call once a frame with the real (unscaled) frame time, so a paused game still repeats.
    /// </summary>
    public NavigationMove Read(InputState input, float realDelta)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            held = NavigationMove.None;
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? NavigationMove.Previous : NavigationMove.Next;
        }
        var now = HeldDirection(input);
        if (now != held)
        {
            held = now;
            repeatIn = RepeatDelay;
            return now;
        }
        if (now == NavigationMove.None)
        {
            return now;
        }
        repeatIn -= realDelta;
        if (repeatIn > 0f)
        {
            return NavigationMove.None;
        }
        repeatIn = RepeatInterval;
        return now;
    }

    /// <summary>A press key (Enter, the pad's A) went down this frame.</summary>
    public static bool Confirmed(InputState input) => AnyDown(input, ConfirmKeys);

    /// <summary>While a menu is up, the pad's back key holds the back button, so it leaves a screen as Esc does.</summary>
    public static void FeedBack(InputState input)
    {
        foreach (var key in BackKeys)
        {
            if (input.GetKey(key))
            {
                input.SetButton(InputState.BackButton);
                return;
            }
        }
    }

    private static bool AnyDown(InputState input, Key[] keys)
    {
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    private static NavigationMove HeldDirection(InputState input)
    {
        var x = input.GetGamepadAxis(GamepadAxis.LeftX);
        var y = input.GetGamepadAxis(GamepadAxis.LeftY);
        if (input.GetKey(Key.UpArrow) || input.GetKey(Key.JoystickButton10) || y <= -StickThreshold)
        {
            return NavigationMove.Up;
        }
        if (input.GetKey(Key.DownArrow) || input.GetKey(Key.JoystickButton11) || y >= StickThreshold)
        {
            return NavigationMove.Down;
        }
        if (input.GetKey(Key.LeftArrow) || input.GetKey(Key.JoystickButton12) || x <= -StickThreshold)
        {
            return NavigationMove.Left;
        }
        if (input.GetKey(Key.RightArrow) || input.GetKey(Key.JoystickButton13) || x >= StickThreshold)
        {
            return NavigationMove.Right;
        }
        return NavigationMove.None;
    }
}
