using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.MapPlaces;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The military base east of the city (x 640..800, z 160..280): a fenced compound with a watchtower at each
/// corner, the west gate where the road from the city comes in and the south gate onto the canyon road; the
/// headquarters and flagpole, three barracks, the mess hall, the vehicle shed, the bays where the truck and the
/// bus wait, and the depot where prisoners are brought out for the wing.
/// </summary>
internal static class MilitaryBase
{
    private const float West = 640f;
    private const float East = 800f;
    private const float South = 160f;
    private const float North = 280f;
    private const float FenceHeight = 3f;
    private const float GateHalfWidth = 7f;

    private static readonly Color Olive = Color.Hex("#5f6a3a");
    private static readonly Color DarkOlive = Color.Hex("#4b5530");
    private static readonly Color Sand = Color.Hex("#cdbf98");
    private static readonly Color Gravel = Color.Hex("#b3ab94");
    private static readonly Color Crate = Color.Hex("#7d6a45");

    /// <summary>The drives inside the fence: from the west gate past the bays, down to the south gate, and across to the depot.</summary>
    public static readonly Track[] Drives =
    [
        new("Base Drive", new(West, BaseWestGate.Z), new(BaseSouthGate.X, BaseWestGate.Z), 12f),
        new("Base Gate Drive", new(BaseSouthGate.X, 246f), new(BaseSouthGate.X, South), 12f),
        new("Depot Drive", new(BaseSouthGate.X, BasePickUp.Z), new(744f, BasePickUp.Z), 12f),
    ];

    private static readonly Solid[] Buildings =
    [
        new("Base Headquarters", new(680, 178), new(24, 8, 14), Sand),
        new("Barracks 1", new(668, 228), new(40, 6, 12), Sand),
        new("Barracks 2", new(668, 248), new(40, 6, 12), Sand),
        new("Barracks 3", new(668, 268), new(40, 6, 12), Sand),
        new("Mess Hall", new(772, 266), new(30, 5, 14), Sand),
        new("Depot", new(758, 234), new(24, 9, 22), Olive),
        new("Gate Booth West", new(645, 212), new(3, 3, 3), Sand),
        new("Gate Booth South", new(730, 165), new(3, 3, 3), Sand),
    ];

    private static readonly Vector2[] Towers = [new(West + 5, South + 5), new(East - 5, South + 5), new(West + 5, North - 5), new(East - 5, North - 5)];

    public static void Build()
    {
        var kit = new MapKit("Military Base");
        kit.Paint(new((West + East) / 2f, (South + North) / 2f), new(East - West, North - South), Gravel, 0.02f);
        kit.Paint(new(713, 207), new(34, 24), Asphalt, 0.04f);
        foreach (var drive in Drives)
        {
            Tracks.Paint(kit, drive);
        }
        Bays(kit);
        Perimeter(kit);
        foreach (var b in Buildings)
        {
            kit.Block(b.Name, b.At, b.Size, b.Color);
            Trim(kit, b);
        }
        DepotDock(kit);
        VehicleShed(kit);
        foreach (var tower in Towers)
        {
            Watchtower(kit, tower);
        }
        Flagpole(kit, new(700, 182));
        Crates(kit, new(752, 214));
        Crates(kit, new(790, 240));
        kit.Finish();
    }

    /// <summary>Yellow outlines of the truck's and the bus's bays, both facing east.</summary>
    private static void Bays(MapKit kit)
    {
        foreach (var (bay, length) in (ReadOnlySpan<(Vector3, float)>)[(BaseTruckBay, 10f), (BaseBusBay, 14f)])
        {
            foreach (var side in (ReadOnlySpan<float>)[-1.9f, 1.9f])
            {
                kit.Paint(new(bay.X, bay.Z + side), new(length, 0.2f), Yellow, 0.06f);
            }
            kit.Paint(new(bay.X - (length / 2f), bay.Z), new(0.2f, 3.8f), Yellow, 0.06f);
        }
    }

