using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The prison where every newcomer starts: the walled compound with its gate, towers and floodlights; the office
/// block with the record desk; the cell block; the exercise yard where prisoners wait; the bus bay. Signs name the
/// places the instructions name. x -530..-310, z 235..405; the gate is in the south wall at x -385..-359.
/// </summary>
internal static class Prison
{
    private const float OfficeHeight = 3.5f;
    private const float CellBlockHeight = 4f;

    private static readonly Color SignBoard = Color.Hex("#1f3a68");
    private static readonly Color Grass = Color.Hex("#7cbc5a");
    private static readonly Color Tiles = Color.Hex("#d8d2c4");
    private static readonly Color Court = Color.Hex("#b86b4b");
    private static readonly Color Ceiling = Color.Hex("#f4f1e8");

    private static readonly Solid[] Walls =
    [
        new("South Wall West", new(-457.5f, 235), new(145, 5, 1), PrisonWall),
        new("South Wall East", new(-334.5f, 235), new(49, 5, 1), PrisonWall),
        new("North Wall", new(-420, 405), new(221, 5, 1), PrisonWall),
        new("West Wall", new(-530, 320), new(1, 5, 170), PrisonWall),
        new("East Wall", new(-310, 320), new(1, 5, 170), PrisonWall),
        new("Gate Post West", new(-386.5f, 235), new(2, 10.8f, 2), Roof),
        new("Gate Post East", new(-357.5f, 235), new(2, 10.8f, 2), Roof),
        new("Tower South West", new(-527, 238), new(5, 12, 5), Roof),
        new("Tower South East", new(-313, 238), new(5, 12, 5), Roof),
        new("Tower North West", new(-527, 402), new(5, 12, 5), Roof),
        new("Tower North East", new(-313, 402), new(5, 12, 5), Roof),
    ];

    // Office block: x -452..-424, z 328..360; its door is on the east side at z 344..348, facing the record desk.
    // The south-east corner stands open (x -430..-424, z 328..332) on the line from the record desk to the bus bay,
    // so someone walking at the bus's marker from the desk walks out, not into the corner.
    private static readonly Solid[] Office =
    [
        new("Office West Wall", new(-452, 344), new(0.4f, OfficeHeight, 32), PrisonWall),
        new("Office North Wall", new(-438, 360), new(28.4f, OfficeHeight, 0.4f), PrisonWall),
        new("Office South Wall", new(-441.1f, 328), new(22.2f, OfficeHeight, 0.4f), PrisonWall),
        new("Office East Wall North", new(-424, 354), new(0.4f, OfficeHeight, 12), PrisonWall),
        new("Office East Wall South", new(-424, 338), new(0.4f, OfficeHeight, 12), PrisonWall),
        new("Office Cabinet", new(-450, 356), new(2.4f, 2f, 2.4f), Wood),
        new("Office Cabinets North", new(-441, 358.8f), new(6, 2f, 1.2f), Metal),
        new("Office Counter", new(-429, 352), new(5, 1.1f, 1.2f), Wood),
        new("Office Desk West", new(-446, 348), new(2.4f, 0.78f, 1.2f), Wood),
        new("Office Desk South", new(-440, 332), new(2.4f, 0.78f, 1.2f), Wood),
    ];

    // Cell block: x -500..-456, z 340..380; the door is in the south wall at x -468..-458; cells behind bars on the north side.
    private static readonly Solid[] CellBlock =
    [
        new("Cell Block West Wall", new(-500, 360), new(0.4f, CellBlockHeight, 40), PrisonWall),
        new("Cell Block East Wall", new(-456, 360), new(0.4f, CellBlockHeight, 40), PrisonWall),
        new("Cell Block North Wall", new(-478, 380), new(44.4f, CellBlockHeight, 0.4f), PrisonWall),
        new("Cell Block South Wall West", new(-484, 340), new(32, CellBlockHeight, 0.4f), PrisonWall),
        new("Cell Block South Wall East", new(-457, 340), new(2, CellBlockHeight, 0.4f), PrisonWall),
        new("Cell Row", new(-478, 376), new(40, 3, 0.3f), Bars),
    ];

