/*
 * Level 12 as pure data: a static plan that uses two parked vehicles in turn, the tank for three
 * targets and the bus for the transfer, built by LevelBuilder.Build.
 */
using Cellbound.Game.Level;
using static Cellbound.Game.Level.ObjectiveKind;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Levels;

/// <summary>Level 12, "Breakthrough": the tank clears three barricades, then the bus takes two prisoners through.</summary>
public static class Level12
{
    /// <summary>
    /// The Target goals are numbered by position, so their finish points are named "Target 1" to
    /// "Target 3", and reordering them changes both names and play order. Each has its own Heading,
    /// which Build applies to the point itself. No goal sets TakeOver, so the change from tank to
    /// bus is not announced by any objective hook.
    /// </summary>
    public static readonly LevelPlan Plan = new()
    {
        Number = 12,
        Title = "Breakthrough",
        Spawn = new Place(CanyonGate, Heading: 180),
        Vehicles =
        [
            new Parked(Slot.Tank, new Place(CanyonTankStand, Heading: 160)),
            new Parked(Slot.PrisonBus, new Place(CanyonBusStand, Heading: 160)),
        ],
        Goals =
        [
            new Goal(Target, new Place(CanyonBarricadeNorth, Heading: 152), "Take the tank and destroy the first barricade"),
            new Goal(Target, new Place(CanyonBarricadeMiddle, Heading: 160), "Destroy the second barricade"),
            new Goal(Target, new Place(CanyonBarricadeSouth, Heading: 161), "Destroy the third barricade"),
            new Goal(Pick, new Place(CanyonPickUp, Heading: 160), "Switch to the bus and pick up the 2 prisoners", Prisoners: 2),
            new Goal(Drop, new Place(MaxSecurityDrop), "Drop them at the maximum-security wing", Prisoners: 2),
        ],
        Timer = (5, 0),
        Flags = LevelFlags.TankGun,
        Dialogue =
        [
            new Line(Speaker.Dispatcher, "They have barricaded the canyon road."),
            new Line(Speaker.Officer, "Then I bring the tank."),
            new Line(Speaker.Dispatcher, "Three barricades. The bus waits behind them."),
        ],
    };
}
