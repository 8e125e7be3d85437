using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui.Focus;

namespace Cellbound.Engine.Ui.Immediate;

/// <summary>
/// Runs the immediate-mode pass once a frame, after the late callbacks: every active <see cref="IGuiDrawer"/>
/// calls the <see cref="Gui"/> controls, which react to this frame's input at once and leave draw commands for
/// the program. Windows drawn in a pass block clicks to the widgets beneath them in the next frame. The pass is
/// scaled to the window like the canvases. While a pass draws focusable controls, the keyboard and gamepad are
/// theirs: Up, Down and Tab move the focus in drawing order, Enter or the pad's A presses, Left and Right step a
/// focused slider (elsewhere they move like Up and Down).
/// </summary>
public sealed class ImmediateGui : IEngineSystem
{
    private readonly List<GuiCommand> commands = [];
    private readonly List<Rect> blockers = [];
    private readonly List<Rect> nextBlockers = [];
    private readonly List<Frame> frames = [];
    private readonly List<bool> sliders = [];
    private readonly NavigationInput keys = new();
    private readonly LiveComponents<IGuiDrawer> drawers = new();
    private int focusIndex;
    private bool confirm;
    private (int ScrollId, float By) reveal;
    private (int ScrollId, float By) nextReveal;

    public ImmediateGui()
    {
        Current = this;
    }

    /// <summary>The immediate-mode system of the running host.</summary>
    public static ImmediateGui? Current { get; private set; }

    /// <summary>This frame's draw commands, in order.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    public GuiSkin Skin { get; set; } = new();

    internal InputState Input { get; private set; } = null!;

    internal GuiEvent Event { get; private set; }

    internal int NextId;

    internal int HotId;

    internal int DragWindowId = -1;

    internal float RealDelta;

    /// <summary>Window pixels per reference pixel in this pass.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The last pass drew focusable controls, so the keys are this system's (the canvases stand down).</summary>
    public bool TakesKeys => sliders.Count > 0;

    /// <summary>The focus is drawn: a key or the pad was used since the pointer last moved or pressed.</summary>
    public bool ShowFocus { get; private set; }

    /// <summary>Index, in drawing order, of the focused control of the last pass.</summary>
    public int FocusIndex => focusIndex;

    /// <summary>Set in a pass by <see cref="Gui.CaptureKeys"/>: the next pass leaves the keys to the drawer.</summary>
    internal bool keysCaptured;

    /// <summary>Steps (-1, 0 or 1) the focused slider moves in this pass.</summary>
    internal float SliderSteps;

    /// <summary>True while the drawers run; the controls work only then.</summary>
    internal bool InPass;

    /// <summary>True when a window or box of the last pass covers this window position.</summary>
    public bool Blocks(Vector2 position)
    {
        foreach (var r in blockers)
        {
            if (r.Contains(position))
            {
                return true;
            }
        }
        return false;
    }

