using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;

namespace Cellbound.Game.Level;

/// <summary>A repeating offer: every 80 s of play the game freezes and a panel offers 1000 coins for a rewarded video.</summary>
public sealed class AdBreak : Behaviour
{
    private const float OfferInterval = 80f;
    private const int OfferCoins = 1000;

    public SceneObject? AdPanel;
    public bool InvokeHere;

    private Action? showAd;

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
        if (AdManager.instance is null)
        {
            return;
        }
        AdPanel?.SetActive(true);
        Time.TimeScale = 0f;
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
