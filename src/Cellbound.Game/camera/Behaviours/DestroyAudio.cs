using Cellbound.Engine.Core;

namespace Cellbound.Game.Cameras.Behaviours;

/// <summary>A one-shot sound object: removes itself once its sound has had time to play.</summary>
public sealed class DestroyAudio : Behaviour
{
    public float timer = 2f;

    protected override void Start() => World.Destroy(SceneObject, timer);
}
