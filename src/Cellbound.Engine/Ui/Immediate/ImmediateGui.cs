using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui.Immediate;

/// <summary>
/// Runs the immediate-mode pass once a frame, after the late callbacks: every active <see cref="IGuiDrawer"/>
/// calls the <see cref="Gui"/> controls, which react to this frame's input at once and leave draw commands for
/// the program. Windows drawn in a pass block clicks to the widgets beneath them in the next frame.
/// </summary>
public sealed class ImmediateGui : IEngineSystem
{
    private readonly List<GuiCommand> commands = [];
    private readonly List<Rect> blockers = [];
    private readonly List<Rect> nextBlockers = [];
    private readonly List<Frame> frames = [];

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
        frames.Add(new Frame(Vector2.Zero, Rect.Unbounded));
        NextId = 1;
        Event = ReadEvent(Input);
        InPass = true;
        foreach (var c in World.Current.Lifecycle.Live)
        {
            if (c is IGuiDrawer drawer && c.IsActiveAndEnabled)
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

    public void SceneUnloaded()
    {
        HotId = 0;
        DragWindowId = -1;
    }

    internal Vector2 Origin => frames[^1].Origin;

    internal Rect Clip => frames[^1].Clip;

    internal Rect ToScreen(Rect local) => new(local.X + Origin.X, local.Y + Origin.Y, local.Width, local.Height);

    internal bool PointerIn(Rect screen) => screen.Contains(Input.PointerPosition) && Clip.Contains(Input.PointerPosition);

    internal void Add(GuiCommandKind kind, Rect screen, Color color, string? text = null, GuiStyle? style = null, float radius = 0f) =>
        commands.Add(new GuiCommand(kind, screen, color, text, style?.Snapshot() ?? default, radius));

    internal void AddBlocker(Rect screen) => nextBlockers.Add(screen.Intersect(Clip));

    internal void Push(Vector2 origin, Rect clip)
    {
        var bounded = Clip.Intersect(clip);
        frames.Add(new Frame(origin, bounded));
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
        return default;
    }

    private readonly record struct Frame(Vector2 Origin, Rect Clip);
}
