using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Ui;

/// <summary>Names the reset key on screen while the vehicle the player drives is stuck or on its side.</summary>
public sealed class StuckVehicleHint : Behaviour
{
    /// <summary>What the hint says after the key's name.</summary>
    public const string Action = "Reset vehicle";

    /// <summary>The box shown while stuck.</summary>
    public SceneObject? Hint;

    public Text? Label;

    protected override void Start()
    {
        if (Label is not null)
        {
            KeysText.Follow(Label, Write);
        }
        Hint?.SetActive(false);
    }

    private static string Write(GameBindings keys)
    {
        var key = keys.KeyName(VehicleController.ResetButton);
        return key.Length > 0 ? $"{key}  {Action}" : Action;
    }

    protected override void Update()
    {
        if (Hint is null)
        {
            return;
        }
        var stuck = false;
        var live = VehicleEntry.Live;
        for (var i = 0; i < live.Count && !stuck; i++)
        {
            stuck = live[i].Controller is IRecoverable { IsStuck: true } and IDrivable { Status: VehicleStatus.Player };
        }
        if (Hint.ActiveSelf != stuck)
        {
            Hint.SetActive(stuck);
        }
    }
}
