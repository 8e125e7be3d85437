using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.MiniMap;
using Cellbound.Game.Platform.TouchControls;
using Cellbound.Game.Ui;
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
    Text Caution,
    Button Phone,
    Button Skip,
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

    /// <summary>Followers marked on screen at most; a level leads two or three.</summary>
    private const int FollowerMarkCount = 6;

    /// <summary>Builds the display; in a level without a clock the coin counter takes the clock's place.</summary>
    public static HudParts Build(bool timed)
    {
        var canvas = Canvas("HUD", 10);
        PlayViewCentre(canvas);

        var controlsRoot = Box(canvas, "PlayerControls", Layout.Stretch());
        var controls = Group(controlsRoot);
        var weapon = TouchControlsKit.HoldButton(controlsRoot, "Weapon", "Fire", new(-80f, -250f), "Crosshair").SceneObject;
        weapon.SetActive(false);

        // Under the top bar, so the clock, the coins and the instruction stay readable over it.
        var targetMarker = Picture(canvas, "TargetMarker", "ArrowDown", At(Anchors.TopLeft, 0, 0, 40, 40), Accent).SceneObject;
        var targetDistance = Label(targetMarker, "Distance", "", At(Anchors.Top, 0, -16, 120, 28), 22, bold: true);
        targetDistance.Shadow = true;
        targetMarker.SetActive(false);

        var topBar = Box(canvas, "TopBar", Layout.Stretch());

        var timer = Panel(topBar, "Timer", At(Anchors.TopLeft, 118, 44, 200, 60));
        timer.GetComponent<Image>()!.KeepClear = true;
        Picture(timer, "Clock", "Clock", At(Anchors.Left, 34, 0, 34, 34), Accent);
        var timerText = Label(timer, "Timer_txt", "00:00", At(Anchors.Left, 120, 0, 130, 52), 36, bold: true);

        var coinBox = Panel(topBar, "Coins", At(Anchors.TopLeft, 118, timed ? 112 : 44, 200, 52));
        Picture(coinBox, "Coin", "Coin", At(Anchors.Left, 34, 0, 30, 30), Accent);
        var coins = Label(coinBox, "cash", "0", At(Anchors.Left, 120, 0, 130, 44), 28, Accent, TextAlignment.Left, bold: true);
        var burst = Box(canvas, "CashAnimation", At(Anchors.TopLeft, 290, timed ? 112 : 44, 140, 52));
        Label(burst, "Amount", "+200", Layout.Stretch(), 30, UiKit.Good, bold: true).Shadow = true;
        burst.AddComponent<Ui.AutoHide>();
        burst.SetActive(false);

        var bar = Panel(canvas, "InstructionBar", At(Anchors.Top, 0, 126, 640, 56), radius: 28f);
        bar.GetComponent<Image>()!.KeepClear = true;
        Picture(bar, "Objective", "Info", At(Anchors.Left, 32, 0, 30, 30), Accent);
        var instruction = Label(bar, "InstructionText", PhonePrompt, Layout.Stretch(12f) with { OffsetMin = new(58f, 6f) }, 22, alignment: TextAlignment.Left);

        var mapFrame = Panel(topBar, "MiniMap", At(Anchors.TopRight, -122, 122, 208, 208), Color.Hex("#2c4632e6"), 16f);
        var mapArea = Box(mapFrame, "Map", Layout.Centered(200, 200));
        var miniMap = mapArea.AddComponent<MiniMapController>();
        miniMap.Size = 200f;
        Label(mapFrame, "North", "N", At(Anchors.Top, 0, 14, 24, 20), 16, Muted, bold: true);

        var pause = Button(topBar, "PauseButton", "", At(Anchors.TopRight, -268, 50, 64, 64), color: Secondary);
        pause.Picture = "Pause";
        pause.Shortcut = "Back";

        var prompt = Panel(canvas, "Prompt", At(Anchors.Bottom, 0, -84, 300, 54), radius: 27f);
        var promptText = Label(prompt, "PromptText", "", Layout.Stretch(6f), 26, bold: true);
        var warning = Label(canvas, "PromptWarning", ContextPrompt.LeavingLoses, At(Anchors.Bottom, 0, -136, 760, 40), 26, Bad, bold: true);
        warning.Shadow = true;
        warning.SceneObject.SetActive(false);
        prompt.SetActive(false);

        var following = Panel(canvas, "Following", At(Anchors.Top, 0, 182, 220, 40), radius: 20f);
        var followingText = Label(following, "FollowingText", "", Layout.Stretch(4f), 22, Good, bold: true);
        following.SetActive(false);
        var marks = new Image[FollowerMarkCount];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = Picture(canvas, "FollowerMark", "ArrowDown", At(Anchors.TopLeft, 0, 0, 26, 26), Good);
            marks[i].RaycastTarget = false;
            marks[i].Enabled = false;
        }

        var caution = Label(canvas, "CautionText", "", Layout.Centered(900, 70, 0, -150), 38, Color.Hex("#ffd23f"), bold: true);
        caution.Shadow = true;

        var phone = Button(canvas, "Phone", "", At(Anchors.Right, -90, 10, 104, 104), color: Color.Hex("#2fae66"));
        phone.CornerRadius = 52f;
        phone.Picture = "Phone";
        phone.Shortcut = Actions.Interact;
        Label(phone.SceneObject, "Answer", GameBindings.Current.KeyName(Actions.Interact) + "  Answer", At(Anchors.Bottom, 0, 22, 160, 32), 22, bold: true).Shadow = true;

        var speech = Panel(canvas, "DialogueText", At(Anchors.Bottom, 0, -250, 640, 140));
        Label(speech, "Line", "", Layout.Stretch(24f), 28, alignment: TextAlignment.Left).BestFit = true;
        var officer = Portrait(canvas, "PlayerImageHolder", "Officer", -410);
        var dispatcher = Portrait(canvas, "PassengerImageHolder", "Dispatcher", 410);
        var skip = Button(canvas, "SkipButton", "SKIP", At(Anchors.Bottom, 250, -342, 120, 44), color: Secondary, size: 22);

        return new HudParts(canvas, timer, timerText, coins, burst, bar, instruction, miniMap, targetMarker, targetDistance, pause, controls, weapon,
            caution, phone, skip, speech, officer, dispatcher, prompt, promptText, warning, following, followingText, marks);
    }

    /// <summary>The middle of the play view, where the player looks: nothing floating may cover it.</summary>
    private static void PlayViewCentre(SceneObject canvas)
    {
        var centre = Box(canvas, "PlayViewCentre", new Layout(new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), Vector2.Zero, Vector2.Zero));
        centre.GetComponent<Image>()!.KeepClear = true;
    }

    private static Image Portrait(SceneObject canvas, string name, string picture, float x)
    {
        var image = Picture(canvas, name, picture, At(Anchors.Bottom, x, -300, 150, 150));
        image.CornerRadius = 75f;
        return image;
    }
}