    /// <summary>The fence all round with barbed wire on top, gaps for the two gates, the raised booms and the sign over the west gate.</summary>
    private static void Perimeter(MapKit kit)
    {
        var westGate = BaseWestGate.Z;
        var southGate = BaseSouthGate.X;
        (Vector2, Vector2)[] runs =
        [
            (new(West, South), new(West, westGate - GateHalfWidth)), (new(West, westGate + GateHalfWidth), new(West, North)),
            (new(West, South), new(southGate - GateHalfWidth, South)), (new(southGate + GateHalfWidth, South), new(East, South)),
            (new(West, North), new(East, North)), (new(East, South), new(East, North)),
        ];
        foreach (var (from, to) in runs)
        {
            ChainLink.Fence(kit, "Base Fence", from, to, FenceHeight, 0.6f);
            ChainLink.BarbedTop(kit, from, to, FenceHeight);
        }
        kit.Detail(new(West, 3f, westGate - GateHalfWidth - 0.4f), new(0.6f, 6f, 0.6f), DarkOlive);
        kit.Detail(new(West, 3f, westGate + GateHalfWidth + 0.4f), new(0.6f, 6f, 0.6f), DarkOlive);
        kit.Detail(new(West, 6.2f, westGate), new(0.8f, 0.6f, (GateHalfWidth * 2f) + 1.4f), DarkOlive);
        Signs.Board(kit, "MILITARY BASE", new(West - 0.5f, 7.4f, westGate), -Vector3.UnitX, 0.8f, Olive, Color.White);
        Boom(kit, new(West + 1.5f, westGate + GateHalfWidth + 1f));
        Boom(kit, new(southGate - GateHalfWidth - 1f, South + 1.5f));
    }

    /// <summary>A boom barrier, raised: its post by the gate and the red and white arm pointing up.</summary>
    private static void Boom(MapKit kit, Vector2 foot)
    {
        kit.Detail(new(foot.X, 0.6f, foot.Y), new(0.5f, 1.2f, 0.5f), Metal);
        for (var i = 0; i < 6; i++)
        {
            kit.Detail(new(foot.X, 1.5f + (i * 0.9f), foot.Y), new Vector3(0.15f, 0.9f, 0.15f), i % 2 == 0 ? WarningLight : Color.White);
        }
    }

    /// <summary>A building's band of windows, its roof slab and a door on the side facing the drives.</summary>
    private static void Trim(MapKit kit, Solid b)
    {
        var (x, z) = (b.At.X, b.At.Y);
        var size = b.Size;
        if (size.Y > 4f)
        {
            kit.Detail(new(x, size.Y * 0.45f, z), new(size.X + 0.08f, 1.1f, size.Z + 0.08f), WindowGlass);
        }
        kit.Detail(new(x, size.Y + 0.2f, z), new(size.X + 0.8f, 0.4f, size.Z + 0.8f), DarkOlive);
        kit.Detail(new(x, 1.2f, z - (size.Z / 2f) - 0.06f), new(1.8f, 2.4f, 0.12f), Door);
    }

    /// <summary>The depot's loading dock on its west side, facing the pick-up, with the big door and its sign.</summary>
    private static void DepotDock(MapKit kit)
    {
        kit.Block("Depot Dock", new(744.5f, 234), new(3, 1.1f, 16), Concrete);
        kit.Detail(new(745.95f, 3f, 234), new(0.12f, 5f, 8f), Door);
        Signs.Board(kit, "DEPOT", new(745.8f, 7f, 234), -Vector3.UnitX, 1f, DarkOlive, Color.White);
        for (var z = 228f; z <= 240f; z += 4f)
        {
            kit.Detail(new(742.8f, 0.9f, z), new(0.4f, 0.4f, 0.4f), Yellow);
        }
    }

    /// <summary>The open vehicle shed in the south-east corner: a roof on posts over two army trucks and a jeep.</summary>
    private static void VehicleShed(MapKit kit)
    {
        var centre = new Vector2(774, 186);
        kit.Roof("Vehicle Shed Roof", centre, new(28, 0.4f, 16), DarkOlive, 5f);
        for (var x = -13f; x <= 13f; x += 6.5f)
        {
            foreach (var z in (ReadOnlySpan<float>)[-7.6f, 7.6f])
            {
                kit.Block($"Vehicle Shed Post {x:0} {z:0}", new(centre.X + x, centre.Y + z), new(0.4f, 5f, 0.4f), Metal);
            }
        }
        foreach (var x in (ReadOnlySpan<float>)[-8f, 0f])
        {
            ArmyTruck(kit, new(centre.X + x, centre.Y));
        }
        kit.Block("Jeep", new(centre.X + 8.5f, centre.Y - 1f), new(2f, 1.4f, 4f), Olive);
        kit.Detail(new(centre.X + 8.5f, 1.7f, centre.Y - 1.5f), new(1.9f, 0.6f, 1.8f), Glass);
    }

