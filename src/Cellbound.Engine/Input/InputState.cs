using System.Numerics;

namespace Cellbound.Engine.Input;

/// <summary>A finger (or the mouse acting as one) on the screen, in window pixels with y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>Feeds one frame of input: a device, the on-screen controls or a test script.</summary>
public interface IInputSource
{
    void Sample(InputState input);
}

/// <summary>
/// This frame's input: named virtual axes and buttons, keys, the pointer, touches and tilt.
/// Each frame starts empty; every source adds to it; an axis keeps the contribution of largest magnitude.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (bool Held, bool WasHeld)> buttons = new(StringComparer.Ordinal);
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] previousKeys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pointerButtons = new bool[3];
    private readonly bool[] previousPointerButtons = new bool[3];
    private readonly List<Touch> touches = [];
    private readonly List<IInputSource> sources = [];
    private readonly List<string> buttonNames = [];

    /// <summary>The script a test drives; always sampled after the devices.</summary>
    public ScriptedInput Script { get; } = new();

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public Vector2 PointerDelta { get; set; }

    public float ScrollDelta { get; set; }

    /// <summary>Device tilt as an acceleration in g (x right, y up, z toward the viewer).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Text typed this frame, for input fields.</summary>
    public string TypedText { get; set; } = "";

    public void AddSource(IInputSource source) => sources.Add(source);

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Held;

    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Held && !b.WasHeld;

    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && !b.Held && b.WasHeld;

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetPointerButton(int button) => pointerButtons[button];

    public bool GetPointerButtonDown(int button) => pointerButtons[button] && !previousPointerButtons[button];

    public bool GetPointerButtonUp(int button) => !pointerButtons[button] && previousPointerButtons[button];

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetButtonDown("Back");

    /// <summary>Adds to a named axis for this frame (clamped to [-1, 1]; the largest magnitude wins).</summary>
    public void SetAxis(string name, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        if (!axes.TryGetValue(name, out var old) || MathF.Abs(value) > MathF.Abs(old))
        {
            axes[name] = value;
        }
    }

    /// <summary>Holds a named button this frame.</summary>
    public void SetButton(string name)
    {
        if (buttons.TryGetValue(name, out var b))
        {
            buttons[name] = (true, b.WasHeld);
        }
        else
        {
            buttons[name] = (true, false);
            buttonNames.Add(name);
        }
    }

    public void SetKey(Key key) => keys[(int)key] = true;

    public void SetPointerButton(int button) => pointerButtons[button] = true;

    public void AddTouch(Touch touch) => touches.Add(touch);

    /// <summary>Starts a frame: remembers what was held, clears, then samples every source and the script.</summary>
    public void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Clear(keys);
        Array.Copy(pointerButtons, previousPointerButtons, pointerButtons.Length);
        Array.Clear(pointerButtons);
        foreach (var name in buttonNames)
        {
            var b = buttons[name];
            buttons[name] = (false, b.Held);
        }
        axes.Clear();
        touches.Clear();
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
        TypedText = "";
        foreach (var source in sources)
        {
            source.Sample(this);
        }
        Script.Sample(this);
    }
}
