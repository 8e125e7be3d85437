namespace Cellbound.Game.Scenes;

/// <summary>The "MainMenu" scene.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
    }
}
