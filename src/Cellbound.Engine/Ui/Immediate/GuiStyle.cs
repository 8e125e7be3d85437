using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui.Immediate;

/// <summary>How immediate-mode text is set: size, weight, alignment, colour, and whether rich-text tags apply.</summary>
public sealed class GuiStyle
{
    public float FontSize { get; set; } = 18f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public bool RichText { get; set; } = true;

    public bool Wrap { get; set; } = true;

    public Color TextColor { get; set; } = Color.White;

    public GuiStyle Copy() => (GuiStyle)MemberwiseClone();

    /// <summary>The style's values now; draw commands keep these, so changing the style later in a pass leaves them be.</summary>
    public TextStyle Snapshot() => new(FontSize, Bold, Alignment, RichText, Wrap, TextColor);
}

/// <summary>
/// The values of a <see cref="GuiStyle"/> at one moment; <paramref name="Scale"/> is the pass's window scale, applied
/// to the font size and to every size a rich-text tag sets.
/// </summary>
public readonly record struct TextStyle(float FontSize, bool Bold, TextAlignment Alignment, bool RichText, bool Wrap, Color TextColor, float Scale = 1f);

/// <summary>The styles of the immediate-mode controls, and the colours of their panels.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new();

    public GuiStyle Button { get; set; } = new() { Alignment = TextAlignment.Center, Bold = true };

    public GuiStyle Box { get; set; } = new() { Alignment = TextAlignment.Top };

    public GuiStyle Window { get; set; } = new() { Alignment = TextAlignment.Center, Bold = true, FontSize = 16f, TextColor = Color.Hex("#c9d3de") };

    public GuiStyle Toggle { get; set; } = new();

    public Color WindowColor { get; set; } = Color.Hex("#1b222b");

    public Color TitleBarColor { get; set; } = Color.Hex("#11161c");

    public Color BoxColor { get; set; } = Color.Hex("#0000004d");

    public Color ButtonColor { get; set; } = Color.Hex("#34414f");

    public Color ButtonHoverColor { get; set; } = Color.Hex("#425365");

    public Color ButtonPressedColor { get; set; } = Color.Hex("#28323d");

    public Color AccentColor { get; set; } = Color.Hex("#ffb300");

    public Color TrackColor { get; set; } = Color.Hex("#0e1318");
}
