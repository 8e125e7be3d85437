using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Frontend;

/// <summary>The widgets of the player-selection screen.</summary>
public sealed class Selection_Elements
{
    public SceneObject? LoadingScreen;

    /// <summary>Load progress, 0 to 1.</summary>
    public Slider? FillBar;

    public Image? Speed_Bar;
    public Image? Handling_Bar;
    public Image? Acceleration_Bar;

    /// <summary>Lock information.</summary>
    public Text? InfoText;

    /// <summary>Interactable only for unlocked entries.</summary>
    public Button? PlayBtn;

    public SceneObject? NextBtn;
    public SceneObject? PrevBtn;
}