    public static void Build()
    {
        var kit = new MapKit("Prison");
        Grounds(kit);
        foreach (var s in Walls)
        {
            kit.Block(s.Name, s.At, s.Size, s.Color);
        }
        WallTops(kit);
        OfficeBlock(kit);
        Cells(kit);
        ExerciseYard(kit);
        BusBay(kit);
        kit.Finish();
    }

    /// <summary>The compound's floor, lawns along the walls, the drive from the gate and the footpath from the office to the bus bay.</summary>
    private static void Grounds(MapKit kit)
    {
        kit.Walkway(new(-420, 320), new(219, 169), Yard, 0.04f);
        kit.Paint(new(-352, 368), new(80, 70), Grass, 0.05f);
        kit.Paint(new(-492, 288), new(72, 96), Grass, 0.05f);
        kit.Paint(new(-372, 258), new(16, 46), Asphalt, 0.06f);
        kit.Paint(new(-384, 285), new(42, 22), Asphalt, 0.06f);
        for (var z = 240f; z < 276f; z += 6f)
        {
            kit.Paint(new(-372, z), new(0.3f, 3f), Marking, 0.07f);
        }
        kit.Paint(new(-412, 346), new(24, 3), Pavement, 0.07f);
        kit.Paint(new(-400, 319), new(3, 54), Pavement, 0.07f);
        kit.Paint(new(-438, 344), new(27.6f, 31.6f), Tiles, 0.07f);
    }

    /// <summary>Trim along the top of the outer walls, tower caps and windows, the beam over the gate with its name.</summary>
    private static void WallTops(MapKit kit)
    {
        kit.Detail(new(-420, 5.2f, 405), new(221, 0.4f, 1.4f), Roof);
        kit.Detail(new(-457.5f, 5.2f, 235), new(145, 0.4f, 1.4f), Roof);
        kit.Detail(new(-334.5f, 5.2f, 235), new(49, 0.4f, 1.4f), Roof);
        kit.Detail(new(-530, 5.2f, 320), new(1.4f, 0.4f, 170), Roof);
        kit.Detail(new(-310, 5.2f, 320), new(1.4f, 0.4f, 170), Roof);
        foreach (var (x, z) in ((float, float)[])[(-527, 238), (-313, 238), (-527, 402), (-313, 402)])
        {
            kit.Detail(new(x, 10.2f, z), new(5.3f, 1.2f, 5.3f), WindowGlass);
            kit.Detail(new(x, 12.4f, z), new(6.4f, 0.5f, 6.4f), PrisonWall);
        }
        // High enough for the chase camera behind a bus to pass under.
        kit.Detail(new(-372, 10.1f, 235), new(31, 1.2f, 1.4f), Roof);
        Signs.Board(kit, "PRISON", new(-372, 10.1f, 234.1f), -Vector3.UnitZ, 0.8f, SignBoard, Color.White);
        kit.Detail(new(-350, 2.2f, 236.4f), new(14, 4.4f, 0.2f), Bars);
        foreach (var (x, z) in ((float, float)[])[(-389, 242), (-355, 242), (-470, 330), (-330, 330), (-470, 398), (-330, 398)])
        {
            Floodlight(kit, new(x, 0, z));
        }
    }

