using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.TouchControls;
using Cellbound.Game.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>What the heads-up display hands to the controllers that drive it.</summary>
internal sealed record HudParts(
    SceneObject Canvas,
    SceneObject Timer,
    Text TimerText,
    Text Coins,
    SceneObject CoinBurst,
    SceneObject InstructionBar,
    Text Instruction,
    MiniMapController MiniMap,
    SceneObject TargetMarker,
    Text TargetDistance,
    Button Pause,
    CanvasGroup Controls,
    SceneObject Weapon,
    SceneObject Gunsight,
    Text Caution,
    Button Phone,
    Button Skip,
    Button Next,
    SceneObject SpeechBox,
    Image OfficerPortrait,
    Image DispatcherPortrait,
    SceneObject Prompt,
    Text PromptText,
    Text PromptWarning,
    SceneObject Following,
    Text FollowingText,
    Image[] FollowerMarks);

/// <summary>
/// The level's heads-up display: timer and coins top left, the instruction bar under the banner, the mini-map and
/// pause button top right, the phone and the dialogue box, the caution line and the on-screen controls.
/// </summary>
internal static class Hud
{
    /// <summary>The instruction bar's text until the first objective is shown.</summary>
    public const string PhonePrompt = "Answer the phone to get your orders";

    /// <summary>The instruction bar's text while the opening call runs.</summary>
    public const string CallPrompt = "On the phone with dispatch: listen for your orders";

    /// <summary>Followers marked on screen at most; a level leads two or three.</summary>
    private const int FollowerMarkCount = 6;

    /// <summary>Builds the display; in a level without a clock the coin counter takes the clock's place.</summary>
    public static HudParts Build(bool timed)
    {
        var canvas = Canvas("HUD", 10).SceneObject;
        PlayViewCentre(canvas);

        var controlsRoot = Box("PlayerControls", canvas.Transform, Layout.Stretch());
        var controls = Group(controlsRoot);
        var weapon = TouchControlsKit.HoldButton(controlsRoot, "Weapon", "Fire", new(-80f, -250f), "Crosshair").SceneObject;
        weapon.SetActive(false);
        var gunsight = Gunsight(canvas);

        // Under the top bar, so the clock, the coins and the instruction stay readable over it.
        var targetMarker = Picture("TargetMarker", canvas.Transform, At(Anchors.TopLeft, 0, 0, 40, 40), "ArrowDown", Accent).SceneObject;
        var targetDistance = Label("Distance", targetMarker.Transform, At(Anchors.Top, 0, -16, 120, 28), "", 22, bold: true);
        targetDistance.Shadow = true;
        targetMarker.SetActive(false);

        var topBar = Box("TopBar", canvas.Transform, Layout.Stretch());

        var timer = Glass("Timer", topBar.Transform, At(Anchors.TopLeft, 118, 44, 200, 60));
        timer.GetComponent<Image>()!.KeepClear = true;
        Picture("Clock", timer.Transform, At(Anchors.Left, 34, 0, 34, 34), "Clock", Accent);
        var timerText = Label("Timer_txt", timer.Transform, At(Anchors.Left, 120, 0, 130, 52), "00:00", 36, bold: true);

        var coinBox = Glass("Coins", topBar.Transform, At(Anchors.TopLeft, 118, timed ? 112 : 44, 200, 52));
        Picture("Coin", coinBox.Transform, At(Anchors.Left, 34, 0, 30, 30), "Coin", Accent);
        var coins = Label("cash", coinBox.Transform, At(Anchors.Left, 120, 0, 130, 44), "0", 28, Accent, alignment: TextAlignment.Left, bold: true);
        var burst = Box("CashAnimation", canvas.Transform, At(Anchors.TopLeft, 290, timed ? 112 : 44, 140, 52));
        Label("Amount", burst.Transform, Layout.Stretch(), "+200", 30, Good, bold: true).Shadow = true;
        burst.AddComponent<Ui.AutoHide>();
        burst.SetActive(false);
        HealthBar(topBar, timed ? 176 : 108);

        var bar = Glass("InstructionBar", canvas.Transform, At(Anchors.Top, 0, 126, 640, 56), 28f);
        bar.GetComponent<Image>()!.KeepClear = true;
        Picture("Objective", bar.Transform, At(Anchors.Left, 32, 0, 30, 30), "Info", Accent);
        var instruction = Label("InstructionText", bar.Transform, Layout.Stretch(12f) with { OffsetMin = new(58f, 6f) }, PhonePrompt, 22, alignment: TextAlignment.Left);

        var mapFrame = Panel("MiniMap", topBar.Transform, At(Anchors.TopRight, -122, 122, 208, 208), MapFrame, 16f);
        var mapArea = Box("Map", mapFrame.Transform, Layout.Centered(200, 200));
        var miniMap = mapArea.AddComponent<MiniMapController>();
        miniMap.Size = 200f;
        miniMap.North = Label("North", mapArea.Transform, Layout.Centered(24, 20, 0, -86), "N", 16, Muted, bold: true);

        // Below the top banner's strip, which reaches past it.
        var pause = Button("PauseButton", topBar.Transform, At(Anchors.TopRight, -268, 104, 64, 64), "", Secondary, captionSize: 24);
        pause.Picture = "Pause";
        pause.Shortcut = "Back";

        var prompt = Glass("Prompt", canvas.Transform, At(Anchors.Bottom, 0, -84, 300, 54), 27f);
        var promptText = Label("PromptText", prompt.Transform, Layout.Stretch(6f), "", 26, bold: true);
        var warning = Label("PromptWarning", canvas.Transform, At(Anchors.Bottom, 0, -136, 760, 40), ContextPrompt.LeavingLoses, 26, Bad, bold: true);
        warning.Shadow = true;
        warning.SceneObject.SetActive(false);
        prompt.SetActive(false);

        var following = Glass("Following", canvas.Transform, At(Anchors.Top, 0, 182, 220, 40), 20f);
        var followingText = Label("FollowingText", following.Transform, Layout.Stretch(4f), "", 22, Good, bold: true);
        following.SetActive(false);
        var marks = new Image[FollowerMarkCount];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = Picture("FollowerMark", canvas.Transform, At(Anchors.TopLeft, 0, 0, 26, 26), "ArrowDown", Good);
            marks[i].RaycastTarget = false;
            marks[i].Enabled = false;
        }

