/*
 * Turns an engine key into the short text that prompts and help show. The labels are worked out
 * once, when the type initialises, into an array indexed by the key's numeric value, so a lookup
 * is a bounds check and a read. Callers pass a binding row's current key, so nothing here needs
 * refreshing after a rebinding.
 */
using Cellbound.Engine.Input;

namespace Cellbound.Game.Platform.Controls;

/// <summary>Short names of keys as a player reads them on screen ("Ctrl", "PgUp", "Pad A").</summary>
public static class KeyLabels
{
    /// <summary>
    /// Must stay above Labels: static initialisers run in textual order, and building the labels
    /// reads this array.
    /// </summary>
    private static readonly string[] PadButtons =
        ["Pad A", "Pad B", "Pad X", "Pad Y", "Pad LB", "Pad RB", "Pad Back", "Pad Start", "Pad L3", "Pad R3",
         "Pad Up", "Pad Down", "Pad Left", "Pad Right", "Pad LT", "Pad RT"];

    private static readonly string[] Labels = Build();

    /// <summary>The key's on-screen name, without allocating.</summary>
    public static string Of(Key key) => (uint)key < (uint)Labels.Length ? Labels[(int)key] : "";

    private static string[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the number of keys but indexed by key value, so a gap in the values would push
        // the last keys past the end and throw during type initialisation.
        var labels = new string[keys.Length];
        foreach (var key in keys)
        {
            labels[(int)key] = Label(key);
        }
        return labels;
    }

    /// <summary>
    /// Ranges become numbers by offset: Mouse0 gives "Mouse 1", JoystickButton12 "Pad Left", and
    /// JoystickButton16, past the sixteen named buttons, "Pad 16".
    /// </summary>
    private static string Label(Key key) => key switch
    {
        Key.None => "",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
        >= Key.Mouse0 and <= Key.Mouse6 => "Mouse " + (int)(key - Key.Mouse0 + 1),
        >= Key.JoystickButton0 and <= Key.JoystickButton19 => (int)(key - Key.JoystickButton0) < PadButtons.Length
            ? PadButtons[key - Key.JoystickButton0]
            : "Pad " + (int)(key - Key.JoystickButton0),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.Delete => "Del",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Insert => "Ins",
        Key.CapsLock => "Caps",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.BackQuote => "`",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadPlus => "Num +",
        Key.KeypadMinus => "Num -",
        Key.KeypadMultiply => "Num *",
        Key.KeypadDivide => "Num /",
        Key.KeypadPeriod => "Num .",
        _ => key.ToString(),
    };
}
