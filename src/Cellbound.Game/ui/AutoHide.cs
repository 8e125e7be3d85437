using Cellbound.Engine.Core;

namespace Cellbound.Game.Ui;

/// <summary>Switches its object off a while after it was switched on (coin bursts, short notices).</summary>
public sealed class AutoHide : Behaviour
{
    public float Seconds = 2f;

    private Action? hide;

    protected override void OnEnable()
    {
        hide ??= () => SceneObject.SetActive(false);
        Schedule(hide, Seconds);
    }

    protected override void OnDisable()
    {
        if (hide is not null)
        {
            CancelScheduled(hide);
        }
    }
}
