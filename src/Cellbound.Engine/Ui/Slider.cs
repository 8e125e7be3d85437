using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A value between a minimum and a maximum, shown as a filled track with a handle; dragging sets it.</summary>
public sealed class Slider : Widget, IPointerHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public Slider()
    {
        RaycastTarget = true;
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Rounds the value to whole numbers (a quality level slider).</summary>
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>False: the slider only shows its value (a progress bar) and ignores presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The value, kept within the range (and whole when <see cref="WholeNumbers"/>). Setting it runs the change actions if it changed.</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = Constrain(value);
            if (v != this.value)
            {
                this.value = v;
                Changed.Invoke(v, Name);
            }
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    public Color TrackColor { get; set; } = Color.Hex("#1c232c");

    public Color FillColor { get; set; } = Color.Hex("#ffb300");

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Draws the round handle (progress bars have none).</summary>
    public bool ShowHandle { get; set; } = true;

    public WidgetEvent<float> Changed { get; } = new();

    /// <summary>Sets the value without running the change actions (when loading settings).</summary>
    public void SetWithoutNotify(float newValue) => value = Constrain(newValue);

    bool IPointerHandler.AcceptsPress => Interactable && IsActiveAndEnabled && CanvasGroup.CombinedInteractable(Transform);

    void IPointerHandler.PointerDown(in PointerEvent e) => SetFromPosition(e.Position);

    void IPointerHandler.PointerDrag(in PointerEvent e) => SetFromPosition(e.Position);

    /// <summary>The value a press at a window position gives.</summary>
    public float ValueAt(System.Numerics.Vector2 position)
    {
        var r = ScreenRect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (position.X - r.X) / MathF.Max(1f, r.Width),
            SliderDirection.RightToLeft => (r.Right - position.X) / MathF.Max(1f, r.Width),
            SliderDirection.BottomToTop => (r.Bottom - position.Y) / MathF.Max(1f, r.Height),
            _ => (position.Y - r.Y) / MathF.Max(1f, r.Height),
        };
        return Constrain(minValue + Math.Clamp(t, 0f, 1f) * (maxValue - minValue));
    }

    private void SetFromPosition(System.Numerics.Vector2 position) => Value = ValueAt(position);

    private float Constrain(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
