/*
 * Reads the stored profile when enabled, lights the matching markers, then either deactivates its
 * own object or opens the name panel, depending on the first-profile flag. In the first-run flow,
 * OnNextNameSelect opens the avatar panel, OnNextButtonPressed stores name and age and starts
 * Loadingscr, which opens the country panel, and NextFromDifficulty ends by deactivating the
 * object. StoredSettings is the state the steps share: each choice is written there at once and
 * read back by later steps. OnDisable redraws the main menu's widgets from it.
 */
using System.Collections;
using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend;

/// <summary>
/// The player-profile panels of the main menu. On the first run they walk the player through name and age with
/// gender, avatar, country and difficulty, storing each choice; later runs close at once and only refresh the main
/// menu's avatar, flag and name.
/// </summary>
public sealed class ProfileSelection : Behaviour
{
    /// <summary>Longest name the name field takes.</summary>
    public const int NameLimit = 20;

    /// <summary>The loading pause between panels, in two parts of real time.</summary>
    public const float LoadingFirstSeconds = 1.5f;
    public const float LoadingSecondSeconds = 0.7f;

    public static readonly Color ValidHint = new(1f, 1f, 1f, 1f);
    public static readonly Color InvalidHint = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Avatar tiles. A tile's position is the avatar index that gets stored, so reordering this
    /// array changes what an existing stored index means.
    /// </summary>
    public SceneObject[] av = [];
    /// <summary>
    /// Its length sets the valid avatar range in OnEnable and SelectAvatar. The other avatar arrays
    /// are parallel to it and must keep the same order.
    /// </summary>
    public SceneObject[] selected = [];
    public SceneObject[] selectedav = [];
    public InputField? nameInput;
    public InputField? ageInput;
    public Text? nameError;
    public Text? ageError;
    public Button? nextButton;
    public SceneObject[] GenderSelected = [];
    public SceneObject? avSelectionPanel;
    public SceneObject? countrySelectionPanel;
    public SceneObject? Nameselection;
    public SceneObject? DifficultyySelection;
    public Button[] countryButtons = [];
    /// <summary>
    /// Its length sets the valid country range in OnEnable and SelectCountry; the other country
    /// arrays follow the same order.
    /// </summary>
    public SceneObject[] selectedCountry = [];
    public SceneObject[] showCountry = [];
    public SceneObject[] selectedCountrySmall = [];
    public Text? nameSelected;
    public Text? ageSelected;
    public SceneObject[] selectedAvCountryScreen = [];
    public SceneObject? Loading;
    public SceneObject[] SelectedAvMainMenu = [];
    public SceneObject[] SelectedCountryMainMenu = [];
    public Text? nameMainMenu;

    protected override void OnEnable()
    {
        for (var i = 0; i < av.Length; i++)
        {
            // The lambda captures a variable, not a value. Without this copy each click would see
            // the loop's final i, av.Length, instead of its own tile's index.
            var index = i;
            av[i].GetComponent<Button>()?.AddClick(() => SelectAvatar(index));
        }
        var avatar = StoredIndex(SettingsKeys.SelectedAvatar, selected.Length, "avatar");
        var name = StoredSettings.GetString(SettingsKeys.PlayerName, SettingsKeys.DefaultPlayerName);
        // A newcomer types his own age; a made-up default in the field would be taken for his.
        var age = StoredSettings.HasKey(SettingsKeys.PlayerAge) ? StoredSettings.GetInt(SettingsKeys.PlayerAge, SettingsKeys.DefaultPlayerAge) : 0;
        var country = StoredIndex(SettingsKeys.PlayerCountry, selectedCountry.Length, "country");
        var gender = StoredIndex(SettingsKeys.Gender, GenderSelected.Length, "gender");

        // Show only switches objects on, so this block relies on the other markers being off
        // already. It runs before the first-profile check because the main menu's widgets need
        // refreshing on later runs too.
        Show(GenderSelected, gender);
        Show(selectedav, avatar);
        Show(selected, avatar);
        Show(selectedAvCountryScreen, avatar);
        Show(SelectedAvMainMenu, avatar);
        Show(selectedCountry, country);
        Show(selectedCountrySmall, country);
        Show(showCountry, country);
        Show(SelectedCountryMainMenu, country);
        if (name.Length > 0)
        {
            ShowName(name);
            SetText(nameSelected, name);
            SetText(nameMainMenu, name);
        }
        // Zero stands for no stored age, which leaves the age field and its label as they are.
        if (age > 0)
        {
            var ageText = age.ToString(CultureInfo.InvariantCulture);
            if (ageInput is not null)
            {
                ageInput.Text = ageText;
            }
            SetText(ageSelected, ageText);
        }

        // The flag is absent, and so 0, until the panels have opened once.
        if (StoredSettings.GetInt(SettingsKeys.FirstProfile, 0) == 1)
        {
            Log.Info("Country Selection Opened");
            SceneObject.SetActive(false);
            return;
        }
        Log.Info("Name Selection Opened");
        Nameselection?.SetActive(true);
        avSelectionPanel?.SetActive(false);
        countrySelectionPanel?.SetActive(false);
        DifficultyySelection?.SetActive(false);
        // Written when the panels open, not when they are completed, so the next enabling takes
        // the early return above.
        StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
    }

