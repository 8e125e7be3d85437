using System.Numerics;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Places of the districts still to build (the zoo, the hospital wing), where
/// their levels are already set; whoever builds a district keeps its places here true to it.
/// </summary>
public static partial class MapPlaces
{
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
