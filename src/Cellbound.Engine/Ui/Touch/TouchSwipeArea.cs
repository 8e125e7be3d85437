using System.Numerics;
using Cellbound.Engine.Input;

namespace Cellbound.Engine.Ui.Touch;

/// <summary>An invisible area where dragging a finger feeds swipe axes (camera turning): pixels moved this frame times <see cref="PerPixel"/>.</summary>
public sealed class TouchSwipeArea : Widget, IPointerHandler, IInputFeeder
{
    private Vector2 delta;

    public TouchSwipeArea()
    {
        RaycastTarget = true;
    }

    public string HorizontalAxis { get; set; } = "HorizontalSwipe";

    public string VerticalAxis { get; set; } = "VerticalSwipe";

    /// <summary>Axis units per window pixel moved in one frame; up is positive.</summary>
    public float PerPixel { get; set; } = 0.05f;

    public bool IsHeld { get; private set; }

    bool IPointerHandler.AcceptsPress => IsActiveAndEnabled && CanvasGroup.CombinedInteractable(Transform);

    void IPointerHandler.PointerDown(in PointerEvent e) => IsHeld = true;

    void IPointerHandler.PointerDrag(in PointerEvent e) => delta += e.Delta;

    void IPointerHandler.PointerUp(in PointerEvent e)
    {
        IsHeld = false;
        delta = Vector2.Zero;
    }

    void IInputFeeder.Feed(InputState input)
    {
        if (delta != Vector2.Zero)
        {
            input.SetAxis(HorizontalAxis, delta.X * PerPixel);
            input.SetAxis(VerticalAxis, -delta.Y * PerPixel);
        }
        delta = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        IsHeld = false;
        delta = Vector2.Zero;
    }
}
