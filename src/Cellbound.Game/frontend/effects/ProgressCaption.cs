using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Shows how many of the screen's levels have been won, for example "3 / 15" once level 4 is open.</summary>
public sealed class ProgressCaption : Behaviour
{
    public Text? Label;
    public GSF_LevelSelection? Screen;

    protected override void Start()
    {
        if (Label is null || Screen is null)
        {
            return;
        }
        var total = Math.Min(Screen.LevelButtons.Count, Screen.PlayableLevels);
        // The save file keeps the highest open level; every level below it has been won.
        var won = Math.Clamp(SaveData.Instance.Level - 1, 0, total);
        Label.Content = string.Create(CultureInfo.InvariantCulture, $"{won} / {total}");
    }
}
