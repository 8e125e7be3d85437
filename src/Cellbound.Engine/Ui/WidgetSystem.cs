using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Engine.Ui.Immediate;
using Cellbound.Engine.Ui.Touch;

namespace Cellbound.Engine.Ui;

/// <summary>
/// Lays out every canvas each frame, finds the widget under the pointer and each finger, and sends presses to
/// the controls: buttons click on release over them, sliders and scroll views follow the finger, input fields
/// take focus and typed text, touch controls feed named axes and buttons. Draw order is canvas sort order, then
/// hierarchy order; the last drawn is hit first. Inside shown focus scopes the keyboard and a gamepad work the
/// controls too (<see cref="Navigation"/>), unless the immediate-mode GUI has controls up, which then own the keys.
/// </summary>
public sealed class WidgetSystem : IEngineSystem
{
    /// <summary>Fingers tracked at once.</summary>
    public const int MaxFingers = 10;

    /// <summary>A press on a button inside a scroll view that moves this far (window pixels) scrolls instead.</summary>
    public const float DragThreshold = 12f;

    private readonly List<Widget> drawOrder = [];
    private readonly List<Canvas> canvases = [];
    private readonly LiveComponents<Canvas> liveCanvases = new();
    private readonly List<string> shortcutsClicked = [];
    private readonly Press[] presses = new Press[MaxFingers];
    private readonly Func<Vector2, bool> isOverUi;
    private bool laidOut;

    public WidgetSystem()
    {
        isOverUi = p =>
        {
            if (!laidOut)
            {
                LayoutAll();
            }
            return HitTest(p) is not null;
        };
        if (Host.HasCurrent)
        {
            Host.Current.Input.IsOverUi = isOverUi;
        }
    }

    /// <summary>Widgets in the order they are drawn, after the last layout.</summary>
    public IReadOnlyList<Widget> DrawOrder => drawOrder;

    /// <summary>The topmost widget under the pointer at the last frame, or null.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>True when the pointer is over a widget, so world controls (camera drag) can ignore it.</summary>
    public bool PointerOverWidget => Hovered is not null;

    /// <summary>The input field taking typed text, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The keyboard and gamepad focus of the controls inside shown focus scopes.</summary>
    public FocusNavigator Navigation { get; } = new();

