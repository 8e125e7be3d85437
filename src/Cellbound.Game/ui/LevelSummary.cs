using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;

namespace Cellbound.Game.Ui;

/// <summary>Fills an end panel's summary line when the panel is shown: the time left (timed levels) and the coins.</summary>
public sealed class LevelSummary : Behaviour
{
    public Text? Line;

    protected override void OnEnable()
    {
        if (Line is null)
        {
            return;
        }
        var coins = "Coins: " + Coins.Balance.ToString("N0", CultureInfo.InvariantCulture);
        var controller = GSF_GameController.instance;
        Line.Content = controller is { isTimerEnabled: true, Game_Elements.Timer_txt: { } clock }
            ? "Time left: " + clock.Content + "      " + coins
            : coins;
    }
}
