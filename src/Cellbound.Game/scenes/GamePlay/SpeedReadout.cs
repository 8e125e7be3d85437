/*
 * Builds the speed box with its label and gives both to a Speedometer on a separate object, so
 * hiding the box does not switch off the component that controls it.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The small speed box under the mini-map, shown while the player drives.</summary>
internal static class SpeedReadout
{
    public static Speedometer Build(SceneObject canvas)
    {
        var box = Glass("Speedometer", canvas.Transform, At(Anchors.TopRight, -122, 250, 130, 36), 18f);
        // Starts on the reading for 0, formatted by Speedometer itself.
        var label = Label("SpeedText", box.Transform, Layout.Stretch(), Speedometer.Reading(0f), 22, bold: true);
        return new SceneObject("Speedometer").AddComponent<Speedometer>(s =>
        {
            s.Box = box;
            s.Label = label;
        });
    }
}
