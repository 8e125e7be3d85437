namespace Cellbound.Engine.Input;

/// <summary>Gamepad sticks and triggers; sticks read -1 (left, up) to 1 (right, down), triggers 0 (released) to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

/// <summary>
/// Turns keys, gamepad sticks and pointer drags into named axes and buttons; the game fills it from its own table.
/// Key axes ramp like a stick (sensitivity toward the pressed side, gravity back to 0, snapping through 0 on a
/// reversal), so steering with keys feels smooth; sticks and drags pass straight through.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Stick values below this count as centred.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>
    /// "Camera X" / "Camera Y" per pixel a second of drag: at a turn rate of 120 degrees a second, 0.3 degrees a
    /// pixel, so a drag of 300 pixels turns a quarter of the way round.
    /// </summary>
    public const float CameraDragPerPixel = 0.3f / 120f;

    private readonly List<AxisBinding> axes = [];
    private readonly List<(string Name, Key Key)> buttons = [];
    private bool dragAllowed;

    /// <summary>Tilt (acceleration) comes from the gamepad's left stick when no device reports one.</summary>
    public bool TiltFromGamepad { get; set; } = true;

    public IReadOnlyList<(string Name, Key Key)> Buttons => buttons;

    public IReadOnlyList<AxisBinding> Axes => axes;

    /// <summary>The axis of that name, created on first use.</summary>
    public AxisBinding Axis(string name)
    {
        foreach (var a in axes)
        {
            if (a.Name == name)
            {
                return a;
            }
        }
        var axis = new AxisBinding(name);
        axes.Add(axis);
        return axis;
    }

    /// <summary>Adds a pair of keys to an axis: <paramref name="negative"/> pushes toward -1, <paramref name="positive"/> toward 1.</summary>
    public InputBindings BindKeys(string axis, Key negative, Key positive)
    {
        Axis(axis).KeyPairs.Add((negative, positive));
        return this;
    }

    /// <summary>Feeds an axis from a gamepad stick; <paramref name="invert"/> flips it (sticks read up as -1).</summary>
    public InputBindings BindStick(string axis, GamepadAxis stick, bool invert = false)
    {
        Axis(axis).Sticks.Add((stick, invert ? -1f : 1f));
        return this;
    }

    /// <summary>
    /// Feeds an axis from pointer drags over the world: window pixels per frame times <paramref name="perPixel"/>,
    /// or, <paramref name="asRate"/>, pixels per second times <paramref name="perPixel"/> and not limited to [-1, 1],
    /// so a reader that turns by the axis times the frame time turns by the same angle per pixel at any frame rate
    /// and drag speed.
    /// </summary>
    public InputBindings BindDrag(string axis, bool vertical, float perPixel, bool asRate = false)
    {
        var a = Axis(axis);
        a.DragVertical = vertical;
        a.DragPerPixel = perPixel;
        a.DragAsRate = asRate;
        return this;
    }

    public InputBindings BindButton(string name, Key key)
    {
        buttons.Add((name, key));
        return this;
    }

    /// <summary>Removes every key bound to a named button.</summary>
    public void UnbindButton(string name) => buttons.RemoveAll(b => b.Name == name);

    /// <summary>The keys bound to a named button, in binding order.</summary>
    public Key[] KeysFor(string name)
    {
        var list = new List<Key>();
        foreach (var b in buttons)
        {
            if (b.Name == name)
            {
                list.Add(b.Key);
            }
        }
        return [.. list];
    }

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    internal void Apply(InputState input, float deltaTime)
    {
        if (input.GetPointerButtonDown(0))
        {
            dragAllowed = input.IsOverUi?.Invoke(input.PointerPosition) != true;
        }
        var dragging = dragAllowed && input.GetPointerButton(0) && !input.GetPointerButtonDown(0);
        foreach (var axis in axes)
        {
            axis.Apply(input, deltaTime, dragging);
        }
        foreach (var (name, key) in buttons)
        {
            if (input.GetKey(key))
            {
                input.SetButton(name);
            }
        }
        if (TiltFromGamepad && input.Acceleration == default)
        {
            var x = DeadZone(input.GetGamepadAxis(GamepadAxis.LeftX));
            var y = -DeadZone(input.GetGamepadAxis(GamepadAxis.LeftY));
            input.Acceleration = new System.Numerics.Vector3(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));
        }
    }
}

/// <summary>One named axis: key pairs (smoothed), gamepad sticks and an optional pointer drag.</summary>
public sealed class AxisBinding(string name)
{
    public string Name { get; } = name;

    public List<(Key Negative, Key Positive)> KeyPairs { get; } = [];

    public List<(GamepadAxis Stick, float Sign)> Sticks { get; } = [];

    /// <summary>Units per second the key value moves toward a pressed side; 0 makes keys act at once.</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>Units per second the key value falls back to 0 once released.</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>Pressing the opposite side jumps to 0 first instead of ramping through it.</summary>
    public bool Snap { get; set; } = true;

    public bool DragVertical { get; set; }

    /// <summary>The drag reads as pixels per second, unclamped (a turn rate), instead of pixels this frame.</summary>
    public bool DragAsRate { get; set; }

    /// <summary>Axis units per window pixel of drag; 0: no drag.</summary>
    public float DragPerPixel { get; set; }

    /// <summary>The smoothed key value at the last frame.</summary>
    public float KeyValue { get; private set; }

    internal void Apply(InputState input, float deltaTime, bool dragging)
    {
        if (KeyPairs.Count > 0)
        {
            var raw = 0f;
            foreach (var (negative, positive) in KeyPairs)
            {
                raw += (input.GetKey(positive) ? 1f : 0f) - (input.GetKey(negative) ? 1f : 0f);
            }
            raw = Math.Clamp(raw, -1f, 1f);
            KeyValue = Smooth(KeyValue, raw, deltaTime);
            if (KeyValue != 0f)
            {
                input.SetAxis(Name, KeyValue);
            }
        }
        foreach (var (stick, sign) in Sticks)
        {
            var v = input.GetGamepadAxis(stick);
            if (MathF.Abs(v) >= InputBindings.StickDeadZone)
            {
                input.SetAxis(Name, v * sign);
            }
        }
        if (dragging && DragPerPixel != 0f)
        {
            var d = DragVertical ? input.PointerDelta.Y : input.PointerDelta.X;
            if (d != 0f && DragAsRate)
            {
                input.SetRate(Name, d * DragPerPixel / MathF.Max(deltaTime, 1e-4f));
            }
            else if (d != 0f)
            {
                input.SetAxis(Name, d * DragPerPixel);
            }
        }
    }

    private float Smooth(float value, float target, float deltaTime)
    {
        if (Sensitivity <= 0f)
        {
            return target;
        }
        if (target == 0f)
        {
            var fall = Gravity * deltaTime;
            return MathF.Abs(value) <= fall ? 0f : value - MathF.Sign(value) * fall;
        }
        if (Snap && MathF.Sign(value) == -MathF.Sign(target))
        {
            value = 0f;
        }
        return Math.Clamp(value + MathF.Sign(target - value) * MathF.Min(Sensitivity * deltaTime, MathF.Abs(target - value)), -1f, 1f);
    }
}