    public void LateFrame(float deltaTime)
    {
        Current = this;
        Input = Host.Current.Input;
        RealDelta = Host.Current.Time.UnscaledDeltaTime;
        commands.Clear();
        frames.Clear();
        nextBlockers.Clear();
        frames.Add(new Frame(Vector2.Zero, Rect.Unbounded, 0));
        NextId = 1;
        Event = ReadEvent(Input);
        Scale = Canvas.WindowScale(Screen.Width, Screen.Height);
        Navigate();
        sliders.Clear();
        reveal = nextReveal;
        nextReveal = default;
        InPass = true;
        var all = drawers.Now;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is Component { IsActiveAndEnabled: true } c and IGuiDrawer drawer)
            {
                try
                {
                    drawer.OnGUI();
                }
                catch (Exception e)
                {
                    Log.Error($"OnGUI of {c} failed: {e}");
                }
                while (frames.Count > 1)
                {
                    Pop();
                }
            }
        }
        InPass = false;
        if (!Input.GetPointerButton(0))
        {
            HotId = 0;
            DragWindowId = -1;
        }
        blockers.Clear();
        blockers.AddRange(nextBlockers);
    }

    /// <summary>Puts the focus back on the first control drawn, as a window that replaces another wants.</summary>
    public void ResetFocus() => focusIndex = 0;

    public void SceneUnloaded()
    {
        HotId = 0;
        DragWindowId = -1;
        focusIndex = 0;
    }

    /// <summary>Counts a focusable control of this pass; true when it has the focus (and adds its ring if shown).</summary>
    internal bool TakeFocus(Rect screen, bool slider, out bool pressed)
    {
        var index = sliders.Count;
        sliders.Add(slider);
        var focused = index == focusIndex;
        pressed = focused && confirm;
        if (focused && ShowFocus && frames[^1].ScrollId != 0)
        {
            // A focused control scrolled out of its view brings the view to it in the next pass (not while the
            // focus is hidden, so the wheel scrolls freely).
            var clip = Clip;
            var by = screen.Y < clip.Y ? screen.Y - clip.Y : screen.Bottom > clip.Bottom ? screen.Bottom - clip.Bottom : 0f;
            if (by != 0f)
            {
                nextReveal = (frames[^1].ScrollId, by / Scale);
            }
        }
        return focused;
    }

    internal void DrawFocus(Rect screen, bool focused)
    {
        if (focused && ShowFocus)
        {
            var pad = 3f * Scale;
            Add(GuiCommandKind.Outline, new Rect(screen.X - pad, screen.Y - pad, screen.Width + pad * 2f, screen.Height + pad * 2f), Skin.AccentColor, radius: 8f * Scale);
        }
    }

    /// <summary>How far the scroll view <paramref name="scrollId"/> must move to show its focused control.</summary>
    internal float TakeReveal(int scrollId) => reveal.ScrollId == scrollId ? reveal.By : 0f;

    private void Navigate()
    {
        var move = keys.Read(Input, RealDelta);
        if (keysCaptured)
        {
            // A drawer is waiting for a raw key: this pass's keys are its own, the focus stays put.
            keysCaptured = false;
            confirm = false;
            SliderSteps = 0f;
            return;
        }
        var pressed = NavigationInput.Confirmed(Input);
        confirm = false;
        SliderSteps = 0f;
        var count = sliders.Count;
        if (count == 0)
        {
            focusIndex = 0;
            return;
        }
        if (Input.PointerDelta != Vector2.Zero || Input.GetPointerButtonDown(0))
        {
            ShowFocus = false;
        }
        focusIndex = Math.Clamp(focusIndex, 0, count - 1);
        if (move == NavigationMove.None && !pressed)
        {
            return;
        }
        if (!ShowFocus)
        {
            ShowFocus = true;
            return;
        }
        var onSlider = sliders[focusIndex];
        switch (move)
        {
            case NavigationMove.Left or NavigationMove.Right when onSlider:
                SliderSteps = move == NavigationMove.Right ? 1f : -1f;
                break;
            case NavigationMove.Up or NavigationMove.Left:
                focusIndex = Math.Max(0, focusIndex - 1);
                break;
            case NavigationMove.Down or NavigationMove.Right:
                focusIndex = Math.Min(count - 1, focusIndex + 1);
                break;
            case NavigationMove.Next:
                focusIndex = (focusIndex + 1) % count;
                break;
            case NavigationMove.Previous:
                focusIndex = (focusIndex + count - 1) % count;
                break;
            default:
                confirm = pressed;
                break;
        }
    }

    internal Vector2 Origin => frames[^1].Origin;

    internal Rect Clip => frames[^1].Clip;

    internal Rect ToScreen(Rect local) => new(Origin.X + local.X * Scale, Origin.Y + local.Y * Scale, local.Width * Scale, local.Height * Scale);

    internal bool PointerIn(Rect screen) => screen.Contains(Input.PointerPosition) && Clip.Contains(Input.PointerPosition);

    internal void Add(GuiCommandKind kind, Rect screen, Color color, string? text = null, GuiStyle? style = null, float radius = 0f) =>
        commands.Add(new GuiCommand(kind, screen, color, text, style is null ? default : Scaled(style.Snapshot()), radius));

    private TextStyle Scaled(TextStyle style) => style with { Scale = Scale };

    internal void AddBlocker(Rect screen) => nextBlockers.Add(screen.Intersect(Clip));

    internal void Push(Vector2 origin, Rect clip, int scrollId = 0)
    {
        var bounded = Clip.Intersect(clip);
        frames.Add(new Frame(origin, bounded, scrollId));
        Add(GuiCommandKind.PushClip, bounded, Color.Clear);
    }

    internal void Pop()
    {
        if (frames.Count > 1)
        {
            frames.RemoveAt(frames.Count - 1);
            Add(GuiCommandKind.PopClip, Clip, Color.Clear);
        }
    }

    private static GuiEvent ReadEvent(InputState input)
    {
        for (var k = Key.A; k < Key.Mouse0; k++)
        {
            if (input.GetKeyDown(k))
            {
                return new GuiEvent(GuiEventType.KeyDown, k, -1);
            }
        }
        for (var b = 0; b < 3; b++)
        {
            if (input.GetPointerButtonDown(b))
            {
                return new GuiEvent(GuiEventType.MouseDown, Key.None, b);
            }
        }
        // A mouse's side buttons come in as keys only.
        for (var k = Key.Mouse3; k <= Key.Mouse6; k++)
        {
            if (input.GetKeyDown(k))
            {
                return new GuiEvent(GuiEventType.MouseDown, Key.None, k - Key.Mouse0);
            }
        }
        return default;
    }

    private readonly record struct Frame(Vector2 Origin, Rect Clip, int ScrollId);
}
