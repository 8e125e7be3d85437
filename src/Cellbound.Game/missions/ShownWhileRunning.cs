using Cellbound.Engine.Core;

namespace Cellbound.Game.Missions;

/// <summary>On a mission's object: shows <see cref="Shown"/> (the tank's fire pad, say) exactly while the mission runs.</summary>
public sealed class ShownWhileRunning : Behaviour
{
    public SceneObject? Shown;

    protected override void OnEnable() => Shown?.SetActive(true);

    protected override void OnDisable() => Shown?.SetActive(false);
}
