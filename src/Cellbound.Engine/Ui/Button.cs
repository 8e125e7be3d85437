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

/// <summary>A pressable widget. Scene builders and code add click actions; a click runs them in order.</summary>
public class Button : Widget
{
    private readonly List<Action> clickActions = [];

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

    /// <summary>Controls built on a button (toggles) react here before the click actions run.</summary>
    protected virtual void OnClick()
    {
    }
}
