using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Resources;

namespace Cellbound.Game.Platform.Ads;

/// <summary>A creative of the stand-in network: one of the maker's other games.</summary>
public sealed record HouseAd(string Title, string Tagline, Color Background, Color Accent, string BundleId)
{
    /// <summary>The game's icon picture (the cross-promotion's icon resource), or null when there is none.</summary>
    public string? Icon => PictureResources.Load(HouseAds.IconsFolder + BundleId);
}

/// <summary>The creatives the stand-in network serves, in rotation.</summary>
public static class HouseAds
{
    /// <summary>The app store's details page; the bundle identifier goes in its query.</summary>
    public const string IconsFolder = "CrossPromotion/Icons/Vantorel/";

    public const string StorePage = "https://store.example.com/store/apps/details";

    public static readonly IReadOnlyList<HouseAd> All =
    [
        new("Harbour Haulers", "Load the freighters before the tide turns!", Color.Hex("#1565c0"), Color.Hex("#ffca28"), "com.vantorel.harbourhaulers"),
        new("Sky Medic", "Fly the air ambulance through the storm.", Color.Hex("#c62828"), Color.Hex("#ffffff"), "com.vantorel.skymedic"),
        new("Zoo Keeper Rush", "Round up the runaways before opening time.", Color.Hex("#2e7d32"), Color.Hex("#fff176"), "com.vantorel.zookeeperrush"),
        new("Metro Rails 3D", "Drive the night train across the city.", Color.Hex("#4527a0"), Color.Hex("#80deea"), "com.vantorel.metrorails"),
    ];

    public static string StoreLink(HouseAd ad) => $"{StorePage}?id={Uri.EscapeDataString(ad.BundleId)}";
}
