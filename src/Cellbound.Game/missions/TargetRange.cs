using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Weapons;

namespace Cellbound.Game.Missions;

/// <summary>
/// The targets of a target mission, on its mission object: each start of the mission brings every target back
/// whole, so a mission played again after it was won still has its targets to destroy.
/// </summary>
public sealed class TargetRange : Behaviour
{
    public Damageable[] Targets = [];

    /// <summary>Each target's hit points at the start of a round, by index.</summary>
    public int[] HitPoints = [];

    /// <summary>Targets not destroyed yet.</summary>
    public int Standing
    {
        get
        {
            var standing = 0;
            foreach (var target in Targets)
            {
                standing += target.IsDead ? 0 : 1;
            }
            return standing;
        }
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < Targets.Length; i++)
        {
            Targets[i].Revive(HitPoints[i]);
        }
    }
}
