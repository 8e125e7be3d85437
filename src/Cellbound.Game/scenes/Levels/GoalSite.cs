using Cellbound.Engine.Core;
using Cellbound.Game.Level;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>
/// Where a goal of a level is being armed: the level's root and the officer's spawn, the goal and its finish point,
/// and what earlier goals left behind for it.
/// </summary>
public sealed class GoalSite
{
    public required LevelPlan Plan { get; init; }

    /// <summary>The level's root; whatever the arming makes belongs to it.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Where the officer starts.</summary>
    public required Transform Spawn { get; init; }

    public Goal Goal { get; set; } = null!;

    /// <summary>The goal's finish point, with its hook.</summary>
    public SceneObject Point { get; set; } = null!;

    /// <summary>Prisoners led to the last reach point: they are the ones waiting at the next pick-up.</summary>
    public SceneObject[]? Delivered { get; set; }

    /// <summary>An earlier pick-up of the current carrier stood in, so what it carries on stands in too.</summary>
    public bool CarryStandsIn { get; set; }

    /// <summary>The player taken over at the last boat point, who carries the prisoners from then on; null for the road vehicles.</summary>
    public Slot? Carrier { get; set; }
}
