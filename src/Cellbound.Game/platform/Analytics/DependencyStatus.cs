namespace Cellbound.Game.Platform.Analytics;

/// <summary>The outcome of the analytics dependency check; only <see cref="Available"/> (0) lets analytics run.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableMissing,
    UnavailableOutdated,
    UnavailableDisabled,
    UnavailableOther,
}
