namespace Cellbound.Game.Level;

/// <summary>The scenes a level controller can leave for; each member's name is the scene loaded.</summary>
public enum Scenes
{
    SplashScreen = 0,
    MainMenu = 1,
    LevelSelection = 2,
    PlayerSelection = 3,
    GamePlay = 4,
}
