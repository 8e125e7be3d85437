using Cellbound.Engine.Core;

namespace Cellbound.Engine.Ui;

/// <summary>
/// The root of a user interface. Its widgets are authored at a 1280x720 reference size and scaled with the window
/// by the smaller of the width and height ratios, so whatever fits the reference window fits any window: a window
/// of another shape only adds room along one side.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases of higher sort order are drawn on top and hit first.</summary>
    public int SortOrder { get; set; }

    public float ScaleFor(int width, int height) => WindowScale(width, height);

    /// <summary>Window pixels per reference pixel for a window of this size (the immediate-mode GUI scales the same way).</summary>
    public static float WindowScale(int width, int height) =>
        MathF.Max(0.01f, MathF.Min(width / ReferenceWidth, height / ReferenceHeight));
}
