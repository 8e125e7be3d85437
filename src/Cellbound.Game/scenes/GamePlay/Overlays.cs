using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Ui;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>What the overlays hand to the components that drive them.</summary>
internal sealed record OverlayParts(SceneObject RecordPanel, SceneObject Tutorial, SceneObject AdCountdown, Text AdCountdownText, SceneObject CoinOffer);

/// <summary>
/// Panels over the HUD: the transfer record a desk opens, level 1's tutorial messages, the ad-break countdown and the
/// 1000-coin offer.
/// </summary>
internal static class Overlays
{
    public const string DoorCode = "4711";

    private static readonly string[] TutorialMessages =
    [
        "WALK\nUse W A S D, the arrow keys or the left stick to move.",
        "LOOK\nDrag with the mouse or use I J K L to look around.",
        "INTERACT\nPress E next to a desk, a door or a prisoner.",
    ];

    public static OverlayParts Build(AdBreak offer, Func<UIManagers> ui)
    {
        var canvas = Canvas("Overlays", 15);

        var record = Panel(canvas, "RecordPanel", Layout.Centered(560, 420, 0, -40), Color.Hex("#f4f1e8"), 10f);
        record.Tag = "Record";
        Label(record, "Title", "TRANSFER RECORD", At(Anchors.Top, 0, 44, 500, 44), 34, Color.Hex("#1f3a68"), bold: true);
        Label(record, "Body",
            "Prisoners: 2, cell block C\nFrom: State Prison yard\nTo: County Jail, drop-off bay\nTransport: prison bus",
            Layout.Centered(480, 140, 0, -30), 24, Color.Hex("#263845"), TextAlignment.Left);
        var code = Panel(record, "DoorCode", Layout.Centered(480, 64, 0, 76), Color.Hex("#1f3a68"), 8f);
        Label(code, "Code", "Cell block door code:  " + DoorCode, Layout.Stretch(), 28, Color.Hex("#ffd23f"), bold: true);
        // E, which opened the record, closes it too.
        var close = Button(record, "Close", GameBindings.Current.KeyName(Actions.Interact) + "  CLOSE", At(Anchors.Bottom, 0, -44, 220, 52), () => ui().CloseDialogueAndCompleteLevel());
        close.Shortcut = Actions.Interact;
        record.SetActive(false);

        var tutorial = new SceneObject("Tutorial", canvas.Transform);
        var frame = Panel(tutorial, "MsgPanel", At(Anchors.Bottom, 0, -150, 640, 190));
        frame.SetActive(false);
        var messages = new SceneObject[TutorialMessages.Length];
        var steps = tutorial.AddComponent<GameTutorial>();
        for (var i = 0; i < messages.Length; i++)
        {
            var number = i + 1;
            var message = Box(tutorial, $"Message {number}", At(Anchors.Bottom, 0, -150, 640, 190));
            Label(message, "Text", TutorialMessages[i], Layout.Stretch(22f) with { OffsetMax = new(-22f, -70f) }, 26);
            Label(message, "Step", $"{number}/{messages.Length}", At(Anchors.TopRight, -44, 30, 60, 30), 18, Muted);
            Button(message, "Ok", "GOT IT", At(Anchors.Bottom, 0, -40, 180, 50), () => steps.ShowInstruction(number));
            message.SetActive(false);
            messages[i] = message;
        }
        steps.Instruction = messages;
        steps.MsgPanel = frame;
        tutorial.SetActive(false);

        var countdown = new SceneObject("AdCountdown", canvas.Transform);
        var shade = countdown.AddComponent<Image>();
        shade.Color = Shade;
        var countdownText = Label(countdown, "Text", "LOADING AD IN 3", Layout.Centered(800, 90), 52, Accent, bold: true);
        countdown.SetActive(false);

        var offerPanel = new SceneObject("CoinOffer", canvas.Transform);
        offerPanel.AddComponent<Image>().Color = Shade;
        var card = Panel(offerPanel, "Card", Layout.Centered(600, 340, 0, -100));
        Picture(card, "Coin", "Coin", At(Anchors.Top, 0, 70, 72, 72), Accent);
        Label(card, "Title", "FREE COINS!", At(Anchors.Top, 0, 140, 560, 56), 44, Accent, bold: true);
        Label(card, "Offer", "Watch a short video and get 1000 coins.", Layout.Centered(540, 40, 0, 36), 24, Muted);
        Button(card, "Watch", "WATCH VIDEO", Row(0, 2, 120, 220), offer.watchvideoad, Color.Hex("#2fae66"));
        Button(card, "NoThanks", "NO THANKS", Row(1, 2, 120, 220), offer.ShowInterstitial, Secondary);
        offerPanel.SetActive(false);

        return new OverlayParts(record, tutorial, countdown, countdownText, offerPanel);
    }
}
