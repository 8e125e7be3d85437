using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Names the chosen level on a loading screen when the screen is switched on.</summary>
public sealed class LevelCaption : Behaviour
{
    public Text? Label;

    /// <summary>Level titles, level 1 first.</summary>
    public string[] Titles = [];

    protected override void OnEnable()
    {
        if (Label is null)
        {
            return;
        }
        var level = GameManager.Instance.CurrentLevel;
        Label.Content = level >= 1 && level <= Titles.Length ? $"Level {level}: {Titles[level - 1]}" : $"Level {level}";
    }
}