        var caution = Label("CautionText", canvas.Transform, Layout.Centered(900, 70, 0, -150), "", 38, Caution, bold: true);
        caution.Shadow = true;

        var phone = Button("Phone", canvas.Transform, At(Anchors.Right, -90, 10, 104, 104), "", Reward, captionSize: 24);
        phone.CornerRadius = 52f;
        phone.Picture = "Phone";
        phone.Shortcut = Actions.Interact;
        var answer = Label("Answer", phone.SceneObject.Transform, At(Anchors.Bottom, 0, 22, 160, 32), "", 22, bold: true);
        answer.Shadow = true;
        KeysText.Follow(answer, keys => keys.KeyName(Actions.Interact) + "  Answer");

        var (speech, next, skip) = Conversation(canvas);
        var officer = Portrait(canvas, "PlayerImageHolder", "Officer", -410);
        var dispatcher = Portrait(canvas, "PassengerImageHolder", "Dispatcher", 410);

        return new HudParts(canvas, timer, timerText, coins, burst, bar, instruction, miniMap, targetMarker, targetDistance, pause, controls, weapon, gunsight,
            caution, phone, skip, next, speech, officer, dispatcher, prompt, promptText, warning, following, followingText, marks);
    }

    /// <summary>
    /// The speech box, which a click or the interact key moves on a line (its tab names the key), and the skip
    /// button. While they show, the keys are theirs and the officer waits for his orders.
    /// </summary>
    private static (SceneObject Speech, Button Next, Button Skip) Conversation(SceneObject canvas)
    {
        var holder = new SceneObject("Dialogue", canvas.Transform);
        var focus = holder.AddComponent<FocusScope>(f => f.HoldsPlayer = true);
        var speech = Glass("DialogueText", holder.Transform, At(Anchors.Bottom, 0, -250, 640, 140));
        var next = Button("NextLine", speech.Transform, Layout.Stretch(), "", Secondary);
        next.Transparent = true;
        next.Shortcut = Actions.Interact;
        focus.Default = next;
        Label("Line", speech.Transform, Layout.Stretch(24f), "", 28, alignment: TextAlignment.Left).BestFit = true;
        var tab = Glass("NextPrompt", speech.Transform, At(Anchors.BottomRight, -90, 16, 150, 34), 17f);
        tab.GetComponent<Image>()!.RaycastTarget = false;
        var prompt = Label("Text", tab.Transform, Layout.Stretch(4f), "", 20, Accent, bold: true);
        KeysText.Follow(prompt, keys => keys.KeyName(Actions.Interact) + "  Next");
        var skip = Button("SkipButton", holder.Transform, At(Anchors.Bottom, 250, -342, 120, 44), "SKIP", Secondary, captionSize: 22);
        return (speech, next, skip);
    }

    /// <summary>The controlled vehicle's health under the coins, shown while it can be damaged.</summary>
    private static void HealthBar(SceneObject topBar, float y)
    {
        // The watcher stays on while the frame it shows and hides is off.
        var holder = Box("HealthBar", topBar.Transform, Layout.Stretch());
        var frame = Glass("Health", holder.Transform, At(Anchors.TopLeft, 118, y, 200, 44));
        Picture("Heart", frame.Transform, At(Anchors.Left, 30, 0, 26, 26), "Heart", Bad);
        var fill = Panel("HealthFill", frame.Transform, At(Anchors.Left, 118, 0, 120, 16), Good, 8f);
        fill.Fill = FillMethod.Horizontal;
        holder.AddComponent<Ui.HealthBar>(b =>
        {
            b.Panel = frame;
            b.Fill = fill;
        });
        frame.SetActive(false);
    }

    /// <summary>The helicopter's sight, over what its rockets aim at; the level controller shows it while the helicopter is flown.</summary>
    private static SceneObject Gunsight(SceneObject canvas)
    {
        var holder = Box("Gunsight", canvas.Transform, Layout.Stretch());
        var mark = Picture("Sight", holder.Transform, At(Anchors.TopLeft, 0, 0, 56, 56), "Crosshair", Color.White);
        mark.RaycastTarget = false;
        holder.AddComponent<Ui.Gunsight>(g =>
        {
            g.Mark = mark;
            g.Canvas = canvas.GetComponent<Canvas>();
        });
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The middle of the play view, where the player looks: nothing floating may cover it.</summary>
    private static void PlayViewCentre(SceneObject canvas)
    {
        var centre = Box("PlayViewCentre", canvas.Transform, new Layout(new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), Vector2.Zero, Vector2.Zero));
        centre.GetComponent<Image>()!.KeepClear = true;
    }

    private static Image Portrait(SceneObject canvas, string name, string picture, float x)
    {
        var image = Picture(name, canvas.Transform, At(Anchors.Bottom, x, -300, 150, 150), picture, Color.White);
        image.CornerRadius = 75f;
        return image;
    }
}
