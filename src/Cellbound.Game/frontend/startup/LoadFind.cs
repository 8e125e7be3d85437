using Cellbound.Engine.Core;

namespace Cellbound.Game.Frontend;

/// <summary>An empty placeholder of the start-up scenes; it does nothing.</summary>
public sealed class LoadFind : Component
{
}
