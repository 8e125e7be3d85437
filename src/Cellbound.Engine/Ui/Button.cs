using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

public enum ControlState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// A pressable widget, drawn as a rounded panel in the colour of its state, with an optional picture; put a
/// <see cref="Text"/> child on it for a label. Scene builders and code add click actions; a click runs them in order.
/// </summary>
public class Button : Widget, IPointerHandler
{
    private readonly List<Action> clickActions = [];
    internal int pressCount;
    internal bool pressInside;

    public Button()
    {
        RaycastTarget = true;
    }

    public bool Interactable { get; set; } = true;

    public ControlState State { get; internal set; }

    public Color NormalColor { get; set; } = Color.Hex("#ffb300");

    public Color HoverColor { get; set; } = Color.Hex("#ffc640");

    public Color PressedColor { get; set; } = Color.Hex("#d99800");

    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f, 0.6f);

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; } = 14f;

    /// <summary>Draws no panel, only the picture and the children (an icon button or an invisible hot spot).</summary>
    public bool Transparent { get; set; }

    /// <summary>Name of a picture drawn centred on the button, or null.</summary>
    public string? Picture { get; set; }

    public Color PictureColor { get; set; } = Color.White;

    /// <summary>A named input button (for example "Interact") whose press clicks this button while it is shown.</summary>
    public string? Shortcut { get; set; }

    /// <summary>The colour for the current state.</summary>
    public Color CurrentColor => State switch
    {
        ControlState.Hover => HoverColor,
        ControlState.Pressed => PressedColor,
        ControlState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>Interactable here and in every enclosing canvas group.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.CombinedInteractable(Transform);

    public IReadOnlyList<Action> ClickActions => clickActions;

    public void AddClick(Action action) => clickActions.Add(action);

    public void RemoveClick(Action action) => clickActions.Remove(action);

    public void RemoveAllClicks() => clickActions.Clear();

    /// <summary>Presses the button as a click would: nothing happens unless it is active and interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable)
        {
            return false;
        }
        OnClick();
        foreach (var action in clickActions.ToArray())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Click action of button '{Name}' failed: {e}");
            }
        }
        return true;
    }

    void IPointerHandler.PointerDown(in PointerEvent e)
    {
        pressCount++;
        pressInside = true;
    }

    void IPointerHandler.PointerDrag(in PointerEvent e) => pressInside = e.Inside;

    void IPointerHandler.PointerUp(in PointerEvent e)
    {
        pressCount = Math.Max(0, pressCount - 1);
        if (e.Inside && pressCount == 0)
        {
            Click();
        }
    }

    /// <summary>Controls built on a button (toggles) react here before the click actions run.</summary>
    protected virtual void OnClick()
    {
    }
}
