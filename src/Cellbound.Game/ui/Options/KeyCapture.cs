using Cellbound.Engine.Input;
using Cellbound.Engine.Ui.Immediate;

namespace Cellbound.Game.Ui.Options;

/// <summary>
/// Which key a row waiting for one takes this pass: a key that went down, else a Shift, Alt or Ctrl held, else a
/// gamepad button 0 to 19 held, else a mouse button 0 to 6 that went down.
/// </summary>
public static class KeyCapture
{
    private static readonly Key[] Modifiers = [Key.LeftShift, Key.RightShift, Key.LeftAlt, Key.RightAlt, Key.LeftControl, Key.RightControl];

    /// <summary>
    /// The key to bind; <see cref="Key.None"/> for a mouse button out of range (the wait ends, nothing is bound);
    /// null to keep waiting. <paramref name="stale"/> names keys held since the wait began, which count only once let go.
    /// </summary>
    public static Key? Next(GuiEvent current, InputState input, Func<Key, bool> stale)
    {
        if (current.IsKey)
        {
            return current.Key;
        }
        foreach (var modifier in Modifiers)
        {
            if (input.GetKey(modifier) && !stale(modifier))
            {
                return modifier;
            }
        }
        for (var b = 0; b <= 19; b++)
        {
            var button = KeyNames.JoystickButton(b);
            if (input.GetKey(button) && !stale(button))
            {
                return button;
            }
        }
        if (current.IsMouse)
        {
            return KeyNames.Mouse(current.MouseButton);
        }
        return null;
    }
}
