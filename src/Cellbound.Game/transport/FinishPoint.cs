using Cellbound.Engine.Core;

namespace Cellbound.Game.Transport;

/// <summary>
/// The data of a pick-up, drop-off or reach volume: the prisoners waiting at a pick-up, the markers to walk to at
/// a drop-off, the prisoners to bring to a reach point.
/// </summary>
public sealed class FinishPoint : Behaviour
{
    public SceneObject[] Passengers = [];

    /// <summary>On a pick-up: hand control to the officer on foot once boarding is set up.</summary>
    public bool ControlToPlayer;
}
