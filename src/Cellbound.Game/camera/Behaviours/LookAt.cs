using Cellbound.Engine.Core;

namespace Cellbound.Game.Cameras.Behaviours;

/// <summary>Keeps its object turned towards a target every frame.</summary>
public sealed class LookAt : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target is not null)
        {
            Transform.LookAt(target);
        }
    }
}
