using Cellbound.Engine.Core;
using Cellbound.Engine.Ui.Focus;

namespace Cellbound.Engine.Ui;

/// <summary>A rectangle of the user interface: laid out inside its parent widget or canvas, drawn in hierarchy order.</summary>
public abstract class Widget : Behaviour
{
    public Layout Layout { get; set; } = Layout.Stretch();

    /// <summary>Takes pointer hits (and so blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>
    /// Something the player must always see while it is shown (a clock, an instruction): boxes that float over the
    /// user interface, such as ads, are placed so as not to cover it, as they never cover a control.
    /// </summary>
    public bool KeepClear { get; set; }

    /// <summary>The rectangle in window pixels, computed by the widget system each frame.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The part of the window this widget may draw into and be hit in (a scroll view clips its content).</summary>
    public Rect ClipRect { get; internal set; } = Rect.Unbounded;

    /// <summary>Canvas scale (window pixels per reference pixel) at the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Opacity from all enclosing canvas groups, multiplied, as of the last layout.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Every enclosing canvas group lets this widget take hits, as of the last layout.</summary>
    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>False: a control the keyboard and gamepad focus passes over (reached by pointer only).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The innermost focus scope that holds this widget, as of the last layout, or null.</summary>
    public FocusScope? Scope { get; internal set; }

    /// <summary>The canvas that holds this widget, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// True when a pointer at <paramref name="position"/> would hit this widget: it takes hits, lies under the
    /// position inside its clip, and its groups are neither transparent nor set to let touches through.
    /// </summary>
    public bool AcceptsHitAt(System.Numerics.Vector2 position) =>
        RaycastTarget && GroupBlocksRaycasts && GroupAlpha > CanvasGroup.TransparentAlpha
        && ScreenRect.Contains(position) && ClipRect.Contains(position);
}
