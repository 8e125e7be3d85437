/*
 * Builds the title screen in one call: the shared backdrop supplies the canvas that the title and
 * maker's line hang from, while a separate splash object gets the main menu as next scene and 2.5
 * as its wait.
 */
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Scenes;

/// <summary>The "SplashScreen" scene: the title art, then the main menu.</summary>
public static class SplashScreenScene
{
    public static void Build()
    {
        var canvas = StartupObjects.Backdrop("SplashCanvas");
        StartupObjects.Title(canvas.Transform, 170);
        Label("Maker", canvas.Transform, Layout.At(Anchors.Top, new(0, 320), new(600, 30)), "a Vantorel game", 22f, Color.White.WithAlpha(0.9f));
        StartupObjects.Splash("Splash", Level.Scenes.MainMenu, 2.5f);
    }
}
