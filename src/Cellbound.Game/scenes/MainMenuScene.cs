/*
 * Builds the menu in code on one canvas and hands its parts to a GSF_MainMenu controller, whose
 * methods most buttons call. Build creates the controller first, so that handlers can be bound to
 * it, and fills its fields as each part is made. Buttons that open a panel built later start with
 * a null action and are connected at the end of Build. The panel helpers return their root object,
 * which is what the SetActive handlers show and hide. The profile badge's pictures and name label
 * are shared with the profile panels, which receive the same objects.
 */
using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Frontend;
using Cellbound.Game.Frontend.Effects;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Scenes.Menus;
using Cellbound.Game.Ui;
using Cellbound.Game.Ui.Options;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.Menus.MenuKit;

namespace Cellbound.Game.Scenes;

/// <summary>
/// The "MainMenu" scene: the city backdrop with the title; the profile badge and the coin counter in the top corners;
/// the Play button with the help, rate, more-games, privacy and reset buttons; the mode choice; the loading picture;
/// the reward, rate-us, help, reset and quit panels; and the profile panels over it all on a first run.
/// </summary>
public static class MainMenuScene
{
    public static void Build()
    {
        // One click sound is made here and passed to the helpers, so the menu's buttons share a
        // single source.
        var click = ClickSound();
        MenuMusic.Source();
        var canvas = Canvas("MenuCanvas", 0);
        var ui = canvas.Transform;
        // The scope's default is set further down, once the Play button exists.
        var focus = canvas.SceneObject.AddComponent<FocusScope>();
        CityBackdrop(ui, seed: 1);
        // The controller has to exist before any button: the handlers below, such as menu.PlayBtn,
        // are bound to this instance. Its fields may still be empty at that point, because the
        // methods run only on a press.
        var menu = new SceneObject("MenuController").AddComponent<GSF_MainMenu>();
        menu.NextScene = Level.Scenes.PlayerSelection;

        // Made after the backdrop and before the buttons, so that the bus passes in front of the
        // city and behind the controls.
        Bus(ui);

        var (avatars, flags, playerName, profileButton) = ProfileBadge(ui, click);
        // The plus button comes back without an action, since the reward panel it opens has not
        // been built yet.
        menu.cash = CoinCounter(ui, click, out var moreCoins);

        // Whatever hangs under this group is hidden and shown with it, including the title, the
        // quit button and the promotion panel. The badge and the coin counter hang on the canvas
        // itself, so they stay when the group is switched off.
        menu.MainMenu = Group("MainButtons", ui);
        var main = menu.MainMenu.Transform;
        Title("Title", main, Layout.At(Anchors.Top, new Vector2(0, 200), new Vector2(900, 120)), "CELLBOUND", 110f);
        Title("Subtitle", main, Layout.At(Anchors.Top, new Vector2(0, 282), new Vector2(900, 40)), "PRISONER TRANSPORT", 32f, Orange);
        // The plate is made before the icons that sit on it. They stand 150 apart from -375 to
        // 375, and a plate 930 wide reaches 465 each way, which leaves 90 beyond the outer icons'
        // centres. Another icon needs a wider plate or a smaller step.
        Decor("ButtonPlate", main, Layout.Centered(930, 150, 0, 212), DeepNavy.WithAlpha(0.55f), 40f);
        focus.Default = Button("PlayButton", main, Layout.Centered(380, 104, 0, 60), "PLAY", Green, menu.PlayBtn, click, 52f);
        // The action is null because the help panel does not exist yet; Wire finds this button by
        // its name later, so the two strings must stay the same.
        CaptionedIcon("HelpButton", main, Anchors.Center, new Vector2(-375, 200), "Help", "HOW TO PLAY", Sky, null, click);
        // The instance is looked up at each press, not while the menu is built, and the press does
        // nothing if there is none.
        CaptionedIcon("OptionsButton", main, Anchors.Center, new Vector2(-225, 200), "Settings", "OPTIONS", Sky, () => GameMenu.FInstance?.OpenOptions(), click);
        CaptionedIcon("RateButton", main, Anchors.Center, new Vector2(-75, 200), "Star", "RATE US", Orange, menu.ShowRateUs, click);
        CaptionedIcon("MoreGamesButton", main, Anchors.Center, new Vector2(75, 200), "Plus", "MORE GAMES", Sky, menu.MoreFunBtn, click);
        CaptionedIcon("PrivacyButton", main, Anchors.Center, new Vector2(225, 200), "Info", "PRIVACY", Sky, menu.PrivacyPolicy, click);
        // Connected by name below, like the help button, and it only opens the confirmation; the
        // reset itself hangs on that panel's own button.
        CaptionedIcon("ResetButton", main, Anchors.Center, new Vector2(375, 200), "Retry", "RESET", Red, null, click);
        // With the main buttons, so it goes when the mode choice, with its own BACK, takes their place.
        var quit = IconButton("QuitButton", main, Layout.At(Anchors.BottomLeft, new Vector2(64, -64), new Vector2(76, 76)), "Close", Red, null, click);
        // The back binding is also given to the dismissing button of the mode choice and of the
        // five dialogs built here.
        quit.Shortcut = BackKey.ButtonName;
        CrossPromotionPanel.Build(main, Anchors.Right, new Vector2(-200, 40), Promo.Banner);

        menu.modeSelection = ModeSelection(ui, menu, click);
        menu.LoadingScreen = LoadingScreen("LoadingScreen", ui, "LOADING", "Tip: every finished task pays 100 coins", withBar: false, y: -80).Root;

        menu.HelpScreen = HelpPanel(ui, click);
        menu.watchadpanel = RewardPanel(ui, menu, click);
        menu.rateUsPannel = RatePanel(ui, menu, click);
        // The reset and quit panels stay in locals: the controller gets no field for them, and the
        // handlers below are what open them.
        var reset = ResetPanel(ui, menu, click);
        var quitPanel = QuitPanel(ui, menu, click);
        menu.cashanimation = CoinBurstEffect(ui);

        // From here on both the buttons and their target panels exist, so the actions left null
        // above can be filled in.
        Wire(main, "HelpButton", SetActive(menu.HelpScreen, true));
        Wire(main, "ResetButton", SetActive(reset, true));
        quit.AddClick(SetActive(quitPanel, true));
        moreCoins.AddClick(SetActive(menu.watchadpanel, true));

        // Takes the badge's own avatar, flag and name objects, so a choice made in the profile can
        // be shown on the badge without a lookup.
        var profile = ProfilePanels.Build(click, avatars, flags, playerName);
        profileButton.AddClick(menu.profileopen);
        profileButton.AddClick(SetActive(profile.SceneObject, true));
    }

