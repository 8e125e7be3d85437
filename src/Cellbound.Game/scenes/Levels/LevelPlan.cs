using System.Numerics;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>A place on the map: metres east (X) and north (Z) of the city square, a heading in degrees, a height.</summary>
public readonly record struct Place(float X, float Z, float Heading = 0f, float Y = 0f)
{
    /// <summary>A named place of the map, <paramref name="Heading"/> degrees from north.</summary>
    public Place(Vector3 at, float Heading = 0f)
        : this(at.X, at.Z, Heading, at.Y)
    {
    }
}

/// <summary>
/// One objective of a level design: what, where, and the instruction the player reads; the prisoners it moves, the
/// player a boat point hands over to, for a pick-up whether it hands control back to the officer on foot, the
/// player whose body the goal's volume rides on (a pick-up on board the ship; its place is then in that body's metres),
/// the doorway a lock machine's gate shuts (facing out), where the load of a drag goal waits, and where the prisoners to lead wait when not before the spawn.
/// </summary>
public sealed record Goal(ObjectiveKind Kind, Place At, string Instruction, int Prisoners = 0, Slot? TakeOver = null, string? Name = null, bool HandOver = false,
    Slot? RidesOn = null, Place? Door = null, Place? From = null, Place? Waiting = null);

/// <summary>
/// A player of the roster parked for the level, painted in <paramref name="Livery"/> (the van as an ambulance); one
/// <paramref name="UnderFire"/> takes damage from the soldiers' shots.
/// </summary>
public sealed record Parked(Slot Player, Place At, Livery Livery = Livery.Standard, bool UnderFire = false);

public enum Speaker
{
    Officer,
    Dispatcher,
}

/// <summary>A line of the level's opening conversation.</summary>
public sealed record Line(Speaker Who, string Text);

/// <summary>A reward tier: time left from MinPercent to MaxPercent (inclusive) grants coins and other rewards.</summary>
public sealed record Tier(int MinPercent, int MaxPercent, int Coins, int Other = 0);

/// <summary>A level as designed: where the officer starts, what is parked, the goals in order, the clock and the talk.</summary>
public sealed record LevelPlan
{
    public required int Number { get; init; }

    public required string Title { get; init; }

    public required Place Spawn { get; init; }

    public Slot Primary { get; init; } = Slot.Officer;

    public Parked[] Vehicles { get; init; } = [];

    public required Goal[] Goals { get; init; }

    /// <summary>Time limit as minutes and seconds; null for a level without a clock.</summary>
    public (int Minutes, int Seconds)? Timer { get; init; }

    public Tier[] Rewards { get; init; } = [];

    public Line[] Dialogue { get; init; } = [];

    /// <summary>Where enemy soldiers stand, facing the way the player comes.</summary>
    public Place[] Ambush { get; init; } = [];

    /// <summary>Health each of the soldiers' shots takes from the vehicle under fire.</summary>
    public float ShotDamage { get; init; } = 4f;

    /// <summary>The level's special cases.</summary>
    public LevelFlags Flags { get; init; }

    /// <summary>Whether timed ad breaks may interrupt the level; the tutorial plays without them.</summary>
    public bool AdBreaks { get; init; } = true;
}
