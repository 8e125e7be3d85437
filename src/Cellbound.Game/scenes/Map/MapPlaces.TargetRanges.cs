using System.Numerics;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Places of the open world's target missions: the tank's stand on the city square, and the meadow west of Quay
/// Street (open grass from the square down to the harbour) where the helicopter's targets stand in the north half
/// and the tank's in the south half.
/// </summary>
public static partial class MapPlaces
{
    // Where the missions start: a ring in the air for the helicopter, a marker on the grass for the tank
    public static readonly Vector3 SquareTankStand = new(-26f, 0f, -26f);
    public static readonly Vector3 HelicopterRangeRing = new(10f, 16f, -85f);
    public static readonly Vector3 TankRangeGate = new(-18f, 0f, -78f);

    // The helicopter range: drones over the meadow, crates and turrets on it
    public static readonly Vector3 HeliRangeDroneNorth = new(-30f, 18f, -150f);
    public static readonly Vector3 HeliRangeDroneEast = new(12f, 22f, -178f);
    public static readonly Vector3 HeliRangeDroneMiddle = new(-18f, 16f, -216f);
    public static readonly Vector3 HeliRangeDroneSouth = new(15f, 24f, -252f);
    public static readonly Vector3 HeliRangeCrateWest = new(-36f, 0f, -190f);
    public static readonly Vector3 HeliRangeCrateMiddle = new(0f, 0f, -205f);
    public static readonly Vector3 HeliRangeCrateSouth = new(-10f, 0f, -266f);
    public static readonly Vector3 HeliRangeTurretNorth = new(18f, 0f, -140f);
    public static readonly Vector3 HeliRangeTurretWest = new(-38f, 0f, -240f);
    public static readonly Vector3 HeliRangeTurretSouth = new(-4f, 0f, -286f);

    // The tank range: crates and turrets across the meadow's south half, two drones low over it
    public static readonly Vector3 TankRangeCrateNorthWest = new(-30f, 0f, -330f);
    public static readonly Vector3 TankRangeCrateNorthEast = new(10f, 0f, -346f);
    public static readonly Vector3 TankRangeCrateMiddle = new(-14f, 0f, -380f);
    public static readonly Vector3 TankRangeCrateSouth = new(18f, 0f, -410f);
    public static readonly Vector3 TankRangeTurretWest = new(-38f, 0f, -362f);
    public static readonly Vector3 TankRangeTurretMiddle = new(0f, 0f, -396f);
    public static readonly Vector3 TankRangeTurretSouthWest = new(-24f, 0f, -432f);
    public static readonly Vector3 TankRangeTurretSouthEast = new(14f, 0f, -452f);
    public static readonly Vector3 TankRangeDroneNorth = new(-6f, 3.5f, -340f);
    public static readonly Vector3 TankRangeDroneSouth = new(-34f, 4f, -410f);
}