    /// <summary>A prison bus that drives along the road behind the buttons.</summary>
    private static void Bus(Transform ui)
    {
        // The windows, stripe and wheels are children of this body, so moving the body alone
        // carries the whole bus.
        var body = Decor("Bus", ui, Layout.At(Anchors.BottomLeft, new Vector2(-200, -92), new Vector2(300, 104)), Orange, 16f);
        var b = body.Transform;
        for (var i = 0; i < 4; i++)
        {
            // Windows start at 44, 106, 168 and 230; the step of 62 less the width of 50 leaves 12
            // between them. Each bar uses its window's offset and is made after it, so that it
            // shows on top.
            Decor($"BusWindow{i}", b, Layout.At(Anchors.TopLeft, new Vector2(44 + i * 62, 30), new Vector2(50, 34)), Color.Hex("#bee3f8"), 5f);
            Decor($"BusBars{i}", b, Layout.At(Anchors.TopLeft, new Vector2(44 + i * 62, 30), new Vector2(5, 34)), Navy);
        }
        Decor("BusWindscreen", b, Layout.At(Anchors.TopRight, new Vector2(-16, 40), new Vector2(22, 54)), Color.Hex("#bee3f8"), 5f);
        // Anchored by fractions with zero offsets: it spans the full width from 60% to 70% of the
        // body's height, about 10 units of 104, and follows any change of the body's size.
        Decor("BusStripe", b, new Layout(new Vector2(0, 0.6f), new Vector2(1, 0.7f), Vector2.Zero, Vector2.Zero), Color.White);
        Decor("WheelFront", b, Layout.At(Anchors.BottomRight, new Vector2(-62, 0), new Vector2(48, 48)), Ink, 24f);
        Decor("WheelBack", b, Layout.At(Anchors.BottomLeft, new Vector2(62, 0), new Vector2(48, 48)), Ink, 24f);
        body.SceneObject.AddComponent<DriveAcross>().Widget = body;
    }

    /// <summary>
    /// Adds an action to a button found by name anywhere below the parent. The null-forgiving marks
    /// check nothing at run time, so a renamed button, or one without a Button component, makes
    /// Build fail with a null reference.
    /// </summary>
    private static void Wire(Transform parent, string button, Action action) =>
        parent.FindDeep(button)!.SceneObject.GetComponent<Button>()!.AddClick(action);