    /// <summary>
    /// The default name stands greyed in the empty field, so the first key typed starts the player's own name
    /// instead of adding to it; a name the player chose is his text to edit.
    /// </summary>
    private void ShowName(string name)
    {
        if (nameInput is null)
        {
            return;
        }
        var isDefault = name == SettingsKeys.DefaultPlayerName;
        // A stored name such as "Sam" goes into the field as text, while the default leaves the
        // text empty and becomes the placeholder. EnteredName relies on this pairing.
        nameInput.Text = isDefault ? "" : name;
        if (isDefault)
        {
            nameInput.Placeholder = name;
        }
    }

    /// <summary>The name field's text, or the default name its placeholder shows when nothing was typed.</summary>
    private string EnteredName()
    {
        var text = nameInput?.Text ?? "";
        // An empty field counts as the default name only while the placeholder still shows it.
        // With any other placeholder, or no field at all, the result is empty and
        // OnNextButtonPressed treats it as invalid.
        return text.Length == 0 && nameInput?.Placeholder == SettingsKeys.DefaultPlayerName ? SettingsKeys.DefaultPlayerName : text;
    }

    protected override void OnDisable()
    {
        var avatar = StoredIndex(SettingsKeys.SelectedAvatar, SelectedAvMainMenu.Length, "avatar");
        var country = StoredIndex(SettingsKeys.PlayerCountry, SelectedCountryMainMenu.Length, "country");
        // Everything is hidden first because the choice may have changed since OnEnable, and Show
        // alone would leave the former avatar and flag lit beside the new ones.
        HideAll(SelectedAvMainMenu);
        HideAll(SelectedCountryMainMenu);
        Show(SelectedAvMainMenu, avatar);
        Show(SelectedCountryMainMenu, country);
        SetText(nameMainMenu, StoredSettings.GetString(SettingsKeys.PlayerName, SettingsKeys.DefaultPlayerName));
    }

    public void OnNextNameSelect()
    {
        Nameselection?.SetActive(false);
        avSelectionPanel?.SetActive(true);
        Log.Info("Avatar Selection Opened");
    }

    /// <summary>Stores the gender, 0 or 1, and shows its marker.</summary>
    public void GenderSelect(int i)
    {
        // Stored before the marker check, so the choice is kept even when fewer than two markers
        // are assigned.
        StoredSettings.SetInt(SettingsKeys.Gender, i);
        if (GenderSelected.Length < 2)
        {
            return;
        }
        GenderSelected[1].SetActive(i == 1);
        GenderSelected[0].SetActive(i != 1);
    }

    public void SelectAvatar(int index)
    {
        // Rejecting a bad index here leaves both the lit marker and the stored avatar unchanged.
        if (!InRange(index, selected.Length, "avatar"))
        {
            return;
        }
        for (var i = 0; i < selected.Length; i++)
        {
            selected[i].SetActive(false);
            // The loop runs over selected, so At skips positions that a shorter selectedav lacks.
            At(selectedav, i)?.SetActive(false);
        }
        selected[index].SetActive(true);
        At(selectedav, index)?.SetActive(true);
        StoredSettings.SetInt(SettingsKeys.SelectedAvatar, index);
    }

