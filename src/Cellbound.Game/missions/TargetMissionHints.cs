using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Helicopter;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Missions;

/// <summary>
/// Tells the player how to start a target mission once they have the vehicle for it: flying the helicopter, the
/// line and the guide point at the helicopter mission's ring; driving the tank, at the tank mission's marker.
/// It speaks only while no other mission has the instruction line, and gives it back when the player leaves.
/// </summary>
public sealed class TargetMissionHints : Behaviour
{
    public const string HelicopterLine = "Fly through the blue ring south of the square to start the helicopter mission";
    public const string TankLine = "Drive the tank into the lime marker south of the square to start the tank mission";

    private SceneObject? watched;
    private bool flying;
    private VehicleDriver? driver;
    private VehicleEntry? ridden;
    private bool inTank;
    private string? shown;

    protected override void Update()
    {
        if (GSF_GameController.instance is not { } level || openworldasset.instance is not { } world || level.Players.Length == 0)
        {
            return;
        }
        Watch(level);
        var (line, start) = flying ? (HelicopterLine, world.halistart) : InTank() ? (TankLine, world.tankstart) : (null, null);
        var offered = line is not null && start is { ActiveSelf: true };
        if (offered && shown is null && MissionGuide.Showing(MissionGuide.FreeRoamLine))
        {
            shown = line;
            MissionGuide.Show(line!, start!.Transform);
        }
        else if (shown is not null && (!offered || !ReferenceEquals(shown, line)))
        {
            if (MissionGuide.Showing(shown))
            {
                MissionGuide.Clear();
            }
            shown = null;
        }
    }

    private void Watch(GSF_GameController level)
    {
        if (level.PlayerMain == watched)
        {
            return;
        }
        watched = level.PlayerMain;
        flying = watched?.GetComponent<HeliRockets>() is not null;
        driver = watched?.GetComponent<VehicleDriver>();
    }

    private bool InTank()
    {
        var vehicle = driver?.Vehicle;
        if (vehicle != ridden)
        {
            ridden = vehicle;
            inTank = vehicle?.GetComponent<TankController>() is not null;
        }
        return inTank;
    }
}
