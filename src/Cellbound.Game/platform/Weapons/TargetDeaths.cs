using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Game.Platform.Weapons;

/// <summary>Something that counts destroyed targets: the open world's helicopter and tank missions.</summary>
public interface ITargetCounter
{
    void TargetHit();
}

/// <summary>
/// Where every target death is reported. A mission does not know its targets, so each mission manager puts
/// itself here when it is created and every death anywhere reaches whichever managers exist, helicopter first.
/// A manager counts only while it is a live component of the current world: after a scene reload the manager of
/// the old scene is gone for good, and deaths go to the new one (or nowhere until it exists).
/// </summary>
public static class TargetDeaths
{
    private static ITargetCounter? helicopter;
    private static ITargetCounter? tank;

    /// <summary>The helicopter mission's manager, once it exists.</summary>
    public static ITargetCounter? HelicopterMission
    {
        get => Live(helicopter);
        set => helicopter = value;
    }

    /// <summary>The tank mission's manager, once it exists.</summary>
    public static ITargetCounter? TankMission
    {
        get => Live(tank);
        set => tank = value;
    }

    /// <summary>One target has been destroyed.</summary>
    public static void Report()
    {
        if (HelicopterMission is { } heli)
        {
            heli.TargetHit();
            Log.Info("dead");
        }
        if (TankMission is { } tankMission)
        {
            tankMission.TargetHit();
            Log.Info("dead1");
        }
    }

    private static ITargetCounter? Live(ITargetCounter? counter) => counter switch
    {
        Component component => component.IsAlive && World.HasCurrent && component.SceneObject.World == World.Current ? counter : null,
        _ => counter,
    };
}
