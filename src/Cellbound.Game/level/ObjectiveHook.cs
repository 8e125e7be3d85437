using Cellbound.Engine.Core;
using Cellbound.Game.Core;

namespace Cellbound.Game.Level;

/// <summary>
/// The level's side of an objective's finish point: what is to be done there and the one call that reports it
/// done. Gameplay components (vehicle transfers, interactions on foot, targets) report through
/// <see cref="Complete"/> so a stale or repeated report cannot count another objective.
/// </summary>
public sealed class ObjectiveHook : Behaviour
{
    public ObjectiveKind Kind;

    /// <summary>Level index this finish point belongs to.</summary>
    public int Level;

    /// <summary>1-based number of the objective in its level.</summary>
    public int Number;

    /// <summary>Prisoners that board, leave or follow here.</summary>
    public int Prisoners;

    /// <summary>Player slot taken over at a boat point, or -1.</summary>
    public int TakeOverPlayer = -1;

    /// <summary>True while this is the objective shown to the player and the level is neither lost nor won.</summary>
    public bool IsCurrent =>
        GSF_GameController.instance is { IsAlive: true } controller
        && controller.CurrentObjective?.FinishPoint == SceneObject
        && GameManager.Instance.GameStatus != GameManager.Loose;

    /// <summary>Reports the objective done when it is the current one; returns whether it counted.</summary>
    public bool Complete()
    {
        if (!IsCurrent)
        {
            return false;
        }
        GameManager.Instance.TaskComplete();
        return true;
    }
}
