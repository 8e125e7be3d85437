/*
 * Builds the level menu and connects it to GSF_LevelSelection, which receives the button panel,
 * the loading screen and the progress bar. Titles drives the menu: its length sets the number of
 * buttons and PlayableLevels, and LevelCaption gets the same array for the loading screen.
 * LevelButton places one button by its index and gives it a number, a title, a play mark and a
 * padlock. The controller object is made before the back button and the progress caption, since
 * both refer to it.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Frontend;
using Cellbound.Game.Frontend.Effects;
using Cellbound.Game.Scenes.Menus;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.Menus.MenuKit;

namespace Cellbound.Game.Scenes;

/// <summary>
/// The "LevelSelection" scene: fifteen numbered level buttons in three rows of five, each with its title, a star
/// while it is open and a padlock while it is locked; a back button; and the loading screen with its progress bar.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Used for the column, the row and the centring alike, so changing it lays out the whole grid
    /// anew; fifteen titles in fives give three rows.
    /// </summary>
    public const int Columns = 5;

    /// <summary>The level titles, level 1 first.</summary>
    public static readonly string[] Titles =
    [
        "Transfer Papers", "Morning Run", "Two Stops", "Escort Duty", "Harbour Transfer",
        "Lockdown", "Air Lift", "Mountain Pass", "Stormy Crossing", "Rescue at Sea",
        "Federal Flight", "Breakthrough", "Convoy Under Fire", "Zoo Break", "Hospital Wing",
    ];

    public static void Build()
    {
        var click = ClickSound();
        MenuMusic.Source();
        var canvas = Canvas("LevelCanvas", 0);
        var ui = canvas.Transform;
        var focus = canvas.SceneObject.AddComponent<FocusScope>();
        CityBackdrop(ui, seed: 3);
        Decor("Dim", ui, Layout.Stretch(), DeepNavy.WithAlpha(0.35f));

        var screen = new SceneObject("LevelController").AddComponent<GSF_LevelSelection>();
        screen.PreviousScene = Level.Scenes.PlayerSelection;
        screen.NextScene = Level.Scenes.GamePlay;
        screen.Locked = true;
        // Follows the titles, whereas GamePlayScene counts the entries of LevelCatalogue.All, so a
        // new level needs adding to both lists.
        screen.PlayableLevels = Titles.Length;
        screen.ButtonClick = click;
        screen.Focus = focus;

        Title("Title", ui, Layout.At(Anchors.Top, new Vector2(0, 132), new Vector2(800, 70)), "SELECT A LEVEL", 56f);
        IconButton("BackButton", ui, Layout.At(Anchors.TopLeft, new Vector2(70, 60), new Vector2(80, 80)), "ArrowLeft", Navy, screen.BackBtn, click);

        var progress = Panel("ProgressPill", ui, Layout.At(Anchors.TopRight, new Vector2(-130, 60), new Vector2(200, 64)), Navy.WithAlpha(0.92f), 32f);
        Picture("ProgressTrophy", progress.Transform, Layout.At(Anchors.Left, new Vector2(38, 0), new Vector2(40, 40)), "Trophy", Color.White);
        var caption = progress.SceneObject.AddComponent<ProgressCaption>();
        // Stretched over the pill with insets instead of a fixed size. The trophy is 40 wide
        // around 38 and so ends at 58; starting at 64 keeps the text clear of it.
        caption.Label = Label("Progress", progress.Transform, new Layout(Vector2.Zero, Vector2.One, new Vector2(64, 0), new Vector2(-16, 0)), "", 30f, Gold, TextAlignment.Left, true);
        caption.Screen = screen;

        var panel = new SceneObject("LevelsPanel", ui);
        screen.LevelsPanel = panel;
        for (var i = 0; i < Titles.Length; i++)
        {
            LevelButton(panel.Transform, i);
        }

        var (loading, bar) = LoadingScreen("LoadingScreen", ui, "LOADING LEVEL", "", withBar: true, y: -120);
        screen.LoadingScreen = loading;
        screen.FillBar = bar;
        var levelName = loading.AddComponent<LevelCaption>();
        // Found by its name inside the loading screen, which was built with an empty tip; renaming
        // that label in LoadingScreen would break this lookup.
        levelName.Label = loading.Transform.FindDeep("LoadingScreenTip")!.SceneObject.GetComponent<Text>();
        levelName.Titles = Titles;
        levelName.Label!.FontSize = 32f;
        levelName.Label.Color = Orange;
    }

    /// <summary>Level button i + 1: its name is its number; the "Star" child, a play mark, shows while the level is open.</summary>
    private static void LevelButton(Transform panel, int i)
    {
        var number = i + 1;
        // Centres the columns on the panel's middle: column 0 gives (0 - 2) * 208 = -416, column 2
        // gives 0 and column 4 gives 416. Buttons are 188 wide, which leaves gaps of 20.
        var x = (i % Columns - (Columns - 1) / 2f) * 208f;
        // Division of whole numbers drops the remainder and gives the row: i = 7 is row 1, so y =
        // 240 + 156 = 396. Buttons are 140 high, which leaves 16 between rows.
        var y = 240f + i / Columns * 156f;
        // The caption is empty because the number and the title are separate labels below, and no
        // click action is passed here. The invariant culture keeps the name the same on any system
        // language.
        var button = Button(number.ToString(System.Globalization.CultureInfo.InvariantCulture), panel,
            Layout.At(Anchors.Top, new Vector2(x, y), new Vector2(188, 140)), "", Orange, null, null);
        button.CornerRadius = 22f;
        button.DisabledColor = Locked;
        var b = button.Transform;
        Label("Number", b, Layout.At(Anchors.Top, new Vector2(0, 52), new Vector2(160, 70)), number.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f, Color.White, bold: true).Shadow = true;
        var title = Label("LevelTitle", b, Layout.At(Anchors.Bottom, new Vector2(0, -24), new Vector2(176, 30)), Titles[i], 18f, Color.White, bold: true);
        title.BestFit = true;
        Picture(GSF_LevelSelection.StarName, b, Layout.At(Anchors.TopRight, new Vector2(-24, 24), new Vector2(30, 30)), "Play", Color.White);
        // Shares its corner and centre with the play mark, so the two would overlap if both were
        // shown; LockBadge is given the button and this padlock.
        var padlock = Picture("Padlock", b, Layout.At(Anchors.TopRight, new Vector2(-24, 24), new Vector2(34, 34)), "Lock", Padlock);
        var badge = button.SceneObject.AddComponent<LockBadge>();
        badge.Button = button;
        badge.Badge = padlock.SceneObject;
    }
}
