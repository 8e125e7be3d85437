namespace Cellbound.Game.Platform.Ads;

/// <summary>The revenue records the stand-in network reports: made-up mediated networks and prices near the eCPM.</summary>
internal static class ImpressionRevenue
{
    public static readonly string[] Networks = ["admob", "Brightgrid", "AdMob_Bidding", "Pixelhaus Exchange", "Northwind Ads"];

    /// <summary>The record of the <paramref name="index"/>-th impression, of an ad of <paramref name="adType"/>.</summary>
    public static AdRevenueInfo Report(int adType, int index, double predictedEcpm, Random random)
    {
        var network = Networks[index % Networks.Length];
        var type = adType switch
        {
            AdType.Interstitial => "Interstitial",
            AdType.Banner => "Banner",
            AdType.RewardedVideo => "Rewarded_Video",
            _ => "Mrec",
        };
        return new AdRevenueInfo
        {
            AdType = type,
            NetworkName = network,
            AdUnitName = $"{network.ToLowerInvariant().Replace(' ', '_')}_{type.ToLowerInvariant()}",
            DemandSource = network,
            Placement = AdNetworkService.DefaultPlacement,
            Revenue = Math.Round(predictedEcpm / 1000.0 * (0.5 + random.NextDouble()), 6),
            Currency = "USD",
            RevenuePrecision = "estimated",
        };
    }
}