    /// <summary>The office: a roofed room with windows all round, a framed door under its sign, desks, cabinets and lights.</summary>
    private static void OfficeBlock(MapKit kit)
    {
        foreach (var s in Office)
        {
            kit.Block(s.Name, s.At, s.Size, s.Color);
        }
        kit.Roof("Office Roof", new(-438, 344), new(29.2f, 0.4f, 32.8f), Roof, OfficeHeight);
        kit.Detail(new(-438, OfficeHeight - 0.03f, 344), new(27.4f, 0.06f, 31.4f), Ceiling);
        kit.Detail(new(-438, OfficeHeight + 0.6f, 344), new(6, 0.8f, 4), Roof * 1.15f);
        foreach (var x in (float[])[-447, -441, -435, -429])
        {
            kit.Detail(new(x, 1.8f, 360), new(3.2f, 1.3f, 0.6f), WindowGlass);
        }
        foreach (var x in (float[])[-447, -441, -435])
        {
            kit.Detail(new(x, 1.8f, 328), new(3.2f, 1.3f, 0.6f), WindowGlass);
        }
        foreach (var z in (float[])[333, 339, 349, 355])
        {
            kit.Detail(new(-452, 1.8f, z), new(0.6f, 1.3f, 3.2f), WindowGlass);
        }
        kit.Detail(new(-424, 1.8f, 338), new(0.6f, 1.3f, 4f), WindowGlass);
        kit.Detail(new(-424, 1.8f, 356), new(0.6f, 1.3f, 4f), WindowGlass);

        kit.Detail(new(-424, 1.35f, 343.8f), new(0.6f, 2.7f, 0.3f), Door);
        kit.Detail(new(-424, 1.35f, 348.2f), new(0.6f, 2.7f, 0.3f), Door);
        kit.Roof("Office Door Lintel", new(-424, 346), new(0.6f, 0.8f, 4.7f), PrisonWall, 2.7f);
        kit.Detail(new(-425.2f, 1.2f, 348.1f), new(2f, 2.4f, 0.08f), Door);
        Signs.Board(kit, "OFFICE", new(-423.5f, OfficeHeight + 0.9f, 346), Vector3.UnitX, 0.9f, SignBoard, Color.White);
        YardDoor(kit);

        // Each desk's chair on the far side, where the clerk sits, out of the way of anyone coming to the desk.
        foreach (var (x, z, back) in ((float, float, float)[])[(-446, 349.2f, 0.3f), (-440, 330.8f, -0.3f), (-436, 347.3f, 0.3f)])
        {
            Chair(kit, new(x, 0, z), back);
        }
        kit.Detail(new(-446, 1.05f, 348.2f), new(0.5f, 0.45f, 0.06f), Glass);
        kit.Detail(new(-440, 1.05f, 331.8f), new(0.5f, 0.45f, 0.06f), Glass);
        foreach (var x in (float[])[-446, -438, -430])
        {
            foreach (var z in (float[])[336, 352])
            {
                kit.Detail(new(x, OfficeHeight - 0.08f, z), new(2.4f, 0.1f, 0.6f), LampGlow);
            }
        }
    }

    /// <summary>The open south-east corner towards the bus bay: lintels over both sides, a sign over it inside and the path on to the bay.</summary>
    private static void YardDoor(MapKit kit)
    {
        kit.Roof("Office Yard Door Lintel South", new(-427, 328), new(6.4f, 0.8f, 0.4f), PrisonWall, 2.7f);
        kit.Roof("Office Yard Door Lintel East", new(-424, 330), new(0.4f, 0.8f, 4.4f), PrisonWall, 2.7f);
        kit.Detail(new(-424, 1.35f, 332.2f), new(0.6f, 2.7f, 0.3f), Door);
        kit.Detail(new(-430.2f, 1.35f, 328), new(0.3f, 2.7f, 0.6f), Door);
        Signs.Board(kit, "BUS BAY", new(-427, 3.1f, 328.3f), Vector3.UnitZ, 0.35f, SignBoard, Color.White);
        kit.Paint(new(-413.5f, 326.5f), new(24, 3), Pavement, 0.07f);
    }

    /// <summary>The cell block: roofed, with barred windows high up, bunks in the cells and its sign over the door.</summary>
    private static void Cells(MapKit kit)
    {
        foreach (var s in CellBlock)
        {
            kit.Block(s.Name, s.At, s.Size, s.Color);
        }
        for (var i = 0; i < 5; i++)
        {
            kit.Block($"Cell Divider {i + 1}", new(-496 + (i * 8f), 378), new(0.3f, 3, 4), PrisonWall);
        }
        for (var i = 0; i < 6; i++)
        {
            kit.Detail(new(-496.8f + (i * 8f), 0.45f, 378.6f), new(2f, 0.5f, 1.2f), Wood);
        }
        kit.Roof("Cell Block Roof", new(-478, 360), new(45.2f, 0.4f, 41.2f), Roof, CellBlockHeight);
        for (var x = -496f; x <= -460f; x += 6f)
        {
            kit.Detail(new(x, 3.1f, 380), new(1.6f, 0.6f, 0.6f), Bars);
            if (x < -470f)
            {
                kit.Detail(new(x, 3.1f, 340), new(1.6f, 0.6f, 0.6f), Bars);
            }
        }
        foreach (var z in (float[])[346, 354, 362, 370])
        {
            kit.Detail(new(-500, 3.1f, z), new(0.6f, 0.6f, 1.6f), Bars);
            kit.Detail(new(-456, 3.1f, z), new(0.6f, 0.6f, 1.6f), Bars);
        }
        kit.Detail(new(-468.2f, 1.5f, 340), new(0.4f, 3f, 0.6f), Door);
        kit.Detail(new(-457.8f, 1.5f, 340), new(0.4f, 3f, 0.6f), Door);
        Signs.Board(kit, "CELL BLOCK", new(-463, CellBlockHeight + 0.9f, 339.5f), -Vector3.UnitZ, 0.9f, SignBoard, Color.White);
        kit.Detail(new(-478, CellBlockHeight - 0.03f, 360), new(43.4f, 0.06f, 39.4f), Ceiling);
        kit.Detail(new(-463, CellBlockHeight - 0.08f, 356), new(30, 0.1f, 0.5f), LampGlow);
    }

