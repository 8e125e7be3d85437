using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The airport in the north-west: an 800 m runway along z 660 with its markings, the taxiway connectors, the apron
/// with the plane's stand and the prisoners' pick-up stand, the helipad, the terminal, the control tower and three
/// hangars. Everything standing is a building to an aircraft; the runway and the apron are paint on the ground.
/// </summary>
internal static class Airport
{
    public const float RunwayZ = 660f;
    public const float RunwayWest = -1020f;
    public const float RunwayEast = -220f;
    public const float RunwayWidth = 45f;

    private static readonly Solid[] Buildings =
    [
        new("Terminal", new(-640, 532), new(120, 12, 24), Stone),
        new("Terminal Hall", new(-640, 546), new(60, 16, 8), Stone),
        new("Control Tower", new(-730, 548), new(7, 26, 7), Concrete),
        new("Hangar 1", new(-900, 585), new(40, 14, 32), Metal),
        new("Hangar 2", new(-850, 585), new(40, 14, 32), Metal),
        new("Hangar 3", new(-800, 585), new(40, 14, 32), Metal),
    ];

    public static void Build()
    {
        var kit = new MapKit("Airport");
        Runway(kit, new(RunwayWest, RunwayZ), new(RunwayEast, RunwayZ), RunwayWidth);
        kit.Paint(new(-640, 600), new(260, 48), Concrete, 0.05f);
        foreach (var x in (ReadOnlySpan<float>)[-850f, -570f, -420f])
        {
            kit.Paint(new(x, 630), new(22, 16), Concrete, 0.05f);
            kit.Paint(new(x, 630), new(0.5f, 16), Yellow, 0.07f);
        }
        kit.Paint(new(-640, 600), new(240, 0.5f), Yellow, 0.07f);
        Stand(kit, MapPlaces.AirportPlaneStand);
        Stand(kit, MapPlaces.AirportPickUpStand);
        kit.Paint(new(MapPlaces.AirportHelipad.X, MapPlaces.AirportHelipad.Z), new(20, 20), Concrete, 0.06f);
        Hospital.PadMarking(kit, MapPlaces.AirportHelipad with { Y = 0.09f }, 15f, Yellow);
        kit.Paint(new(-470, 570), new(10, 26), Concrete, 0.05f);
        foreach (var b in Buildings)
        {
            kit.Block(b.Name, b.At, b.Size, b.Color);
        }
        kit.Detail(new(-640, 6f, 519.9f), new(116, 5, 0.2f), Glass);
        kit.Detail(new(-640, 12.6f, 532), new(122, 1.2f, 26), Roof);
        kit.Detail(new(-730, 28f, 548), new(11, 4, 11), Glass);
        kit.Detail(new(-730, 30.3f, 548), new(12, 0.6f, 12), Roof);
        foreach (var x in (ReadOnlySpan<float>)[-900f, -850f, -800f])
        {
            kit.Detail(new(x, 6f, 600.6f), new(34, 12, 0.3f), Roof);
            kit.Detail(new(x, 14.2f, 585), new(41, 0.8f, 33), Color.Hex("#8c9299"));
        }
        kit.Paint(new(-640, 505), new(120, 20), Asphalt, 0.05f);
        kit.Finish();
    }

    /// <summary>A runway: asphalt, edge lines, a dashed centre line, piano keys and aiming marks at both ends.</summary>
    public static void Runway(MapKit kit, Vector2 west, Vector2 east, float width)
    {
        var length = east.X - west.X;
        var centre = (west + east) / 2f;
        kit.Paint(centre, new(length, width), Asphalt, 0.05f);
        kit.Paint(centre with { Y = centre.Y - (width / 2f) + 1f }, new(length - 4f, 0.8f), Marking, 0.07f);
        kit.Paint(centre with { Y = centre.Y + (width / 2f) - 1f }, new(length - 4f, 0.8f), Marking, 0.07f);
        for (var x = west.X + 60f; x < east.X - 60f; x += 50f)
        {
            kit.Paint(new(x + 15f, centre.Y), new(30f, 0.9f), Marking, 0.07f);
        }
        foreach (var (end, inward) in (ReadOnlySpan<(float, float)>)[(west.X, 1f), (east.X, -1f)])
        {
            for (var i = 0; i < 8; i++)
            {
                var across = ((i - 3.5f) * (width - 8f) / 8f) + (i < 4 ? -1.5f : 1.5f);
                kit.Paint(new(end + (inward * 20f), centre.Y + across), new(30f, 1.8f), Marking, 0.07f);
            }
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                kit.Paint(new(end + (inward * 140f), centre.Y + (side * 6f)), new(45f, 3f), Marking, 0.07f);
            }
        }
    }

    /// <summary>A parking stand: a yellow lead-in line and a stop bar.</summary>
    private static void Stand(MapKit kit, Vector3 at)
    {
        kit.Paint(new(at.X, at.Z), new(40f, 0.5f), Yellow, 0.08f);
        kit.Paint(new(at.X + 18f, at.Z), new(0.6f, 10f), Yellow, 0.08f);
    }
}
