/*
 * Compares a text with the pill's own active flag in LateUpdate and switches the pill only when
 * they disagree; a text of only spaces still shows it.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Frontend.Effects;

/// <summary>Shows the lock notice only while its text says something.</summary>
public sealed class LockNotice : Behaviour
{
    public Text? Source;
    public SceneObject? Pill;

    protected override void LateUpdate()
    {
        if (Source is not null && Pill is not null)
        {
            var show = Source.Content.Length > 0;
            if (Pill.ActiveSelf != show)
            {
                Pill.SetActive(show);
            }
        }
    }
}
