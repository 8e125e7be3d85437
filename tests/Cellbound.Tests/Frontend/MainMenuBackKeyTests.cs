/*
 * Checks what Esc does on the main menu in its different states: bare, with a dialog open, on the
 * mode choice, while a name is typed and under the consent form. Menu loads the scene with the
 * profile either done or still to be made, and Escape sends one whole key press. Besides the
 * expected change, the tests check that the quit question stays closed or that no quit is
 * requested, so one press can't do two things.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Persistence;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;
using Cellbound.Game.Frontend;
using Cellbound.Game.Platform.Ads;
using Cellbound.Tests.Ads;
using static Cellbound.Tests.Frontend.MenuTestKit;

namespace Cellbound.Tests.Frontend;

/// <summary>Esc on the main menu closes the open dialog first, and on the bare menu asks before quitting.</summary>
public class MainMenuBackKeyTests
{
    /// <summary>
    /// A stored value of 1 gives the bare menu, and 0 makes it open with the profile screen. The
    /// value must be stored before the scene loads.
    /// </summary>
    private static TestHost Menu(int firstProfile = 1)
    {
        GSF_MainMenu.rateCount = 0;
        var t = new TestHost(WithEmptyLevelScene());
        StoredSettings.SetInt(SettingsKeys.FirstProfile, firstProfile);
        t.Host.LoadSceneNow("MainMenu");
        t.Host.Step();
        return t;
    }

    /// <summary>
    /// Two frames let the tap go down and come up again, so that calls in a row count as separate
    /// presses.
    /// </summary>
    private static void Escape(TestHost t)
    {
        t.Host.Input.Script.TapKey(Key.Escape);
        t.Host.Step();
        t.Host.Step();
    }

    [Fact]
    public void On_the_bare_menu_Esc_asks_and_Esc_again_or_No_stays_while_Yes_quits()
    {
        using var t = Menu();

        Escape(t);
        Assert.True(IsShown("QuitPanel"));
        Assert.Equal("Quit the game?", Find<Cellbound.Engine.Ui.Text>("QuitPanelTitle").Content);
        Assert.False(t.Host.QuitRequested);

        // Esc answers its own question with no: a second press closes the panel, and only the Yes
        // button requests the quit.
        Escape(t);
        Assert.False(IsShown("QuitPanel"));
        Assert.False(t.Host.QuitRequested);

        Escape(t);
        Click(t.Host, "No");
        Assert.False(IsShown("QuitPanel"));

        Escape(t);
        Click(t.Host, "Yes");
        Assert.True(t.Host.QuitRequested);
    }

    [Theory]
    [InlineData("HelpButton", "HelpScreen")]
    [InlineData("ResetButton", "ResetPanel")]
    [InlineData("MoreCoinsButton", "WatchAdPanel")]
    public void Esc_closes_the_open_dialog_and_nothing_else(string opener, string dialog)
    {
        using var t = Menu();
        Click(t.Host, opener);
        Assert.True(IsShown(dialog));

        Escape(t);

        Assert.False(IsShown(dialog));
        Assert.False(IsShown("QuitPanel"));
        Assert.False(t.Host.QuitRequested);
    }

    [Fact]
    public void Esc_on_the_mode_choice_goes_back_to_the_main_buttons()
    {
        using var t = Menu();
        Click(t.Host, "PlayButton");
        // The mode choice appears only after the loading pause; the extra 0.1 s carries the clock
        // past its end.
        t.Host.RunFor(GSF_MainMenu.LoadingSeconds + 0.1f);
        Assert.True(IsShown("ModeSelection"));

        Escape(t);

        Assert.False(IsShown("ModeSelection"));
        Assert.True(IsShown("MainButtons"));
        Assert.True(IsShown("QuitButton"));
        Assert.False(IsShown("QuitPanel"));
    }

    [Fact]
    public void Esc_while_typing_a_name_ends_the_edit_and_Esc_again_closes_the_profile()
    {
        using var t = Menu(firstProfile: 0);
        Assert.True(IsShown("Profile"));
        Click(t.Host, "NameInput");

        // The text field takes the first Esc to end the edit, so the profile behind it must still
        // be open.
        Escape(t);
        Assert.True(IsShown("Profile"));

        Escape(t);
        Assert.False(IsShown("Profile"));
        Assert.False(IsShown("QuitPanel"));
        Assert.False(t.Host.QuitRequested);
    }

    [Fact]
    public void Esc_closes_the_consent_form_without_an_answer_and_the_menu_beneath_stays()
    {
        using var t = Menu();
        // The consent form comes up with a connection reported, so the test claims one before it
        // adds the ad manager.
        t.Host.InternetReachability = () => true;
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();
        Assert.True(t.Host.RunUntil(() => manager.ConsentFormOnShow is not null, 3f));

        Escape(t);
        t.Host.RunFor(1f, 0.1f);

        Assert.Null(World.Find("ConsentForm"));
        Assert.False(IsShown("QuitPanel"));
        Assert.False(t.Host.QuitRequested);
        // Closing the form unanswered still lets the ads start, but no answer is stored: the
        // answered key must not exist at all.
        Assert.True(manager.AdsInitialized);
        Assert.Equal("", StoredSettings.GetString(AdNetworkSettings.ConsentStatusKey));
        Assert.False(StoredSettings.HasKey(AdNetworkSettings.AnsweredKey));
    }
}
