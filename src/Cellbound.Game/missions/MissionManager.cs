using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Weapons;

namespace Cellbound.Game.Missions;

/// <summary>The helicopter target mission: destroy the targets of the range from the air; then the tank mission is offered.</summary>
public sealed class MissionManager : TargetMissionManager
{
    private static readonly SceneSingleton<MissionManager> Single = new();

    /// <summary>The helicopter mission's manager of the loaded scene; null before its first start and once the scene has gone.</summary>
    public static MissionManager? Instance => Single.Current;

    public override string Title => "Helicopter Mission";

    protected override bool Claim()
    {
        if (!Single.Claim(this, removeObject: true))
        {
            return false;
        }
        TargetDeaths.HelicopterMission = this;
        return true;
    }

    protected override (SceneObject? Closed, SceneObject? OwnStart, SceneObject? BroughtBack) Ending(openworldasset world) =>
        (world.halicoptermission, world.halistart, world.tankstart);
}
