using Cellbound.Engine.Scenes;

namespace Cellbound.Game.Scenes;

/// <summary>The game's build list: every scene in load order, each an authored builder.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> BuildList { get; } =
    [
        new("Loading", LoadingScene.Build),
        new("AdStartup", AdStartupScene.Build),
        new("GDPR", GdprScene.Build),
        new("SplashScreen", SplashScreenScene.Build),
        new("MainMenu", MainMenuScene.Build),
        new("PlayerSelection", PlayerSelectionScene.Build),
        new("LevelSelection", LevelSelectionScene.Build),
        new("GamePlay", GamePlayScene.Build),
    ];
}
