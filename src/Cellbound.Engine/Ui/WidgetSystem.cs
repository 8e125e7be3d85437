using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;

namespace Cellbound.Engine.Ui;

/// <summary>
/// Lays out every canvas each frame, finds the widget under the pointer and turns press-and-release on a button into
/// a click. Draw order is canvas sort order, then hierarchy order; the last drawn is hit first.
/// </summary>
public sealed class WidgetSystem : IEngineSystem
{
    private readonly List<Widget> drawOrder = [];
    private readonly List<Canvas> canvases = [];
    private Button? pressed;

    /// <summary>Widgets in the order they are drawn, after the last layout.</summary>
    public IReadOnlyList<Widget> DrawOrder => drawOrder;

    /// <summary>The topmost widget under the pointer at the last frame, or null.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>True when the pointer is over a widget, so world controls (camera drag) can ignore it.</summary>
    public bool PointerOverWidget => Hovered is not null;

    public void FrameBegin(float deltaTime)
    {
        LayoutAll();
        var input = Host.Current.Input;
        var pointer = input.PointerPosition;
        Hovered = HitTest(pointer);
        var hoveredButton = Hovered as Button ?? Hovered?.SceneObject.GetComponentInParent<Button>();
        if (input.GetPointerButtonDown(0))
        {
            pressed = hoveredButton is { IsInteractable: true } ? hoveredButton : null;
        }
        else if (!input.GetPointerButton(0) && pressed is not null)
        {
            var target = pressed;
            pressed = null;
            if (target == hoveredButton)
            {
                target.Click();
            }
        }
        foreach (var w in drawOrder)
        {
            if (w is Button b)
            {
                b.State = !b.IsInteractable ? ControlState.Disabled
                    : b == pressed && b == hoveredButton ? ControlState.Pressed
                    : b == hoveredButton ? ControlState.Hover
                    : ControlState.Normal;
            }
        }
    }

    public void LateFrame(float deltaTime) => LayoutAll();

    public void SceneUnloaded()
    {
        pressed = null;
        Hovered = null;
        drawOrder.Clear();
    }

    /// <summary>The topmost widget at a window position that takes hits, or null.</summary>
    public Widget? HitTest(Vector2 position)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var w = drawOrder[i];
            if (w.RaycastTarget && w.ScreenRect.Contains(position) && CanvasGroup.CombinedBlocksRaycasts(w.Transform))
            {
                return w;
            }
        }
        return null;
    }

    /// <summary>Recomputes every widget rectangle for the current window size.</summary>
    public void LayoutAll()
    {
        drawOrder.Clear();
        canvases.Clear();
        foreach (var c in World.FindObjectsOfType<Canvas>())
        {
            if (c.Enabled)
            {
                canvases.Add(c);
            }
        }
        canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var canvas in canvases)
        {
            var scale = canvas.ScaleFor(Screen.Width, Screen.Height);
            Visit(canvas.Transform, screen, scale);
        }
    }

    private void Visit(Transform t, Rect parent, float scale)
    {
        if (!t.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var rect = parent;
        var widget = t.SceneObject.GetComponent<Widget>();
        if (widget is not null && t.SceneObject.GetComponent<Canvas>() is null)
        {
            rect = widget.Layout.Resolve(parent, scale);
        }
        foreach (var c in t.SceneObject.Components)
        {
            if (c is Widget w)
            {
                w.ScreenRect = rect;
                w.Scale = scale;
                if (w.Enabled)
                {
                    drawOrder.Add(w);
                }
            }
        }
        foreach (var child in t.Children)
        {
            Visit(child, rect, scale);
        }
    }
}
