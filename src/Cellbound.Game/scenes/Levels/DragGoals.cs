using System.Numerics;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>
/// The arming of a drag goal: the load waits where the goal says (the medicine crate in the ward), and is to be
/// let go at the finish point (behind the ambulance).
/// </summary>
public static class DragGoals
{
    public static void Drag(GoalSite site)
    {
        var from = site.Goal.From ?? new Place(site.Point.Transform.Position);
        MedicineCrate.Build($"{site.Point.Name} Medicine Crate", new Vector3(from.X, from.Y, from.Z), from.Heading, site.Point, site.Root.Transform);
    }
}
