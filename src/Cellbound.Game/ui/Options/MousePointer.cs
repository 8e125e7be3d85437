using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Ui.Options;

/// <summary>
/// The mouse pointer: shown in menus, hidden while the mouse steers the view (a drag that starts off the widgets),
/// and otherwise as the scene wants it (the on-foot camera's choice). Lives on the options menu's object.
/// </summary>
public sealed class MousePointer : Behaviour
{
    /// <summary>How far (window pixels) a press must move before it counts as steering rather than a click.</summary>
    public const float SteerAfter = 4f;

    private static readonly SceneSingleton<MousePointer> Single = new();

    /// <summary>Whether the scene shows the pointer while nothing is steered.</summary>
    public bool SceneShowsPointer = true;

    private bool pressOffWidgets;
    private bool steering;
    private Vector2 pressedAt;

    public static MousePointer? Instance => Single.Current;

    /// <summary>The scene's choice (the on-foot camera's start step): the pointer shows, or not, while nothing is steered.</summary>
    public static void Show(bool visible)
    {
        Cursor.Visible = visible;
        if (Instance is { } pointer)
        {
            pointer.SceneShowsPointer = visible;
        }
    }

    /// <summary>True while a drag of the mouse steers the view.</summary>
    public bool Steering => steering;

    protected override void Awake() => Single.Claim(this);

    protected override void LateUpdate()
    {
        var input = Host.Current.Input;
        var menuShown = GameMenu.FInstance is { FShow: true };
        if (input.GetPointerButtonDown(0))
        {
            pressedAt = input.PointerPosition;
            pressOffWidgets = !menuShown && !(input.IsOverUi?.Invoke(pressedAt) ?? false);
        }
        if (!input.GetPointerButton(0) || menuShown)
        {
            pressOffWidgets = false;
            steering = false;
        }
        else if (pressOffWidgets && Vector2.Distance(input.PointerPosition, pressedAt) > SteerAfter)
        {
            steering = true;
        }
        Cursor.Visible = menuShown || (SceneShowsPointer && !steering);
    }
}
