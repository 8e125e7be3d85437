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
/// </summary>
public static class TargetDeaths
{
    /// <summary>The helicopter mission's manager, once it exists.</summary>
    public static ITargetCounter? HelicopterMission { get; set; }

    /// <summary>The tank mission's manager, once it exists.</summary>
    public static ITargetCounter? TankMission { get; set; }

    /// <summary>One target has been destroyed.</summary>
    public static void Report()
    {
        if (HelicopterMission is { } heli)
        {
            heli.TargetHit();
            Log.Info("dead");
        }
        if (TankMission is { } tank)
        {
            tank.TargetHit();
            Log.Info("dead1");
        }
    }
}
