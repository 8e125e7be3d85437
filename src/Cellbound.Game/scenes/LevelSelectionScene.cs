namespace Cellbound.Game.Scenes;

/// <summary>The "LevelSelection" scene.</summary>
public static class LevelSelectionScene
{
    public static void Build()
    {
    }
}
