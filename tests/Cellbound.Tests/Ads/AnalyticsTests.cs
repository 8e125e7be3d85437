/*
 * Checks analytics from two ends: what the start-up does after its dependency check, and which
 * events reach both the in-memory list and the file of JSON lines in the data folder. The usual
 * path is to build a TestHost, bring analytics up through StartAnalytics or switch collection on
 * directly, cause an event, and compare AnalyticsService.Current with the file as parsed by Lines.
 * The service is reached through static members, so a host must exist first, and collection must
 * be on before an event counts. Some tests leave that order on purpose and expect nothing to be
 * recorded.
 */
using System.Text.Json;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Game.Ads;
using Cellbound.Game.Platform.Ads;
using Cellbound.Game.Platform.Analytics;

namespace Cellbound.Tests.Ads;

/// <summary>The analytics start-up and the "ad_impression" events the ad manager derives from revenue reports.</summary>
public class AnalyticsTests
{
    /// <summary>
    /// Steps one frame so the component can begin its check, and only then reads PendingResult,
    /// which is taken to be non-null from there on. Wait returns false after ten seconds, so a
    /// check that hangs fails the test instead of blocking the run.
    /// </summary>
    private static void StartAnalytics(TestHost t)
    {
        var init = new SceneObject("AnalyticsInitializer").AddComponent<AnalyticsInitializer>();
        t.Host.Step();
        Assert.True(init.PendingResult!.Wait(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Parses each line as a document of its own, so a torn or merged line throws here. A missing
    /// file throws too, which is why tests that expect no events ask File.Exists instead.
    /// </summary>
    private static JsonElement[] Lines(TestHost t) =>
        File.ReadAllLines(Path.Combine(t.DataFolder, AnalyticsService.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void A_successful_check_switches_collection_on_and_sends_one_start_up_event()
    {
        using var t = new TestHost();
        StartAnalytics(t);

        var service = AnalyticsService.Current;
        Assert.True(service.CollectionEnabled);
        Assert.True(BeaconApp.HasDefaultInstance);
        var line = Assert.Single(Lines(t));
        Assert.Equal("beacon_initialized", line.GetProperty("name").GetString());
        Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), out _));
        // GetProperty throws on a missing name, so an event without parameters must still write an
        // empty object.
        Assert.Empty(line.GetProperty("parameters").EnumerateObject());
        Assert.Contains("Beacon analytics started successfully.", t.Host.LogCapture.Messages);
    }

    [Theory]
    [InlineData(nameof(DependencyStatus.UnavailableMissing))]
    [InlineData(nameof(DependencyStatus.UnavailableOutdated))]
    public void A_failed_check_names_its_status_and_sends_nothing(string status)
    {
        using var t = new TestHost();
        // Has to be stored before StartAnalytics, which runs the check. The text is the enum
        // member's name, and the error must repeat it.
        StoredSettings.SetString(AnalyticsService.DependencyStatusKey, status);
        StartAnalytics(t);

        Assert.True(t.Host.LogCapture.Contains($"Could not resolve all Beacon dependencies: {status}", LogLevel.Error));
        Assert.False(AnalyticsService.Current.CollectionEnabled);
        Assert.False(BeaconApp.HasDefaultInstance);
        Assert.Empty(AnalyticsService.Current.Events);
        Assert.False(File.Exists(Path.Combine(t.DataFolder, AnalyticsService.FileName)));
    }

    [Fact]
    public void Revenue_before_analytics_is_up_is_skipped_with_a_warning()
    {
        using var t = new TestHost();
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();

        // StartAnalytics was not called, so the report arrives while analytics is down. It must be
        // dropped with a warning, leaving no event behind.
        manager.OnAdRevenueReceived(new AdRevenueInfo { AdType = "Banner", NetworkName = "admob", Revenue = 0.01, Currency = "USD" });

        Assert.True(t.Host.LogCapture.Contains("AdManager: analytics is not ready; ad revenue skipped.", LogLevel.Warning));
        Assert.Empty(AnalyticsService.Current.Events);
    }

    /// <summary>
    /// The first four values go in and the last four are expected out. "Mediated_ADMOB_bidding"
    /// becomes "AdMob" while "Brightgrid" passes unchanged; revenue of -0.5 becomes 0; an empty or
    /// null currency becomes "USD"; and a null or unlisted ad type such as "native" becomes
    /// "Unknown".
    /// </summary>
    [Theory]
    [InlineData("admob", "Banner", 0.002, "EUR", "AdMob", "Banner", 0.002, "EUR")]
    [InlineData("Mediated_ADMOB_bidding", "INTERSTITIAL", 0.01, "USD", "AdMob", "Interstitial", 0.01, "USD")]
    [InlineData("Brightgrid", "Rewarded_Video", -0.5, "", "Brightgrid", "Rewarded", 0.0, "USD")]
    [InlineData("Pixelhaus Exchange", "mrec", 0.003, null, "Pixelhaus Exchange", "MREC", 0.003, "USD")]
    [InlineData("Northwind Ads", "native", 0.004, "GBP", "Northwind Ads", "Unknown", 0.004, "GBP")]
    [InlineData("Northwind Ads", null, 0.004, "GBP", "Northwind Ads", "Unknown", 0.004, "GBP")]
    public void Ad_impression_carries_the_six_parameters(string network, string? adType, double revenue, string? currency,
        string source, string format, double value, string reportedCurrency)
    {
        using var t = new TestHost();
        StartAnalytics(t);
        var manager = new SceneObject("AdManager").AddComponent<AdManager>();

        manager.OnAdRevenueReceived(new AdRevenueInfo
        {
            AdType = adType,
            NetworkName = network,
            AdUnitName = "unit_7",
            Revenue = revenue,
            Currency = currency,
        });

        // Filtered by name because the start-up event is in the list as well.
        var e = Assert.Single(AnalyticsService.Current.Events, e => e.Name == "ad_impression");
        // The order is part of the check, since the next lines read by position: the first five
        // values as strings, the sixth as a double.
        Assert.Equal(["ad_platform", "ad_format", "ad_source", "ad_unit_name", "currency", "value"], e.Parameters.Select(p => p.Name));
        Assert.Equal([AdNetwork.SdkName, format, source, "unit_7", reportedCurrency], e.Parameters.Take(5).Select(p => (string)p.Value));
        Assert.Equal(value, Assert.IsType<double>(e.Parameters[5].Value));
        // The log carries the adjusted figure, so the row with -0.5 must end in 0.
        Assert.Contains($"AdManager: ad revenue from {source}: {value}", t.Host.LogCapture.Messages);

        var line = Lines(t).Last();
        Assert.Equal("ad_impression", line.GetProperty("name").GetString());
        Assert.Equal(JsonValueKind.Number, line.GetProperty("parameters").GetProperty("value").ValueKind);
        Assert.Equal(source, line.GetProperty("parameters").GetProperty("ad_source").GetString());
    }

    [Fact]
    public void A_shown_interstitial_is_reported_as_an_impression()
    {
        using var t = new TestHost(online: true);
        StartAnalytics(t);
        var manager = AdTestKit.StartedManager(t.Host);

        // No revenue report is made by hand here; it has to come from showing the ad, and the step
        // gives it a frame to reach the manager.
        manager.ShowInterstitial();
        t.Host.Step();

        var e = Assert.Single(AnalyticsService.Current.Events, e => e.Name == "ad_impression");
        Assert.Equal("Interstitial", e.Parameters[1].Value);
        Assert.Contains(t.Host.LogCapture.Messages, m => m.StartsWith("OnAdRevenueReceived:\n{"));
    }

    [Fact]
    public void A_late_answer_after_the_game_has_ended_writes_nothing()
    {
        // The test picks the folder itself so that it can still look inside once the host is
        // disposed, and then deletes it.
        var folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));
        try
        {
            AnalyticsService service;
            using (var t = new TestHost(dataFolder: folder))
            {
                service = AnalyticsService.Current;
                // With collection on, an empty result later can only be put down to the host
                // having ended, not to collection being off.
                service.SetCollectionEnabled(true);
            }
            service.LogEvent("late");

            Assert.Empty(service.Events);
            Assert.False(File.Exists(Path.Combine(folder, AnalyticsService.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Events_from_many_threads_arrive_as_whole_lines()
    {
        using var t = new TestHost();
        BeaconAnalytics.SetAnalyticsCollectionEnabled(true);

        // The labels run from 0 to 399 characters, so lines differ in length and interleaved
        // writes would show as broken JSON or a wrong count. Collection was switched on without
        // the start-up component, so no start-up event adds to the 400.
        Parallel.For(0, 400, i => BeaconAnalytics.LogEvent("tick", new AnalyticsParameter("i", (long)i), new AnalyticsParameter("label", new string('x', i))));

        var lines = Lines(t);
        Assert.Equal(400, lines.Length);
        // Sorted first because threads may finish in any order; each number from 0 to 399 must
        // then appear exactly once.
        Assert.Equal(Enumerable.Range(0, 400), lines.Select(l => (int)l.GetProperty("parameters").GetProperty("i").GetInt64()).Order());
    }
}