    /// <summary>A parked army truck facing north: cab, canvas-covered back and wheels.</summary>
    private static void ArmyTruck(MapKit kit, Vector2 at)
    {
        kit.Block($"Army Truck {at.X:0}", at, new(2.4f, 1.2f, 7f), DarkOlive, 0.6f);
        kit.Detail(new(at.X, 2.5f, at.Y + 2.4f), new(2.3f, 1.4f, 2f), Olive);
        kit.Detail(new(at.X, 3f, at.Y + 3.35f), new(2f, 0.6f, 0.1f), Glass);
        kit.Detail(new(at.X, 2.9f, at.Y - 1f), new(2.4f, 2.2f, 4.6f), Olive * 1.1f);
        foreach (var z in (ReadOnlySpan<float>)[-2.4f, 0.4f, 2.4f])
        {
            foreach (var side in (ReadOnlySpan<float>)[-1.2f, 1.2f])
            {
                kit.Detail(new(at.X + side, 0.5f, at.Y + z), new(0.4f, 1f, 1f), Metal);
            }
        }
    }

    /// <summary>A watchtower: four legs, a cabin with windows 7 m up under a roof, a ladder.</summary>
    private static void Watchtower(MapKit kit, Vector2 at)
    {
        kit.Barrier($"Watchtower {at.X:0} {at.Y:0}", at, new(3.4f, 7f, 3.4f));
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-1.5f, -1.5f), (1.5f, -1.5f), (-1.5f, 1.5f), (1.5f, 1.5f)])
        {
            kit.Detail(new(at.X + dx, 3.5f, at.Y + dz), new(0.25f, 7f, 0.25f), Wood);
        }
        kit.Detail(new(at.X, 7.1f, at.Y), new(4.2f, 0.2f, 4.2f), Wood);
        kit.Detail(new(at.X, 7.7f, at.Y), new(4f, 1f, 4f), Olive);
        kit.Detail(new(at.X, 8.6f, at.Y), new(4.05f, 0.8f, 4.05f), Glass);
        kit.Detail(new(at.X, 9.2f, at.Y), new(4.8f, 0.4f, 4.8f), DarkOlive);
        kit.Detail(new(at.X, 9.6f, at.Y), new(2.6f, 0.4f, 2.6f), DarkOlive);
        kit.Detail(new(at.X, 9.95f, at.Y), new(0.8f, 0.3f, 0.5f), LampGlow);
        for (var y = 0.5f; y < 7f; y += 0.5f)
        {
            kit.Detail(new(at.X + 1.75f, y, at.Y + 0.4f), new(0.06f, 0.06f, 0.6f), Metal);
        }
    }

    private static void Flagpole(MapKit kit, Vector2 at)
    {
        kit.Detail(new(at.X, 5f, at.Y), new(0.15f, 10f, 0.15f), Metal);
        kit.Detail(new(at.X + 1.2f, 9.2f, at.Y), new(2.2f, 1.3f, 0.05f), Olive);
        kit.Detail(new(at.X + 1.2f, 9.2f, at.Y - 0.03f), new(0.8f, 0.8f, 0.02f), Yellow);
        kit.Paint(at, new(3, 3), Concrete, 0.2f);
    }

    /// <summary>A stack of supply crates.</summary>
    private static void Crates(MapKit kit, Vector2 at)
    {
        kit.Block($"Crates {at.X:0} {at.Y:0}", at, new(3f, 1.2f, 2.4f), Crate);
        kit.Detail(new(at.X - 0.5f, 1.7f, at.Y), new(1.6f, 1f, 1.6f), Crate * 1.1f);
    }
}
