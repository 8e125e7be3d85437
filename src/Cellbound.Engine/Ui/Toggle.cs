using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

/// <summary>An on/off switch drawn as a box with a tick; clicking flips it. Put a <see cref="Text"/> child on it for a label.</summary>
public sealed class Toggle : Button
{
    private bool isOn;

    public Toggle()
    {
        NormalColor = Color.Hex("#2b3440");
        HoverColor = Color.Hex("#36414f");
        PressedColor = Color.Hex("#222a33");
        CornerRadius = 6f;
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
            {
                isOn = value;
                Changed.Invoke(value, Name);
            }
        }
    }

    /// <summary>Colour of the tick box when on.</summary>
    public Color OnColor { get; set; } = Color.Hex("#3ccf6e");

    /// <summary>Runs with the new value whenever <see cref="IsOn"/> changes.</summary>
    public WidgetEvent<bool> Changed { get; } = new();

    /// <summary>Sets the value without running the change actions (when loading settings).</summary>
    public void SetWithoutNotify(bool value) => isOn = value;

    protected override void OnClick() => IsOn = !IsOn;
}
