/*
 * Stores senseless numbers under the ad network's setting keys and checks what the getters give
 * back and what gets logged. The getters read the store live, so a test can store a value at any
 * time and see its effect on the next read. The second test checks the same rule through a running
 * ad manager.
 */
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Game.Platform.Ads;

namespace Cellbound.Tests.Ads;

/// <summary>Tester settings of the stand-in network that make no sense are refused, logged once, and the default used.</summary>
public class AdNetworkSettingsTests
{
    /// <summary>
    /// Each key gets NaN, which slips through plain range comparisons, and at least one number
    /// outside its range, such as a fill rate of 2 or a load delay of -1.
    /// </summary>
    public static TheoryData<string, float> BadValues => new()
    {
        { AdNetworkSettings.ExpiryKey, float.NaN },
        { AdNetworkSettings.ExpiryKey, 0f },
        { AdNetworkSettings.ExpiryKey, float.PositiveInfinity },
        { AdNetworkSettings.LoadDelayKey, float.NaN },
        { AdNetworkSettings.LoadDelayKey, -1f },
        { AdNetworkSettings.LoadDelayKey, 1e30f },
        { AdNetworkSettings.FillRateKey, float.NaN },
        { AdNetworkSettings.FillRateKey, 2f },
        { AdNetworkSettings.PrecacheRateKey, float.NaN },
        { AdNetworkSettings.PrecacheRateKey, -0.5f },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_refused_once_with_a_log_line_and_the_default_used(string key, float value)
    {
        using var t = new TestHost();
        // Read before the bad value is stored, so the test needs no copy of the default numbers.
        var defaults = (AdNetworkSettings.FillRate, AdNetworkSettings.LoadDelay, AdNetworkSettings.PrecacheRate, AdNetworkSettings.Expiry);
        StoredSettings.SetFloat(key, value);

        var read = (AdNetworkSettings.FillRate, AdNetworkSettings.LoadDelay, AdNetworkSettings.PrecacheRate, AdNetworkSettings.Expiry);
        // Reads all four again, so a warning logged on each read would break the single-entry
        // check below.
        _ = AdNetworkSettings.Expiry + AdNetworkSettings.LoadDelay + AdNetworkSettings.FillRate + AdNetworkSettings.PrecacheRate;

        Assert.Equal(defaults, read);
        Assert.Single(t.Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith($"Ad network setting {key} = ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_expiry_of_nan_does_not_make_the_ads_reload_without_end()
    {
        using var t = new TestHost(online: true);
        StoredSettings.SetFloat(AdNetworkSettings.ExpiryKey, float.NaN);
        AdTestKit.StartedManager(t.Host);

        // Fifty steps give an endless expire-and-reload loop ample chance to log an expiry; the
        // default expiry has to outlast this run.
        t.Host.RunFor(5f, 0.1f);

        Assert.DoesNotContain("OnInterstitialExpired()", t.Host.LogCapture.Messages);
    }
}
