/*
 * Draws the menu's windows in immediate mode: OnGUI calls ShowPauseWindow with the current window
 * id between Gui.Window and Gui.EndWindow, and that picks the method for the id. A button is drawn
 * and tested in one call, and a press acts at once, mostly through SwitchTo, which changes the id
 * that the next pass draws. Scene loads run as the LoadLevel routine, which shares FLoadProgress
 * with OnGUI: while it is set, the bar is drawn.
 */
using System.Collections;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Immediate;

namespace Cellbound.Game.Ui.Options;

/// <summary>The start, pause and options windows, the credits, and loading a scene behind the progress bar.</summary>
public sealed partial class GameMenu
{
    private const float CreditsStartY = 200f;
    private const float CreditsFontSize = 20f;
    private const float CreditsBoxHeight = 200f;

    /// <summary>
    /// The line breaks count: CreditsHeight is worked out from them, so added lines lengthen the
    /// scroll by themselves.
    /// </summary>
    private const string Credits =
        "Game Created by Me\nSound By Me\nEffects By Me\nModels By Me\nAnimations By Me\nCharacters By Me\nOther Random Stuff By Me" +
        "\nArtwork By Me\nTerrains By Me\nCookies By Me\nCakes By Me\nCandy By Me\n\n\n\n\nOh Yeah . . .\n\nand Credits By Me";

    private readonly Dictionary<(string Text, string Size, bool Selected), string> captions = [];
    private readonly GuiStyle headingStyle = new() { Alignment = TextAlignment.Center, Bold = true, RichText = true };
    private readonly GuiStyle buttonStyle = new() { Alignment = TextAlignment.Center, Bold = true, RichText = true };
    private readonly GuiStyle creditsStyle = new() { Alignment = TextAlignment.Top, FontSize = CreditsFontSize, RichText = true };

    /// <summary>Draws the window <paramref name="windowid"/> inside the menu's window frame.</summary>
    public void ShowPauseWindow(int windowid)
    {
        switch (windowid)
        {
            case StartWindow:
                ShowStartWindow();
                break;
            case PauseWindow:
                ShowPauseWindow();
                break;
            case OptionsWindow:
                ShowOptionsWindow();
                break;
            case GameWindow:
                ShowGameWindow();
                break;
            case ControllerWindow:
                ShowControllerWindow();
                break;
            case CreditsWindow:
                ShowCreditsWindow();
                break;
        }
    }

    public void ShowStartWindow()
    {
        var band = Heading("<size=40><color=yellow>WELCOME</color></size>", FNumberOfStartButtons);
        if (MainButton(band, 0, "<size=30><color=green>Begin Game</color></size>"))
        {
            // PauseAllowed needs both the current window and the home window to be PauseWindow;
            // SceneArrived sets the two again from the name of the scene that arrives.
            SwitchTo(PauseWindow);
            FHomeMenu = PauseWindow;
            StartRoutine(LoadLevel(FBeginGameLevel));
        }
        if (MainButton(band, 1, "<size=30><color=blue>Options</color></size>"))
        {
            SwitchTo(OptionsWindow);
        }
        if (MainButton(band, 2, "<size=30><color=red>Exit</color></size>"))
        {
            Application.Quit();
        }
    }

    public void ShowPauseWindow()
    {
        var band = Heading("<size=40><color=yellow>GAME PAUSED</color></size>", FNumberOfPauseButtons);
        if (MainButton(band, 0, "<size=30><color=green>Resume</color></size>"))
        {
            // Hide only restores the time scale and clears FShow; the next OnGUI pass sees
            // FGamePaused still set, applies the settings, raises OnUnPause and gives the sound
            // back.
            Hide();
        }
        if (MainButton(band, 1, "<size=30><color=blue>Options</color></size>"))
        {
            SwitchTo(OptionsWindow);
        }
        if (MainButton(band, 2, "<size=30><color=magenta>Restart</color></size>"))
        {
            // Dropped before the load hides the window, so the OnUnPause that OnGUI then raises
            // reaches no handler of the level being left.
            ClearEvents();
            StartRoutine(LoadLevel(FLoadedLevel));
        }
        if (MainButton(band, 3, "<size=30><color=red>Exit</color></size>"))
        {
            Application.Quit();
        }
    }

