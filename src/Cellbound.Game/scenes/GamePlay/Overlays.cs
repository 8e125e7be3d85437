/*
 * Builds the overlay panels under one canvas and returns them switched off in an OverlayParts,
 * whose holder turns them on when needed. The record panel and the coin offer work through their
 * button callbacks, while the tutorial is driven by a GameTutorial component that receives one
 * hidden message per entry in Tips. The ui argument is a function called only on a click, so the
 * UIManagers need not exist while Build runs; offer must, because its methods are bound at once.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>What the overlays hand to the components that drive them.</summary>
internal sealed record OverlayParts(SceneObject RecordPanel, SceneObject Tutorial, SceneObject AdCountdown, Text AdCountdownText, SceneObject CoinOffer);

/// <summary>A tutorial tip and the controls that practise it.</summary>
internal sealed record Tip(string Text, string[]? Axes = null, string[]? Buttons = null);

/// <summary>
/// Panels over the HUD: the transfer record a desk opens, level 1's tutorial messages, the ad-break countdown and the
/// 1000-coin offer.
/// </summary>
internal static class Overlays
{
    /// <summary>
    /// Kept as text and joined onto the record panel's label in Build, so a change here also
    /// changes what the player reads there.
    /// </summary>
    public const string DoorCode = "4711";

    // Each tip goes once the player does what it teaches, or on its button.
    private static readonly Tip[] Tips =
    [
        new("WALK\nUse W A S D, the arrow keys or the left stick to move.", Axes: [Actions.Horizontal, Actions.Vertical]),
        new("LOOK\nDrag with the mouse or use I J K L to look around.", Axes: [Actions.CameraX, Actions.CameraY]),
        new("INTERACT\nPress E next to a desk, a door or a prisoner.", Buttons: [Actions.Interact]),
    ];

    public static OverlayParts Build(AdBreak offer, Func<UIManagers> ui)
    {
        var canvas = Canvas("Overlays", 15).SceneObject;
        // This scope holds the player for the whole canvas; the tutorial below gets a scope of its
        // own that does not.
        canvas.AddComponent<FocusScope>().HoldsPlayer = true;

        var record = Panel("RecordPanel", canvas.Transform, Layout.Centered(560, 420, 0, -40), RecordPaper, 10f).SceneObject;
        record.Tag = "Record";
        Label("Title", record.Transform, At(Anchors.Top, 0, 44, 500, 44), "TRANSFER RECORD", 34, RecordInk, bold: true);
        Label("Body", record.Transform, Layout.Centered(480, 140, 0, -30), "Prisoners: 2, cell block C\nFrom: State Prison yard\nTo: County Jail, drop-off bay\nTransport: prison bus", 24, RecordText, alignment: TextAlignment.Left);
        var code = Panel("DoorCode", record.Transform, Layout.Centered(480, 64, 0, 76), RecordInk, 8f);
        Label("Code", code.Transform, Layout.Stretch(), "Cell block door code:  " + DoorCode, 28, Caution, bold: true);
        // E, which opened the record, closes it too.
        var close = Button("Close", record.Transform, At(Anchors.Bottom, 0, -44, 220, 52), "CLOSE", Accent, () => ui().CloseDialogueAndCompleteLevel(), captionSize: 24, captionColor: Ink);
        close.Shortcut = Actions.Interact;
        // The caption is rebuilt from the key bindings, so it reads "E  CLOSE" while Interact is
        // on E. The lookup relies on Button having made a Text child.
        KeysText.Follow(close.GetComponentInChildren<Text>(includeInactive: true)!, keys => keys.KeyName(Actions.Interact) + "  CLOSE");
        record.SetActive(false);

        var tutorial = new SceneObject("Tutorial", canvas.Transform);
        // A tip lets the officer walk and look: it teaches exactly that.
        tutorial.AddComponent<FocusScope>().HoldsPlayer = false;
        // One frame serves all the tips: it has the same rectangle as each message and is handed
        // to GameTutorial as MsgPanel.
        var frame = Glass("MsgPanel", tutorial.Transform, At(Anchors.Bottom, 0, -150, 640, 190));
        frame.SetActive(false);
        var messages = new SceneObject[Tips.Length];
        // Added before the loop because each tip's button and TipPractice refer to it; its
        // Instruction array is filled in once the loop has made the messages.
        var steps = tutorial.AddComponent<GameTutorial>();
        for (var i = 0; i < messages.Length; i++)
        {
            // Counts from 1 while the array counts from 0: the first tip shows "1/3" and its
            // button passes 1, the last passes 3. Declared inside the loop so that each button's
            // callback keeps its own number.
            var number = i + 1;
            var tip = Tips[i];
            var message = Box($"Message {number}", tutorial.Transform, At(Anchors.Bottom, 0, -150, 640, 190));
            // The text stops 70 units above the bottom edge, against 22 on the other sides, to
            // leave room for the 50-high button.
            Label("Text", message.Transform, Layout.Stretch(22f) with { OffsetMax = new(-22f, -70f) }, tip.Text, 26);
            Label("Step", message.Transform, At(Anchors.TopRight, -44, 30, 60, 30), $"{number}/{messages.Length}", 18, Muted);
            var ok = Button("Ok", message.Transform, At(Anchors.Bottom, 0, -40, 180, 50), "GOT IT", Accent, () => steps.ShowInstruction(number), captionSize: 24, captionColor: Ink);
            ok.Shortcut = Actions.Submit;
            message.AddComponent<TipPractice>(p =>
            {
                p.Tutorial = steps;
                p.Number = number;
                // A tip lists axes or buttons, not both; the missing list becomes an empty array
                // so that TipPractice gets no null.
                p.Axes = tip.Axes ?? [];
                p.Buttons = tip.Buttons ?? [];
            });
            message.SetActive(false);
            messages[i] = message;
        }
        steps.Instruction = messages;
        steps.MsgPanel = frame;
        tutorial.SetActive(false);

        var countdown = new SceneObject("AdCountdown", canvas.Transform);
        var shade = countdown.AddComponent<Image>();
        shade.Color = Shade;
        // Returned next to its panel in OverlayParts so that the driver can rewrite it; this text
        // is only the starting state.
        var countdownText = Label("Text", countdown.Transform, Layout.Centered(800, 90), "LOADING AD IN 3", 52, Accent, bold: true);
        countdown.SetActive(false);

        var offerPanel = new SceneObject("CoinOffer", canvas.Transform);
        offerPanel.AddComponent<Image>().Color = Shade;
        var card = Glass("Card", offerPanel.Transform, Layout.Centered(600, 340, 0, -100));
        Picture("Coin", card.Transform, At(Anchors.Top, 0, 70, 72, 72), "Coin", Accent);
        Label("Title", card.Transform, At(Anchors.Top, 0, 140, 560, 56), "FREE COINS!", 44, Accent, bold: true);
        Label("Offer", card.Transform, Layout.Centered(540, 40, 0, 36), "Watch a short video and get 1000 coins.", 24, Muted);
        // Both answers go straight to the AdBreak; the click itself does not hide the panel here.
        Button("Watch", card.Transform, Row(0, 2, 120, 220), "WATCH VIDEO", Reward, offer.watchvideoad, captionSize: 24);
        Button("NoThanks", card.Transform, Row(1, 2, 120, 220), "NO THANKS", Secondary, offer.ShowInterstitial, captionSize: 24);
        offerPanel.SetActive(false);

        return new OverlayParts(record, tutorial, countdown, countdownText, offerPanel);
    }
}
