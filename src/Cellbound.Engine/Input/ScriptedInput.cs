using System.Numerics;

namespace Cellbound.Engine.Input;

/// <summary>Input set by a test or a scripted driver: held axes, buttons and keys, and one-frame taps.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> tappedButtons = new(StringComparer.Ordinal);
    private readonly HashSet<Key> heldKeys = [];
    private readonly HashSet<Key> tappedKeys = [];
    private readonly Dictionary<GamepadAxis, float> sticks = [];
    private string typed = "";
    private float scroll;
    private Vector2? pointer;
    private bool pointerHeld;
    private bool pointerTapped;

    /// <summary>Holds an axis at a value until changed; 0 releases it.</summary>
    public void SetAxis(string name, float value)
    {
        if (value == 0f)
        {
            axes.Remove(name);
        }
        else
        {
            axes[name] = value;
        }
    }

    public void HoldButton(string name, bool held = true)
    {
        if (held)
        {
            heldButtons.Add(name);
        }
        else
        {
            heldButtons.Remove(name);
        }
    }

    /// <summary>Presses a button for exactly the next frame.</summary>
    public void TapButton(string name) => tappedButtons.Add(name);

    public void HoldKey(Key key, bool held = true)
    {
        if (held)
        {
            heldKeys.Add(key);
        }
        else
        {
            heldKeys.Remove(key);
        }
    }

    public void TapKey(Key key) => tappedKeys.Add(key);

    /// <summary>Moves the pointer; with <paramref name="held"/> the primary button stays down.</summary>
    public void SetPointer(Vector2 position, bool held = false)
    {
        pointer = position;
        pointerHeld = held;
    }

    /// <summary>Clicks at a window position on the next frame (down on that frame, up on the one after).</summary>
    public void Click(Vector2 position)
    {
        pointer = position;
        pointerTapped = true;
    }

    /// <summary>Holds a gamepad stick at a value until changed.</summary>
    public void SetStick(GamepadAxis axis, float value) => sticks[axis] = value;

    /// <summary>Types text on the next frame; '\b' is a backspace, '\n' the enter key.</summary>
    public void Type(string text) => typed += text;

    /// <summary>Turns the mouse wheel on the next frame.</summary>
    public void Scroll(float amount) => scroll += amount;

    /// <summary>Releases everything the script holds.</summary>
    public void Clear()
    {
        axes.Clear();
        heldButtons.Clear();
        tappedButtons.Clear();
        heldKeys.Clear();
        tappedKeys.Clear();
        sticks.Clear();
        typed = "";
        scroll = 0f;
        pointer = null;
        pointerHeld = false;
        pointerTapped = false;
    }

    public void Sample(InputState input)
    {
        foreach (var (name, value) in axes)
        {
            input.SetAxis(name, value);
        }
        foreach (var name in heldButtons)
        {
            input.SetButton(name);
        }
        foreach (var name in tappedButtons)
        {
            input.SetButton(name);
        }
        tappedButtons.Clear();
        foreach (var key in heldKeys)
        {
            input.SetKey(key);
        }
        foreach (var key in tappedKeys)
        {
            input.SetKey(key);
        }
        tappedKeys.Clear();
        foreach (var (axis, value) in sticks)
        {
            input.SetGamepadAxis(axis, value);
        }
        foreach (var c in typed)
        {
            input.AddTypedChar(c);
        }
        typed = "";
        if (scroll != 0f)
        {
            input.ScrollDelta += scroll;
            scroll = 0f;
        }
        if (pointer is { } p)
        {
            input.PointerPosition = p;
            if (pointerHeld || pointerTapped)
            {
                input.SetPointerButton(0);
            }
            pointerTapped = false;
        }
    }
}