    /// <summary>The top-left badge: the chosen avatar and flag with the player's name; a press reopens the profile.</summary>
    private static (SceneObject[] Avatars, SceneObject[] Flags, Text Name, Button Open) ProfileBadge(Transform ui, SoundSource click)
    {
        // Has no caption and no action of its own: the children below fill it, and Build adds the
        // clicks once the profile panels exist.
        var badge = Button("ProfileButton", ui, Layout.At(Anchors.TopLeft, new Vector2(150, 56), new Vector2(264, 84)), "", Navy.WithAlpha(0.92f), null, click);
        // Half the height of 84, which rounds the ends fully.
        badge.CornerRadius = 42f;
        var b = badge.Transform;
        var avatars = new SceneObject[ProfileArt.AvatarCount];
        for (var i = 0; i < avatars.Length; i++)
        {
            // The avatars share one spot and start switched off, so at most one should be active
            // at a time; the array index is the avatar's number. The flags below follow the same
            // rule.
            avatars[i] = ProfileArt.Avatar($"MenuAvatar{i}", b, Layout.At(Anchors.Left, new Vector2(42, 0), new Vector2(70, 70)), i, active: false);
        }
        // "Guest" is what shows until other code writes a name. The label keeps to the upper 55%
        // of the badge, leaving the rest to the flag and the edit caption, and its left inset of
        // 88 clears the avatar.
        var name = Label("PlayerName", b, new Layout(Vector2.Zero, new Vector2(1, 0.55f), new Vector2(88, 8), new Vector2(-16, 0)), "Guest", 26f, Color.White, TextAlignment.Left, true);
        name.BestFit = true;
        var flags = new SceneObject[ProfileArt.FlagCount];
        for (var i = 0; i < flags.Length; i++)
        {
            flags[i] = ProfileArt.Flag($"MenuFlag{i}", b, Layout.At(Anchors.BottomLeft, new Vector2(108, -22), new Vector2(36, 24)), i, active: false);
        }
        Label("EditProfile", b, Layout.At(Anchors.BottomLeft, new Vector2(186, -22), new Vector2(100, 22)), "EDIT PROFILE", 14f, Gold, bold: true);
        return (avatars, flags, name, badge);
    }

    /// <summary>The top-right coin counter with a plus button that offers free coins for a video.</summary>
    private static Text CoinCounter(Transform ui, SoundSource click, out Button moreCoins)
    {
        var pill = Panel("CoinCounter", ui, Layout.At(Anchors.TopRight, new Vector2(-150, 56), new Vector2(250, 70)), Navy.WithAlpha(0.92f), 35f);
        var p = pill.Transform;
        Picture("CoinIcon", p, Layout.At(Anchors.Left, new Vector2(40, 0), new Vector2(52, 52)), "Coin", Color.White);
        // Stretched over the pill with insets of 74 for the icon and 70 for the plus button, which
        // leaves 106 of the 250 for the number.
        var cash = Label("Cash", p, new Layout(Vector2.Zero, Vector2.One, new Vector2(74, 0), new Vector2(-70, 0)), "0", 34f, Gold, TextAlignment.Left, true);
        moreCoins = IconButton("MoreCoinsButton", p, Layout.At(Anchors.Right, new Vector2(-36, 0), new Vector2(52, 52)), "Plus", Green, null, click);
        return cash;
    }

    /// <summary>
    /// Starts hidden with a focus scope of its own, whose default is the levels card, so focus here
    /// does not depend on the Play button in the hidden main group.
    /// </summary>
    private static SceneObject ModeSelection(Transform ui, GSF_MainMenu menu, SoundSource click)
    {
        var panel = Group("ModeSelection", ui, active: false);
        var focus = panel.AddComponent<FocusScope>();
        var p = panel.Transform;
        Title("ModeTitle", p, Layout.At(Anchors.Top, new Vector2(0, 130), new Vector2(800, 70)), "CHOOSE A MODE", 54f);
        focus.Default = ModeCard(p, "LevelModeButton", -250, "LEVELS", "15 transfers, from the prison yard to the island jail", "Trophy", Orange, menu.PlayLevelMode, click);
        ModeCard(p, "OpenWorldButton", 250, "OPEN WORLD", "Drive the city, buy vehicles and take side missions", "Steering", Sky, menu.PlayOpenWorldMode, click);
        // Undoes the switch to this panel: it hides the panel and shows the main group again. The
        // group is read from the controller at the press, so a replaced one is respected.
        Button("ModeBackButton", p, Layout.At(Anchors.BottomLeft, new Vector2(240, -64), new Vector2(180, 64)), "BACK", Navy, () =>
        {
            panel.SetActive(false);
            menu.MainMenu?.SetActive(true);
        }, click, 28f).Shortcut = BackKey.ButtonName;
        return panel;
    }

