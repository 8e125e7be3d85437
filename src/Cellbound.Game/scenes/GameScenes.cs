using Cellbound.Engine.Scenes;
using Cellbound.Game.Ui.Options;

namespace Cellbound.Game.Scenes;

/// <summary>The game's build list: every scene in load order, each an authored builder; each also holds the options menu.</summary>
public static class GameScenes
{
    private const int PlayerSelection = 5;

    public static IReadOnlyList<SceneDefinition> BuildList { get; } =
    [
        new("Loading", WithMenu(LoadingScene.Build)),
        new("AdStartup", WithMenu(AdStartupScene.Build)),
        new("GDPR", WithMenu(GdprScene.Build)),
        new("SplashScreen", WithMenu(SplashScreenScene.Build)),
        new("MainMenu", WithMenu(MainMenuScene.Build)),
        new("PlayerSelection", WithMenu(PlayerSelectionScene.Build)),
        new("LevelSelection", WithMenu(LevelSelectionScene.Build)),
        new("GamePlay", WithMenu(GamePlayScene.Build)),
    ];

    // The menu's "Begin Game" goes where the main menu's Play leads: choosing a player.
    private static Action WithMenu(Action build) => () =>
    {
        build();
        GameMenu.Place(PlayerSelection);
    };
}
