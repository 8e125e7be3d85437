/*
 * Runs the ad manager through its consent stage and checks that the ads start once, whether the
 * form is answered, a request fails or an answer is already stored. A test puts the wanted fault
 * or answer into StoredSettings, adds an AdManager, runs frames and presses the form's buttons
 * through AdTestKit. Results are read from the manager, the static AdNetwork state and the
 * captured log. Further tests cover revoking the answer, a second manager, and the application
 * key, which can be set through an environment variable.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Game.Ads;
using Cellbound.Game.Platform.Ads;

namespace Cellbound.Tests.Ads;

/// <summary>Every way the consent flow can end starts the ad network exactly once.</summary>
public class ConsentFlowTests
{
    /// <summary>
    /// Counting this message is what tells one start from two; AdsInitialized would be true after
    /// either.
    /// </summary>
    private const string AdsStarted = "AdManager: consent flow over, starting the ad network.";

    /// <summary>
    /// Log lines are compared whole, so the dismissal rows end in a blank because no error text may
    /// follow. A stored answer ends the flow through the form's load failure, with FormNotRequired,
    /// and not through a dismissal.
    /// </summary>
    public static TheoryData<string, bool, string, string, string> Paths => new()
    {
        // path, online, fault, stored answer, the log line that ends the flow
        { "accept", true, "", "", "AdManager: consent form dismissed: " },
        { "decline", true, "", "", "AdManager: consent form dismissed: " },
        { "update fails", true, AdNetworkSettings.UpdateFails, "", "AdManager: consent information update failed: ServerError" },
        { "offline", false, "", "", "AdManager: consent information update failed: NetworkError" },
        { "form fails", true, AdNetworkSettings.FormFails, "", "AdManager: consent form failed to load: FormLoadFailed" },
        { "already answered", true, "", AdNetworkSettings.Declined, "AdManager: consent form failed to load: FormNotRequired" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_path_starts_the_ads_once(string path, bool online, string fault, string storedAnswer, string endLine)
    {
        using var t = new TestHost(online: online);
        // Fault and answer must be stored before the manager gets its first frame, because the
        // consent request starts from there.
        StoredSettings.SetString(AdNetworkSettings.ConsentFaultKey, fault);
        StoredSettings.SetString(AdNetworkSettings.ConsentStatusKey, storedAnswer);
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();

        if (path is "accept" or "decline")
        {
            Assert.True(t.Host.RunUntil(() => manager.ConsentFormOnShow is not null, 3f));
            // The form is on screen but unanswered, so the ads must still be waiting.
            Assert.False(manager.AdsInitialized);
            AdTestKit.Press(path == "accept" ? "ConsentAccept" : "ConsentDecline");
            // This is 1 after either button, so it cannot tell accepting from declining; the
            // answer itself is in the consent status checked next.
            Assert.Equal(1, StoredSettings.GetInt("result_gdpr"));
            Assert.Equal(path == "accept" ? AdNetworkSettings.Accepted : AdNetworkSettings.Declined,
                StoredSettings.GetString(AdNetworkSettings.ConsentStatusKey));
        }
        t.Host.RunFor(3f, 0.1f);

        Assert.True(manager.AdsInitialized);
        Assert.Null(manager.ConsentFormOnShow);
        Assert.Contains(endLine, t.Host.LogCapture.Messages);
        Assert.Equal(1, t.Host.LogCapture.Count(AdsStarted));
        Assert.True(AdNetwork.IsInitialized(AdType.All));
        Assert.True(AdNetwork.IsAutoCacheEnabled(AdType.Mrec));
        // The same user data is expected on every row, offline and failed ones included, so the
        // start may not depend on how the flow ended.
        Assert.Equal("1", AdNetwork.GetUserId());
        Assert.Equal(18, AdNetwork.Service.Filters[UserFilter.Age]);
        Assert.Equal(1, AdNetwork.Service.Filters[UserFilter.Gender]);
        Assert.False(AdNetwork.Service.LocationTracking);
        Assert.Contains("OnInitializationFinished(errors: [])", t.Host.LogCapture.Messages);
    }

    [Fact]
    public void A_consent_event_after_the_start_does_not_start_the_ads_again()
    {
        using var t = new TestHost(online: true);
        // The forced failure ends the flow without a form, so the ads are already running when the
        // late answers come.
        StoredSettings.SetString(AdNetworkSettings.ConsentFaultKey, AdNetworkSettings.UpdateFails);
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();
        t.Host.RunFor(1f, 0.1f);
        Assert.True(manager.AdsInitialized);

        // The module answers late: a successful update, a form, and its dismissal all arrive after the start.
        StoredSettings.SetString(AdNetworkSettings.ConsentFaultKey, "");
        // Sent straight to the consent manager, not through AdManager, yet the resulting form
        // still turns up in the manager's ConsentFormOnShow.
        AdNetwork.ConsentManager.RequestConsentInfoUpdate(new ConsentRequestParameters(AdSetup.ApplicationKey, false, AdNetwork.SdkName, AdNetwork.GetNativeSdkVersion()));
        Assert.True(t.Host.RunUntil(() => manager.ConsentFormOnShow is not null, 3f));
        AdTestKit.Press("ConsentAccept");
        t.Host.RunFor(1f, 0.1f);

        Assert.Equal(1, t.Host.LogCapture.Count(AdsStarted));
        Assert.Null(manager.ConsentFormOnShow);
    }

    [Fact]
    public void Revoking_the_consent_makes_the_next_start_ask_again()
    {
        // Both hosts use this folder, so what the first one stores is there for the second, as
        // between two runs of the game.
        var folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new TestHost(dataFolder: folder, online: true))
            {
                AdTestKit.StartedManager(first.Host).RevokeConsent();
                Assert.Contains("AdManager: revoking the stored consent.", first.Host.LogCapture.Messages);
            }
            // Declared inside the try, so this host is disposed before the finally block deletes
            // its folder.
            using var second = new TestHost(dataFolder: folder, online: true);
            var again = new SceneObject("AdManager").AddComponent<AdManager>();

            // Seeing the form again is the proof: with an answer still stored, the flow would end
            // in FormNotRequired, as in the "already answered" row.
            Assert.True(second.Host.RunUntil(() => again.ConsentFormOnShow is not null, 3f));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        using var t = new TestHost(online: true);
        t.Host.LoadSceneNow("AdStartup");
        t.Host.Step();
        var first = AdManager.instance;
        Assert.NotNull(first);

        t.Host.LoadSceneNow("GDPR");
        t.Host.RunFor(0.5f, 0.1f);

        Assert.Same(first, AdManager.instance);
        // A surplus manager could show up as a second object or as a second consent request, so
        // both are counted.
        Assert.Single(World.FindObjectsOfType<AdManager>());
        Assert.Equal(1, t.Host.LogCapture.Count("AdManager: requesting consent information."));
    }

    [Fact]
    public void An_invalid_application_key_keeps_ads_off_without_logging_the_key()
    {
        var badKey = "Z" + new string('a', 47);
        // Environment variables belong to the whole process, so the earlier value is kept and put
        // back in the finally block, even when an assert fails.
        var before = Environment.GetEnvironmentVariable(AdSetup.KeyVariable);
        Environment.SetEnvironmentVariable(AdSetup.KeyVariable, badKey);
        try
        {
            using var t = new TestHost(online: true);
            var manager = new SceneObject("AdManager").AddComponent<AdManager>();
            t.Host.RunFor(3f, 0.1f);

            // The manager's flag says that it went through its start, not that the network
            // accepted the key; IsInitialized below stays false.
            Assert.True(manager.AdsInitialized);
            Assert.Contains("AdManager: consent information update failed: InvalidApplicationKey", t.Host.LogCapture.Messages);
            Assert.False(AdNetwork.IsInitialized(AdType.Banner));
            Assert.DoesNotContain(t.Host.LogCapture.Messages, m => m.Contains(badKey));
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdSetup.KeyVariable, before);
        }
    }

    [Fact]
    public void The_configured_key_is_valid_and_never_logged_in_full()
    {
        using var t = new TestHost(online: true);
        AdTestKit.StartedManager(t.Host);

        Assert.True(AppKey.IsValid(AdSetup.ApplicationKey));
        Assert.DoesNotContain(t.Host.LogCapture.Messages, m => m.Contains(AdSetup.ApplicationKey));
        // The masked key must appear, which shows that the key's log line was really written and
        // that the check above did not pass on silence.
        Assert.Contains(t.Host.LogCapture.Messages, m => m.Contains(AppKey.Masked(AdSetup.ApplicationKey)));
    }
}
