/*
 * Feeds keyboard, mouse, text and gamepad state from Raylib into the host's InputState. Open
 * registers the object as an input source, Sample does the reading, and Dispose removes the source
 * again. Held state is combined with queues of presses, so a key tap or a main button click that
 * begins and ends between two samples can still count. Two static tables translate keys: one lists
 * the pairs to poll, the other is derived from it and turns a queued Raylib code back into a key.
 * DrawOverlay has no part in the sampling and keeps the window's cursor in line with
 * Cursor.Visible.
 */
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Window;
using Raylib_cs;

namespace Cellbound.Input;

/// <summary>
/// Reads the keyboard, mouse, wheel, typed characters and the first gamepad from Raylib into the host's input
/// each frame. F11 and F12 are reported like any key; the window acts on them itself.
/// </summary>
internal sealed class RaylibInputLayer : IWindowLayer, IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    /// <summary>
    /// Static fields are initialised in textual order and this one loops over KeyMap, so it must
    /// stay below it. Placed above, it would find KeyMap null and the type would fail to
    /// initialise.
    /// </summary>
    private static readonly Key[] ByRaylibCode = BuildReverseMap();

    /// <summary>
    /// Index is the number handed to KeyNames.JoystickButton, so renumbering an entry changes which
    /// joystick key that physical button sets.
    /// </summary>
    private static readonly (int Index, GamepadButton Raylib)[] PadButtons =
    [
        (0, GamepadButton.RightFaceDown), (1, GamepadButton.RightFaceRight), (2, GamepadButton.RightFaceLeft),
        (3, GamepadButton.RightFaceUp), (4, GamepadButton.LeftTrigger1), (5, GamepadButton.RightTrigger1),
        (6, GamepadButton.MiddleLeft), (7, GamepadButton.MiddleRight), (8, GamepadButton.LeftThumb),
        (9, GamepadButton.RightThumb), (10, GamepadButton.LeftFaceUp), (11, GamepadButton.LeftFaceDown),
        (12, GamepadButton.LeftFaceLeft), (13, GamepadButton.LeftFaceRight), (14, GamepadButton.LeftTrigger2),
        (15, GamepadButton.RightTrigger2),
    ];

    private Host? host;
    /// <summary>
    /// The visibility last applied to the window; DrawOverlay compares against it so that Raylib is
    /// called only on a change.
    /// </summary>
    private bool cursorShown = true;

    public void Open(Host host)
    {
        this.host = host;
        host.Input.AddSource(this);
        // Raylib closes the window on Escape by default; clearing the exit key leaves Escape to be
        // read as an ordinary key.
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonQueue.Install();
    }

    public void BeforeStep(Host host)
    {
    }

    public void DrawOverlay(Host host)
    {
        if (Cursor.Visible == cursorShown)
        {
            return;
        }
        cursorShown = Cursor.Visible;
        if (cursorShown)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }

    /// <summary>
    /// The host is null when Open has not run, and then there is no source to remove.
    /// </summary>
    public void Dispose() => host?.Input.RemoveSource(this);

    public void Sample(InputState input)
    {
        foreach (var (key, raylib) in KeyMap)
        {
            if (Raylib.IsKeyDown(raylib))
            {
                input.SetKey(key);
            }
        }
        input.PointerPosition = Raylib.GetMousePosition();
        SamplePointerButton(input, 0, MouseButton.Left);
        SamplePointerButton(input, 1, MouseButton.Right);
        SamplePointerButton(input, 2, MouseButton.Middle);
        if (Held(MouseButton.Side))
        {
            input.SetKey(Key.Mouse3);
        }
        if (Held(MouseButton.Extra))
        {
            input.SetKey(Key.Mouse4);
        }
        // Added rather than assigned, so movement already in the input is kept; the pointer
        // position above is overwritten.
        input.ScrollDelta += Raylib.GetMouseWheelMove();
        SampleTyping(input);
        SampleGamepad(input);
    }

    private static bool Held(MouseButton button) => Raylib.IsMouseButtonDown(button);

    // A press that is no longer held was a click shorter than the frame: it is queued so that it still counts.
    private static void SamplePointerButton(InputState input, int index, MouseButton button)
    {
        var held = Held(button);
        if (held)
        {
            input.SetPointerButton(index);
        }
        // A press that is still held was reported above, so it is taken off the count. Press and
        // release within the frame gives 1 - 0 = 1 click; press, release and press again, still
        // held, gives 2 - 1 = 1; a button held since an earlier frame gives 0 - 1 = -1, and the
        // loop does not run.
        var shortClicks = MouseButtonQueue.TakePresses((int)button) - (held ? 1 : 0);
        for (var i = 0; i < shortClicks; i++)
        {
            input.QueuePointerClick(index);
        }
    }

    private static void SampleTyping(InputState input)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Control codes and surrogates are dropped, and so is anything above 0xFFFF, because
            // the cast to char would cut it to a different character: 0x1F600 would become 0xF600.
            if (c is >= 32 and < 0xD800 or > 0xDFFF and <= 0xFFFF)
            {
                input.AddTypedChar((char)c);
            }
        }
        // The queue of presses keeps taps shorter than a frame, which the held state misses: such a key counts
        // as held for this frame.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var code = (KeyboardKey)k;
            // The unsigned comparison rejects negative codes and those past the table in one test.
            // Slots without a mapping read as Key.None and are skipped.
            if ((uint)k < (uint)ByRaylibCode.Length && ByRaylibCode[k] != Key.None)
            {
                input.SetKey(ByRaylibCode[k]);
            }
            // The character loop above lets no control codes through, so Backspace and both Enter
            // keys enter the typed text here, from their key presses.
            if (code == KeyboardKey.Backspace)
            {
                input.AddTypedChar('\b');
            }
            else if (code is KeyboardKey.Enter or KeyboardKey.KpEnter)
            {
                input.AddTypedChar('\n');
            }
        }
        // The press queue reports only the first press; a held Backspace goes on deleting through
        // the system's key repeat.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.AddTypedChar('\b');
        }
    }

    private static void SampleGamepad(InputState input)
    {
        // Without a first gamepad nothing is written, neither axes nor buttons.
        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }
        input.SetGamepadAxis(Engine.Input.GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        input.SetGamepadAxis(Engine.Input.GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        input.SetGamepadAxis(Engine.Input.GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        input.SetGamepadAxis(Engine.Input.GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        // Raylib reports a trigger from -1 (released) to 1 (pressed); the model's triggers run from 0 to 1.
        input.SetGamepadAxis(Engine.Input.GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        foreach (var (index, button) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(0, button))
            {
                input.SetKey(KeyNames.JoystickButton(index));
            }
        }
    }

    private static Key[] BuildReverseMap()
    {
        // Indexed by Raylib's key code, the highest mapped one being RightAlt at 346. Mapping a
        // code of 400 or more would throw here and stop the type from initialising.
        var map = new Key[400];
        foreach (var (key, raylib) in KeyMap)
        {
            map[(int)raylib] = key;
        }
        return map;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Relies on both enums numbering their letters consecutively: i = 2 pairs the third
            // letter of each. The digit, keypad and function key loops below rest on the same
            // rule.
            map.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
            map.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
            (Key.BackQuote, KeyboardKey.Grave), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Insert, KeyboardKey.Insert),
            (Key.CapsLock, KeyboardKey.CapsLock), (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPlus, KeyboardKey.KpAdd),
            (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.KeypadMultiply, KeyboardKey.KpMultiply),
            (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadPeriod, KeyboardKey.KpDecimal),
        ]);
        return [.. map];
    }
}
