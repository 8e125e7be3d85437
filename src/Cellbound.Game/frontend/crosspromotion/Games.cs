namespace Cellbound.Game.Frontend;

/// <summary>One promoted game.</summary>
public sealed class Games(string name_c, string? icon_c, string bundleid_c, string appid_c)
{
    public string Name = name_c;

    /// <summary>The icon's picture name, or null when the game has no icon resource.</summary>
    public string? Icon = icon_c;

    /// <summary>Store package identifier: the store link's id and the icon's resource name.</summary>
    public string BundleID = bundleid_c;

    /// <summary>Second store identifier; kept, not used by the promotion.</summary>
    public string AppID = appid_c;
}

/// <summary>The publisher accounts whose game lists the build carries; the name is the list's resource name.</summary>
public enum Developers
{
    Brickline = 0,
    Vantorel = 1,
    Northgate = 2,
    Tidewater = 3,
    Kestrel = 4,
}

/// <summary>How a promotion is shown.</summary>
public enum Promo
{
    /// <summary>Icon and name on a banner panel.</summary>
    Banner = 0,

    /// <summary>Icon in a frame panel.</summary>
    Frame = 1,
}
