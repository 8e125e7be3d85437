/*
 * Walks through the profile panels that lie over the main menu: name and age, avatar, country,
 * then difficulty. FreshMenu loads the menu with whatever settings a test seeds; without the
 * first-profile flag the panels open, and with it they close at once and the menu shows the stored
 * choices. Between avatar and country, and again after difficulty, a saving pause runs on real
 * time, so a test going beyond either point has to call PassLoadingPause. Hints, badges and
 * StoredSettings are compared together, since a choice must reach all of them.
 */
using Cellbound.Engine.Input;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Frontend;
using static Cellbound.Tests.Frontend.MenuTestKit;

namespace Cellbound.Tests.Frontend;

/// <summary>The profile panels of the main menu: the first-run walk-through, its validation, later starts and bad stored values.</summary>
public class ProfileTests
{
    /// <summary>
    /// The callback runs once the host exists and before the scene loads, so its settings are in
    /// place when the menu first reads them. Without it the start counts as a fresh install.
    /// </summary>
    private static TestHost FreshMenu(Action? before = null)
    {
        var t = new TestHost();
        before?.Invoke();
        t.Host.LoadSceneNow("MainMenu");
        t.Host.Step();
        return t;
    }

    /// <summary>
    /// Steps real time with the game frozen: the loading pauses of the profile must still pass, their caption's dots
    /// counting up without a gap each time the pause shows.
    /// </summary>
    private static void PassLoadingPause(TestHost t)
    {
        Assert.True(IsShown("ProfileLoading"));
        // Stops game time, so a pause that waited on it would never end and the last check would
        // fail.
        Time.TimeScale = 0f;
        var caption = Find<Text>("ProfileLoadingCaption");
        // 21 steps of 0.1 s keep the caption up for 2.1 s; the 0.2 s after the loop must then
        // close it.
        for (var step = 0; step < 21; step++)
        {
            t.Host.RunFor(0.1f, 0.1f);
            // Dots are followed by spaces up to three places, as in "SAVING PROFILE.  ". The text
            // has 14 characters, so the length is 17 at each step and the caption keeps its length
            // as the dots come and go.
            Assert.Matches(@"^SAVING PROFILE\.{0,3} {0,3}$", caption.Content);
            Assert.Equal(17, caption.Content.Length);
        }
        Assert.True(IsShown("ProfileLoading"));
        t.Host.RunFor(0.2f, 0.1f);
        Assert.False(IsShown("ProfileLoading"));
        // The time scale is static, so it is put back for the steps that follow.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_fresh_install_opens_the_name_step_with_the_guest_name_an_empty_age_and_marks_the_profile_started()
    {
        using var t = FreshMenu();
        Assert.True(IsShown("Nameselection"));
        Assert.False(IsShown("AvatarSelection"));
        Assert.Equal(1, StoredSettings.GetInt(SettingsKeys.FirstProfile));
        // The guest name is only the placeholder and the text itself is empty, so nothing has to
        // be deleted before typing.
        Assert.Equal(("", "Guest"), (Find<InputField>("NameInput").Text, Find<InputField>("NameInput").Placeholder));
        Assert.Equal("", Find<InputField>("AgeInput").Text);
        Assert.Contains("Name Selection Opened", t.Host.LogCapture.Messages);
        Assert.True(IsShown("GenderMarker0"));
    }

    [Theory]
    [InlineData("", "Guest")]
    [InlineData("Sam", "Sam")]
    public void The_first_key_typed_starts_the_name_and_typing_nothing_keeps_the_guest_name(string typed, string kept)
    {
        using var t = FreshMenu();
        Click(t.Host, "NameInput");
        t.Host.Input.Script.Type(typed);
        t.Host.Step();
        Click(t.Host, "NameNext");
        Click(t.Host, "AvatarNext");
        PassLoadingPause(t);
        // With nothing typed the placeholder's name is what gets stored, and the badge shows the
        // same name.
        Assert.Equal(kept, StoredSettings.GetString(SettingsKeys.PlayerName));
        Assert.Equal(kept, Find<Text>("BadgeName").Content);
        Assert.Equal(ProfileSelection.ValidHint, Find<Text>("NameHint").Color);
    }

    [Fact]
    public void The_whole_first_run_stores_every_choice_and_the_main_menu_shows_them()
    {
        using var t = FreshMenu();
        Type(t.Host, "NameInput", "Ada");
        Type(t.Host, "AgeInput", "34");
        Click(t.Host, "Gender1");
        // The gender is stored by the click itself, before Next is pressed.
        Assert.Equal(1, StoredSettings.GetInt(SettingsKeys.Gender));
        Assert.True(IsShown("GenderMarker1"));
        Assert.False(IsShown("GenderMarker0"));

        Click(t.Host, "NameNext");
        Assert.True(IsShown("AvatarSelection"));
        Assert.Contains("Avatar Selection Opened", t.Host.LogCapture.Messages);
        Click(t.Host, "Avatar3");
        Assert.Equal(3, StoredSettings.GetInt(SettingsKeys.SelectedAvatar));
        Assert.True(IsShown("AvatarLarge3"));
        Assert.True(IsShown("AvatarMarker3"));
        Assert.False(IsShown("AvatarMarker0"));

        Click(t.Host, "AvatarNext");
        // Name and age are already stored when the saving pause begins, so they do not depend on
        // its end.
        Assert.Equal("Ada", StoredSettings.GetString(SettingsKeys.PlayerName));
        Assert.Equal(34, StoredSettings.GetInt(SettingsKeys.PlayerAge));
        PassLoadingPause(t);
        Assert.True(IsShown("CountrySelection"));
        Assert.Contains("Country Selection Opened", t.Host.LogCapture.Messages);
        Assert.Equal("Ada", Find<Text>("BadgeName").Content);
        Assert.True(IsShown("BadgeAvatar3"));

        Click(t.Host, "Country5");
        Assert.Equal(5, StoredSettings.GetInt(SettingsKeys.PlayerCountry));
        Assert.True(IsShown("CountryLarge5"));
        Assert.True(IsShown("BadgeFlag5"));
        Click(t.Host, "CountryNext");
        Assert.Contains("Difficulty Selection Opened", t.Host.LogCapture.Messages);
        Assert.True(IsShown("DifficultySelection"));
        Assert.False(IsShown("CountrySelection"));

        Click(t.Host, "Difficulty2");
        Click(t.Host, "DifficultyNext");
        // The second saving pause; only after it does the whole profile close and the menu take
        // over the choices.
        PassLoadingPause(t);
        Assert.False(IsShown("Profile"));
        Assert.Contains("MainMenu Opened", t.Host.LogCapture.Messages);
        Assert.True(IsShown("MenuAvatar3"));
        Assert.True(IsShown("MenuFlag5"));
        Assert.False(IsShown("MenuAvatar0"));
        Assert.Equal("Ada", Find<Text>("PlayerName").Content);
        // Shows that no panel is left lying over the menu, because Click fails on a covered
        // button.
        Click(t.Host, "PlayButton");
        Assert.True(IsShown("LoadingScreen"));
    }

    /// <summary>
    /// An empty name counts as valid and becomes Guest, so in these rows only the age hint turns
    /// red. "x7y" drops its letters and gives 7, while "abc" leaves no number. "0" and "-3" are
    /// refused instead of being turned into a usable age, and the age then reads as the default of
    /// 5.
    /// </summary>
    [Theory]
    [InlineData("", "12", "Guest", 12, true, true)]
    [InlineData("Ada", "0", "Ada", 5, true, false)]
    [InlineData("Ada", "-3", "Ada", 5, true, false)]
    [InlineData("Ada", "x7y", "Ada", 7, true, true)]
    [InlineData("Ada", "abc", "Ada", 5, true, false)]
    [InlineData("Дарья 李", "99", "Дарья 李", 99, true, true)]
    public void Invalid_entries_turn_their_hint_red_keep_the_stored_value_and_the_flow_goes_on(
        string name, string age, string storedName, int storedAge, bool nameValid, bool ageValid)
    {
        using var t = FreshMenu();
        Type(t.Host, "NameInput", name);
        Type(t.Host, "AgeInput", age);
        Click(t.Host, "NameNext");
        Click(t.Host, "AvatarNext");
        PassLoadingPause(t);

        Assert.True(IsShown("CountrySelection"));
        // Reading with the defaults makes a value that was never written come back as the default
        // name or age.
        Assert.Equal(storedName, StoredSettings.GetString(SettingsKeys.PlayerName, SettingsKeys.DefaultPlayerName));
        Assert.Equal(storedAge, StoredSettings.GetInt(SettingsKeys.PlayerAge, SettingsKeys.DefaultPlayerAge));
        Assert.Equal(nameValid ? ProfileSelection.ValidHint : ProfileSelection.InvalidHint, Find<Text>("NameHint").Color);
        Assert.Equal(ageValid ? ProfileSelection.ValidHint : ProfileSelection.InvalidHint, Find<Text>("AgeHint").Color);
        Assert.Equal(storedName, Find<Text>("BadgeName").Content);
    }

    [Fact]
    public void Escape_while_typing_a_name_ends_the_edit_and_only_a_second_press_closes_the_profile()
    {
        using var t = FreshMenu();
        Type(t.Host, "NameInput", "Ad");
        Assert.NotNull(t.Host.GetSystem<WidgetSystem>()!.Focused);
        // The key stays down over several frames, which must still count as one press: it ends the
        // edit but may not go on to close the profile.
        t.Host.Input.Script.HoldKey(Key.Escape);
        t.Host.RunFor(0.2f);
        // The release makes the tap further down a new press.
        t.Host.Input.Script.HoldKey(Key.Escape, false);
        t.Host.Step();
        Assert.False(t.Host.QuitRequested);
        Assert.Null(t.Host.GetSystem<WidgetSystem>()!.Focused);
        Assert.Equal("Ad", Find<InputField>("NameInput").Text);
        Assert.True(IsShown("Profile"));

        t.Host.Input.Script.TapKey(Key.Escape);
        t.Host.Step();
        Assert.False(IsShown("Profile"));
        Assert.False(t.Host.QuitRequested);
    }

    [Fact]
    public void The_name_field_takes_at_most_20_characters()
    {
        using var t = FreshMenu();
        // 64 characters go in and the first limit reached is 20; the rest is dropped without an
        // error.
        Type(t.Host, "NameInput", new string('w', 64));
        Assert.Equal(20, Find<InputField>("NameInput").Text.Length);
    }

    [Fact]
    public void A_later_start_closes_the_profile_at_once_and_the_menu_shows_the_stored_choices()
    {
        using var t = FreshMenu(() =>
        {
            StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
            StoredSettings.SetInt(SettingsKeys.SelectedAvatar, 2);
            StoredSettings.SetInt(SettingsKeys.PlayerCountry, 7);
            StoredSettings.SetString(SettingsKeys.PlayerName, "Grace");
        });
        Assert.False(IsShown("Profile"));
        // The closed flow still logs its country step on this path, although no panel is left
        // showing.
        Assert.Contains("Country Selection Opened", t.Host.LogCapture.Messages);
        Assert.True(IsShown("MenuAvatar2"));
        Assert.True(IsShown("MenuFlag7"));
        Assert.Equal("Grace", Find<Text>("PlayerName").Content);
    }

    [Fact]
    public void The_profile_button_opens_the_flow_again_with_the_stored_values()
    {
        using var t = FreshMenu(() =>
        {
            StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
            StoredSettings.SetString(SettingsKeys.PlayerName, "Grace");
            StoredSettings.SetInt(SettingsKeys.PlayerAge, 41);
        });
        // The flag closed the panels at start, so the button is what brings them back, filled from
        // the settings instead of the guest placeholder.
        Click(t.Host, "ProfileButton");
        Assert.True(IsShown("Nameselection"));
        Assert.Equal("Grace", Find<InputField>("NameInput").Text);
        Assert.Equal("41", Find<InputField>("AgeInput").Text);
        Assert.Equal(1, StoredSettings.GetInt(SettingsKeys.FirstProfile));
    }

    /// <summary>
    /// One row lies above the available choices and one below zero; both fall back to index 0.
    /// </summary>
    [Theory]
    [InlineData(99, 300)]
    [InlineData(-4, -1)]
    public void A_stored_avatar_or_country_outside_the_choices_shows_the_first_with_a_warning(int avatar, int country)
    {
        using var t = FreshMenu(() =>
        {
            StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
            StoredSettings.SetInt(SettingsKeys.SelectedAvatar, avatar);
            StoredSettings.SetInt(SettingsKeys.PlayerCountry, country);
        });
        Assert.True(IsShown("MenuAvatar0"));
        Assert.True(IsShown("MenuFlag0"));
        // The space after the number keeps a longer number with the same first digits from
        // matching.
        Assert.Contains(t.Host.LogCapture.Messages, m => m.StartsWith($"Stored avatar {avatar} ", StringComparison.Ordinal));
        Assert.Contains(t.Host.LogCapture.Messages, m => m.StartsWith("Stored country ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The spread between the strongest and weakest channel as a share of the strongest: (1, 0.5,
    /// 0.5) gives 0.5 and any grey gives 0. Black returns 0 early, which avoids dividing by zero.
    /// </summary>
    private static float Saturation(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        return max <= 0f ? 0f : (max - MathF.Min(c.R, MathF.Min(c.G, c.B))) / max;
    }

    [Fact]
    public void The_next_button_under_the_pointer_after_a_step_keeps_its_full_colour_so_it_reads_as_enabled()
    {
        using var t = FreshMenu();
        Click(t.Host, "NameNext");
        // The pointer has not moved since the click, so the avatar step's button appears beneath
        // it; the extra frame lets its hover state settle.
        t.Host.Step();
        var next = Find<Button>("AvatarNext");
        Assert.Equal(ControlState.Hover, next.State);
        var (normal, shown) = (next.NormalColor, next.CurrentColor);
        // The 0.01 leaves room for rounding. Saturation catches a colour washed out towards white,
        // and the green channel below catches one that got darker.
        Assert.True(Saturation(shown) >= Saturation(normal) - 0.01f, $"under the pointer {shown} is paler than {normal}");
        Assert.True(shown.G >= normal.G, $"under the pointer {shown} is darker than {normal}");
    }
}
