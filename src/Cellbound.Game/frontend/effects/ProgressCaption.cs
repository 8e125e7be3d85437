using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Shows how many of the screen's levels the save file has opened, for example "4 / 15".</summary>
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
        var open = Screen.Locked ? Math.Clamp(SaveData.Instance.Level, 1, total) : total;
        Label.Content = string.Create(CultureInfo.InvariantCulture, $"{open} / {total}");
    }
}
