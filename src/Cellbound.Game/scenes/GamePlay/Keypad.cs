using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>
/// The keypad a lock machine opens: a display of stars, the result line, the digits with clear and enter. The
/// number keys, Backspace and Enter press its buttons too. The code is the one on level 1's transfer record.
/// </summary>
internal static class Keypad
{
    private static readonly Color Casing = Color.Hex("#2b3138");
    private static readonly Color Screen = Color.Hex("#0d1a12");
    private static readonly Color Digits = Color.Hex("#5c6670");

    /// <summary>Builds the keypad's canvas with its device; returns the device, whose panel is tagged "LockMachine".</summary>
    public static SecurityDevice Build()
    {
        var canvas = Canvas("Keypad", 16);
        Group(canvas);
        var panel = Panel(canvas, "KeypadPanel", Layout.Centered(420, 570, 0, -20), Casing, 14f);
        panel.Tag = "LockMachine";
        panel.AddComponent<Animator>(a => a.Controller = KeypadShake.Controller());
        panel.AddComponent<KeypadShake>();
        Label(panel, "Title", "CELL BLOCK DOOR", At(Anchors.Top, 0, 34, 380, 36), 26, Accent, bold: true);
        var screen = Panel(panel, "Screen", At(Anchors.Top, 0, 94, 360, 64), Screen, 6f);
        var stars = Label(screen, "Stars", "", Layout.Stretch(), 44, Good, bold: true);
        var result = Label(panel, "Result", "", At(Anchors.Top, 0, 150, 400, 40), 20, bold: true);

        var device = canvas.AddComponent<SecurityDevice>(d =>
        {
            d.SecurityPanel = panel;
            d.SecurityCode = Overlays.DoorCode;
            d.ShowScreen = stars;
            d.ErrorText = result;
        });
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "CLR", "0", "ENTER"];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            var layout = At(Anchors.Top, ((i % 3) - 1) * 118, 222 + ((i / 3) * 92), 106, 80);
            var button = key switch
            {
                "CLR" => Button(panel, "Keypad Clear", "CLR", layout, device.ClearScreen, Bad, 26),
                "ENTER" => Button(panel, "Keypad Enter", "ENTER", layout, device.PasswordVerify, Good, 24),
                _ => Button(panel, $"Keypad {key}", key, layout, () => device.PasswordInput(key), Digits, 34),
            };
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
