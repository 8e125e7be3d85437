using System.Numerics;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Places of the districts still to build (the zoo), where
/// their levels are already set; whoever builds a district keeps its places here true to it.
/// </summary>
public static partial class MapPlaces
{
    // The zoo: the elephant house in the elephant's enclosure, the chained gate to the keepers' yard behind it,
    // the paddocks of the giraffe and the goat north of the main path, the van bay outside the entrance
    public static readonly Vector3 ZooElephantHouse = new(-466f, 0f, -86f);
    public static readonly Vector3 ZooElephantStand = new(-480f, 0f, -80f);
    public static readonly Vector3 ZooGate = new(-488f, 0f, -100f);
    public static readonly Vector3 ZooHideout = new(-488f, 0f, -112f);
    public static readonly Vector3 ZooGiraffeStand = new(-562f, 0f, -20f);
    public static readonly Vector3 ZooGoatStand = new(-476f, 0f, -18f);
    public static readonly Vector3 ZooVanBay = new(-424f, 0f, -24f);
    public static readonly Vector3 ZooMeetingPoint = new(-412f, 0f, -26f);
    public static readonly Vector3 ZooVanPickUp = new(-418f, 0f, -28f);
}
