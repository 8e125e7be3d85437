using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Weapons;

namespace Cellbound.Game.Missions;

/// <summary>The tank target mission: destroy the targets of the range with the tank's gun; then the helicopter mission is offered.</summary>
public sealed class MissionManagertank : TargetMissionManager
{
    private static readonly SceneSingleton<MissionManagertank> Single = new();

    /// <summary>The tank mission's manager of the loaded scene; null before its first start and once the scene has gone.</summary>
    public static MissionManagertank? Instance => Single.Current;

    public override string Title => "Tank Mission";

    protected override bool Claim()
    {
        if (!Single.Claim(this, removeObject: true))
        {
            return false;
        }
        TargetDeaths.TankMission = this;
        return true;
    }

    protected override (SceneObject? Closed, SceneObject? OwnStart, SceneObject? BroughtBack) Ending(openworldasset world) =>
        (world.tankmission, world.tankstart, world.halistart);
}
