using Cellbound.Engine.Core;

namespace Cellbound.Game.Frontend;

/// <summary>
/// Keeps <see cref="Target"/> switched on only while <see cref="Watched"/> is hidden: the consent scene moves on
/// by itself when its notice is not needed and waits for the player while it is shown.
/// </summary>
public sealed class ActivateWhenHidden : Behaviour
{
    public SceneObject? Watched;

    public SceneObject? Target;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Watched is null || Target is null)
        {
            return;
        }
        var hidden = !Watched.ActiveSelf || Watched.IsDestroyed;
        if (Target.ActiveSelf != hidden)
        {
            Target.SetActive(hidden);
        }
    }
}
