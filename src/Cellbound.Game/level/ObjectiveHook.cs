using Cellbound.Engine.Core;
using Cellbound.Game.Core;

namespace Cellbound.Game.Level;

/// <summary>
/// The level's side of an objective's finish point: what is to be done there and the one path that reports it
/// done. Gameplay components (vehicle transfers, interactions on foot, panels, targets) report through
/// <see cref="Report"/> or <see cref="ReportCurrent"/>, so a stale or repeated report cannot count another objective.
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

    /// <summary>Player taken over at a boat point, or null.</summary>
    public Slot? TakeOver;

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

    /// <summary>
    /// Reports the task done at <paramref name="point"/>: through its hook when it is a level's finish point (counted
    /// only while current), otherwise once per call unless the level is lost. Returns whether it counted.
    /// </summary>
    public static bool Report(SceneObject? point)
    {
        if (point?.GetComponent<ObjectiveHook>() is { } hook)
        {
            return hook.Complete();
        }
        var session = GameManager.Instance;
        if (session.GameStatus == GameManager.Loose)
        {
            return false;
        }
        session.TaskComplete();
        return true;
    }

    /// <summary>The hook of the objective now shown when it is of <paramref name="kind"/> and the level is not lost, else null.</summary>
    public static ObjectiveHook? Current(ObjectiveKind kind) =>
        GSF_GameController.instance is { IsAlive: true } controller
        && controller.CurrentObjective?.FinishPoint?.GetComponent<ObjectiveHook>() is { IsCurrent: true } hook
        && hook.Kind == kind
            ? hook
            : null;

    /// <summary>Reports the current objective done if it is of <paramref name="kind"/> (for a panel that knows no finish point).</summary>
    public static bool ReportCurrent(ObjectiveKind kind) => Current(kind)?.Complete() ?? false;
}
