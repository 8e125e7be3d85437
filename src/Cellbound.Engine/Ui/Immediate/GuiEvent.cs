using Cellbound.Engine.Input;

namespace Cellbound.Engine.Ui.Immediate;

public enum GuiEventType
{
    None,
    KeyDown,
    MouseDown,
}

/// <summary>The input event of this pass: the first keyboard key that went down, else the first mouse button.</summary>
public readonly record struct GuiEvent(GuiEventType Type, Key Key, int MouseButton)
{
    public bool IsKey => Type == GuiEventType.KeyDown;

    public bool IsMouse => Type == GuiEventType.MouseDown;
}
