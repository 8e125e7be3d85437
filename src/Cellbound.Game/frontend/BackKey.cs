using Cellbound.Engine.Input;

namespace Cellbound.Game.Frontend;

/// <summary>The device's back key: Escape on a keyboard, the bound "Back" button on a gamepad.</summary>
public static class BackKey
{
    public const string ButtonName = "Back";

    /// <summary>True while the back key is held down.</summary>
    public static bool Held => Input.GetButton(ButtonName) || Input.GetKey(Key.Escape);
}
