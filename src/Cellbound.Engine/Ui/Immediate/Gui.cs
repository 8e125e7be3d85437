using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui.Immediate;

/// <summary>
/// Immediate-mode controls for <see cref="IGuiDrawer.OnGUI"/>: call them every frame with window-pixel rectangles
/// (relative to the enclosing window, group or scroll view); buttons return true on the frame they are clicked,
/// sliders and toggles return the new value.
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

    /// <summary>Real seconds since the previous pass.</summary>
    public static float DeltaTime => G.RealDelta;

    /// <summary>Mouse wheel movement this pass.</summary>
    public static float ScrollDelta => G.Input.ScrollDelta;

    public static void Label(Rect rect, string text, GuiStyle? style = null) =>
        G.Add(GuiCommandKind.Text, G.ToScreen(rect), Color.White, text, style ?? Skin.Label);

    public static void Box(Rect rect, string text = "")
    {
        var s = G.ToScreen(rect);
        G.Add(GuiCommandKind.Panel, s, Skin.BoxColor, radius: 8f);
        G.AddBlocker(s);
        if (text.Length > 0)
        {
            G.Add(GuiCommandKind.Text, Inset(s, 6f), Color.White, text, Skin.Box);
        }
    }

    /// <summary>A filled rectangle (progress bars, backgrounds).</summary>
    public static void DrawRect(Rect rect, Color color, float radius = 0f) => G.Add(GuiCommandKind.Panel, G.ToScreen(rect), color, radius: radius);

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
        var color = pressed ? Skin.ButtonPressedColor : over ? Skin.ButtonHoverColor : Skin.ButtonColor;
        g.Add(GuiCommandKind.Panel, s, color, radius: MathF.Min(12f, s.Height * 0.3f));
        g.Add(GuiCommandKind.Text, Inset(s, 4f), Color.White, text, style ?? Skin.Button);
        if (clicked)
        {
            g.HotId = 0;
        }
        return clicked;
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
        if (g.HotId == id && g.Input.GetPointerButtonUp(0) && over)
        {
            value = !value;
            g.HotId = 0;
        }
        var box = new Rect(s.X, s.Y + (s.Height - MathF.Min(s.Height, 22f)) * 0.5f, MathF.Min(s.Height, 22f), MathF.Min(s.Height, 22f));
        g.Add(GuiCommandKind.Panel, box, value ? Skin.AccentColor : over ? Skin.ButtonHoverColor : Skin.ButtonColor, radius: 5f);
        if (value)
        {
            g.Add(GuiCommandKind.Picture, Inset(box, 3f), Color.Hex("#1c232c"), "Check");
        }
        if (text.Length > 0)
        {
            g.Add(GuiCommandKind.Text, new Rect(box.Right + 8f, s.Y, MathF.Max(0f, s.Width - box.Width - 8f), s.Height), Color.White, text, Skin.Toggle);
        }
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
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        value = Math.Clamp(value, lo, hi);
        var f = max == min ? 0f : (value - min) / (max - min);
        var track = new Rect(s.X, s.Y + s.Height * 0.5f - 3f, s.Width, 6f);
        g.Add(GuiCommandKind.Panel, track, Skin.TrackColor, radius: 3f);
        g.Add(GuiCommandKind.Panel, track with { Width = track.Width * f }, Skin.AccentColor, radius: 3f);
        var knob = MathF.Min(18f, s.Height);
        g.Add(GuiCommandKind.Disc, new Rect(s.X + s.Width * f - knob * 0.5f, s.Y + (s.Height - knob) * 0.5f, knob, knob), Color.White);
        return value;
    }

    /// <summary>
    /// Begins a window with a title bar; drag the title bar to move it. Returns the window's rectangle after
    /// dragging, which the caller keeps. Controls until <see cref="EndWindow"/> are placed relative to it.
    /// </summary>
    public static Rect Window(int id, Rect rect, string title)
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
            rect = rect with { X = rect.X + input.PointerDelta.X, Y = rect.Y + input.PointerDelta.Y };
        }
        var s = g.ToScreen(rect);
        g.Add(GuiCommandKind.Panel, new Rect(s.X + 4f, s.Y + 6f, s.Width, s.Height), new Color(0f, 0f, 0f, 0.35f), radius: 14f);
        g.Add(GuiCommandKind.Panel, s, Skin.WindowColor, radius: 14f);
        g.Add(GuiCommandKind.Panel, new Rect(s.X, s.Y, s.Width, TitleHeight), Skin.TitleBarColor, radius: 14f);
        g.Add(GuiCommandKind.Panel, new Rect(s.X, s.Y + TitleHeight - 14f, s.Width, 14f), Skin.TitleBarColor);
        g.Add(GuiCommandKind.Text, new Rect(s.X, s.Y, s.Width, TitleHeight), Color.White, title, Skin.Window);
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
        var bar = new Rect(s.Right - 10f, s.Y, 10f, s.Height);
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
            var thumb = MathF.Max(24f, s.Height * position.Height / view.Height);
            g.Add(GuiCommandKind.Panel, bar, Skin.TrackColor, radius: 5f);
            g.Add(GuiCommandKind.Panel, new Rect(bar.X, s.Y + (s.Height - thumb) * scroll.Y / maxY, 10f, thumb), Skin.ButtonHoverColor, radius: 5f);
        }
        g.Push(new Vector2(s.X - scroll.X + view.X, s.Y - scroll.Y + view.Y), s);
        return scroll;
    }

    public static void EndScrollView() => G.Pop();

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - by * 2f), MathF.Max(0f, r.Height - by * 2f));
}
