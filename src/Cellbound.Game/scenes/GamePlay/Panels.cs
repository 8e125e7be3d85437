using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Ui;
using static Cellbound.Game.Scenes.GamePlay.UiKit;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The level's panels and the controller fields they fill.</summary>
internal sealed record PanelParts(
    SceneObject Canvas,
    Game_Dialogues Dialogues,
    SceneObject MissionComplete,
    SceneObject CongratsPopup,
    SceneObject NoCashPopup,
    Slider Quality);

/// <summary>
/// The end-of-level, pause, help, exit and loading panels and the coin popups. Cards sit in the upper part of the
/// screen so the medium-rectangle ad shown with them at the bottom never covers a button.
/// </summary>
internal static class Panels
{
    private const float CardY = -100f;

    public static PanelParts Build(GSF_GameController controller, string levelTitle)
    {
        var canvas = Canvas("Panels", 20);

        var complete = Card(canvas, "LevelComplete", "LEVEL COMPLETE", UiKit.Good, 400, out var completeCard);
        Label(completeCard, "Subtitle", levelTitle, At(Anchors.Top, 0, 110, 560, 34), 24, Muted);
        var summary = Label(completeCard, "Summary", "", At(Anchors.Top, 0, 156, 560, 30), 22, Accent, bold: true);
        complete.AddComponent<LevelSummary>().Line = summary;
        Button(completeCard, "WatchVideo", "WATCH VIDEO  +200", Layout.Centered(320, 52, 0, 40), controller.watchvideoad, Color.Hex("#2fae66"), 22);
        Button(completeCard, "Next", "NEXT LEVEL", Row(0, 3, 130), controller.NextLevel);
        Button(completeCard, "Retry", "RETRY", Row(1, 3, 130), controller.RetryLevel, Secondary);
        Button(completeCard, "Menu", "MENU", Row(2, 3, 130), controller.MainMenu, Secondary);

        var final = Card(canvas, "FinalComplete", "ALL LEVELS COMPLETE", Accent, 360, out var finalCard);
        Label(finalCard, "Subtitle", "Every prisoner is where he belongs. Well done, officer!", At(Anchors.Top, 0, 120, 560, 60), 24);
        final.AddComponent<LevelSummary>().Line = Label(finalCard, "Summary", "", At(Anchors.Top, 0, 186, 560, 30), 22, Accent, bold: true);
        Button(finalCard, "Retry", "PLAY AGAIN", Row(0, 2, 110, 220), controller.RetryLevel, Secondary);
        Button(finalCard, "Menu", "MAIN MENU", Row(1, 2, 110, 220), controller.MainMenu);

        var failed = Card(canvas, "LevelFailed", "LEVEL FAILED", UiKit.Bad, 400, out var failedCard);
        var reason = Box(failedCard, "Reason", Layout.Centered(560, 120, 0, -20));
        reason.SetActive(false);
        var logo = Picture(reason, "GameOverLogo", null, At(Anchors.Left, 70, 0, 96, 96), UiKit.Bad);
        var reasonText = Label(reason, "GameOverText", "", At(Anchors.Left, 340, 0, 400, 100), 30, bold: true, alignment: TextAlignment.Left);
        Label(failedCard, "Subtitle", levelTitle, At(Anchors.Top, 0, 104, 560, 30), 22, Muted);
        Button(failedCard, "Retry", "RETRY", Row(0, 2, 130, 220), controller.RetryLevel);
        Button(failedCard, "Menu", "MAIN MENU", Row(1, 2, 130, 220), controller.MainMenu, Secondary);

        SceneObject? help = null;
        SceneObject? exit = null;
        var pause = Card(canvas, "PauseMenu", "PAUSED", Accent, 420, out var pauseCard);
        Button(pauseCard, "Resume", "RESUME", Layout.Centered(300, 56, 0, -90), () =>
        {
            pause.SetActive(false);
            controller.ResumeGame();
        }).Shortcut = "Back";
        Button(pauseCard, "Retry", "RETRY", Layout.Centered(300, 56, 0, -22), controller.RetryLevel, Secondary);
        // Help and the exit question take the pause card's place rather than showing it through.
        Button(pauseCard, "Help", "HELP", Row(0, 2, 46, 142), () =>
        {
            pauseCard.SetActive(false);
            help?.SetActive(true);
        }, Secondary);
        Button(pauseCard, "Exit", "MAIN MENU", Row(1, 2, 46, 142), () =>
        {
            pauseCard.SetActive(false);
            exit?.SetActive(true);
        }, Secondary);
        var qualityLabel = Label(pauseCard, "QualityLabel", QualityText(0f), At(Anchors.Bottom, 0, -84, 500, 28), 18, Muted);
        var quality = Slider(pauseCard, Layout.Centered(360, 28, 0, 168));
        quality.Changed.Add(value => qualityLabel.Content = QualityText(value));

        exit = Card(canvas, "GameExit", "LEAVE THE LEVEL?", Accent, 300, out var exitCard);
        Label(exitCard, "Warning", "Progress in this level will be lost.", Layout.Centered(520, 40, 0, -10), 24, Muted);

        help = Card(canvas, "HelpScreen", "HOW TO PLAY", Accent, 420, out var helpCard);
        Label(helpCard, "Keys", HelpText(GameBindings.Current) +
            "\n\nFollow the instruction bar and the coloured markers\non the mini-map: green pick-up, red drop-off,\nyellow reach point, blue boat point.",
            Layout.Centered(580, 250, 0, 0), 21, alignment: TextAlignment.Left);
        Button(helpCard, "Back", "BACK", Row(0, 1, 160), () =>
        {
            help.SetActive(false);
            pauseCard.SetActive(true);
        }, Secondary).Shortcut = "Back";

        Button(exitCard, "Yes", "LEAVE", Row(0, 2, 90, 200), () =>
        {
            exit.SetActive(false);
            pause.SetActive(false);
            controller.MainMenu();
        }, UiKit.Bad);
        Button(exitCard, "No", "STAY", Row(1, 2, 90, 200), () =>
        {
            exit.SetActive(false);
            pauseCard.SetActive(true);
        }, Secondary).Shortcut = "Back";

        var mission = Card(canvas, "MissionComplete", "MISSION COMPLETE", UiKit.Good, 300, out var missionCard);
        Label(missionCard, "Paid", "The reward has been added to your coins.", Layout.Centered(520, 40, 0, -10), 22, Muted);
        Button(missionCard, "Continue", "CONTINUE", Row(0, 1, 90, 220), controller.Continue);
        mission.AddComponent<MrecControl>();

        var congrats = Card(canvas, "CongratsPopup", "CONGRATULATIONS!", UiKit.Good, 280, out var congratsCard);
        Label(congratsCard, "Unlocked", "Your new vehicle is ready.", Layout.Centered(520, 40, 0, -10), 24, Muted);
        Button(congratsCard, "Ok", "OK", Row(0, 1, 80), controller.CloseCongratsPopup);

        var noCash = Card(canvas, "NoCashPopup", "NOT ENOUGH COINS", UiKit.Bad, 320, out var noCashCard);
        Label(noCashCard, "Offer", "Watch a short video for 200 coins.", Layout.Centered(520, 40, 0, -20), 24, Muted);
        Button(noCashCard, "Watch", "WATCH VIDEO", Row(0, 2, 90, 220), controller.watchvideoad, Color.Hex("#2fae66"));
        Button(noCashCard, "Close", "CLOSE", Row(1, 2, 90, 220), controller.CloseNoCashPopup, Secondary);

        var loading = Loading(levelTitle);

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
        }, mission, congrats, noCash, quality);
    }

    /// <summary>A modal card with a coloured title; authored hidden.</summary>
    private static SceneObject Card(SceneObject canvas, string name, string title, Color titleColor, float height, out SceneObject card)
    {
        var modal = Modal(canvas, name, 620, height, out card);
        card.GetComponent<Image>()!.Layout = Layout.Centered(620, height, 0, CardY + (400 - height) * 0.5f);
        Label(card, "Title", title, At(Anchors.Top, 0, 52, 580, 60), 44, titleColor, bold: true);
        modal.SetActive(false);
        return modal;
    }

    private static string HelpText(GameBindings keys)
    {
        var (move, alternates) = ControlsHelp.Movement(keys);
        return $"{alternates} / {move} - walk or drive\n" +
            $"Mouse drag or {ControlsHelp.Look(keys)} - look around\n" +
            $"{keys.KeyName(Actions.Interact)} - interact    {keys.KeyName(Actions.EnterExit)} - get in or out\n" +
            $"{ControlsHelp.Shared(keys, Actions.Brake, "brake", Actions.Jump, "jump")}    {keys.KeyName(Actions.Back)} - pause\n" +
            $"{keys.KeyName(Actions.ResetVehicle)} - set an overturned vehicle back on its wheels";
    }

    private static string QualityText(float value) =>
        "GRAPHICS: " + QualitySettings.Names[Math.Clamp((int)value, 0, QualitySettings.Names.Length - 1)].ToUpperInvariant();

    private static Slider Slider(SceneObject parent, Layout layout)
    {
        var o = new SceneObject("QualitySlider", parent.Transform);
        var slider = o.AddComponent<Slider>();
        slider.Layout = layout;
        slider.MinValue = 0f;
        slider.MaxValue = 2f;
        slider.WholeNumbers = true;
        return slider;
    }

    /// <summary>The loading screen covers everything while the next scene is prepared.</summary>
    private static SceneObject Loading(string levelTitle)
    {
        var canvas = Canvas("LoadingScreen", 40);
        var back = canvas.AddComponent<Image>();
        back.Color = Color.Hex("#0f141c");
        Label(canvas, "Title", "LOADING", Layout.Centered(800, 80, 0, -40), 56, Accent, bold: true);
        Label(canvas, "Level", levelTitle, Layout.Centered(800, 40, 0, 30), 26, Muted);
        Label(canvas, "Tip", "Tip: a loaded vehicle must never be left behind.", At(Anchors.Bottom, 0, -60, 900, 30), 20, Muted);
        canvas.SetActive(false);
        return canvas;
    }
}
