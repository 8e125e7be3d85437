using Cellbound.Engine.Core;

namespace Cellbound.Game.Transport;

/// <summary>The data of a boat point: the name of the vessel or aircraft it hands control to.</summary>
public sealed class PointIndicator : Behaviour
{
    public string MarineName = "";
}
