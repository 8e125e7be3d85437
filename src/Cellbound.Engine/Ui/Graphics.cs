using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A line or block of text. With <see cref="RichText"/> the tags &lt;size=N&gt;, &lt;color=#rrggbb&gt; and &lt;b&gt; apply.</summary>
public sealed class Text : Widget
{
    public string Content { get; set; } = "";

    /// <summary>Size in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>Shrinks the font until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A coloured rectangle or a picture; bars use the fill amount.</summary>
public sealed class Image : Widget
{
    public Image()
    {
        RaycastTarget = true;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a picture known to the renderer (drawn in code), or null for a plain rectangle.</summary>
    public string? Picture { get; set; }

    public FillMethod Fill { get; set; }

    /// <summary>0 to 1: how much of the image a filled bar shows.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Corner radius in reference pixels, for panels and buttons.</summary>
    public float CornerRadius { get; set; }
}
