using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui.Immediate;

/// <summary>
/// Immediate-mode controls for <see cref="IGuiDrawer.OnGUI"/>: call them every frame with rectangles in reference
/// pixels (a 1280x720 window; relative to the enclosing window, group or scroll view), which <see cref="Scale"/> maps to
/// the window as the canvases are; buttons return true on the frame they are clicked, sliders and toggles return the
/// new value. Buttons, toggles and sliders take the keyboard and gamepad focus in the order they are drawn.
/// </summary>
public static class Gui
{
    private const float TitleHeight = 30f;

    private static ImmediateGui G => ImmediateGui.Current is { InPass: true } gui
        ? gui
        : throw new InvalidOperationException("Immediate-mode controls work only inside OnGUI.");

    /// <summary>The styles in use; readable and settable outside a pass too (set a skin up at start).</summary>
    public static GuiSkin Skin
    {
        get => (ImmediateGui.Current ?? throw new InvalidOperationException("No immediate-mode system is running.")).Skin;
        set => (ImmediateGui.Current ?? throw new InvalidOperationException("No immediate-mode system is running.")).Skin = value;
    }

    /// <summary>This pass's input event (key or mouse button that went down).</summary>
    public static GuiEvent CurrentEvent => G.Event;

    /// <summary>Window pixels per reference pixel this pass.</summary>
    public static float Scale => G.Scale;

    /// <summary>The window's width in reference pixels: place windows with it rather than <see cref="Screen.Width"/>.</summary>
    public static float ScreenWidth => Screen.Width / G.Scale;

    /// <summary>The window's height in reference pixels.</summary>
    public static float ScreenHeight => Screen.Height / G.Scale;

    /// <summary>
    /// Keeps the next pass's keys away from the focus (it neither moves nor presses anything), for a drawer that
    /// waits for whatever key comes next, as a rebinding does. Call it every pass while waiting.
    /// </summary>
    public static void CaptureKeys() => G.keysCaptured = true;

    /// <summary>
    /// True once per press of the back key (Escape, a pad's Back or B), and it marks the press used, so one press
    /// closes one window and nothing else also reacts to it.
    /// </summary>
    public static bool BackPressed
    {
        get
        {
            var input = G.Input;
            if (!input.BackPressed)
            {
                return false;
            }
            input.UseButtonDown(Input.InputState.BackButton);
            return true;
        }
    }

    /// <summary>Real seconds since the previous pass.</summary>
    public static float DeltaTime => G.RealDelta;

    /// <summary>Mouse wheel movement this pass.</summary>
    public static float ScrollDelta => G.Input.ScrollDelta;

    public static void Label(Rect rect, string text, GuiStyle? style = null) =>
        G.Add(GuiCommandKind.Text, G.ToScreen(rect), Color.White, text, style ?? Skin.Label);

    public static void Box(Rect rect, string text = "")
    {
        var g = G;
        var s = g.ToScreen(rect);
        g.Add(GuiCommandKind.Panel, s, Skin.BoxColor, radius: 8f * g.Scale);
        g.AddBlocker(s);
        if (text.Length > 0)
        {
            g.Add(GuiCommandKind.Text, Inset(s, 6f * g.Scale), Color.White, text, Skin.Box);
        }
    }

    /// <summary>A filled rectangle (progress bars, backgrounds).</summary>
    public static void DrawRect(Rect rect, Color color, float radius = 0f) => G.Add(GuiCommandKind.Panel, G.ToScreen(rect), color, radius: radius * G.Scale);

    public static void DrawPicture(Rect rect, string picture, Color color) => G.Add(GuiCommandKind.Picture, G.ToScreen(rect), color, picture);

