using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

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

    /// <summary>A picture keeps its proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Outline colour drawn around a plain rectangle; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
