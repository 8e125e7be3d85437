using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Scenes.Levels;

namespace Cellbound.Tests.Level;

public class LevelStartTests
{
    [Fact]
    public void Level_3_keeps_only_its_own_content()
    {
        using var s = new LevelScene(3);
        for (var n = 1; n <= LevelCatalogue.All.Length; n++)
        {
            var root = World.FindIncludingInactive($"Level {n:00}");
            var spawn = World.FindIncludingInactive($"Level {n:00} Spawn");
            Assert.Equal(n == 3, root is not null);
            Assert.Equal(n == 3, spawn is not null);
        }
        Assert.True(World.FindIncludingInactive("Level 03")!.ActiveSelf);
        Assert.Equal(3, GameManager.Instance.Objectives);
        Assert.True(s.Logged("3"));
    }
}
