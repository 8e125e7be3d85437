using System.Numerics;

namespace Cellbound.Engine.Ui;

/// <summary>A rectangle in window pixels, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>A rectangle that clips nothing.</summary>
    public static readonly Rect Unbounded = new(-1e9f, -1e9f, 2e9f, 2e9f);

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;

    /// <summary>The overlap of two rectangles (empty when they do not meet).</summary>
    public Rect Intersect(Rect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var r = MathF.Min(Right, other.Right);
        var b = MathF.Min(Bottom, other.Bottom);
        return new Rect(x, y, MathF.Max(0f, r - x), MathF.Max(0f, b - y));
    }
}

/// <summary>
/// Where a widget sits inside its parent: anchors are fractions of the parent rectangle (0,0 top-left),
/// offsets are reference pixels added to the anchored corners and scaled with the canvas.
/// </summary>
public readonly record struct Layout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)
{
    /// <summary>Fills the parent, inset by a margin.</summary>
    public static Layout Stretch(float margin = 0f) =>
        new(Vector2.Zero, Vector2.One, new Vector2(margin), new Vector2(-margin));

    /// <summary>A fixed-size box whose centre is <paramref name="offset"/> away from an anchor point of the parent.</summary>
    public static Layout At(Vector2 anchor, Vector2 offset, Vector2 size) =>
        new(anchor, anchor, offset - size * 0.5f, offset + size * 0.5f);

    /// <summary>A fixed-size box centred in the parent, moved by <paramref name="offset"/>.</summary>
    public static Layout Centered(float width, float height, float offsetX = 0f, float offsetY = 0f) =>
        At(Anchors.Center, new Vector2(offsetX, offsetY), new Vector2(width, height));

    public Rect Resolve(Rect parent, float scale)
    {
        var min = new Vector2(parent.X, parent.Y) + AnchorMin * new Vector2(parent.Width, parent.Height) + OffsetMin * scale;
        var max = new Vector2(parent.X, parent.Y) + AnchorMax * new Vector2(parent.Width, parent.Height) + OffsetMax * scale;
        return new Rect(min.X, min.Y, MathF.Max(0f, max.X - min.X), MathF.Max(0f, max.Y - min.Y));
    }
}

/// <summary>Common anchor points.</summary>
public static class Anchors
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
}
