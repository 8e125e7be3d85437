using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>A solid of a district: where it stands (x, z), its size and colour.</summary>
internal sealed record Solid(string Name, Vector2 At, Vector3 Size, Color Color);

/// <summary>
/// The districts of the first levels: the prison and the county jail (their own builders), the courthouse and
/// police stations A and B. Coordinates are metres from the city square.
/// </summary>
internal static class Districts
{
    private static readonly Solid[] Courthouse =
    [
        new("Court Hall", new(120, 112), new(64, 13, 32), Stone),
        new("Court Portico", new(120, 131), new(30, 11, 6), Stone),
    ];

    private static readonly Solid[] StationA =
    [
        new("Station A", new(260, 394), new(56, 8, 24), Stone),
        new("Station A Garage", new(306, 392), new(20, 5, 16), Concrete),
    ];

    private static readonly Solid[] StationB =
    [
        new("Station B", new(438, -113), new(48, 8, 24), Stone),
    ];

    public static void Build()
    {
        Prison.Build();
        CountyJail.Build();
        Simple("Courthouse", Courthouse, kit =>
        {
            kit.Paint(new(120, 136), new(34, 4), Stone, 0.3f).Paint(new(120, 137.5f), new(34, 2), Stone, 0.15f);
            for (var i = 0; i < 6; i++)
            {
                kit.Detail(new(107 + (i * 5.2f), 5.5f, 134.2f), new(1.2f, 11, 1.2f), Color.White);
            }
            kit.Detail(new(120, 13.8f, 112), new(66, 1.6f, 34), Roof);
        });
        Simple("Police Station A", StationA, kit =>
        {
            StationTrim(kit, "POLICE STATION A", new(260, 381.8f), 56);
            LoadingBay(kit, MapPlaces.StationAKerbside);
            LoadingBay(kit, MapPlaces.StationAVanPickUp);
        });
        Simple("Police Station B", StationB, kit =>
        {
            StationTrim(kit, "POLICE STATION B", new(438, -125.2f), 48);
            LoadingBay(kit, MapPlaces.StationBKerbside);
        });
    }

    private static void StationTrim(MapKit kit, string name, Vector2 front, float width)
    {
        kit.Detail(new(front.X, 6.2f, front.Y), new(width, 0.8f, 0.3f), PoliceBlue);
        kit.Detail(new(front.X, 2.6f, front.Y), new(width - 6, 1.4f, 0.2f), Glass);
        Signs.Board(kit, name, new(front.X, 4.5f, front.Y - 0.3f), -Vector3.UnitZ, 1.2f, PoliceBlue, Color.White);
    }

    /// <summary>A yellow box painted on the street along the kerb where a vehicle stops to load, so the stop reads from down the street.</summary>
    public static void LoadingBay(MapKit kit, Vector3 at)
    {
        const float Length = 14f;
        const float Width = 3.4f;
        const float Line = 0.3f;
        const float Height = 0.07f;
        var centre = new Vector2(at.X, at.Z);
        foreach (var side in (float[])[-1f, 1f])
        {
            kit.Paint(centre + new Vector2(0f, side * (Width - Line) / 2f), new Vector2(Length, Line), Yellow, Height);
            kit.Paint(centre + new Vector2(side * (Length - Line) / 2f, 0f), new Vector2(Line, Width), Yellow, Height);
        }
    }

    private static void Simple(string name, Solid[] solids, Action<MapKit> details)
    {
        var kit = new MapKit(name);
        foreach (var s in solids)
        {
            kit.Block(s.Name, s.At, s.Size, s.Color);
        }
        details(kit);
        kit.Finish();
    }
}
