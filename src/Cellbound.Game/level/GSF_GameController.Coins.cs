using System.Collections;
using System.Globalization;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;

namespace Cellbound.Game.Level;

/// <summary>The coin counter that counts toward the stored coins, and the rewarded-video bonus.</summary>
public sealed partial class GSF_GameController
{
    private const float CoinStepSeconds = 0.03f;
    private const int VideoBonusCoins = 200;

    public int shownCoins;

    private Routine? coinRoutine;
    private int coinTarget;

    // Coins paid by tasks land in the stored setting without a call here; follow them so the counter never lags.
    protected override void Update()
    {
        if (Coins.Balance != coinTarget)
        {
            UpdateCoinUI();
        }
    }

    public void UpdateCoinUI()
    {
        var target = Coins.Balance;
        coinTarget = target;
        StopRoutine(coinRoutine);
        coinRoutine = StartRoutine(AnimateCoins(target));
    }

    public IEnumerator AnimateCoins(int target)
    {
        while (shownCoins != target)
        {
            shownCoins += shownCoins < target ? 1 : -1;
            if (cash is not null)
            {
                cash.Content = shownCoins.ToString(CultureInfo.InvariantCulture);
            }
            yield return Wait.Seconds(CoinStepSeconds);
        }
    }

    public void watchvideoad() => AdManager.instance?.ShowRewardedVideo(AddRewardCoins);

    public void AddRewardCoins()
    {
        Coins.Add(VideoBonusCoins);
        UpdateCoinUI();
        cashanimation?.SetActive(true);
        noCashPopup?.SetActive(false);
    }

    public void CloseCongratsPopup() => congratsPopup?.SetActive(false);

    public void CloseNoCashPopup() => noCashPopup?.SetActive(false);
}
