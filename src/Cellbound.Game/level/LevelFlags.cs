namespace Cellbound.Game.Level;

/// <summary>The special cases a level can have, named on its plan and read where they matter.</summary>
[Flags]
public enum LevelFlags
{
    None = 0,

    /// <summary>The tutorial messages are the level's first objective.</summary>
    Tutorial = 1,

    /// <summary>No opening conversation: the first objective is shown at start.</summary>
    NoDialogue = 2,

    /// <summary>The ship starts where it was wrecked, still burning.</summary>
    ShipAtWreck = 4,

    /// <summary>A transfer turns the vehicle to the volume's heading but leaves it where it stands.</summary>
    TurnOnlyPickUp = 8,

    /// <summary>The prisoners led on foot carry stretchers, dropped on delivery.</summary>
    Stretchers = 16,

    /// <summary>The tank's shoot button is shown from the start.</summary>
    TankGun = 32,
}
