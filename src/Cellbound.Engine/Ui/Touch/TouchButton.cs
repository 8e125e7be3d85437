using Cellbound.Engine.Input;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui.Touch;

/// <summary>A round on-screen button that holds a named input button (for example "Brake") while a finger is on it.</summary>
public sealed class TouchButton : Widget, IPointerHandler, IInputFeeder
{
    private int fingers;

    public TouchButton()
    {
        RaycastTarget = true;
    }

    public string ButtonName { get; set; } = "Jump";

    /// <summary>Name of a picture drawn on the button, or null.</summary>
    public string? Picture { get; set; }

    /// <summary>A short label drawn under the picture (or alone), or empty.</summary>
    public string Label { get; set; } = "";

    public Color Color { get; set; } = new(0.08f, 0.1f, 0.13f, 0.5f);

    public Color PressedColor { get; set; } = new(1f, 0.7f, 0f, 0.6f);

    public Color IconColor { get; set; } = Color.White;

    public bool IsHeld => fingers > 0;

    bool IPointerHandler.AcceptsPress => IsActiveAndEnabled && CanvasGroup.CombinedInteractable(Transform);

    void IPointerHandler.PointerDown(in PointerEvent e) => fingers++;

    void IPointerHandler.PointerUp(in PointerEvent e) => fingers = Math.Max(0, fingers - 1);

    void IInputFeeder.Feed(InputState input)
    {
        if (!IsHeld)
        {
            return;
        }
        if (!IsLive)
        {
            fingers = 0;
            return;
        }
        input.SetButton(ButtonName);
    }

    /// <summary>Shown and usable: hiding the controls (transparent, no touches, or locked) lets go of them.</summary>
    private bool IsLive => GroupAlpha > CanvasGroup.TransparentAlpha && GroupBlocksRaycasts && CanvasGroup.CombinedInteractable(Transform);

    protected internal override void OnDisable() => fingers = 0;
}
