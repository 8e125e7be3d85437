using System.Numerics;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Places of the districts still to build (the military base and canyon road, the zoo, the hospital wing), where
/// their levels are already set; whoever builds a district keeps its places here true to it.
/// </summary>
public static partial class MapPlaces
{
    // The military base and the maximum-security wing at the end of the canyon road
    public static readonly Vector3 BarracksSquare = new(704f, 0f, 196f);
    public static readonly Vector3 BaseTruckBay = new(712f, 0f, 204f);
    public static readonly Vector3 BaseBusBay = new(712f, 0f, 212f);
    public static readonly Vector3 BasePickUp = new(732f, 0f, 232f);
    public static readonly Vector3 MaxSecurityDrop = new(856f, 0f, -252f);

    // The canyon road, north to south
    public static readonly Vector3 CanyonGate = new(716f, 0f, 150f);
    public static readonly Vector3 CanyonTankStand = new(724f, 0f, 140f);
    public static readonly Vector3 CanyonBarricadeNorth = new(760f, 0f, 60f);
    public static readonly Vector3 CanyonBarricadeMiddle = new(800f, 0f, -40f);
    public static readonly Vector3 CanyonBarricadeSouth = new(830f, 0f, -130f);
    public static readonly Vector3 CanyonBusStand = new(846f, 0f, -166f);
    public static readonly Vector3 CanyonPickUp = new(842f, 0f, -184f);

    // The zoo
    public static readonly Vector3 ZooElephantHouse = new(-446f, 0f, -70f);
    public static readonly Vector3 ZooGate = new(-470f, 0f, -60f);
    public static readonly Vector3 ZooVanBay = new(-426f, 0f, -34f);
    public static readonly Vector3 ZooMeetingPoint = new(-430f, 0f, -44f);
    public static readonly Vector3 ZooVanPickUp = new(-428f, 0f, -40f);

    // The hospital wing's ambulance bay
    public static readonly Vector3 HospitalWardExit = new(334f, 0f, 50f);
    public static readonly Vector3 AmbulanceStand = new(396f, 0f, 32f);
    public static readonly Vector3 AmbulanceMeetingPoint = new(390f, 0f, 44f);
    public static readonly Vector3 AmbulanceRear = new(392f, 0f, 38f);
    public static readonly Vector3 AmbulancePickUp = new(396f, 0f, 42f);
}
