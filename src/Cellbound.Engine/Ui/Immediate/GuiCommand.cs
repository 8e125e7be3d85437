using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui.Immediate;

public enum GuiCommandKind
{
    /// <summary>A filled rectangle with rounded corners (<see cref="GuiCommand.Radius"/> in pixels).</summary>
    Panel,

    /// <summary>A rounded frame around the rectangle (<see cref="GuiCommand.Radius"/> in pixels): the keyboard focus.</summary>
    Outline,

    /// <summary>A filled disc centred in the rectangle.</summary>
    Disc,

    /// <summary>Text laid out in the rectangle by the style.</summary>
    Text,

    /// <summary>A named picture fitted into the rectangle.</summary>
    Picture,

    /// <summary>From here on, draw only inside the rectangle (nested clips intersect).</summary>
    PushClip,

    PopClip,
}

/// <summary>One thing the immediate-mode pass asks the program to draw, in window pixels.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, Color Color, string? Text, TextStyle Style, float Radius);
