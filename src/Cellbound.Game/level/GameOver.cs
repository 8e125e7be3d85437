namespace Cellbound.Game.Level;

/// <summary>A game-over reason: the picture and text of the failure panel.</summary>
public sealed class GameOver
{
    /// <summary>Name of the picture shown in the failure panel's logo.</summary>
    public string? Icon;

    public string Reason = "";
}
