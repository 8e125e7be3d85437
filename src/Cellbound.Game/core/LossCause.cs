namespace Cellbound.Game.Core;

/// <summary>What lost the level, where one game-over reason covers several causes (the clock's reason 0).</summary>
public enum LossCause
{
    Unnamed,
    TimeOver,
    VehicleDestroyed,
    PrisonersLeftBehind,
}
