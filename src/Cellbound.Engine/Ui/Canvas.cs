using Cellbound.Engine.Core;

namespace Cellbound.Engine.Ui;

/// <summary>
/// The root of a user interface. Its widgets are authored at a 1280x720 reference size and scaled with the window
/// (the geometric mean of the width and height ratios), so anchored layouts keep their look at any size.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases of higher sort order are drawn on top and hit first.</summary>
    public int SortOrder { get; set; }

    public float ScaleFor(int width, int height) =>
        MathF.Sqrt(width / ReferenceWidth * (height / ReferenceHeight));
}
