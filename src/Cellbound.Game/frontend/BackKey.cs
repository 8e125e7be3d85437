using Cellbound.Engine.Input;

namespace Cellbound.Game.Frontend;

/// <summary>The device's back key: Escape on a keyboard, the bound "Back" button on a gamepad.</summary>
public static class BackKey
{
    public const string ButtonName = Platform.Controls.Actions.Back;

    /// <summary>True while the back key is held down.</summary>
    public static bool Held => Input.GetButton(ButtonName) || Input.GetKey(Key.Escape);
}

/// <summary>
/// The back key as one screen sees it: a hold counts only once the key has been up on this screen, so the press
/// that left the previous screen does not act on this one too.
/// </summary>
public sealed class BackKeyWatch
{
    private bool seenUp;

    public bool Held
    {
        get
        {
            if (!BackKey.Held)
            {
                seenUp = true;
                return false;
            }
            return seenUp;
        }
    }
}
