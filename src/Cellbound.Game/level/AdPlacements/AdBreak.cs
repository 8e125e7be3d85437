using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Ads;

namespace Cellbound.Game.Level;

/// <summary>
/// A repeating offer: every 80 s of play the game freezes and a panel offers 1000 coins for a rewarded video. The
/// offer pops up unasked, so it is paced as the network paces its interstitials: never while the player is still
/// learning the game, and only after the network's gap of play since the last full-screen ad or offer. A video the
/// player asks for is not held back.
/// </summary>
public sealed class AdBreak : Behaviour
{
    private const float OfferInterval = 80f;
    private const int OfferCoins = 1000;

    public SceneObject? AdPanel;
    public bool InvokeHere;

    private Action? showAd;

    // Play (game time, no full-screen ad up) since the last offer or full-screen ad; none yet holds nothing back.
    private float sinceInterruption = float.PositiveInfinity;

    protected override void Update() =>
        sinceInterruption = AdNetwork.FullScreenShowing ? 0f : sinceInterruption + Time.DeltaTime;

    protected override void OnEnable()
    {
        if (InvokeHere)
        {
            showAd ??= ShowAd;
            ScheduleRepeating(showAd, OfferInterval, OfferInterval);
        }
    }

    protected override void OnDisable()
    {
        if (showAd is not null)
        {
            CancelScheduled(showAd);
        }
    }

    public void ShowAd()
    {
        if (AdManager.instance is null || HeldBack())
        {
            return;
        }
        sinceInterruption = 0f;
        AdPanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    private bool HeldBack()
    {
        if (AdAudience.LearningTheGame)
        {
            Log.Info("Coin offer held back: the player is still learning the game.");
            return true;
        }
        var gap = AdNetworkSettings.InterstitialGap;
        if (sinceInterruption < gap)
        {
            Log.Info($"Coin offer held back: {sinceInterruption.ToString("0", CultureInfo.InvariantCulture)} s of play since the last ad or offer (the gap is {gap.ToString("0", CultureInfo.InvariantCulture)} s).");
            return true;
        }
        return false;
    }

    public void watchvideoad() => AdManager.instance?.ShowRewardedVideo(AddRewardCoins);

    public void AddRewardCoins()
    {
        Coins.Add(OfferCoins);
        ClosePanel();
        GSF_GameController.instance?.UpdateCoinUI();
    }

    public void ClosePanel()
    {
        AdPanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void ShowInterstitial()
    {
        if (AdManager.instance is not null)
        {
            AdManager.instance.ShowInterstitial();
        }
        ClosePanel();
        Time.TimeScale = 1f;
    }
}