    public void ShowOptionsWindow()
    {
        var band = Heading("<size=40><color=yellow>OPTIONS</color></size>", FNumberOfOptionsButtons);
        if (MainButton(band, 0, "<size=30><color=green>Game Settings</color></size>"))
        {
            SwitchTo(GameWindow);
        }
        if (MainButton(band, 1, "<size=30><color=green>Controller Settings</color></size>"))
        {
            // A row name left here would make OnGUI start capturing a key as soon as the
            // controller window is up.
            FCurrentButton = "";
            rebindMessage = "";
            SwitchTo(ControllerWindow);
        }
        if (MainButton(band, 2, "<size=30><color=green>Credits</color></size>"))
        {
            FScrollY = CreditsStartY;
            SwitchTo(CreditsWindow);
        }
        if (MainButton(band, 3, "<size=30><color=blue>Main Menu</color></size>"))
        {
            // Closes the menu if OpenOptions opened it; otherwise goes to FHomeMenu, which is the
            // pause window during a game.
            LeaveOptions();
        }
    }

    public void ShowCreditsWindow()
    {
        var headingY = FWindowHeight / 6f * 0.5f;
        Gui.Label(new Rect(0f, headingY, FWindowWidth, 50f), "<size=40><color=yellow>CREDITS</color></size>", headingStyle);
        // With a window height of 400 the heading starts at 33.3 and this box spans 113.3 to
        // 313.3, just clear of the back button fixed at 325.
        var box = new Rect((FWindowWidth - FButtonWidth) * 0.5f, headingY + 80f, FButtonWidth, CreditsBoxHeight);
        Gui.BeginGroup(box);
        Gui.Label(new Rect(0f, FScrollY, FButtonWidth, CreditsHeight), Credits, creditsStyle);
        Gui.EndGroup();
        FScrollY -= FScrollRate * FDeltaTime;
        // The 19 lines give a CreditsHeight of 500, so the text has wholly passed the top edge at
        // -500 and starts again from the bottom of the box; at 30 units a second a round takes
        // about 23 seconds.
        if (FScrollY < -CreditsHeight)
        {
            FScrollY = CreditsStartY;
        }
        if (Gui.Button(new Rect((FWindowWidth - FButtonWidth) * 0.5f, 325f, FButtonWidth, FButtonHeight), BackToOptionsCaption, buttonStyle))
        {
            SwitchTo(OptionsWindow);
        }
    }

    /// <summary>How tall the credits are drawn: one line per line of text.</summary>
    public static float CreditsHeight { get; } = (Credits.Split('\n').Length + 1) * CreditsFontSize * 1.25f;

    /// <summary>A key's button, or the lime box of the row waiting for a key; true when the button was pressed.</summary>
    public bool ShowButtonOrBox(Rect rect, string text, string size, bool isselected)
    {
        var caption = Caption(text, size, isselected);
        if (isselected)
        {
            // The waiting row is a plain box and reports no press, so it can't be chosen again
            // while it waits.
            Gui.Box(rect, caption);
            return false;
        }
        return Gui.Button(rect, caption, buttonStyle);
    }

    // The rich-text captions are made once each, not every pass.
    private string Caption(string text, string size, bool isselected)
    {
        // The selected flag is part of the key because it decides the colour, lime or white.
        if (!captions.TryGetValue((text, size, isselected), out var caption))
        {
            caption = "<size=" + size + "><color=" + (isselected ? "lime" : "white") + ">" + text + "</color></size>";
            captions[(text, size, isselected)] = caption;
        }
        return caption;
    }

    /// <summary>
    /// Loads a scene behind the progress bar: pausing is off, the window hidden and the game frozen until it is
    /// in; then the new scene runs.
    /// </summary>
    public IEnumerator LoadLevel(int level)
    {
        FLoadImage?.SetActive(true);
        FCanPause = false;
        // Cleared directly rather than through Hide, which would put the saved time scale back
        // just before the freeze.
        FShow = false;
        FCurrentButton = "";
        Time.TimeScale = 0f;
        FLoadProgress = SceneManager.LoadSceneAsync(level);
        while (!FLoadProgress.IsDone)
        {
            // Waits by frames, not by game time, which stands still at time scale 0.
            yield return Wait.NextFrame;
        }
        FLoadProgress = null;
        // The saved time scale belonged to the scene that was left, so the new one starts at 1.
        FTimeScale = 1f;
        Time.TimeScale = FTimeScale;
        FCanPause = true;
        FLoadImage?.SetActive(false);
    }

    private float Heading(string text, int buttons)
    {
        // The two extra bands leave room for the heading and margins: 400 high with 3 buttons
        // gives bands of 80, the heading from 40 to 120 and buttons at 120, 200 and 280. The count
        // only sets the spacing; the callers draw the buttons themselves.
        var band = FWindowHeight / (buttons + 2);
        Gui.Label(new Rect(0f, band * 0.5f, FWindowWidth, band), text, headingStyle);
        return band;
    }

    private bool MainButton(float band, int index, string text) =>
        Gui.Button(new Rect((FWindowWidth - FButtonWidth) * 0.5f, band * (index + 1.5f), FButtonWidth, FButtonHeight), text, buttonStyle);
}
