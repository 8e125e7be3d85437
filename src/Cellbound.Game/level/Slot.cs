namespace Cellbound.Game.Level;

/// <summary>The players of the level scene: the index of each in the level controller's players.</summary>
public enum Slot
{
    Officer = 0,
    PatrolBoat = 1,
    Ship = 2,
    Helicopter = 3,
    Aeroplane = 4,
    PrisonBus = 5,
    ArmouredTruck = 6,
    PoliceVan = 7,
    Tank = 8,
    Elephant = 9,
    Giraffe = 10,
    Goat = 11,
}
