using Cellbound.Engine.Core;

namespace Cellbound.Engine.Ui.Focus;

/// <summary>
/// Marks a menu screen or panel (put it on the root object) as worked by the keyboard and a gamepad: while it is
/// shown, its controls that nothing covers can take the focus. Without a shown scope the keys stay the game's.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>
    /// Where the focus goes when the scope is shown, if it is free to take it (the topmost such scope wins); else
    /// the first control in reading order.
    /// </summary>
    public Widget? Default { get; set; }

    /// <summary>
    /// While a control of this scope can take the focus, the game's player stands still: the arrows and the pad are
    /// the panel's. Leave it off for a popup the player may walk or drive away from. A scope inside another one
    /// decides for its own controls.
    /// </summary>
    public bool HoldsPlayer { get; set; }
}
