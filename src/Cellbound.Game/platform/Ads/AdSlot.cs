namespace Cellbound.Game.Platform.Ads;

internal enum AdSlotState
{
    Empty,
    Loading,
    Loaded,
    Showing,
}

/// <summary>The cache of one ad format: at most one ad, loading, ready or on screen.</summary>
internal sealed class AdSlot(int adType)
{
    public int AdType { get; } = adType;

    public AdSlotState State { get; set; }

    /// <summary>Real seconds until the load completes, the precache ad is upgraded, or the cached ad expires.</summary>
    public double Timer { get; set; }

    public bool IsPrecache { get; set; }

    /// <summary>A precache ad is being replaced by a full one in the background.</summary>
    public bool Upgrading { get; set; }

    public HouseAd Creative { get; set; } = HouseAds.All[0];

    public bool IsLoaded => State == AdSlotState.Loaded;
}
