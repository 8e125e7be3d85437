namespace Cellbound.Game.Platform.Ads;

/// <summary>Ad format bits; combine them to act on several formats at once.</summary>
public static class AdType
{
    public const int Interstitial = 1;
    public const int Banner = 2;
    public const int RewardedVideo = 4;
    public const int Mrec = 8;
    public const int All = Interstitial | Banner | RewardedVideo | Mrec;
}

/// <summary>How a show call presents its ad.</summary>
public static class ShowStyle
{
    public const int Interstitial = 1;
    public const int BannerBottom = 2;
    public const int BannerTop = 4;
    public const int RewardedVideo = 32;
}

/// <summary>Position values of the MREC view.</summary>
public static class AdViewPosition
{
    /// <summary>Vertical: at the bottom of the screen.</summary>
    public const int Bottom = -1;

    /// <summary>Horizontal: centred.</summary>
    public const int HorizontalCenter = -3;
}

/// <summary>Keys of the user filters that targeting reads.</summary>
public static class UserFilter
{
    public const string Age = "user_age";
    public const string Gender = "user_gender";
}

/// <summary>Attribution and analytics services the network forwards events to.</summary>
public static class EventService
{
    public const int Attribution = 1;
    public const int Analytics = 2;
    public const int Audience = 4;
    public const int Measurement = 8;
    public const int All = Attribution | Analytics | Audience | Measurement;
}
