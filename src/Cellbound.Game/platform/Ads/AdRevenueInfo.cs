namespace Cellbound.Game.Platform.Ads;

/// <summary>What one impression earned, as the network reports it.</summary>
public sealed record AdRevenueInfo
{
    /// <summary>"Banner", "Interstitial", "Rewarded_Video" or "Mrec".</summary>
    public string? AdType { get; init; }

    public string NetworkName { get; init; } = "";

    public string AdUnitName { get; init; } = "";

    public string DemandSource { get; init; } = "";

    public string Placement { get; init; } = "";

    /// <summary>Revenue of the impression in <see cref="Currency"/>.</summary>
    public double Revenue { get; init; }

    public string? Currency { get; init; }

    /// <summary>"exact", "publisher_defined" or "estimated".</summary>
    public string RevenuePrecision { get; init; } = "";
}
