using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

/// <summary>
/// A window onto content larger than itself. Its children are laid out in a content rectangle of
/// <see cref="ContentSize"/> (reference pixels; 0 on an axis: the view's own size) moved by the scroll offset, and
/// clipped to the view. Dragging the content or turning the wheel over it scrolls.
/// </summary>
public sealed class ScrollView : Widget, IPointerHandler
{
    private Vector2 offset;

    public ScrollView()
    {
        RaycastTarget = true;
    }

    public Vector2 ContentSize { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Background colour; clear for none.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    public Color ScrollbarColor { get; set; } = new(1f, 1f, 1f, 0.35f);

    public float CornerRadius { get; set; }

    /// <summary>How far the content is scrolled, in reference pixels from its top-left corner, kept in range.</summary>
    public Vector2 ScrollOffset
    {
        get => offset;
        set => offset = Clamp(value);
    }

    /// <summary>The scrolled fraction, 0 (top) to 1 (bottom).</summary>
    public float VerticalPosition
    {
        get
        {
            var max = MaxOffset.Y;
            return max <= 0f ? 0f : offset.Y / max;
        }
        set => ScrollOffset = offset with { Y = Math.Clamp(value, 0f, 1f) * MaxOffset.Y };
    }

    /// <summary>The view's size in reference pixels at the last layout.</summary>
    public Vector2 ViewSize => new(ScreenRect.Width / MathF.Max(Scale, 1e-4f), ScreenRect.Height / MathF.Max(Scale, 1e-4f));

    /// <summary>The content's size in reference pixels (never smaller than the view).</summary>
    public Vector2 EffectiveContentSize
    {
        get
        {
            var view = ViewSize;
            return new Vector2(MathF.Max(ContentSize.X > 0 ? ContentSize.X : view.X, view.X), MathF.Max(ContentSize.Y > 0 ? ContentSize.Y : view.Y, view.Y));
        }
    }

    public Vector2 MaxOffset => Vector2.Max(Vector2.Zero, EffectiveContentSize - ViewSize);

    /// <summary>The rectangle, in window pixels, that the children are laid out in.</summary>
    public Rect ContentRect(Rect view, float scale)
    {
        var size = new Vector2(ContentSize.X > 0 ? ContentSize.X * scale : view.Width, ContentSize.Y > 0 ? ContentSize.Y * scale : view.Height);
        size = Vector2.Max(size, new Vector2(view.Width, view.Height));
        return new Rect(view.X - offset.X * scale, view.Y - offset.Y * scale, size.X, size.Y);
    }

    /// <summary>Scrolls by a number of wheel notches (positive: toward the top).</summary>
    public void ScrollWheel(float notches)
    {
        var step = notches * WheelStep;
        ScrollOffset = Vertical ? offset with { Y = offset.Y - step } : offset with { X = offset.X - step };
    }

    void IPointerHandler.PointerDrag(in PointerEvent e)
    {
        var d = e.Delta / MathF.Max(Scale, 1e-4f);
        ScrollOffset = offset - new Vector2(Horizontal ? d.X : 0f, Vertical ? d.Y : 0f);
    }

    private Vector2 Clamp(Vector2 v)
    {
        var max = MaxOffset;
        return new Vector2(Math.Clamp(v.X, 0f, max.X), Math.Clamp(v.Y, 0f, max.Y));
    }
}
