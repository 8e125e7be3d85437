using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Writes a model's name and line into the screen's labels whenever the model is switched on.</summary>
public sealed class ShowroomCaption : Behaviour
{
    public Text? NameLabel;
    public Text? LineLabel;
    public string Caption = "";
    public string Line = "";

    protected override void OnEnable()
    {
        if (NameLabel is not null)
        {
            NameLabel.Content = Caption;
        }
        if (LineLabel is not null)
        {
            LineLabel.Content = Line;
        }
    }
}
