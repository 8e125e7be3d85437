/*
 * Checks which objective reports are accepted, using the return value and GameManager's count of
 * objectives, which falls only with an accepted report.
 */
using Cellbound.Game.Core;
using Cellbound.Game.Level;

namespace Cellbound.Tests.Level;

public class ObjectiveReportTests
{
    [Fact]
    public void Only_the_current_objective_counts_once_and_nothing_counts_after_a_loss()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var objectives = s.Controller.Levels[1].Objectives;
        var pick = objectives[0].FinishPoint!;
        var drop = objectives[1].FinishPoint!;

        Assert.False(ObjectiveHook.Report(drop), "an objective not yet shown");
        // The pick-up is current at this point, so a report by kind is refused for a drop.
        Assert.False(ObjectiveHook.ReportCurrent(ObjectiveKind.Drop), "the current objective is of another kind");
        Assert.True(ObjectiveHook.Report(pick));
        Assert.False(ObjectiveHook.Report(pick), "the same objective again");
        Assert.Equal(1, GameManager.Instance.Objectives);

        GameManager.Instance.GameLoose(0);
        Assert.False(ObjectiveHook.Report(drop), "after the loss");
        Assert.False(ObjectiveHook.Report(null), "a volume of no level after the loss");
        // Still 1: neither the drop nor the null report was counted after the loss.
        Assert.Equal(1, GameManager.Instance.Objectives);
    }
}
