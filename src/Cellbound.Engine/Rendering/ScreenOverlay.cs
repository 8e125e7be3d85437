namespace Cellbound.Engine.Rendering;

/// <summary>
/// A full-screen colour drawn over everything else, widgets included: the screen fader sets its opacity.
/// Clear (fully transparent) draws nothing.
/// </summary>
public static class ScreenOverlay
{
    public static Color Color { get; set; } = Color.Clear;

    /// <summary>True when the overlay covers the screen at least a little.</summary>
    public static bool IsVisible => Color.A > 0.001f;
}