    /// <summary>Validates and stores name and age, prepares the country panel and moves on to it, valid or not.</summary>
    public void OnNextButtonPressed()
    {
        var name = EnteredName();
        if (name.Length > 0)
        {
            // Only a non-empty name is stored; an empty one turns the hint red and leaves the
            // earlier stored name in place.
            StoredSettings.SetString(SettingsKeys.PlayerName, name);
            SetColor(nameError, ValidHint);
        }
        else
        {
            SetColor(nameError, InvalidHint);
        }
        var ageText = ageInput?.Text ?? "";
        // Parsing ignores the device's culture. "12" is stored as 12, while "", "abc", "0" and
        // "-3" all fail and keep the earlier stored age.
        if (int.TryParse(ageText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var age) && age > 0)
        {
            StoredSettings.SetInt(SettingsKeys.PlayerAge, age);
            SetColor(ageError, ValidHint);
        }
        else
        {
            SetColor(ageError, InvalidHint);
        }
        // The labels take what was entered, even if it was rejected above, so they can differ from
        // the stored values.
        SetText(nameSelected, name);
        SetText(ageSelected, ageText);

        // Read back from the store because SelectAvatar keeps no field with the current choice.
        var avatar = StoredIndex(SettingsKeys.SelectedAvatar, selectedAvCountryScreen.Length, "avatar");
        var country = StoredIndex(SettingsKeys.PlayerCountry, selectedCountrySmall.Length, "country");
        for (var i = 0; i < selectedAvCountryScreen.Length; i++)
        {
            selectedAvCountryScreen[i].SetActive(false);
            At(selectedCountrySmall, i)?.SetActive(false);
        }
        At(selectedAvCountryScreen, avatar)?.SetActive(true);
        At(selectedCountrySmall, country)?.SetActive(true);
        AdManager.instance?.ShowInterstitial();
        StartRoutine(Loadingscr());
    }

    /// <summary>
    /// Keeps the avatar panel open beneath the loading object for 1.5 + 0.7 = 2.2 seconds, then
    /// swaps it for the country panel.
    /// </summary>
    public IEnumerator Loadingscr()
    {
        Loading?.SetActive(true);
        yield return Wait.RealSeconds(LoadingFirstSeconds);
        yield return Wait.RealSeconds(LoadingSecondSeconds);
        Loading?.SetActive(false);
        avSelectionPanel?.SetActive(false);
        countrySelectionPanel?.SetActive(true);
        Log.Info("Country Selection Opened");
    }

    /// <summary>
    /// Moves the three country markers together and stores the index. The main menu's flag is not
    /// touched here; OnDisable updates it from the stored value.
    /// </summary>
    public void SelectCountry(int index)
    {
        if (!InRange(index, selectedCountry.Length, "country"))
        {
            return;
        }
        for (var i = 0; i < selectedCountry.Length; i++)
        {
            selectedCountry[i].SetActive(false);
            At(showCountry, i)?.SetActive(false);
            At(selectedCountrySmall, i)?.SetActive(false);
        }
        selectedCountry[index].SetActive(true);
        At(showCountry, index)?.SetActive(true);
        At(selectedCountrySmall, index)?.SetActive(true);
        StoredSettings.SetInt(SettingsKeys.PlayerCountry, index);
    }

    /// <summary>Only logs: the country panel's Next button switches the panels through its own bindings.</summary>
    public void AfterCountry() => Log.Info("Difficulty Selection Opened");

    public void NextFromDifficulty() => StartRoutine(Afterdificulty());

    public IEnumerator Afterdificulty()
    {
        Loading?.SetActive(true);
        yield return Wait.RealSeconds(LoadingFirstSeconds);
        yield return Wait.RealSeconds(LoadingSecondSeconds);
        Loading?.SetActive(false);
        DifficultyySelection?.SetActive(false);
        // Comes last because it switches off the object this routine runs on.
        SceneObject.SetActive(false);
        Log.Info("MainMenu Opened");
    }

    /// <summary>A stored index into the authored arrays; one outside them falls back to the first entry.</summary>
    private static int StoredIndex(string key, int count, string what)
    {
        var index = StoredSettings.GetInt(key, 0);
        // With an empty array the stored index is returned unchecked and without a warning, so
        // callers must go through At or Show, which ignore it. With 5 entries, a stored 7 logs a
        // warning and gives 0; the stored value itself stays 7.
        if (count == 0 || (index >= 0 && index < count))
        {
            return index;
        }
        Log.Warning($"Stored {what} {index} is not among the {count} on offer; showing the first.");
        return 0;
    }

    private static bool InRange(int index, int count, string what)
    {
        if (index >= 0 && index < count)
        {
            return true;
        }
        Log.Warning($"There is no {what} {index} to choose.");
        return false;
    }

    /// <summary>
    /// Lets parallel arrays differ in length: an index outside the array gives null, which callers
    /// skip with ?.
    /// </summary>
    private static SceneObject? At(SceneObject[] objects, int index) =>
        index >= 0 && index < objects.Length ? objects[index] : null;

    private static void Show(SceneObject[] objects, int index) => At(objects, index)?.SetActive(true);

    private static void HideAll(SceneObject[] objects)
    {
        foreach (var o in objects)
        {
            o.SetActive(false);
        }
    }

    private static void SetText(Text? label, string content)
    {
        if (label is not null)
        {
            label.Content = content;
        }
    }

    private static void SetColor(Text? label, Color color)
    {
        if (label is not null)
        {
            label.Color = color;
        }
    }
}