    public static bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        var g = G;
        var id = g.NextId++;
        var s = g.ToScreen(rect);
        var over = g.PointerIn(s);
        var input = g.Input;
        if (over && input.GetPointerButtonDown(0))
        {
            g.HotId = id;
        }
        var clicked = g.HotId == id && input.GetPointerButtonUp(0) && over;
        var pressed = g.HotId == id && input.GetPointerButton(0) && over;
        var focused = g.TakeFocus(s, slider: false, out var keyPressed);
        var lit = over || (focused && g.ShowFocus);
        var color = pressed ? Skin.ButtonPressedColor : lit ? Skin.ButtonHoverColor : Skin.ButtonColor;
        g.Add(GuiCommandKind.Panel, s, color, radius: MathF.Min(12f * g.Scale, s.Height * 0.3f));
        g.Add(GuiCommandKind.Text, Inset(s, 4f * g.Scale), Color.White, text, style ?? Skin.Button);
        g.DrawFocus(s, focused);
        if (clicked)
        {
            g.HotId = 0;
        }
        return clicked || keyPressed;
    }

    public static bool Toggle(Rect rect, bool value, string text)
    {
        var g = G;
        var id = g.NextId++;
        var s = g.ToScreen(rect);
        var over = g.PointerIn(s);
        if (over && g.Input.GetPointerButtonDown(0))
        {
            g.HotId = id;
        }
        var focused = g.TakeFocus(s, slider: false, out var keyPressed);
        if ((g.HotId == id && g.Input.GetPointerButtonUp(0) && over) || keyPressed)
        {
            value = !value;
            g.HotId = 0;
        }
        var side = MathF.Min(s.Height, 22f * g.Scale);
        var box = new Rect(s.X, s.Y + (s.Height - side) * 0.5f, side, side);
        var lit = over || (focused && g.ShowFocus);
        g.Add(GuiCommandKind.Panel, box, value ? Skin.AccentColor : lit ? Skin.ButtonHoverColor : Skin.ButtonColor, radius: 5f * g.Scale);
        if (value)
        {
            g.Add(GuiCommandKind.Picture, Inset(box, 3f * g.Scale), Color.Hex("#1c232c"), "Check");
        }
        if (text.Length > 0)
        {
            var gap = 8f * g.Scale;
            g.Add(GuiCommandKind.Text, new Rect(box.Right + gap, s.Y, MathF.Max(0f, s.Width - box.Width - gap), s.Height), Color.White, text, Skin.Toggle);
        }
        g.DrawFocus(s, focused);
        return value;
    }

    public static float HorizontalSlider(Rect rect, float value, float min, float max)
    {
        var g = G;
        var id = g.NextId++;
        var s = g.ToScreen(rect);
        var input = g.Input;
        if (g.PointerIn(s) && input.GetPointerButtonDown(0))
        {
            g.HotId = id;
        }
        if (g.HotId == id && input.GetPointerButton(0) && max != min)
        {
            var t = Math.Clamp((input.PointerPosition.X - s.X) / MathF.Max(1f, s.Width), 0f, 1f);
            value = min + t * (max - min);
        }
        var focused = g.TakeFocus(s, slider: true, out _);
        if (focused)
        {
            value += g.SliderSteps * (max - min) * Focus.FocusNavigator.SliderStep;
        }
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        value = Math.Clamp(value, lo, hi);
        var f = max == min ? 0f : (value - min) / (max - min);
        var track = new Rect(s.X, s.Y + s.Height * 0.5f - 3f * g.Scale, s.Width, 6f * g.Scale);
        g.Add(GuiCommandKind.Panel, track, Skin.TrackColor, radius: 3f * g.Scale);
        g.Add(GuiCommandKind.Panel, track with { Width = track.Width * f }, Skin.AccentColor, radius: 3f * g.Scale);
        var knob = MathF.Min(18f * g.Scale, s.Height);
        g.Add(GuiCommandKind.Disc, new Rect(s.X + s.Width * f - knob * 0.5f, s.Y + (s.Height - knob) * 0.5f, knob, knob), Color.White);
        g.DrawFocus(s, focused);
        return value;
    }

    /// <summary>
    /// Begins a window with a title bar; drag the title bar to move it. Returns the window's rectangle after
    /// dragging, which the caller keeps. Controls until <see cref="EndWindow"/> are placed relative to it.
    /// </summary>
    public static Rect Window(int id, Rect rect, string titleText)
    {
        var g = G;
        var input = g.Input;
        var bar = new Rect(rect.X, rect.Y, rect.Width, TitleHeight);
        if (g.DragWindowId == -1 && input.GetPointerButtonDown(0) && g.PointerIn(g.ToScreen(bar)))
        {
            g.DragWindowId = id;
        }
        else if (g.DragWindowId == id && input.GetPointerButton(0))
        {
            rect = rect with { X = rect.X + input.PointerDelta.X / g.Scale, Y = rect.Y + input.PointerDelta.Y / g.Scale };
        }
        var s = g.ToScreen(rect);
        var k = g.Scale;
        var title = TitleHeight * k;
        var round = 14f * k;
        g.Add(GuiCommandKind.Panel, new Rect(s.X + 4f * k, s.Y + 6f * k, s.Width, s.Height), new Color(0f, 0f, 0f, 0.35f), radius: round);
        g.Add(GuiCommandKind.Panel, s, Skin.WindowColor, radius: round);
        g.Add(GuiCommandKind.Panel, new Rect(s.X, s.Y, s.Width, title), Skin.TitleBarColor, radius: round);
        g.Add(GuiCommandKind.Panel, new Rect(s.X, s.Y + title - round, s.Width, round), Skin.TitleBarColor);
        g.Add(GuiCommandKind.Text, new Rect(s.X, s.Y, s.Width, title), Color.White, titleText, Skin.Window);
        g.AddBlocker(s);
        g.Push(new Vector2(s.X, s.Y), s);
        return rect;
    }

    public static void EndWindow() => G.Pop();

    /// <summary>Places the controls until <see cref="EndGroup"/> relative to <paramref name="rect"/>, clipped to it.</summary>
    public static void BeginGroup(Rect rect)
    {
        var s = G.ToScreen(rect);
        G.Push(new Vector2(s.X, s.Y), s);
    }

    public static void EndGroup() => G.Pop();

    /// <summary>
    /// Begins a scrolling area: <paramref name="position"/> is the visible part, <paramref name="view"/> the whole
    /// content. The wheel over it and a press on its bar scroll; returns the new scroll position.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scroll, Rect view)
    {
        var g = G;
        var s = g.ToScreen(position);
        var maxY = MathF.Max(0f, view.Height - position.Height);
        var maxX = MathF.Max(0f, view.Width - position.Width);
        var input = g.Input;
        if (g.PointerIn(s) && input.ScrollDelta != 0f)
        {
            scroll.Y -= input.ScrollDelta * 40f;
        }
        var id = g.NextId++;
        scroll.Y += g.TakeReveal(id);
        var k = g.Scale;
        var barWidth = 10f * k;
        var bar = new Rect(s.Right - barWidth, s.Y, barWidth, s.Height);
        if (maxY > 0f && g.PointerIn(bar) && input.GetPointerButtonDown(0))
        {
            g.HotId = id;
        }
        if (g.HotId == id && input.GetPointerButton(0))
        {
            scroll.Y = Math.Clamp((input.PointerPosition.Y - s.Y) / MathF.Max(1f, s.Height), 0f, 1f) * maxY;
        }
        scroll = new Vector2(Math.Clamp(scroll.X, 0f, maxX), Math.Clamp(scroll.Y, 0f, maxY));
        if (maxY > 0f)
        {
            var thumb = MathF.Max(24f * k, s.Height * position.Height / view.Height);
            g.Add(GuiCommandKind.Panel, bar, Skin.TrackColor, radius: 5f * k);
            g.Add(GuiCommandKind.Panel, new Rect(bar.X, s.Y + (s.Height - thumb) * scroll.Y / maxY, barWidth, thumb), Skin.ButtonHoverColor, radius: 5f * k);
        }
        g.Push(new Vector2(s.X + (view.X - scroll.X) * k, s.Y + (view.Y - scroll.Y) * k), s, scrollId: id);
        return scroll;
    }

    public static void EndScrollView() => G.Pop();

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - by * 2f), MathF.Max(0f, r.Height - by * 2f));
}
