/*
 * Builds the four-step profile dialog and hands its widgets to a ProfileSelection component, which
 * receives the clicks that need more than showing or hiding an object. Build makes the root, then
 * one method per step makes a panel through Step, fills the component's fields and ends with a
 * button from Next. Widgets for avatars, countries and genders sit in arrays in which one index
 * means the same choice throughout. Only the name step is left switched on; the others switch
 * themselves off once built.
 */
using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Frontend;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;
using static Cellbound.Game.Scenes.Menus.MenuKit;

namespace Cellbound.Game.Scenes.Menus;

/// <summary>
/// The profile panels of the main menu: name, age and gender; avatar; country; difficulty; and the loading pause
/// between them. The main menu's own avatar, flag and name widgets are handed in so the profile can refresh them.
/// </summary>
internal static class ProfilePanels
{
    /// <summary>
    /// The close button is centred on the card's top right corner, worked out from these two sizes
    /// as (430, -280). Positions inside the cards are plain numbers and do not follow a change
    /// here.
    /// </summary>
    private const float CardWidth = 860f;
    private const float CardHeight = 560f;

    public static ProfileSelection Build(SoundSource click, SceneObject[] avatarsOnMenu, SceneObject[] flagsOnMenu, Text nameOnMenu)
    {
        var canvas = Canvas("ProfileCanvas", 10);
        var root = new SceneObject("Profile", canvas.Transform);
        // The root has a focus scope of its own, besides the one Step puts on each panel.
        root.AddComponent<FocusScope>();
        var profile = root.AddComponent<ProfileSelection>();
        // These arrays go to the profile as they are, with no length check, so the caller should
        // build them in ProfileArt's index order.
        profile.SelectedAvMainMenu = avatarsOnMenu;
        profile.SelectedCountryMainMenu = flagsOnMenu;
        profile.nameMainMenu = nameOnMenu;
        Panel("ProfileShade", root.Transform, Layout.Stretch(), Dim);

        NamePanel(profile, root.Transform, click);
        AvatarPanel(profile, root.Transform, click);
        // The difficulty step comes last for the player but must be built before the country step,
        // whose NEXT button takes the finished difficulty panel as an argument.
        DifficultyPanel(profile, root.Transform, click);
        CountryPanel(profile, root.Transform, click);
        // Closing keeps what was chosen so far; the defaults stand for the rest.
        var close = IconButton("ProfileClose", root.Transform, Layout.Centered(64, 64, CardWidth / 2f, -CardHeight / 2f), "Close", Red, SetActive(root, false), click);
        // Ties the button to the back key's name, so that key closes the dialog too. Closing
        // switches off the root only and leaves each step's own state as it was.
        close.Shortcut = BackKey.ButtonName;
        profile.Loading = LoadingScreen("ProfileLoading", root.Transform, "SAVING PROFILE", "Your badge is being printed", withBar: false).Root;
        // The pause screen is a child of the root, so closing the dialog hides it as well. It is
        // made after the steps and starts hidden.
        profile.Loading.SetActive(false);
        return profile;
    }