    /// <summary>
    /// A captionless button with its picture and texts as children, named after it, such as
    /// "OpenWorldButtonIcon". At x -250 and 250 the cards of width 440 leave a gap of 60 between
    /// them.
    /// </summary>
    private static Button ModeCard(Transform parent, string name, float x, string title, string line, string picture, Color color, Action play, SoundSource click)
    {
        var card = Button(name, parent, Layout.Centered(440, 270, x, -40), "", color, play, click);
        card.CornerRadius = 28f;
        var c = card.Transform;
        Picture(name + "Icon", c, Layout.At(Anchors.Top, new Vector2(0, 80), new Vector2(100, 100)), picture, Color.White);
        Label(name + "Title", c, Layout.At(Anchors.Top, new Vector2(0, 164), new Vector2(400, 56)), title, 44f, Color.White, bold: true).Shadow = true;
        Label(name + "Line", c, Layout.At(Anchors.Top, new Vector2(0, 222), new Vector2(380, 56)), line, 20f, Color.White);
        return card;
    }

    private static SceneObject HelpPanel(Transform ui, SoundSource click)
    {
        var (root, card) = Dialog("HelpScreen", ui, 820, 520, "HOW TO PLAY");
        var help = Label("HelpText", card, new Layout(Vector2.Zero, Vector2.One, new Vector2(50, 110), new Vector2(-50, -110)), "", 24f, Ink);
        // The label starts empty and gets its text from this callback, so the key names come from
        // the bindings passed in. The 100 coins are typed out here and again in the loading tip;
        // change both if the pay changes.
        KeysText.Follow(help, keys =>
            "Drive into the glowing <b>pick-up</b> zone and wait while the prisoners board.\n" +
            "Deliver them to the <b>drop-off</b> zone before the clock runs out.\n\n" +
            KeysLine(keys) +
            "Every finished task pays 100 coins. Don't hit pedestrians!");
        Button("HelpClose", card, Layout.At(Anchors.Bottom, new Vector2(0, -60), new Vector2(220, 68)), "GOT IT", Green, SetActive(root, false), click).Shortcut = BackKey.ButtonName;
        return root;
    }

    /// <summary>
    /// Ends with a blank line of its own, because the help text appends its last sentence straight
    /// after it.
    /// </summary>
    private static string KeysLine(GameBindings keys)
    {
        var (move, alternates) = ControlsHelp.Movement(keys);
        return $"<b>{alternates}</b> or {move} drive · <b>{keys.KeyName(Actions.EnterExit)}</b> gets in or out · <b>{keys.KeyName(Actions.Interact)}</b> interacts\n" +
            $"<b>{keys.KeyName(Actions.Brake)}</b> brakes · mouse drag looks around · <b>{keys.KeyName(Actions.Back)}</b> pauses\n\n";
    }

    /// <summary>
    /// The amount comes from the constant that also captions the coin burst, so the offer and the
    /// effect agree. WATCH only calls the controller and does not hide the panel here, unlike NO
    /// THANKS.
    /// </summary>
    private static SceneObject RewardPanel(Transform ui, GSF_MainMenu menu, SoundSource click)
    {
        var (root, card) = Dialog("WatchAdPanel", ui, 640, 420, "FREE COINS");
        Picture("RewardIcon", card, Layout.At(Anchors.Top, new Vector2(-150, 190), new Vector2(110, 110)), "Video", Sky);
        Label("RewardText", card, Layout.At(Anchors.Top, new Vector2(60, 190), new Vector2(340, 120)),
            $"Watch a short video to the end and earn <b>{GSF_MainMenu.RewardCoins} coins</b>.", 26f, Ink);
        Button("WatchVideoButton", card, Layout.At(Anchors.Bottom, new Vector2(120, -60), new Vector2(220, 68)), "WATCH", Green, menu.watchvideoad, click);
        Button("WatchAdClose", card, Layout.At(Anchors.Bottom, new Vector2(-120, -60), new Vector2(200, 68)), "NO THANKS", Quiet, SetActive(root, false), click, 24f).Shortcut = BackKey.ButtonName;
        return root;
    }

