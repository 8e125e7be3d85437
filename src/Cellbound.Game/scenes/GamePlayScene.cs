namespace Cellbound.Game.Scenes;

/// <summary>The "GamePlay" scene.</summary>
public static class GamePlayScene
{
    public static void Build()
    {
    }
}
