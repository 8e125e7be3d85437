using Cellbound.Engine.Core;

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
}
