namespace Cellbound.Game.Scenes;

/// <summary>The "PlayerSelection" scene.</summary>
public static class PlayerSelectionScene
{
    public static void Build()
    {
    }
}
