/*
 * Runs the start-up from the router scene to the main menu, online and offline, and compares the
 * scenes visited with the expected route. Record subscribes to scene loads before the first one,
 * so its list holds the whole path. An unanswered player goes through the GDPR scene and one who
 * has already accepted through AdStartup; both then pass the splash screen. The log is checked
 * alongside, because the ad network must start once whichever route was taken.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;
using Cellbound.Game.Frontend;
using Cellbound.Game.Platform.Ads;
using Cellbound.Tests.Ads;

namespace Cellbound.Tests.Frontend;

/// <summary>Whole start-ups, stepped from the router scene to the main menu.</summary>
public class StartupRouteTests
{
    /// <summary>
    /// Counted in the log, so a second start of the network would show up as 2.
    /// </summary>
    private const string AdsStarted = "AdManager: consent flow over, starting the ad network.";

    [Fact]
    public void First_start_online_asks_for_consent_and_moves_on_to_the_main_menu()
    {
        using var t = new TestHost(online: true);
        var visited = Record(t);
        t.Host.LoadSceneNow("Loading");
        t.Host.Step();
        Assert.Equal("GDPR", SceneManager.ActiveScene.Name);
        // The notice stays hidden while the consent form is on its way. The search includes
        // inactive objects, since a plain Find would return null for it.
        Assert.False(World.FindIncludingInactive("MainPanel")!.ActiveSelf);

        Assert.True(t.Host.RunUntil(() => World.Find("ConsentAccept") is not null, 2f));
        AdTestKit.ClickOn(t.Host, "ConsentAccept");
        Assert.Null(World.Find("ConsentForm"));
        Assert.True(t.Host.RunUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 10f));

        Assert.Equal(["Loading", "GDPR", "SplashScreen", "MainMenu"], visited);
        Assert.Equal(1, StoredSettings.GetInt(SettingsKeys.ResultGdpr));
        Assert.Equal(1, t.Host.LogCapture.Count(AdsStarted));
        Assert.NotNull(AdManager.instance);
        Assert.False(World.FindIncludingInactive("NoAdNotice")!.ActiveSelf);
        Assert.True(GameManager.Instance.Initialized);
    }

    [Fact]
    public void A_later_start_skips_the_notice_and_the_form()
    {
        using var t = new TestHost(online: true);
        // Together these two settings describe a player who has already answered: the route avoids
        // the GDPR scene, and the form reports that it is not required.
        StoredSettings.SetInt(SettingsKeys.ResultGdpr, 1);
        StoredSettings.SetString(AdNetworkSettings.ConsentStatusKey, AdNetworkSettings.Accepted);
        var visited = Record(t);
        t.Host.LoadSceneNow("Loading");

        Assert.True(t.Host.RunUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 10f));

        Assert.Equal(["Loading", "AdStartup", "SplashScreen", "MainMenu"], visited);
        // This load failure is the expected outcome here, and the network still starts after it.
        Assert.Contains("AdManager: consent form failed to load: FormNotRequired", t.Host.LogCapture.Messages);
        Assert.Equal(1, t.Host.LogCapture.Count(AdsStarted));
        Assert.Null(World.Find("ConsentForm"));
    }

    [Fact]
    public void Offline_the_notice_waits_for_the_player_and_No_goes_on_through_the_ad_start_up()
    {
        using var t = new TestHost(online: false);
        var visited = Record(t);
        t.Host.LoadSceneNow("Loading");
        // Ten seconds without input show that the notice does not time out.
        t.Host.RunFor(10f, 0.1f);

        Assert.Equal("GDPR", SceneManager.ActiveScene.Name);
        Assert.True(World.Find("MainPanel")!.ActiveSelf);
        Assert.Contains("AdManager: consent information update failed: NetworkError", t.Host.LogCapture.Messages);

        // Yes cannot go on without a connection: it shows the waiting hint and stays in the scene.
        AdTestKit.Press("YesButton");
        t.Host.RunFor(5f, 0.1f);
        Assert.Equal("GDPR", SceneManager.ActiveScene.Name);
        Assert.NotNull(World.Find("WaitHint"));

        AdTestKit.Press("NoButton");
        Assert.True(t.Host.RunUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 10f));
        Assert.Equal(["Loading", "GDPR", "AdStartup", "SplashScreen", "MainMenu"], visited);
        // The route passes both GDPR and AdStartup, yet one manager remains and the network starts
        // once.
        Assert.Single(World.FindObjectsOfType<AdManager>());
        Assert.Equal(1, t.Host.LogCapture.Count(AdsStarted));
        // Going on with No leaves the result at 0, unlike accepting the form, which stores 1.
        Assert.Equal(0, StoredSettings.GetInt(SettingsKeys.ResultGdpr));
    }

    /// <summary>
    /// With the flag set the scene stays where it is and keeps its panel showing, whether or not
    /// there is a connection.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stored_form_opened_flag_leaves_the_notice_as_authored(bool online)
    {
        using var t = new TestHost(online: online);
        StoredSettings.SetInt(SettingsKeys.IsConsentFormOpened, 1);
        t.Host.LoadSceneNow("GDPR");
        t.Host.RunFor(5f, 0.1f);

        Assert.Equal("GDPR", SceneManager.ActiveScene.Name);
        Assert.True(World.Find("MainPanel")!.ActiveSelf);
    }

    [Fact]
    public void The_privacy_link_opens_the_ad_partners_page()
    {
        using var t = new TestHost(online: false);
        var opened = new List<string>();
        t.Host.UrlOpener = opened.Add;
        t.Host.LoadSceneNow("GDPR");
        t.Host.Step();
        AdTestKit.Press("PrivacyPolicyLink");
        Assert.Equal([AdSetup.PrivacyPolicyUrl], opened);
    }

    [Fact]
    public void A_splash_without_a_wait_loads_its_next_scene_on_the_next_frame()
    {
        // A two-scene list of its own, so the splash can have a wait of 0 and the menu behind it
        // can be empty.
        SceneDefinition[] scenes =
        [
            new("Splash", () => new SceneObject("Splash").AddComponent<GSF_SplashScreen>(s => s.WaitTime = 0f)),
            new("MainMenu", () => { }),
        ];
        using var t = new TestHost(scenes);
        t.Host.LoadSceneNow("Splash");
        // Slowed time and paused sound stand for what an earlier scene may leave behind; the
        // splash has to undo both on its first frame, and the second frame brings the next scene.
        Time.TimeScale = 0.25f;
        AudioSystem.Current!.Paused = true;

        t.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioSystem.Current.Paused);
        t.Host.Step();

        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
        Assert.True(GameManager.Instance.Initialized);
    }

    /// <summary>
    /// The returned list is live and fills as scenes load, in order and with repeats. Call it
    /// before the first load, or that scene is missing.
    /// </summary>
    private static List<string> Record(TestHost t)
    {
        var visited = new List<string>();
        t.Host.Scenes.SceneLoaded += s => visited.Add(s.Name);
        return visited;
    }
}
