/*
 * Plays a first start with no consent answer stored: the ad manager holds the network back behind
 * its consent form until the accept button is pressed, then starts it and stores the answer.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Game.Ads;
using Cellbound.Game.Platform.Ads;

namespace Cellbound.Tests.Ads;

public class AdManagerTests
{
    private const string AdsStarted = "AdManager: consent flow over, starting the ad network.";

    [Fact]
    public void Accepting_the_consent_form_starts_the_ads_once_and_stores_the_answer()
    {
        using var t = new TestHost(online: true);
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();
        Assert.True(t.Host.RunUntil(() => World.Find("ConsentAccept") is not null, 5f));
        Assert.False(manager.AdsInitialized);
        Assert.NotNull(manager.ConsentFormOnShow);

        AdTestKit.Press("ConsentAccept");
        // These two seconds cover the network's start and its first load, so an interstitial is
        // already cached below, and a second start in that time would raise the count above one.
        t.Host.RunFor(2f);

        Assert.True(manager.AdsInitialized);
        Assert.Null(manager.ConsentFormOnShow);
        Assert.Null(World.Find("ConsentForm"));
        Assert.Equal(1, t.Host.LogCapture.Count(AdsStarted));
        Assert.Equal(1, StoredSettings.GetInt("result_gdpr"));
        Assert.Equal(AdNetworkSettings.Accepted, StoredSettings.GetString(AdNetworkSettings.ConsentStatusKey));
        Assert.True(AdNetwork.IsLoaded(AdType.Interstitial));
    }
}
