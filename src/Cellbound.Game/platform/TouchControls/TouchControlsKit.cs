using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;

namespace Cellbound.Game.Platform.TouchControls;

/// <summary>
/// The on-screen controls kit: a movement stick bottom left, a swipe area for the camera over the rest of the
/// screen, hold buttons (brake, throttle, fire) and round tap buttons (interact, get in or out) bottom right.
/// They feed the same named axes and buttons as the keyboard and gamepad, and work with the mouse.
/// </summary>
public static class TouchControlsKit
{
    public static readonly Color ButtonColor = new(0.08f, 0.1f, 0.13f, 0.55f);
    public static readonly Color ButtonHover = new(0.16f, 0.19f, 0.23f, 0.7f);
    public static readonly Color ButtonPressed = new(1f, 0.7f, 0f, 0.75f);

    /// <summary>A stick whose centre sits <paramref name="offset"/> from the bottom-left corner.</summary>
    public static TouchJoystick Stick(SceneObject parent, string name = "Stick", string horizontal = "Horizontal",
        string vertical = "Vertical", Vector2? offset = null, float size = 220f)
    {
        var stick = new SceneObject(name, parent.Transform).AddComponent<TouchJoystick>();
        stick.Layout = Layout.At(Anchors.BottomLeft, offset ?? new Vector2(170f, -170f), new Vector2(size));
        stick.HorizontalAxis = horizontal;
        stick.VerticalAxis = vertical;
        return stick;
    }

    /// <summary>The camera swipe area: the whole parent; add it first so the buttons on top take their own presses.</summary>
    public static TouchSwipeArea SwipeArea(SceneObject parent, string horizontal = "HorizontalSwipe", string vertical = "VerticalSwipe")
    {
        var area = new SceneObject("Swipe Area", parent.Transform).AddComponent<TouchSwipeArea>();
        area.Layout = Layout.Stretch();
        area.HorizontalAxis = horizontal;
        area.VerticalAxis = vertical;
        return area;
    }

    /// <summary>A round button that holds the named input button while pressed, centred <paramref name="offset"/> from the bottom-right corner.</summary>
    public static TouchButton HoldButton(SceneObject parent, string name, string buttonName, Vector2 offset, string? picture = null,
        string label = "", float size = 110f)
    {
        var button = new SceneObject(name, parent.Transform).AddComponent<TouchButton>();
        button.Layout = Layout.At(Anchors.BottomRight, offset, new Vector2(size));
        button.ButtonName = buttonName;
        button.Picture = picture;
        button.Label = label;
        button.Color = ButtonColor;
        button.PressedColor = ButtonPressed;
        return button;
    }

    /// <summary>
    /// A round button with click actions (the scene wires them), centred <paramref name="offset"/> from the
    /// bottom-right corner; <paramref name="shortcut"/> names the input button that clicks it from the keyboard.
    /// </summary>
    public static Button TapButton(SceneObject parent, string name, Vector2 offset, string? picture, string? shortcut = null, float size = 100f)
    {
        var button = new SceneObject(name, parent.Transform).AddComponent<Button>();
        button.Layout = Layout.At(Anchors.BottomRight, offset, new Vector2(size));
        button.CornerRadius = size * 0.5f;
        button.Picture = picture;
        button.Shortcut = shortcut;
        button.NormalColor = ButtonColor;
        button.HoverColor = ButtonHover;
        button.PressedColor = ButtonPressed;
        button.DisabledColor = ButtonColor with { A = 0.25f };
        return button;
    }
}