    /// <summary>The exercise yard where the prisoners wait for the bus: a fenced court with its sign, benches and lights.</summary>
    private static void ExerciseYard(MapKit kit)
    {
        kit.Paint(new(-411, 293), new(13, 21), Court, 0.08f);
        kit.Paint(new(-411, 293), new(0.2f, 21), Marking, 0.09f);
        kit.Paint(new(-411, 293), new(13, 0.2f), Marking, 0.09f);
        Fence(kit, new(-418, 282), new(-418, 304));
        Fence(kit, new(-418, 282), new(-404, 282));
        kit.Block("Yard Bench", new(-416.5f, 296), new(0.7f, 0.5f, 3), Wood);
        Signs.OnPosts(kit, "YARD", new(-418.3f, 0, 299), Vector3.UnitX, 1f, 2.4f, SignBoard, Color.White, Metal);
        Floodlight(kit, new(-419, 0, 283));
        Floodlight(kit, new(-419, 0, 305));
    }

    /// <summary>The bus bay by the yard: bays marked in yellow and a sign on posts.</summary>
    private static void BusBay(MapKit kit)
    {
        foreach (var x in (float[])[-395, -390, -385])
        {
            kit.Paint(new(x, 282), new(0.3f, 14), Yellow, 0.08f);
        }
        kit.Paint(new(-390, 275), new(10.3f, 0.3f), Yellow, 0.08f);
        // Both stand east of the line the bus takes from the yard's pick-up out through the gate.
        Signs.OnPosts(kit, "BUS BAY", new(-367, 0, 289), Vector3.UnitZ, 0.9f, 2.2f, SignBoard, Color.White, Metal);
        Floodlight(kit, new(-366, 0, 276));
    }

    /// <summary>A chain-link fence 2.4 m high on posts from <paramref name="from"/> to <paramref name="to"/> (along x or z).</summary>
    private static void Fence(MapKit kit, Vector2 from, Vector2 to) => ChainLink.Fence(kit, "Yard Fence", from, to, 2.4f, 0.35f);

    /// <summary>An office chair: seat on a post, its back <paramref name="back"/> metres along z from the seat's middle.</summary>
    private static void Chair(MapKit kit, Vector3 foot, float back)
    {
        kit.Detail(foot + new Vector3(0, 0.22f, 0), new(0.08f, 0.44f, 0.08f), Metal);
        kit.Detail(foot + new Vector3(0, 0.03f, 0), new(0.5f, 0.06f, 0.5f), Metal);
        kit.Detail(foot + new Vector3(0, 0.48f, 0), new(0.55f, 0.08f, 0.55f), SignBoard);
        kit.Detail(foot + new Vector3(0, 0.8f, back * 0.9f), new(0.55f, 0.6f, 0.08f), SignBoard);
    }

    /// <summary>A tall lamp post with a floodlight head.</summary>
    private static void Floodlight(MapKit kit, Vector3 foot)
    {
        kit.Detail(foot + new Vector3(0, 4f, 0), new(0.22f, 8f, 0.22f), Metal);
        kit.Detail(foot + new Vector3(0, 8.1f, 0), new(1.2f, 0.35f, 0.7f), Metal);
        kit.Detail(foot + new Vector3(0, 7.9f, 0), new(1f, 0.1f, 0.5f), LampGlow);
    }
}
