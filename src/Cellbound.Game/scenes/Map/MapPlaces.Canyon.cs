using System.Numerics;

namespace Cellbound.Game.Scenes.Map;

/// <summary>The places of the military base, the canyon road south of it and the maximum-security wing at its end.</summary>
public static partial class MapPlaces
{
    // The military base: the road from the city comes in at the west gate, the canyon road leaves by the south gate
    public static readonly Vector3 BaseWestGate = new(640f, 0f, 200f);
    public static readonly Vector3 BaseSouthGate = new(718f, 0f, 160f);
    public static readonly Vector3 BarracksSquare = new(704f, 0f, 196f);
    public static readonly Vector3 BaseTruckBay = new(712f, 0f, 204f);
    public static readonly Vector3 BaseBusBay = new(712f, 0f, 212f);
    public static readonly Vector3 BasePickUp = new(732f, 0f, 232f);

    // The canyon road, north to south
    public static readonly Vector3 CanyonGate = new(716f, 0f, 150f);
    public static readonly Vector3 CanyonTankStand = new(724f, 0f, 140f);
    public static readonly Vector3 CanyonBarricadeNorth = new(760f, 0f, 60f);
    public static readonly Vector3 CanyonBarricadeMiddle = new(800f, 0f, -40f);
    public static readonly Vector3 CanyonBarricadeSouth = new(830f, 0f, -130f);
    public static readonly Vector3 CanyonBusStand = new(846f, 0f, -166f);
    public static readonly Vector3 CanyonPickUp = new(842f, 0f, -184f);

    // Sandbagged posts on the canyon's shoulders, west and east of the road, north to south
    public static readonly Vector3 CanyonPostMouthWest = new(703f, 0f, 143f);
    public static readonly Vector3 CanyonPostMouthEast = new(735f, 0f, 141f);
    public static readonly Vector3 CanyonPostNorthWest = new(733f, 0f, 86f);
    public static readonly Vector3 CanyonPostNorthEast = new(747f, 0f, 94f);
    public static readonly Vector3 CanyonPostBendWest = new(763f, 0f, 32f);
    public static readonly Vector3 CanyonPostBendEast = new(777f, 0f, 38f);
    public static readonly Vector3 CanyonPostMiddleWest = new(783f, 0f, -18f);
    public static readonly Vector3 CanyonPostMiddleEast = new(797f, 0f, -12f);
    public static readonly Vector3 CanyonPostGullyWest = new(801f, 0f, -70f);
    public static readonly Vector3 CanyonPostGullyEast = new(817f, 0f, -64f);
    public static readonly Vector3 CanyonPostSouthWest = new(816f, 0f, -115f);
    public static readonly Vector3 CanyonPostSouthEast = new(832f, 0f, -109f);
    public static readonly Vector3 CanyonPostNarrowsWest = new(827f, 0f, -145f);
    public static readonly Vector3 CanyonPostNarrowsEast = new(842f, 0f, -140f);

    // The maximum-security wing: its gate faces the canyon road, the drop-off bay is in its courtyard
    public static readonly Vector3 MaxSecurityGate = new(852f, 0f, -230f);
    public static readonly Vector3 MaxSecurityDrop = new(856f, 0f, -252f);
}
