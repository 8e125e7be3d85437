using Cellbound.Engine.Core;

namespace Cellbound.Game.Missions;

/// <summary>On a mission's content: the instruction line while it runs and the places to go, in order.</summary>
public sealed class MissionRoute : Behaviour
{
    public string Line = "";

    /// <summary>The stops in the order they are met; one switched off is passed.</summary>
    public Transform[] Stops = [];

    /// <summary>The first stop not yet passed, or null.</summary>
    public Transform? Next
    {
        get
        {
            foreach (var stop in Stops)
            {
                if (stop.SceneObject.ActiveInHierarchy)
                {
                    return stop;
                }
            }
            return null;
        }
    }
}
