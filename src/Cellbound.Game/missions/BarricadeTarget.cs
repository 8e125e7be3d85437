using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Weapons;

namespace Cellbound.Game.Missions;

/// <summary>
/// The finish point of a target goal: its target's destruction reports the objective, once. A target destroyed
/// before its turn (a stray shell down the road) counts as soon as its objective comes up.
/// </summary>
public sealed class BarricadeTarget : Behaviour
{
    public Damageable? Target;

    /// <summary>The objective has been reported done.</summary>
    public bool Reported { get; private set; }

    protected override void Update()
    {
        if (!Reported && Target is { IsDead: true })
        {
            Reported = ObjectiveHook.Report(SceneObject);
        }
    }
}