    public void FrameBegin(float deltaTime)
    {
        LayoutAll();
        var input = Host.Current.Input;
        input.IsOverUi = isOverUi;
        Hovered = HitTest(input.PointerPosition);
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            HandleTouch(touches[i]);
        }
        if (input.ScrollDelta != 0f && Hovered is not null)
        {
            Hovered.SceneObject.GetComponentInParent<ScrollView>()?.ScrollWheel(input.ScrollDelta);
        }
        var keysOwnedByImmediateGui = Host.Current.GetSystem<ImmediateGui>() is { TakesKeys: true };
        if (keysOwnedByImmediateGui)
        {
            Navigation.StandDown();
        }
        else
        {
            Navigation.Collect(drawOrder, this);
        }
        if (keysOwnedByImmediateGui || Navigation.TakesKeys)
        {
            NavigationInput.FeedBack(input);
        }
        var editEnded = EditFocused(input);
        for (var i = 0; i < drawOrder.Count; i++)
        {
            if (drawOrder[i] is IInputFeeder feeder)
            {
                feeder.Feed(input);
            }
        }
        var shortcutClicked = !keysOwnedByImmediateGui && ClickShortcuts(input);
        Navigation.Update(input, Host.Current.Time.UnscaledDeltaTime, this, shortcutClicked || editEnded);
        UpdateButtonStates();
    }

    public void LateFrame(float deltaTime) => LayoutAll();

    public void SceneUnloaded()
    {
        Array.Clear(presses);
        Hovered = null;
        Focused = null;
        Navigation.Forget();
        drawOrder.Clear();
        laidOut = false;
    }

    /// <summary>The topmost widget at a window position that takes hits, or null (also under an immediate-mode window).</summary>
    public Widget? HitTest(Vector2 position)
    {
        if (Host.Current.GetSystem<ImmediateGui>() is { } gui && gui.Blocks(position))
        {
            return null;
        }
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var w = drawOrder[i];
            if (w.AcceptsHitAt(position))
            {
                return w;
            }
        }
        return null;
    }

    /// <summary>True when a pointer at the widget's centre would reach it: nothing is drawn over it there.</summary>
    public bool IsUncovered(Widget widget) => IsOver(widget, widget.ScreenRect.Center);

    /// <summary>Moves keyboard focus to an input field (or nowhere), ending the edit of the one that had it.</summary>
    public void Focus(InputField? field)
    {
        if (Focused == field)
        {
            return;
        }
        var old = Focused;
        Focused = field;
        if (old is not null)
        {
            old.IsFocused = false;
            old.FinishEdit();
        }
        if (field is not null)
        {
            field.IsFocused = true;
        }
    }

    /// <summary>Recomputes every widget rectangle for the current window size.</summary>
    public void LayoutAll()
    {
        laidOut = true;
        drawOrder.Clear();
        canvases.Clear();
        var all = liveCanvases.Now;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                InsertSorted(all[i]);
            }
        }
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var canvas in canvases)
        {
            var scale = canvas.ScaleFor(Screen.Width, Screen.Height);
            Visit(canvas.Transform, screen, scale, new GroupState(1f, true), Rect.Unbounded, null);
        }
    }

    private void InsertSorted(Canvas canvas)
    {
        var i = canvases.Count;
        while (i > 0 && canvases[i - 1].SortOrder > canvas.SortOrder)
        {
            i--;
        }
        canvases.Insert(i, canvas);
    }

    private void Visit(Transform t, Rect parent, float scale, GroupState group, Rect clip, FocusScope? scope)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        var rect = parent;
        ScrollView? scroll = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } g:
                    group = g.IgnoreParentGroups
                        ? new GroupState(g.Alpha, g.BlocksRaycasts)
                        : new GroupState(group.Alpha * g.Alpha, group.BlocksRaycasts && g.BlocksRaycasts);
                    break;
                case Canvas:
                    break;
                case FocusScope { Enabled: true } s:
                    scope = s;
                    break;
                case Widget w when rect == parent && obj.GetComponent<Canvas>() is null:
                    rect = w.Layout.Resolve(parent, scale);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w)
            {
                w.ScreenRect = rect;
                w.ClipRect = clip;
                w.Scale = scale;
                w.GroupAlpha = group.Alpha;
                w.GroupBlocksRaycasts = group.BlocksRaycasts;
                w.Scope = scope;
                if (w.Enabled)
                {
                    drawOrder.Add(w);
                    if (w is ScrollView sv)
                    {
                        scroll = sv;
                    }
                }
            }
        }
        var childRect = rect;
        if (scroll is not null)
        {
            scroll.ScrollOffset = scroll.ScrollOffset;
            childRect = scroll.ContentRect(rect, scale);
            clip = clip.Intersect(rect);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], childRect, scale, group, clip, scope);
        }
    }

    private void HandleTouch(in Input.Touch touch)
    {
        var slot = SlotOf(touch.FingerId);
        if (touch.Phase == TouchPhase.Began)
        {
            if (slot >= 0)
            {
                Release(slot, touch.Position, inside: false);
            }
            Begin(touch);
            return;
        }
        if (slot < 0)
        {
            return;
        }
        ref var press = ref presses[slot];
        if (press.Handler is not Component { IsActiveAndEnabled: true } owner)
        {
            press = default;
            return;
        }
        var inside = IsOver(owner, touch.Position);
        if (touch.Phase == TouchPhase.Ended)
        {
            if (touch.DeltaPosition != Vector2.Zero)
            {
                press.Handler!.PointerDrag(new PointerEvent(touch.FingerId, touch.Position, touch.DeltaPosition, press.Start, inside));
            }
            Release(slot, touch.Position, inside);
            return;
        }
        if (press.Handler is Button && Vector2.Distance(touch.Position, press.Start) > DragThreshold
            && owner.SceneObject.GetComponentInParent<ScrollView>() is { } scroll && scroll != owner)
        {
            Release(slot, touch.Position, inside: false);
            press = new Press(touch.FingerId, scroll, press.Start);
            IPointerHandler handler = scroll;
            handler.PointerDown(new PointerEvent(touch.FingerId, touch.Position, Vector2.Zero, press.Start, true));
        }
        press.Handler!.PointerDrag(new PointerEvent(touch.FingerId, touch.Position, touch.DeltaPosition, press.Start, inside));
    }

    private void Begin(in Input.Touch touch)
    {
        var hit = HitTest(touch.Position);
        var handler = hit is null ? null : HandlerFor(hit);
        if (handler is InputField field)
        {
            Focus(field);
        }
        else if (Focused is not null)
        {
            Focus(null);
        }
        if (handler is null)
        {
            return;
        }
        var slot = FreeSlot();
        if (slot < 0)
        {
            return;
        }
        presses[slot] = new Press(touch.FingerId, handler, touch.Position);
        handler.PointerDown(new PointerEvent(touch.FingerId, touch.Position, Vector2.Zero, touch.Position, true));
    }

    private void Release(int slot, Vector2 position, bool inside)
    {
        var press = presses[slot];
        presses[slot] = default;
        press.Handler?.PointerUp(new PointerEvent(press.FingerId, position, Vector2.Zero, press.Start, inside));
    }

    /// <summary>The nearest press handler at or above the hit widget that accepts presses.</summary>
    private static IPointerHandler? HandlerFor(Widget hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerHandler h && components[i] is Behaviour { Enabled: true } && h.AcceptsPress)
                {
                    return h;
                }
            }
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    private bool IsOver(Component owner, Vector2 position)
    {
        var hit = HitTest(position);
        return hit is not null && (hit == owner || hit.Transform.IsChildOf(owner.Transform));
    }

    /// <summary>Applies typing to the focused field; true when a key ended the edit (that key does nothing else).</summary>
    private bool EditFocused(InputState input)
    {
        if (Focused is null)
        {
            return false;
        }
        if (!Focused.IsActiveAndEnabled || !Focused.Interactable)
        {
            Focus(null);
            return false;
        }
        Focused.Edit(input);
        if (input.BackPressed)
        {
            // The back key ends the edit and does nothing else this frame.
            input.UseButtonDown(InputState.BackButton);
            Focus(null);
            return true;
        }
        if (input.TypedChars.Contains('\n') || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            Focus(null);
            return true;
        }
        return false;
    }

    /// <summary>Clicks the buttons whose shortcut went down; true when any was clicked.</summary>
    private bool ClickShortcuts(InputState input)
    {
        shortcutsClicked.Clear();
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            // A shortcut works where a click would: on a shown, live button that nothing covers.
            if (drawOrder[i] is Button { Shortcut: { } name } b && input.GetButtonDown(name) && !shortcutsClicked.Contains(name)
                && b.IsInteractable && IsOver(b, b.ScreenRect.Center))
            {
                shortcutsClicked.Add(name);
                // The press is spent on this button: whoever reads the key later this frame sees it used.
                input.UseButtonDown(name);
                b.Click();
            }
        }
        return shortcutsClicked.Count > 0;
    }

    private void UpdateButtonStates()
    {
        var hoveredButton = Hovered is null ? null : HandlerFor(Hovered) as Button;
        var focusedButton = Navigation.ShowFocus ? Navigation.Selected as Button : null;
        foreach (var w in drawOrder)
        {
            if (w is Button b)
            {
                b.State = !b.IsInteractable ? ControlState.Disabled
                    : b.pressCount > 0 && b.pressInside ? ControlState.Pressed
                    : b == hoveredButton || b == focusedButton ? ControlState.Hover
                    : ControlState.Normal;
            }
        }
    }

    private int SlotOf(int fingerId)
    {
        for (var i = 0; i < presses.Length; i++)
        {
            if (presses[i].Handler is not null && presses[i].FingerId == fingerId)
            {
                return i;
            }
        }
        return -1;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < presses.Length; i++)
        {
            if (presses[i].Handler is null)
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct GroupState(float Alpha, bool BlocksRaycasts);

    private record struct Press(int FingerId, IPointerHandler? Handler, Vector2 Start);
}
