/*
 * Lays out a small airfield through one MapKit: Build paints the ground, places the solid
 * buildings from the table, adds thin details on them and closes with Finish. Runway markings come
 * from the routine in Airport, and the turn-off and stand positions from MapPlaces.
 */
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The second airfield in the north-east: a 600 m runway along z 820, a connector south to a small apron with the
/// drop-off stand, a hangar, a low terminal and a windsock mast.
/// </summary>
internal static class Airfield
{
    public const float RunwayZ = 820f;
    public const float RunwayWest = 340f;
    public const float RunwayEast = 940f;
    public const float RunwayWidth = 40f;

    private static readonly Solid[] Buildings =
    [
        new("Airfield Terminal", new(600, 748), new(40, 8, 14), Stone),
        new("Airfield Hangar", new(720, 752), new(34, 11, 26), Metal),
        new("Windsock Mast", new(540, 796), new(0.4f, 7, 0.4f), Concrete),
    ];

    public static void Build()
    {
        var kit = new MapKit("Second Airfield");
        Airport.Runway(kit, new(RunwayWest, RunwayZ), new(RunwayEast, RunwayZ), RunwayWidth);
        // Covers z 794 to 802: it meets the apron's north edge at 794 and runs 2 m under the
        // runway's edge at 800. Yellow lines are painted slightly higher so they show over the
        // concrete.
        kit.Paint(new(MapPlaces.AirfieldTurnOff.X, 798), new(24, 8), Concrete, 0.05f);
        kit.Paint(new(MapPlaces.AirfieldTurnOff.X, 798), new(0.5f, 8), Yellow, 0.07f);
        kit.Paint(new(640, 778), new(120, 32), Concrete, 0.05f);
        kit.Paint(new(MapPlaces.AirfieldDropStand.X, MapPlaces.AirfieldDropStand.Z), new(0.5f, 30), Yellow, 0.08f);
        kit.Paint(new(MapPlaces.AirfieldDropStand.X, MapPlaces.AirfieldDropStand.Z - 14f), new(10, 0.6f), Yellow, 0.08f);
        foreach (var b in Buildings)
        {
            kit.Block(b.Name, b.At, b.Size, b.Color);
        }
        // The terminal's north face is at 748 + 7 = 755, so this glass, 0.2 thick, starts exactly
        // on it.
        kit.Detail(new(600, 3f, 755.1f), new(36, 2.4f, 0.2f), Glass);
        kit.Detail(new(600, 8.3f, 748), new(42, 0.6f, 16), Roof);
        kit.Detail(new(720, 5.5f, 765.2f), new(28, 11, 0.3f), Roof);
        kit.Detail(new(541.2f, 6.4f, 796), new(2.4f, 0.8f, 0.8f), Color.Hex("#ff7a1a"));
        kit.Finish();
    }
}
