using System.Globalization;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;

namespace Cellbound.Game.Missions;

/// <summary>Pays a mission's coins at once: the stored coins, the counter counting up to them, the burst showing how many.</summary>
public static class MissionReward
{
    public static void Pay(int coins)
    {
        Coins.Add(coins);
        if (GSF_GameController.instance is not { } level)
        {
            return;
        }
        level.UpdateCoinUI();
        if (level.cashanimation is { } burst)
        {
            if (burst.GetComponentInChildren<Text>(includeInactive: true) is { } amount)
            {
                amount.Content = string.Create(CultureInfo.InvariantCulture, $"+{coins}");
            }
            burst.SetActive(true);
        }
    }
}
