/*
 * Checks that the barricades of level 12 fall to shells and count as objectives in the level's
 * order. The tests fire Shell directly at a barricade's Damageable, with no tank involved, then
 * let the level run so that its objective can notice. Progress is read from GameManager's count of
 * open objectives and from the instruction shown.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Weapons;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Tanks;

public class TargetGoalTests
{
    /// <summary>
    /// Goals count from 1 and the arrays from 0, so index 11 is level 12.
    /// </summary>
    private static Damageable Barricade(LevelScene s, int goal) =>
        s.Controller.Levels[11].Objectives[goal - 1].FinishPoint!.GetComponent<BarricadeTarget>()!.Target!;

    /// <summary>Fires shells at <paramref name="barricade"/> from 30 m up the road until it falls; returns how many it took.</summary>
    private static int ShootDown(LevelScene s, Damageable barricade)
    {
        var target = barricade.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var from = target - (barricade.Transform.Forward * 30f);
        var shells = 0;
        // The limit of five ends the loop if shells do no damage. A barricade that is already down
        // returns 0.
        while (!barricade.IsDead && shells < 5)
        {
            Shell.Fire(from, Vector3.Normalize(target - from) * 140f, null);
            shells++;
            // At 140 m/s the 30 m take about 0.21 s, so each shell lands before the next check of
            // IsDead.
            s.Run(0.5f, 0.02f);
        }
        return shells;
    }

    [Fact]
    public void Shells_bring_a_barricade_down_and_it_counts_its_objective_once()
    {
        using var s = new LevelScene(12);
        s.SkipDialogue();
        var open = GameManager.Instance.Objectives;
        var barricade = Barricade(s, 1);
        Assert.True(barricade.SceneObject.ActiveInHierarchy);

        // One shell must not be enough; the second brings it down.
        Assert.Equal(2, ShootDown(s, barricade));
        s.Run(1f);
        Assert.False(barricade.SceneObject.ActiveInHierarchy);
        // Exactly one less after a further second of running, so the fallen barricade is not
        // counted again in later frames.
        Assert.Equal(open - 1, GameManager.Instance.Objectives);
        Assert.Equal("Destroy the second barricade", s.Instruction);
        Assert.True(Barricade(s, 2).SceneObject.ActiveInHierarchy, "the next one still stands");
    }

    [Fact]
    public void A_barricade_shot_down_before_its_turn_counts_when_its_turn_comes()
    {
        using var s = new LevelScene(12);
        s.SkipDialogue();
        var open = GameManager.Instance.Objectives;
        ShootDown(s, Barricade(s, 3));
        s.Run(1f);
        // The third barricade is down, but its objective is not yet current, so nothing is
        // counted.
        Assert.Equal(open, GameManager.Instance.Objectives);

        ShootDown(s, Barricade(s, 1));
        ShootDown(s, Barricade(s, 2));
        s.Run(1f);
        // Two more fall, yet three are counted: the third objective completes as soon as it
        // becomes current, and the instruction moves past it.
        Assert.Equal(open - 3, GameManager.Instance.Objectives);
        Assert.Equal("Switch to the bus and pick up the 2 prisoners", s.Instruction);
    }
}
