/*
 * Puts up a canvas with a status label, then adds two objects whose components, loading and
 * LoadFind, carry the behaviour; nothing here waits or picks the next scene.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Frontend;
using Cellbound.Game.Platform.Ads;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Scenes;

/// <summary>The "Loading" scene: the router, over a plain screen it shows for one frame.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        var canvas = Canvas("LoadingCanvas", 0);
        // Made before the label so that the full-screen panel lies behind the text.
        Panel("Background", canvas.Transform, Layout.Stretch(), Navy);
        Label("Status", canvas.Transform, Layout.Centered(600, 40), "Loading…", 28f, Color.White);
        new SceneObject("Router").AddComponent<loading>();
        new SceneObject("LoadFind").AddComponent<LoadFind>();
    }
}
