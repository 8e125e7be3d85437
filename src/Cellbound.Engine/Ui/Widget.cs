using Cellbound.Engine.Core;

namespace Cellbound.Engine.Ui;

/// <summary>A rectangle of the user interface: laid out inside its parent widget or canvas, drawn in hierarchy order.</summary>
public abstract class Widget : Behaviour
{
    public Layout Layout { get; set; } = Layout.Stretch();

    /// <summary>Takes pointer hits (and so blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The rectangle in window pixels, computed by the widget system each frame.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Canvas scale (window pixels per reference pixel) at the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Opacity from all enclosing canvas groups, multiplied.</summary>
    public float GroupAlpha => CanvasGroup.CombinedAlpha(Transform);

    /// <summary>The canvas that holds this widget, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();
}
