using Cellbound.Engine.Core;

namespace Cellbound.Game.Frontend;

/// <summary>One selectable player of the player-selection screen.</summary>
public sealed class PlayerAttributes
{
    public string Name = "";

    /// <summary>Shown while the entry is locked: how to unlock it.</summary>
    public string Info = "";

    /// <summary>The model shown while the entry is current.</summary>
    public SceneObject? PlayerObject;

    /// <summary>Stats on a 0–100 scale.</summary>
    public int Speed;
    public int Handling;
    public int Acceleration;

    /// <summary>Result of the last lock check.</summary>
    public bool Locked;

    /// <summary>The level that must be unlocked before the entry can be played.</summary>
    public int LevelRequired = 1;
}
