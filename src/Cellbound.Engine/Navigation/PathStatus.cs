namespace Cellbound.Engine.Navigation;

/// <summary>The outcome of a path query.</summary>
public enum PathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>No path: the destination lies off the walkable area or cannot be reached from the start.</summary>
    Invalid,
}
