using Cellbound.Engine.Animation;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>
/// The keypad a lock machine opens: a display of stars, the result line, the digits with clear and enter. The
/// number keys, Backspace and Enter press its buttons too. The code is the one on level 1's transfer record.
/// </summary>
internal static class Keypad
{
    private static readonly string[] Keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "CLR", "0", "ENTER"];

    /// <summary>Builds the keypad's canvas with its device; returns the device, whose panel is tagged "LockMachine".</summary>
    public static SecurityDevice Build()
    {
        var canvas = Canvas("Keypad", 16).SceneObject;
        Group(canvas);
        var panel = Panel("KeypadPanel", canvas.Transform, Layout.Centered(420, 570, 0, -20), KeypadCasing, 14f).SceneObject;
        panel.Tag = "LockMachine";
        panel.AddComponent<Animator>(a => a.Controller = KeypadShake.Controller());
        panel.AddComponent<KeypadShake>();
        var focus = panel.AddComponent<FocusScope>(s => s.HoldsPlayer = true);
        Label("Title", panel.Transform, At(Anchors.Top, 0, 34, 380, 36), "CELL BLOCK DOOR", 26, Accent, bold: true);
        var screen = Panel("Screen", panel.Transform, At(Anchors.Top, 0, 94, 360, 64), KeypadScreen, 6f);
        var stars = Label("Stars", screen.Transform, Layout.Stretch(), "", 44, Good, bold: true);
        var result = Label("Result", panel.Transform, At(Anchors.Top, 0, 150, 400, 40), "", 20, bold: true);

        var device = canvas.AddComponent<SecurityDevice>(d =>
        {
            d.SecurityPanel = panel;
            d.SecurityCode = Overlays.DoorCode;
            d.ShowScreen = stars;
            d.ErrorText = result;
        });
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            var layout = At(Anchors.Top, ((i % 3) - 1) * 118, 222 + ((i / 3) * 92), 106, 80);
            var button = key switch
            {
                "CLR" => Button("Keypad Clear", panel.Transform, layout, "CLR", Bad, device.ClearScreen, captionSize: 26),
                "ENTER" => Button("Keypad Enter", panel.Transform, layout, "ENTER", Good, device.PasswordVerify, captionSize: 24),
                _ => Button($"Keypad {key}", panel.Transform, layout, key, KeypadKey, () => device.PasswordInput(key), captionSize: 34),
            };
            if (key == "1")
            {
                focus.Default = button;
            }
            button.Shortcut = key switch
            {
                "CLR" => Actions.ClearEntry,
                "ENTER" => Actions.Submit,
                _ => Actions.Digits[key[0] - '0'],
            };
        }
        return device;
    }
}
