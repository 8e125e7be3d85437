using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;

namespace Cellbound.Game.Ui;

/// <summary>
/// The mission complete panel of the open world (the level controller's <c>missioncomplete</c>): names the mission
/// and its reward over the paused game; its continue button is <see cref="GSF_GameController.Continue"/>.
/// </summary>
public sealed class MissionCompletePanel : Behaviour
{
    public Text? Mission;
    public Text? Reward;

    /// <summary>Shows the panel for <paramref name="mission"/>, which paid <paramref name="coins"/>, and pauses the game under it.</summary>
    public static void Show(string mission, int coins)
    {
        if (GSF_GameController.instance?.missioncomplete is not { } panel)
        {
            return;
        }
        if (panel.GetComponent<MissionCompletePanel>() is { } lines)
        {
            lines.Mission?.Content = mission;
            lines.Reward?.Content = "+" + coins.ToString(CultureInfo.InvariantCulture) + " COINS";
        }
        panel.SetActive(true);
        Time.TimeScale = 0f;
    }
}
