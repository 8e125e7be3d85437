/*
 * Builds the level's modal cards on one canvas and the loading screen on another, all switched
 * off, and returns them in a PanelParts for the controller to show. Card makes the common shell of
 * each modal, and Build then adds labels and buttons. Most buttons call the controller directly,
 * but moving between pause, help and the exit question is handled here by switching objects on and
 * off. The pause modal stays active during those moves and only its inner card is hidden, so
 * coming back means showing that card again.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Scenes.OpenWorld;
using Cellbound.Game.Ui;
using Cellbound.Game.Ui.Options;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The level's panels and the controller fields they fill.</summary>
internal sealed record PanelParts(
    SceneObject Canvas,
    Game_Dialogues Dialogues,
    SceneObject MissionComplete,
    SceneObject CongratsPopup,
    SceneObject NoCashPopup,
    ShopPopup ShopPopup,
    Slider Quality);

/// <summary>
/// The end-of-level, pause, help, exit and loading panels and the coin popups. Cards sit in the upper part of the
/// screen so the medium-rectangle ad shown with them at the bottom never covers a button.
/// </summary>
internal static class Panels
{
    /// <summary>
    /// Vertical centre of a 400-high card, measured from the middle of the screen with negative
    /// values upwards; Card shifts it for other heights.
    /// </summary>
    private const float CardY = -100f;

    public static PanelParts Build(GSF_GameController controller, string levelTitle)
    {
        var canvas = Canvas("Panels", 20).SceneObject;
        // The default for the cards on this canvas; a card that needs a different first button or
        // must leave the player free adds its own scope.
        canvas.AddComponent<FocusScope>().HoldsPlayer = true;

        // Card returns the modal root and gives the visible card through the out argument:
        // children go on the card, while showing and hiding is done on the root.
        var complete = Card(canvas, "LevelComplete", "LEVEL COMPLETE", Good, 400, out var completeCard);
        Label("Subtitle", completeCard.Transform, At(Anchors.Top, 0, 110, 560, 34), levelTitle, 24, Muted);
        // Left empty here and handed to LevelSummary as its Line, which is where the text comes
        // from.
        var summary = Label("Summary", completeCard.Transform, At(Anchors.Top, 0, 156, 560, 30), "", 22, Accent, bold: true);
        complete.AddComponent<LevelSummary>().Line = summary;
        // The 200 is caption text only. The no-cash popup uses the same handler and also promises
        // 200 coins, so the two texts must be kept in step with each other and with what the
        // handler pays.
        Button("WatchVideo", completeCard.Transform, Layout.Centered(320, 52, 0, 40), "WATCH VIDEO  +200", Reward, controller.watchvideoad, captionSize: 22);
        // Row takes the button's index and the number of buttons in the row, so 0, 1 and 2 of 3
        // place Next, Retry and Menu side by side.
        FocusFirst(complete, Button("Next", completeCard.Transform, Row(0, 3, 130), "NEXT LEVEL", Accent, controller.NextLevel, captionSize: 24, captionColor: Ink));
        Button("Retry", completeCard.Transform, Row(1, 3, 130), "RETRY", Secondary, controller.RetryLevel, captionSize: 24);
        Button("Menu", completeCard.Transform, Row(2, 3, 130), "MENU", Secondary, controller.MainMenu, captionSize: 24);

        var final = Card(canvas, "FinalComplete", "ALL LEVELS COMPLETE", Accent, 360, out var finalCard);
        Label("Subtitle", finalCard.Transform, At(Anchors.Top, 0, 120, 560, 60), "Every prisoner is where he belongs. Well done, officer!", 24);
        final.AddComponent<LevelSummary>().Line = Label("Summary", finalCard.Transform, At(Anchors.Top, 0, 186, 560, 30), "", 22, Accent, bold: true);
        Button("Retry", finalCard.Transform, Row(0, 2, 110, 220), "PLAY AGAIN", Secondary, controller.RetryLevel, captionSize: 24);
        Button("Menu", finalCard.Transform, Row(1, 2, 110, 220), "MAIN MENU", Accent, controller.MainMenu, captionSize: 24, captionColor: Ink);

        var failed = Card(canvas, "LevelFailed", "LEVEL FAILED", Bad, 400, out var failedCard);
        // Starts hidden with no picture and no text; the box, logo and label go out through
        // Game_Dialogues so that the cause of the failure can be filled in before it is shown.
        var reason = Box("Reason", failedCard.Transform, Layout.Centered(560, 120, 0, -20));
        reason.SetActive(false);
        var logo = Picture("GameOverLogo", reason.Transform, At(Anchors.Left, 70, 0, 96, 96), null, Bad);
        var reasonText = Label("GameOverText", reason.Transform, At(Anchors.Left, 340, 0, 400, 100), "", 30, alignment: TextAlignment.Left, bold: true);
        Label("Subtitle", failedCard.Transform, At(Anchors.Top, 0, 104, 560, 30), levelTitle, 22, Muted);
        Button("Retry", failedCard.Transform, Row(0, 2, 130, 220), "RETRY", Accent, controller.RetryLevel, captionSize: 24, captionColor: Ink);
        Button("Menu", failedCard.Transform, Row(1, 2, 130, 220), "MAIN MENU", Secondary, controller.MainMenu, captionSize: 24);

        // Declared before the pause card because its buttons open these two, which are built
        // further down. The callbacks capture the variables, not their present null, so they see
        // the finished cards by the time a click can happen.
        SceneObject? help = null;
        SceneObject? exit = null;
        var pause = Card(canvas, "PauseMenu", "PAUSED", Accent, 420, out var pauseCard);
        Button("Resume", pauseCard.Transform, Layout.Centered(300, 56, 0, -90), "RESUME", Accent, () =>
        {
            // Hides the modal root and leaves pauseCard itself active, so the next pause opens
            // with its card in place.
            pause.SetActive(false);
            controller.ResumeGame();
        }, captionSize: 24, captionColor: Ink).Shortcut = "Back";
        Button("Retry", pauseCard.Transform, Layout.Centered(300, 56, 0, -22), "RETRY", Secondary, controller.RetryLevel, captionSize: 24);
        // Help and the exit question take the pause card's place rather than showing it through.
        Button("Help", pauseCard.Transform, Row(0, 3, 46, 170), "HELP", Secondary, () =>
        {
            // Only the card goes, not the pause root. That also takes Resume off the screen, whose
            // "Back" shortcut is shared by the buttons that close help and the exit question.
            pauseCard.SetActive(false);
            help?.SetActive(true);
        }, captionSize: 24);
        // The menu is looked up at the click; if there is no instance, the button does nothing.
        Button("Options", pauseCard.Transform, Row(1, 3, 46, 170), "OPTIONS", Secondary, () => GameMenu.FInstance?.OpenOptions(), captionSize: 24);
        Button("Exit", pauseCard.Transform, Row(2, 3, 46, 170), "MAIN MENU", Secondary, () =>
        {
            pauseCard.SetActive(false);
            exit?.SetActive(true);
        }, captionSize: 24);
        // Starts on the text for 0, the slider's minimum.
        var qualityLabel = Label("QualityLabel", pauseCard.Transform, At(Anchors.Bottom, 0, -84, 500, 28), QualityText(0f), 18, Muted);
        var quality = Slider(pauseCard, Layout.Centered(360, 28, 0, 168));
        // Updates the caption only. The slider itself is returned as PanelParts.Quality for the
        // code that applies the setting.
        quality.Changed.Add(value => qualityLabel.Content = QualityText(value));

        exit = Card(canvas, "GameExit", "LEAVE THE LEVEL?", Accent, 300, out var exitCard);
        Label("Warning", exitCard.Transform, Layout.Centered(520, 40, 0, -10), "Progress in this level will be lost.", 24, Muted);

        // Card would centre a 500-high card at -150; the layout set below replaces that with -40,
        // so it reaches from -290 down to 210.
        help = Card(canvas, "HelpScreen", "HOW TO PLAY", Accent, 500, out var helpCard);
        // No ad shows with the help, so its taller card may sit lower than the others.
        helpCard.GetComponent<Image>()!.Layout = Layout.Centered(620, 500, 0, -40);
        var keys = Label("Keys", helpCard.Transform, Layout.Centered(580, 310, 0, -5), "", 21, alignment: TextAlignment.Left);
        // The label stays empty until KeysText fills it through Write, which takes the bindings as
        // an argument so that the help names the keys in use.
        var keysText = keys.SceneObject.AddComponent<KeysText>();
        keysText.Label = keys;
        keysText.Write = bindings => HelpText(bindings) +
            "\n\nFollow the instruction bar and the coloured markers on the\nmini-map: green pick-up, red drop-off, yellow reach point,\nblue boat point.";
        Button("Back", helpCard.Transform, Row(0, 1, 195), "BACK", Secondary, () =>
        {
            // Reverses what the Help button did: the help goes first, then the pause card returns
            // under the root that stayed active.
            help.SetActive(false);
            pauseCard.SetActive(true);
        }, captionSize: 24).Shortcut = "Back";

        // Both roots are switched off before the controller takes over, so neither the question
        // nor the pause backdrop stays up.
        Button("Yes", exitCard.Transform, Row(0, 2, 90, 200), "LEAVE", Bad, () =>
        {
            exit.SetActive(false);
            pause.SetActive(false);
            controller.MainMenu();
        }, captionSize: 24);
        var stay = Button("No", exitCard.Transform, Row(1, 2, 90, 200), "STAY", Secondary, () =>
        {
            exit.SetActive(false);
            pauseCard.SetActive(true);
        }, captionSize: 24);
        stay.Shortcut = "Back";
        // Focus starts on the choice that loses nothing, so a confirm press made too early keeps
        // the level running.
        FocusFirst(exit, stay);

        var mission = Card(canvas, "MissionComplete", "MISSION COMPLETE", Good, 300, out var missionCard);
        // The two labels are made inside the set-up callback and stored in the panel's fields,
        // which supply the mission name and reward later.
        mission.AddComponent<MissionCompletePanel>(p =>
        {
            p.Mission = Label("Mission", missionCard.Transform, Layout.Centered(520, 34, 0, -34), "", 24, Muted);
            p.Reward = Label("Reward", missionCard.Transform, Layout.Centered(520, 40, 0, 8), "", 30, Accent, bold: true);
        });
        Button("Continue", missionCard.Transform, Row(0, 1, 90, 220), "CONTINUE", Accent, controller.Continue, captionSize: 24, captionColor: Ink);
        mission.AddComponent<MrecControl>();

        var congrats = Card(canvas, "CongratsPopup", "CONGRATULATIONS!", Good, 280, out var congratsCard);
        Label("Unlocked", congratsCard.Transform, Layout.Centered(520, 40, 0, -10), "Your new vehicle is ready.", 24, Muted);
        Button("Ok", congratsCard.Transform, Row(0, 1, 80), "OK", Accent, controller.CloseCongratsPopup, captionSize: 24, captionColor: Ink);

        var noCash = Card(canvas, "NoCashPopup", "NOT ENOUGH COINS", Bad, 320, out var noCashCard);
        Label("Offer", noCashCard.Transform, Layout.Centered(520, 40, 0, -20), "Watch a short video for 200 coins.", 24, Muted);
        Button("Watch", noCashCard.Transform, Row(0, 2, 90, 220), "WATCH VIDEO", Reward, controller.watchvideoad, captionSize: 24);
        Button("Close", noCashCard.Transform, Row(1, 2, 90, 220), "CLOSE", Secondary, controller.CloseNoCashPopup, captionSize: 24);

        var shop = Card(canvas, "UnlockPopup", "NEW VEHICLE", Accent, 280, out var shopCard);
        // Empty until a vehicle is on offer; it is paired with the popup's root in ShopPopup so
        // that the price can be set when the popup opens.
        var price = Label("PriceText", shopCard.Transform, Layout.Centered(520, 40, 0, -10), "", 28, bold: true);
        // Calls a static method rather than the controller, so the button holds no reference to a
        // particular vehicle or stand.
        Button("Buy", shopCard.Transform, Row(0, 1, 80), "BUY", Good, buyvehiclescript.UnlockCurrentVehicle, captionSize: 24);
        // The offer is turned down by walking or driving away from the stand, so it leaves the player free.
        shop.AddComponent<FocusScope>();

        var loading = Loading(levelTitle);

        // The fields receive the modal roots, not the inner cards, so activating one brings up the
        // backdrop and card together.
        return new PanelParts(canvas, new Game_Dialogues
        {
            LevelComplete = complete,
            FinalComplete = final,
            LevelFailed = failed,
            ReasonObject = reason,
            GameOverLogo = logo,
            GameOverText = reasonText,
            GameExit = exit,
            PauseMenu = pause,
            HelpScreen = help,
            LoadingScreen = loading,
        }, mission, congrats, noCash, new ShopPopup(shop, price), quality);
    }

    /// <summary>The keyboard focus starts on <paramref name="button"/> when the panel opens, not on the first in reading order.</summary>
    private static void FocusFirst(SceneObject panel, Button button) => panel.AddComponent<FocusScope>(s =>
    {
        s.Default = button;
        // Must be set here as well as on the canvas, because a panel's own scope decides for that
        // panel; the shop popup depends on this by leaving it unset.
        s.HoldsPlayer = true;
    });

    /// <summary>A modal card with a coloured title; authored hidden.</summary>
    private static SceneObject Card(SceneObject canvas, string name, string title, Color titleColor, float height, out SceneObject card)
    {
        var modal = Modal(name, canvas.Transform, 620, height, out card);
        // Keeps the bottom edge of each card at 100 below the screen's middle, whatever its
        // height, which leaves the space under it for the ad. A 400-high card is centred at -100
        // and spans -300 to 100; a 280-high one is centred at -40 and spans -180 to 100.
        card.GetComponent<Image>()!.Layout = Layout.Centered(620, height, 0, CardY + (400 - height) * 0.5f);
        Label("Title", card.Transform, At(Anchors.Top, 0, 52, 580, 60), title, 44, titleColor, bold: true);
        modal.SetActive(false);
        return modal;
    }

    /// <summary>
    /// Called through KeysText.Write with the bindings to describe. The lines are broken by hand to
    /// fit the 580-wide label, so a longer entry may need a new break.
    /// </summary>
    private static string HelpText(GameBindings keys)
    {
        var (move, alternates) = ControlsHelp.Movement(keys);
        return $"{alternates} / {move} - walk or drive\n" +
            $"Mouse drag or {ControlsHelp.Look(keys)} - look around\n" +
            $"{keys.KeyName(Actions.Interact)} - interact    {keys.KeyName(Actions.EnterExit)} - get in or out\n" +
            $"{ControlsHelp.Shared(keys, Actions.Brake, "brake", Actions.Jump, "jump")}    {keys.KeyName(Actions.Back)} - pause\n" +
            $"{keys.KeyName(Actions.ResetVehicle)} - set an overturned vehicle back on its wheels\n" +
            $"Aircraft: {keys.KeyName("ThrottleUp")} / {keys.KeyName("ThrottleDown")} - power    {keys.KeyName("YawLeft")} / {keys.KeyName("YawRight")} - turn\n" +
            $"{keys.KeyName(Actions.Fire)} - fire    {keys.KeyName(Actions.CameraSwitch)} - camera view    {keys.KeyName(Actions.Horn)} - horn";
    }

    /// <summary>
    /// Cuts the slider value to a whole index and clamps it to the names there are, so 1 gives the
    /// second name and a value past the end gives the last. Names must not be empty: the upper
    /// limit would be -1 and Clamp would throw.
    /// </summary>
    private static string QualityText(float value) =>
        "GRAPHICS: " + QualitySettings.Names[Math.Clamp((int)value, 0, QualitySettings.Names.Length - 1)].ToUpperInvariant();

    private static Slider Slider(SceneObject parent, Layout layout)
    {
        var o = new SceneObject("QualitySlider", parent.Transform);
        var slider = o.AddComponent<Slider>();
        slider.Layout = layout;
        slider.MinValue = 0f;
        // With whole numbers this gives three stops, 0, 1 and 2, which QualityText uses as
        // indexes. The limit is not taken from QualitySettings.Names, so a further name needs a
        // higher value here.
        slider.MaxValue = 2f;
        slider.WholeNumbers = true;
        return slider;
    }

    /// <summary>The loading screen covers everything while the next scene is prepared.</summary>
    private static SceneObject Loading(string levelTitle)
    {
        // A canvas of its own, numbered 40 against 20 for the panels and 15 for the overlays; keep
        // it the highest so that nothing shows over it.
        var canvas = Canvas("LoadingScreen", 40).SceneObject;
        var back = canvas.AddComponent<Image>();
        back.Color = LoadingBack;
        Label("Title", canvas.Transform, Layout.Centered(800, 80, 0, -40), "LOADING", 56, Accent, bold: true);
        Label("Level", canvas.Transform, Layout.Centered(800, 40, 0, 30), levelTitle, 26, Muted);
        Label("Tip", canvas.Transform, At(Anchors.Bottom, 0, -60, 900, 30), "Tip: a loaded vehicle must never be left behind.", 20, Muted);
        canvas.SetActive(false);
        return canvas;
    }
}
