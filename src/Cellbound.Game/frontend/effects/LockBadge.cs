using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Shows a padlock over a button while the button cannot be pressed.</summary>
public sealed class LockBadge : Behaviour
{
    public Button? Button;
    public SceneObject? Badge;

    protected override void LateUpdate()
    {
        if (Button is not null && Badge is not null && Badge.ActiveSelf == Button.Interactable)
        {
            Badge.SetActive(!Button.Interactable);
        }
    }
}
