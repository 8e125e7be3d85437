using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Scenes.Map;

namespace Cellbound.Tests.Level;

public class PlayThroughTests
{
    /// <summary>Levels whose finish points still stand in for their gameplay; the transport levels are played for real elsewhere.</summary>
    public static TheoryData<int> StandInLevels()
    {
        var data = new TheoryData<int>();
        for (var n = LevelTransfers.LastTransportLevel + 1; n <= LevelCatalogue.All.Length; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StandInLevels))]
    public void Every_level_is_won_by_going_to_each_finish_point_in_turn(int level)
    {
        var plan = LevelCatalogue.All[level - 1];
        using var s = new LevelScene(level);
        if (level != 10)
        {
            s.SkipDialogue();
        }
        for (var i = 0; i < plan.Goals.Length; i++)
        {
            var hook = s.CurrentHook;
            Assert.Equal(plan.Goals[i].Instruction, s.Instruction);
            if (plan.Goals[i].Kind == ObjectiveKind.Tutorial)
            {
                for (var message = 0; message < 3; message++)
                {
                    Assert.True(LevelScene.Press("Ok"));
                    s.Run(3.1f);
                }
                continue;
            }
            Assert.NotNull(hook);
            s.Controller.PlayerMain!.Transform.Position = hook.Transform.Position;
            s.Step();
            if (hook.Kind == ObjectiveKind.Record)
            {
                Assert.True(LevelScene.Press("Close"));
            }
            if (plan.Goals[i].TakeOver is { } slot)
            {
                Assert.Same(s.Controller.Players[(int)slot].PlayerObject, s.Controller.PlayerMain);
            }
            Assert.Equal(plan.Goals.Length - i - 1, GameManager.Instance.Objectives);
        }
        s.Run(2.1f);
        var ui = s.Controller.Game_Elements;
        Assert.True(level == LevelCatalogue.All.Length ? ui.FinalComplete!.ActiveSelf : ui.LevelComplete!.ActiveSelf);
        Assert.Equal(plan.Goals.Length * 100, Coins.Balance);
    }
}
