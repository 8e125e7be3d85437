namespace Cellbound.Engine.Input;

/// <summary>
/// Keys, mouse buttons and gamepad buttons the game reads; the names are the ones shown and stored when rebinding.
/// </summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab, Delete,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash,
    Semicolon, Quote, LeftBracket, RightBracket, Backslash, BackQuote,
    Home, End, PageUp, PageDown, Insert, CapsLock,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadPeriod,
    Mouse0, Mouse1, Mouse2, Mouse3, Mouse4, Mouse5, Mouse6,
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
    JoystickButton10, JoystickButton11, JoystickButton12, JoystickButton13, JoystickButton14,
    JoystickButton15, JoystickButton16, JoystickButton17, JoystickButton18, JoystickButton19,
}

/// <summary>Key names as stored in settings and shown when rebinding.</summary>
public static class KeyNames
{
    private static readonly string[] Names = Enum.GetNames<Key>();

    /// <summary>The key's name, without allocating.</summary>
    public static string Name(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : "None";

    /// <summary>Parses a key name exactly as <see cref="Name"/> spells it (case-insensitive); false for anything else.</summary>
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name) || char.IsDigit(name[0]) || name[0] == '-')
        {
            return false;
        }
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key);
    }

    /// <summary>Mouse button 0 to 6 as a key.</summary>
    public static Key Mouse(int button) => button is >= 0 and <= 6 ? Key.Mouse0 + button : Key.None;

    /// <summary>Gamepad button 0 to 19 as a key.</summary>
    public static Key JoystickButton(int button) => button is >= 0 and <= 19 ? Key.JoystickButton0 + button : Key.None;
}