    /// <summary>
    /// Returns the card, not the panel, because callers place their widgets on the card. They reach
    /// the panel, which is what gets switched on and off, through the card's parent, so no layer
    /// may be put between the two.
    /// </summary>
    private static Transform Step(string name, Transform parent, string title, int number)
    {
        var panel = Group(name, parent);
        panel.AddComponent<FocusScope>();
        var card = Card(name + "Card", panel.Transform, Layout.Centered(CardWidth, CardHeight), Paper, 28f).Transform;
        Decor(name + "Header", card, new Layout(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 96)), Navy, 28f);
        // Squares off the header's lower edge: the rounded header is 96 high with a radius of 28,
        // so its bottom curves begin at 68, and this strip covers 60 to 96.
        Decor(name + "HeaderBase", card, new Layout(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 60), new Vector2(0, 96)), Navy);
        // The title keeps clear of the step count on its right, and stays centred.
        Label(name + "Title", card, new Layout(Vector2.Zero, new Vector2(1, 0), new Vector2(140, 0), new Vector2(-140, 96)), title, 40f, Color.White, bold: true).BestFit = true;
        // The count spans 15 to 125 from the right edge, inside the 140 the title leaves free. The
        // total of 4 is fixed text, to be changed if a step is added.
        Label(name + "Step", card, Layout.At(Anchors.TopRight, new Vector2(-70, 48), new Vector2(110, 30)), $"STEP {number} / 4", 18f, Gold, bold: true);
        return card;
    }

    /// <summary>
    /// Needs at least one action, since the first goes to the button itself; an empty list would
    /// throw. Further ones are added in the order given.
    /// </summary>
    private static Button Next(string name, Transform card, string caption, SoundSource click, params Action[] actions)
    {
        var button = Button(name, card, Layout.At(Anchors.BottomRight, new Vector2(-150, -60), new Vector2(240, 72)), caption, Green, actions[0], click);
        for (var i = 1; i < actions.Length; i++)
        {
            button.AddClick(actions[i]);
        }
        // Each step's scope sits on the group above its card; a keyboard player goes on with one press.
        card.Parent!.SceneObject.GetComponent<FocusScope>()!.Default = button;
        return button;
    }

    /// <summary>
    /// Sets only the looks shared by the text fields; the character limit and content type are left
    /// to the caller.
    /// </summary>
    private static InputField Field(string name, Transform card, Layout layout, string placeholder)
    {
        var field = new SceneObject(name, card).AddComponent<InputField>();
        field.Layout = layout;
        field.Placeholder = placeholder;
        field.FontSize = 30f;
        field.BackgroundColor = Tile;
        return field;
    }

    private static void NamePanel(ProfileSelection profile, Transform root, SoundSource click)
    {
        var card = Step("Nameselection", root, "CREATE YOUR PROFILE", 1);
        // Keeps the whole panel rather than the card, so switching this object takes the step's
        // focus scope along with its widgets.
        profile.Nameselection = card.Parent!.SceneObject;

        Label("NameCaption", card, Layout.At(Anchors.TopLeft, new Vector2(130, 140), new Vector2(200, 30)), "OFFICER NAME", 20f, Ink, TextAlignment.Left, true);
        profile.nameInput = Field("NameInput", card, Layout.At(Anchors.TopLeft, new Vector2(300, 186), new Vector2(540, 64)), "Your name");
        // The hint below states the limit as written text, so a change to NameLimit needs a change
        // there too.
        profile.nameInput.CharacterLimit = ProfileSelection.NameLimit;
        Label("NameRule", card, Layout.At(Anchors.TopLeft, new Vector2(300, 232), new Vector2(540, 26)), "Up to 20 characters", 16f, Quiet, TextAlignment.Left);

        Label("AgeCaption", card, Layout.At(Anchors.TopLeft, new Vector2(130, 270), new Vector2(200, 30)), "AGE", 20f, Ink, TextAlignment.Left, true);
        profile.ageInput = Field("AgeInput", card, Layout.At(Anchors.TopLeft, new Vector2(120, 316), new Vector2(180, 64)), "Age");
        profile.ageInput.ContentType = InputContentType.IntegerNumber;
        // Three characters allow ages up to 999; no range is set here.
        profile.ageInput.CharacterLimit = 3;

        Label("GenderCaption", card, Layout.At(Anchors.TopLeft, new Vector2(470, 270), new Vector2(200, 30)), "GENDER", 20f, Ink, TextAlignment.Left, true);
        string[] genders = ["MALE", "FEMALE"];
        profile.GenderSelected = new SceneObject[genders.Length];
        for (var i = 0; i < genders.Length; i++)
        {
            // A for loop has one variable for all its rounds, so the click handler needs this
            // copy; without it both buttons would pass 2, the value after the loop. 0 stands for
            // MALE and 1 for FEMALE.
            var gender = i;
            var at = new Vector2(455 + i * 180, 316);
            // The marker is 16 larger than the button on the same centre and is made first, so it
            // shows as a gold rim of 8. With centres 180 apart, the two markers keep a gap of 4.
            profile.GenderSelected[i] = Decor($"GenderMarker{i}", card, Layout.At(Anchors.TopLeft, at, new Vector2(176, 76)), Gold, 18f).SceneObject;
            profile.GenderSelected[i].SetActive(false);
            Button($"Gender{i}", card, Layout.At(Anchors.TopLeft, at, new Vector2(160, 60)), genders[i], Sky, () => profile.GenderSelect(gender), click, 24f);
        }
        Label("NameLater", card, Layout.At(Anchors.BottomLeft, new Vector2(260, -60), new Vector2(440, 60)),
            "You can change your profile later from the badge at the top left.", 18f, Quiet);
        // The only action is the profile's method, so moving to the next step is not wired here;
        // the country step's button, by contrast, switches panels itself.
        Next("NameNext", card, "NEXT", click, profile.OnNextNameSelect);
    }

    private static void AvatarPanel(ProfileSelection profile, Transform root, SoundSource click)
    {
        var card = Step("AvatarSelection", root, "PICK YOUR AVATAR", 2);
        profile.avSelectionPanel = card.Parent!.SceneObject;
        var count = ProfileArt.AvatarCount;
        // Three arrays share the avatar index: av holds the small buttons, selected their gold
        // markers and selectedav the large portraits.
        profile.av = new SceneObject[count];
        profile.selected = new SceneObject[count];
        profile.selectedav = new SceneObject[count];

        Decor("AvatarStage", card, Layout.At(Anchors.TopLeft, new Vector2(200, 300), new Vector2(260, 300)), Tile, 24f);
        for (var i = 0; i < count; i++)
        {
            // All large portraits lie on the same spot and start hidden, so no more than one
            // should be on at a time. The name label is a child of its portrait and appears with
            // it.
            var look = ProfileArt.Avatar($"AvatarLarge{i}", card, Layout.At(Anchors.TopLeft, new Vector2(200, 270), new Vector2(200, 200)), i, active: false);
            Label($"AvatarLargeName{i}", look.Transform, Layout.At(Anchors.Bottom, new Vector2(0, 48), new Vector2(240, 36)), ProfileArt.AvatarName(i), 28f, Ink, bold: true);
            profile.selectedav[i] = look;
        }
        for (var i = 0; i < count; i++)
        {
            // Three to a row, with integer division giving the row: avatar 4 lands in column 1,
            // row 1, at (560, 350). A third row would be centred at 500, level with the NEXT
            // button.
            var at = new Vector2(430 + i % 3 * 130, 200 + i / 3 * 150);
            profile.selected[i] = Decor($"AvatarMarker{i}", card, Layout.At(Anchors.TopLeft, at, new Vector2(124, 124)), Gold, 62f).SceneObject;
            profile.selected[i].SetActive(false);
            // The profile wires each avatar button to its avatar when it is switched on.
            var button = Button($"Avatar{i}", card, Layout.At(Anchors.TopLeft, at, new Vector2(108, 108)), "", Tile, null, click);
            // Half of 108, which makes the button a circle; the marker's 62 is likewise half of
            // 124.
            button.CornerRadius = 54f;
            ProfileArt.Avatar($"AvatarArt{i}", button.Transform, Layout.Centered(96, 96), i);
            profile.av[i] = button.SceneObject;
        }
        profile.nextButton = Next("AvatarNext", card, "NEXT", click, profile.OnNextButtonPressed);
        profile.avSelectionPanel.SetActive(false);
    }

    private static void CountryPanel(ProfileSelection profile, Transform root, SoundSource click)
    {
        var card = Step("CountrySelection", root, "WHERE DO YOU SERVE?", 3);
        profile.countrySelectionPanel = card.Parent!.SceneObject;
        var avatars = ProfileArt.AvatarCount;
        var flags = ProfileArt.FlagCount;
        profile.selectedAvCountryScreen = new SceneObject[avatars];
        profile.selectedCountrySmall = new SceneObject[flags];
        profile.selectedCountry = new SceneObject[flags];
        profile.showCountry = new SceneObject[flags];
        profile.countryButtons = new Button[flags];

        Decor("BadgeCard", card, Layout.At(Anchors.TopLeft, new Vector2(160, 310), new Vector2(250, 380)), Tile, 22f);
        for (var i = 0; i < avatars; i++)
        {
            // One badge portrait for each avatar, all on one spot and hidden, so the badge can
            // repeat the avatar step's choice by index.
            profile.selectedAvCountryScreen[i] = ProfileArt.Avatar($"BadgeAvatar{i}", card, Layout.At(Anchors.TopLeft, new Vector2(160, 210), new Vector2(140, 140)), i, active: false);
        }
        for (var i = 0; i < flags; i++)
        {
            // The small flag spans 190 to 250 across and 250 to 290 down, so it overlaps the lower
            // right of the badge portrait.
            profile.selectedCountrySmall[i] = ProfileArt.Flag($"BadgeFlag{i}", card, Layout.At(Anchors.TopLeft, new Vector2(220, 270), new Vector2(60, 40)), i, active: false);
        }
        // The strips are made before the captions that share their centres, so they serve as
        // backgrounds for the white text.
        Decor("NameHintStrip", card, Layout.At(Anchors.TopLeft, new Vector2(160, 312), new Vector2(90, 24)), Navy, 12f);
        Decor("AgeHintStrip", card, Layout.At(Anchors.TopLeft, new Vector2(160, 392), new Vector2(90, 24)), Navy, 12f);
        // Despite the field's name, this label starts out as the plain NAME caption; the age label
        // below works the same way.
        profile.nameError = Label("NameHint", card, Layout.At(Anchors.TopLeft, new Vector2(160, 312), new Vector2(220, 24)), "NAME", 16f, Color.White, bold: true);
        profile.nameSelected = Label("BadgeName", card, Layout.At(Anchors.TopLeft, new Vector2(160, 342), new Vector2(230, 36)), "", 28f, Ink, bold: true);
        profile.nameSelected.BestFit = true;
        profile.ageError = Label("AgeHint", card, Layout.At(Anchors.TopLeft, new Vector2(160, 392), new Vector2(220, 24)), "AGE", 16f, Color.White, bold: true);
        profile.ageSelected = Label("BadgeAge", card, Layout.At(Anchors.TopLeft, new Vector2(160, 422), new Vector2(230, 36)), "", 28f, Ink, bold: true);

        for (var i = 0; i < flags; i++)
        {
            profile.showCountry[i] = ProfileArt.Flag($"CountryLarge{i}", card, Layout.At(Anchors.TopLeft, new Vector2(470, 190), new Vector2(150, 100)), i, active: false);
            // Hangs on the large flag, so both are shown together. It starts 15 to the right of
            // the flag: its centre is 140 from the flag's edge and half its width is 125.
            Label($"CountryLargeName{i}", profile.showCountry[i].Transform, Layout.At(Anchors.Right, new Vector2(140, 0), new Vector2(250, 40)), ProfileArt.FlagName(i), 26f, Ink, TextAlignment.Left, true);
        }
        for (var i = 0; i < flags; i++)
        {
            // Copied for the click handler, as with the genders; otherwise each button would pass
            // the flag count, which is not a valid index.
            var country = i;
            // Four to a row: flag 5 lands in column 1, row 1, at (518, 390).
            var at = new Vector2(400 + i % 4 * 118, 300 + i / 4 * 90);
            profile.selectedCountry[i] = Decor($"CountryMarker{i}", card, Layout.At(Anchors.TopLeft, at, new Vector2(108, 80)), Gold, 12f).SceneObject;
            profile.selectedCountry[i].SetActive(false);
            var button = Button($"Country{i}", card, Layout.At(Anchors.TopLeft, at, new Vector2(96, 68)), "", Tile, () => profile.SelectCountry(country), click);
            button.CornerRadius = 8f;
            ProfileArt.Flag($"CountryFlag{i}", button.Transform, Layout.Stretch(6f), i);
            profile.countryButtons[i] = button;
        }
        // Both SetActive calls take their panel now, while building, not at the click. The
        // profile's AfterCountry is listed first, ahead of the switch from this panel to the
        // difficulty panel.
        Next("CountryNext", card, "NEXT", click, profile.AfterCountry, SetActive(profile.countrySelectionPanel, false),
            SetActive(profile.DifficultyySelection!, true));
        profile.countrySelectionPanel.SetActive(false);
    }

    private static void DifficultyPanel(ProfileSelection profile, Transform root, SoundSource click)
    {
        var card = Step("DifficultySelection", root, "CHOOSE DIFFICULTY", 4);
        profile.DifficultyySelection = card.Parent!.SceneObject;
        Label("DifficultyLine", card, Layout.At(Anchors.Top, new Vector2(0, 170), new Vector2(700, 40)), "How tough should your first shift be?", 26f, Ink);
        string[] levels = ["EASY", "NORMAL", "HARD"];
        Color[] colours = [Green, Sky, Red];
        var markers = new SceneObject[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            // Subtracting 1 centres the row on the middle level: the three offsets are -240, 0 and
            // 240. The button loop below repeats the formula, so change both together.
            var at = new Vector2((i - 1) * 240, 20);
            markers[i] = Decor($"DifficultyMarker{i}", card, Layout.At(Anchors.Center, at, new Vector2(220, 116)), Gold, 24f).SceneObject;
            // NORMAL, at index 1, is marked from the start, so one level is always highlighted.
            markers[i].SetActive(i == 1);
        }
        for (var i = 0; i < levels.Length; i++)
        {
            var chosen = i;
            Button($"Difficulty{i}", card, Layout.At(Anchors.Center, new Vector2((i - 1) * 240, 20), new Vector2(200, 96)), levels[i], colours[i], () =>
            {
                // Goes through all the markers rather than remembering the last one, so exactly
                // one is on after a click, even when the same level is clicked again.
                for (var m = 0; m < markers.Length; m++)
                {
                    markers[m].SetActive(m == chosen);
                }
            }, click, 30f);
        }
        Next("DifficultyNext", card, "START", click, profile.NextFromDifficulty);
        // Switched off only after its widgets exist; the country step's NEXT button turns it on.
        profile.DifficultyySelection.SetActive(false);
    }
}
