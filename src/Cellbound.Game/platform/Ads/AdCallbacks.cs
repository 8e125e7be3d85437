using Cellbound.Engine.Logging;

namespace Cellbound.Game.Platform.Ads;

/// <summary>The events every ad format raises. The network raises all of them on the main thread.</summary>
public abstract class AdFormatCallbacks
{
    public event Action? FailedToLoad;

    public event Action? Shown;

    public event Action? ShowFailed;

    public event Action? Clicked;

    public event Action? Expired;

    internal void RaiseFailedToLoad() => Guard(FailedToLoad);

    internal void RaiseShown() => Guard(Shown);

    internal void RaiseShowFailed() => Guard(ShowFailed);

    internal void RaiseClicked() => Guard(Clicked);

    internal void RaiseExpired() => Guard(Expired);

    internal abstract void RaiseLoaded(int height, bool isPrecache);

    internal virtual void RaiseClosed(bool finished)
    {
    }

    // A failing listener must not stop the network's own bookkeeping.
    internal static void Guard(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Ad callback failed: {e}");
        }
    }

    internal static void Guard<T>(Action<T>? handler, T a)
    {
        try
        {
            handler?.Invoke(a);
        }
        catch (Exception e)
        {
            Log.Error($"Ad callback failed: {e}");
        }
    }

    internal static void Guard<T1, T2>(Action<T1, T2>? handler, T1 a, T2 b)
    {
        try
        {
            handler?.Invoke(a, b);
        }
        catch (Exception e)
        {
            Log.Error($"Ad callback failed: {e}");
        }
    }
}

public sealed class InterstitialCallbacks : AdFormatCallbacks
{
    /// <summary>An interstitial is cached; the flag tells whether it is a precache ad.</summary>
    public event Action<bool>? Loaded;

    public event Action? Closed;

    internal override void RaiseLoaded(int height, bool isPrecache) => Guard(Loaded, isPrecache);

    internal override void RaiseClosed(bool finished) => Guard(Closed);
}

public sealed class BannerCallbacks : AdFormatCallbacks
{
    /// <summary>A banner is cached: its height in reference pixels and whether it is a precache ad.</summary>
    public event Action<int, bool>? Loaded;

    internal override void RaiseLoaded(int height, bool isPrecache) => Guard(Loaded, height, isPrecache);
}

public sealed class MrecCallbacks : AdFormatCallbacks
{
    public event Action<bool>? Loaded;

    internal override void RaiseLoaded(int height, bool isPrecache) => Guard(Loaded, isPrecache);
}

public sealed class RewardedVideoCallbacks : AdFormatCallbacks
{
    public event Action<bool>? Loaded;

    /// <summary>The video was closed; the flag tells whether it had been watched to the end.</summary>
    public event Action<bool>? Closed;

    /// <summary>The video was watched to the end: the reward amount and currency name.</summary>
    public event Action<double, string>? Finished;

    internal override void RaiseLoaded(int height, bool isPrecache) => Guard(Loaded, isPrecache);

    internal override void RaiseClosed(bool finished) => Guard(Closed, finished);

    internal void RaiseFinished(double amount, string currency) => Guard(Finished, amount, currency);
}

/// <summary>Events of the network as a whole.</summary>
public sealed class SdkCallbacks
{
    /// <summary>Initialisation is over; the list holds the errors met (empty on success).</summary>
    public event Action<IReadOnlyList<string>>? Initialized;

    /// <summary>An impression earned revenue.</summary>
    public event Action<AdRevenueInfo>? AdRevenueReceived;

    internal void RaiseInitialized(IReadOnlyList<string> errors) => AdFormatCallbacks.Guard(Initialized, errors);

    internal void RaiseRevenue(AdRevenueInfo info) => AdFormatCallbacks.Guard(AdRevenueReceived, info);
}

/// <summary>Every callback group of the network.</summary>
public sealed class AdNetworkCallbacks
{
    public SdkCallbacks Sdk { get; } = new();

    public InterstitialCallbacks Interstitial { get; } = new();

    public BannerCallbacks Banner { get; } = new();

    public MrecCallbacks Mrec { get; } = new();

    public RewardedVideoCallbacks RewardedVideo { get; } = new();

    internal AdFormatCallbacks For(int adType) => adType switch
    {
        AdType.Interstitial => Interstitial,
        AdType.Banner => Banner,
        AdType.Mrec => Mrec,
        _ => RewardedVideo,
    };
}
