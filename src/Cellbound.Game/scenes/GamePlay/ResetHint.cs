using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The box under the instruction bar that names the reset key while the player's vehicle is stuck.</summary>
internal static class ResetHint
{
    public static StuckVehicleHint Build(SceneObject canvas)
    {
        var box = Glass("ResetHint", canvas.Transform, At(Anchors.Top, 0, 190, 380, 54));
        var label = Label("ResetHintText", box.Transform, Layout.Stretch(), StuckVehicleHint.Action, 28, Accent, bold: true);
        return new SceneObject("StuckVehicleHint").AddComponent<StuckVehicleHint>(h =>
        {
            h.Hint = box;
            h.Label = label;
        });
    }
}