    private static SceneObject RatePanel(Transform ui, GSF_MainMenu menu, SoundSource click)
    {
        var (root, card) = Dialog("RateUsPanel", ui, 640, 400, "ENJOYING CELLBOUND?");
        for (var i = 0; i < 5; i++)
        {
            // Offsets run -168, -84, 0, 84, 168, centred on the third star. They are plain
            // pictures without a click, so no rating is picked here.
            Picture($"RateStar{i}", card, Layout.At(Anchors.Top, new Vector2((i - 2) * 84, 170), new Vector2(72, 72)), "Star", Color.White);
        }
        Label("RateText", card, Layout.At(Anchors.Top, new Vector2(0, 240), new Vector2(560, 40)), "A rating helps other officers find the game.", 24f, Ink);
        // Two actions on one press: the controller's ShowRateUs, then a second handler that hides
        // this panel.
        Button("RateNowButton", card, Layout.At(Anchors.Bottom, new Vector2(120, -56), new Vector2(220, 68)), "RATE NOW", Orange, menu.ShowRateUs, click).AddClick(SetActive(root, false));
        Button("RateLaterButton", card, Layout.At(Anchors.Bottom, new Vector2(-120, -56), new Vector2(200, 68)), "LATER", Quiet, SetActive(root, false), click).Shortcut = BackKey.ButtonName;
        return root;
    }

    /// <summary>
    /// The confirmation step: ResetSaveData is bound to the RESET button here and nowhere else in
    /// this menu. The text promises that coins, vehicles and profile are kept, so it must be kept
    /// in step with that method.
    /// </summary>
    private static SceneObject ResetPanel(Transform ui, GSF_MainMenu menu, SoundSource click)
    {
        var (root, card) = Dialog("ResetPanel", ui, 660, 400, "RESET PROGRESS?");
        Label("ResetText", card, Layout.At(Anchors.Top, new Vector2(0, 190), new Vector2(560, 120)),
            "Your unlocked levels start again from level 1.\nCoins, vehicles and your profile stay.", 26f, Ink);
        Button("ResetYesButton", card, Layout.At(Anchors.Bottom, new Vector2(120, -56), new Vector2(220, 68)), "RESET", Red, menu.ResetSaveData, click).AddClick(SetActive(root, false));
        Button("ResetNoButton", card, Layout.At(Anchors.Bottom, new Vector2(-120, -56), new Vector2(200, 68)), "CANCEL", Quiet, SetActive(root, false), click, 26f).Shortcut = BackKey.ButtonName;
        return root;
    }

    /// <summary>
    /// YES leaves everything to the controller, while NO just hides the panel and also answers to
    /// the back binding.
    /// </summary>
    private static SceneObject QuitPanel(Transform ui, GSF_MainMenu menu, SoundSource click)
    {
        var (root, card) = Dialog("QuitPanel", ui, 600, 340, "Quit the game?");
        Label("QuitText", card, Layout.At(Anchors.Top, new Vector2(0, 160), new Vector2(520, 60)), "Your progress is saved.", 26f, Ink);
        Button("Yes", card, Layout.At(Anchors.Bottom, new Vector2(120, -56), new Vector2(200, 68)), "YES", Red, menu.Yes, click);
        Button("No", card, Layout.At(Anchors.Bottom, new Vector2(-120, -56), new Vector2(200, 68)), "NO", Green, SetActive(root, false), click).Shortcut = BackKey.ButtonName;
        return root;
    }

    /// <summary>
    /// The root is returned hidden, and its coins and caption are assigned before the controller
    /// receives it, so the component has its parts by the time it is shown. The ten coins start
    /// stacked at the centre.
    /// </summary>
    private static SceneObject CoinBurstEffect(Transform ui)
    {
        var root = Group("CashAnimation", ui, active: false);
        var burst = root.AddComponent<CoinBurst>();
        var coins = new Image[10];
        for (var i = 0; i < coins.Length; i++)
        {
            coins[i] = Picture($"BurstCoin{i}", root.Transform, Layout.Centered(64, 64), "Coin", Color.White);
        }
        burst.Coins = coins;
        burst.Caption = Title("BurstCaption", root.Transform, Layout.Centered(400, 90), $"+{GSF_MainMenu.RewardCoins}", 72f, Gold);
        return root;
    }
}
