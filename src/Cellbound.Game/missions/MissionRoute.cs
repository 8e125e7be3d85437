using Cellbound.Engine.Core;
using Cellbound.Game.Platform.Controls;

namespace Cellbound.Game.Missions;

/// <summary>On a mission's content: the instruction line while it runs and the places to go, in order.</summary>
public sealed class MissionRoute : Behaviour
{
    public string Line = "";

    /// <summary>Writes <see cref="Line"/> from the bindings table, for a line that names keys; null for a fixed line.</summary>
    public Func<GameBindings, string>? Write;

    private int written = -1;

    /// <summary>The line as it reads with the keys bound now: written again only after a key is rebound.</summary>
    public string CurrentLine
    {
        get
        {
            var bindings = GameBindings.Current;
            if (Write is not null && bindings.Version != written)
            {
                written = bindings.Version;
                Line = Write(bindings);
            }
            return Line;
        }
    }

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
