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
/// This frame's input: named virtual axes and buttons, keys, the pointer, touches, gamepad sticks and tilt.
/// Each frame starts empty; every source adds to it, then the bindings turn keys and sticks into named axes and
/// buttons. An axis keeps the contribution of largest magnitude.
/// </summary>
public sealed class InputState
{
    /// <summary>Typed characters kept per frame; more in one frame are dropped.</summary>
    public const int MaxTypedPerFrame = 64;

    /// <summary>Clicks of one pointer button kept waiting for their frames; more are dropped.</summary>
    public const int MaxQueuedClicks = 8;

    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (bool Held, bool WasHeld)> buttons = new(StringComparer.Ordinal);
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] previousKeys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pointerButtons = new bool[3];
    private readonly bool[] previousPointerButtons = new bool[3];
    private readonly int[] queuedClicks = new int[3];
    private readonly float[] gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly char[] typed = new char[MaxTypedPerFrame];
    private readonly List<Touch> touches = [];
    private readonly List<IInputSource> sources = [];
    private readonly List<string> buttonNames = [];
    private readonly List<string> usedButtons = [];
    private int typedCount;
    private Vector2 previousPointer;
    private bool pointerSeen;

    /// <summary>The script a test drives; always sampled after the devices.</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>Turns keys, sticks and pointer drags into named axes and buttons after the sources ran.</summary>
    public InputBindings Bindings { get; set; } = new();

    /// <summary>When no source reports touches, the primary pointer button acts as finger 0.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Pointer position in window pixels, y down. It stays where it was until a source moves it.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Mouse wheel movement this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Device tilt as an acceleration in g (x right, y up, z toward the viewer).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>
    /// Answers whether a window position lies on the user interface (the widget system sets it); a drag that
    /// starts there is the widget's, not the world's.
    /// </summary>
    public Func<Vector2, bool>? IsOverUi { get; set; }

    /// <summary>
    /// Characters typed this frame, for input fields; '\b' is a backspace press (or repeat), '\n' the enter key.
    /// </summary>
    public ReadOnlySpan<char> TypedChars => typed.AsSpan(0, typedCount);

    /// <summary>The typed characters as a string (allocates; for tests and logs).</summary>
    public string TypedText => new(typed, 0, typedCount);

    public void AddSource(IInputSource source) => sources.Add(source);

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Held;

    /// <summary>The named button went down this frame and nothing has <see cref="UseButtonDown">used</see> the press yet.</summary>
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Held && !b.WasHeld && !usedButtons.Contains(name);

    /// <summary>
    /// Marks this frame's press of a named button as acted on: <see cref="GetButtonDown"/> answers false for the rest of
    /// the frame, so one press does one thing (the back key that ends an edit does not also close the screen).
    /// </summary>
    public void UseButtonDown(string name)
    {
        if (!usedButtons.Contains(name))
        {
            usedButtons.Add(name);
        }
    }

    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && !b.Held && b.WasHeld;

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    /// <summary>The first key (in enumeration order) that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i] && !previousKeys[i])
            {
                return (Key)i;
            }
        }
        return Key.None;
    }

    public bool GetPointerButton(int button) => (uint)button < 3 && pointerButtons[button];

    public bool GetPointerButtonDown(int button) => (uint)button < 3 && pointerButtons[button] && !previousPointerButtons[button];

    public bool GetPointerButtonUp(int button) => (uint)button < 3 && !pointerButtons[button] && previousPointerButtons[button];

    public float GetGamepadAxis(GamepadAxis axis) => gamepadAxes[(int)axis];

    /// <summary>The name of the back key's button (Escape, a gamepad's Back).</summary>
    public const string BackButton = "Back";

    /// <summary>The back key (Escape) went down this frame, and nothing has used the press yet.</summary>
    public bool BackPressed => !usedButtons.Contains(BackButton) && (GetKeyDown(Key.Escape) || GetButtonDown(BackButton));

    /// <summary>Adds to a named axis for this frame (clamped to [-1, 1]; the largest magnitude wins).</summary>
    public void SetAxis(string name, float value) => SetRate(name, Math.Clamp(value, -1f, 1f));

    /// <summary>Adds an unclamped contribution to a named axis for this frame, a rate such as a drag's speed (the largest magnitude wins).</summary>
    public void SetRate(string name, float value)
    {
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

    /// <summary>Holds a pointer button (0 primary, 1 secondary, 2 middle); it also counts as the key Mouse0..Mouse2.</summary>
    public void SetPointerButton(int button)
    {
        if ((uint)button < 3)
        {
            pointerButtons[button] = true;
            keys[(int)KeyNames.Mouse(button)] = true;
        }
    }

    /// <summary>
    /// Reports a click of a pointer button that went down and up again between two frames, which the held state of
    /// a device cannot show (a quick tap of a touchpad). The button shows as held for one frame and released in the
    /// next, so every click counts however short; several such clicks take a frame pair each.
    /// </summary>
    public void QueuePointerClick(int button)
    {
        if ((uint)button < 3 && queuedClicks[button] < MaxQueuedClicks)
        {
            queuedClicks[button]++;
        }
    }

    /// <summary>Sets a gamepad stick or trigger for this frame, -1 to 1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => gamepadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void AddTypedChar(char c)
    {
        if (typedCount < typed.Length)
        {
            typed[typedCount++] = c;
        }
    }

    /// <summary>
    /// Starts a frame: remembers what was held, clears, samples every source and the script, then applies the
    /// bindings. <paramref name="deltaTime"/> (real seconds) drives the smoothing of key axes.
    /// </summary>
    public void BeginFrame(float deltaTime = 1f / 60f)
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Clear(keys);
        Array.Copy(pointerButtons, previousPointerButtons, pointerButtons.Length);
        Array.Clear(pointerButtons);
        Array.Clear(gamepadAxes);
        foreach (var name in buttonNames)
        {
            var b = buttons[name];
            buttons[name] = (false, b.Held);
        }
        axes.Clear();
        usedButtons.Clear();
        touches.Clear();
        ScrollDelta = 0f;
        Acceleration = default;
        typedCount = 0;
        foreach (var source in sources)
        {
            source.Sample(this);
        }
        Script.Sample(this);
        ShowQueuedClicks();
        PointerDelta = pointerSeen ? PointerPosition - previousPointer : Vector2.Zero;
        previousPointer = PointerPosition;
        pointerSeen = true;
        if (MouseActsAsTouch && touches.Count == 0)
        {
            AddMouseTouch();
        }
        Bindings.Apply(this, deltaTime);
    }

    // A queued click waits for a frame in which its button is up and was up before, so its press and release
    // each get a frame of their own.
    private void ShowQueuedClicks()
    {
        for (var b = 0; b < queuedClicks.Length; b++)
        {
            if (queuedClicks[b] > 0 && !pointerButtons[b] && !previousPointerButtons[b])
            {
                queuedClicks[b]--;
                SetPointerButton(b);
            }
        }
    }

    private void AddMouseTouch()
    {
        var held = pointerButtons[0];
        var was = previousPointerButtons[0];
        if (held || was)
        {
            var phase = held && !was ? TouchPhase.Began
                : !held ? TouchPhase.Ended
                : PointerDelta == Vector2.Zero ? TouchPhase.Stationary
                : TouchPhase.Moved;
            touches.Add(new Touch(0, PointerPosition, PointerDelta, phase));
        }
    }
}
