using Cellbound.Game.Missions;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>The arming of a target goal: a barricade across the road at the goal's place, for the tank to shoot down.</summary>
internal static class TargetGoals
{
    public static void Barricade(GoalSite site)
    {
        var at = site.Goal.At;
        // The barricade belongs to the level, not to its finish point: it blocks the road before its turn comes.
        var barricade = Barricades.Build($"{site.Point.Name} Barricade", site.Point.Transform.Position, at.Heading, site.Root.Transform);
        site.Point.AddComponent<BarricadeTarget>(t => t.Target = barricade);
    }
}
