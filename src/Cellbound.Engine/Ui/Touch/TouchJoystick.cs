using System.Numerics;
using Cellbound.Engine.Input;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui.Touch;

/// <summary>
/// An on-screen stick: press inside its base and drag; the knob's offset from the centre, as a fraction of the
/// radius (up is positive), feeds two named axes. It springs back to the centre when released.
/// </summary>
public sealed class TouchJoystick : Widget, IPointerHandler, IInputFeeder
{
    public TouchJoystick()
    {
        RaycastTarget = true;
    }

    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>Knob travel in reference pixels; 0: half the smaller side of the widget.</summary>
    public float Radius { get; set; }

    /// <summary>Values below this fraction of the radius count as centred.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public Color BaseColor { get; set; } = new(0.08f, 0.1f, 0.13f, 0.4f);

    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>The stick's value, each axis -1 to 1, x right and y up.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Knob position relative to the centre in window pixels, for drawing.</summary>
    public Vector2 KnobOffset { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>Knob travel in window pixels at the last layout.</summary>
    public float RadiusPixels => Radius > 0f ? Radius * Scale : MathF.Min(ScreenRect.Width, ScreenRect.Height) * 0.5f;

    bool IPointerHandler.AcceptsPress => IsActiveAndEnabled && CanvasGroup.CombinedInteractable(Transform);

    void IPointerHandler.PointerDown(in PointerEvent e)
    {
        IsHeld = true;
        MoveKnob(e.Position);
    }

    void IPointerHandler.PointerDrag(in PointerEvent e) => MoveKnob(e.Position);

    void IPointerHandler.PointerUp(in PointerEvent e) => Release();

    void IInputFeeder.Feed(InputState input)
    {
        if (!IsHeld)
        {
            return;
        }
        if (!IsLive)
        {
            Release();
            return;
        }
        input.SetAxis(HorizontalAxis, Value.X);
        input.SetAxis(VerticalAxis, Value.Y);
    }

    /// <summary>Shown and usable: hiding the controls (transparent, no touches, or locked) lets go of them.</summary>
    private bool IsLive => GroupAlpha > CanvasGroup.TransparentAlpha && GroupBlocksRaycasts && CanvasGroup.CombinedInteractable(Transform);

    protected internal override void OnDisable() => Release();

    private void MoveKnob(Vector2 position)
    {
        var radius = MathF.Max(1f, RadiusPixels);
        var offset = position - ScreenRect.Center;
        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
        }
        KnobOffset = offset;
        var v = new Vector2(offset.X, -offset.Y) / radius;
        Value = v.Length() < DeadZone ? Vector2.Zero : v;
    }

    private void Release()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        KnobOffset = Vector2.Zero;
    }
}
