using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Ui;

/// <summary>
/// While the officer rides a vehicle, that vehicle's on-screen pad (brake, horn) stands in for his on-foot pad
/// (jump); when he gets out his own pad comes back.
/// </summary>
public sealed class RiderControls : Behaviour
{
    private SceneObject? watched;
    private VehicleDriver? driver;
    private CanvasGroup? onFoot;
    private CanvasGroup? riding;
    private VehicleEntry? shownFor;

    /// <summary>The pad shown for the vehicle the officer rides, or null while he is on foot.</summary>
    public CanvasGroup? Shown => riding;

    protected override void LateUpdate()
    {
        if (GSF_GameController.instance is not { IsAlive: true } level)
        {
            return;
        }
        var main = level.PlayerMain;
        if (main != watched)
        {
            Restore();
            watched = main;
            driver = main?.GetComponent<VehicleDriver>();
        }
        var vehicle = driver?.Vehicle;
        if (vehicle == shownFor)
        {
            return;
        }
        Restore();
        if (vehicle is null)
        {
            return;
        }
        onFoot = ControlsOf(level, main);
        riding = ControlsOf(level, vehicle.SceneObject);
        if (onFoot is null || riding is null)
        {
            onFoot = riding = null;
            return;
        }
        shownFor = vehicle;
        Show(onFoot, false);
        Show(riding, true);
    }

    private void Restore()
    {
        if (onFoot is not null && riding is not null)
        {
            Show(riding, false);
            Show(onFoot, true);
        }
        onFoot = riding = null;
        shownFor = null;
    }

    private static CanvasGroup? ControlsOf(GSF_GameController level, SceneObject? player)
    {
        foreach (var p in level.Players)
        {
            if (p.PlayerObject is not null && p.PlayerObject == player)
            {
                return p.PlayerControls;
            }
        }
        return null;
    }

    private static void Show(CanvasGroup group, bool on)
    {
        group.SceneObject.SetActive(on);
        group.Alpha = on ? 1f : 0f;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }
}
