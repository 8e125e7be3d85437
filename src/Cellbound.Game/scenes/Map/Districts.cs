using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>A solid of a district: where it stands (x, z), its size and colour.</summary>
internal sealed record Solid(string Name, Vector2 At, Vector3 Size, Color Color);

/// <summary>
/// The districts of the first levels: the prison with its office, cell block and yard, the county jail, the
/// courthouse and police stations A and B. Coordinates are metres from the city square.
/// </summary>
internal static class Districts
{
    // The prison compound: x -530..-310, z 235..405, gate in the south wall at x -385..-359.
    private static readonly Solid[] Prison =
    [
        new("South Wall West", new(-457.5f, 235), new(145, 5, 1), PrisonWall),
        new("South Wall East", new(-334.5f, 235), new(49, 5, 1), PrisonWall),
        new("North Wall", new(-420, 405), new(221, 5, 1), PrisonWall),
        new("West Wall", new(-530, 320), new(1, 5, 170), PrisonWall),
        new("East Wall", new(-310, 320), new(1, 5, 170), PrisonWall),
        new("Gate Post West", new(-386.5f, 235), new(2, 6.5f, 2), Roof),
        new("Gate Post East", new(-357.5f, 235), new(2, 6.5f, 2), Roof),
        new("Tower South West", new(-527, 238), new(5, 12, 5), Roof),
        new("Tower South East", new(-313, 238), new(5, 12, 5), Roof),
        new("Tower North West", new(-527, 402), new(5, 12, 5), Roof),
        new("Tower North East", new(-313, 402), new(5, 12, 5), Roof),

        // Office block: x -452..-424, z 328..360, door on the east side at z 340..352.
        new("Office West Wall", new(-452, 344), new(0.4f, 3.5f, 32), PrisonWall),
        new("Office North Wall", new(-438, 360), new(28.4f, 3.5f, 0.4f), PrisonWall),
        new("Office South Wall", new(-438, 328), new(28.4f, 3.5f, 0.4f), PrisonWall),
        new("Office East Wall North", new(-424, 356), new(0.4f, 3.5f, 8), PrisonWall),
        new("Office East Wall South", new(-424, 334), new(0.4f, 3.5f, 12), PrisonWall),
        new("Office Cabinet", new(-450, 356), new(2.4f, 2f, 2.4f), Wood),

        // Cell block: x -500..-456, z 340..380, door in the south wall at x -468..-458.
        new("Cell Block West Wall", new(-500, 360), new(0.4f, 4, 40), PrisonWall),
        new("Cell Block East Wall", new(-456, 360), new(0.4f, 4, 40), PrisonWall),
        new("Cell Block North Wall", new(-478, 380), new(44.4f, 4, 0.4f), PrisonWall),
        new("Cell Block South Wall West", new(-484, 340), new(32, 4, 0.4f), PrisonWall),
        new("Cell Block South Wall East", new(-457, 340), new(2, 4, 0.4f), PrisonWall),
        new("Cell Row", new(-478, 376), new(40, 3, 0.3f), Bars),
    ];

    // The county jail: the building north of Jail Road, the drop-off bay in front of it.
    private static readonly Solid[] Jail =
    [
        new("Jail Block", new(-260, -220), new(80, 9, 36), PrisonWall),
        new("Jail Tower", new(-296, -226), new(8, 14, 8), Roof),
        new("Jail Gatehouse", new(-232, -236), new(10, 5, 6), Brick),
    ];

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
        BuildPrison();
        Simple("County Jail", Jail, kit => kit.Detail(new(-260, 6.5f, -238), new(78, 1.2f, 0.2f), Bars));
        Simple("Courthouse", Courthouse, kit =>
        {
            kit.Paint(new(120, 136), new(34, 4), Stone, 0.3f).Paint(new(120, 137.5f), new(34, 2), Stone, 0.15f);
            for (var i = 0; i < 6; i++)
            {
                kit.Detail(new(107 + (i * 5.2f), 5.5f, 134.2f), new(1.2f, 11, 1.2f), Color.White);
            }
            kit.Detail(new(120, 13.8f, 112), new(66, 1.6f, 34), Roof);
        });
        Simple("Police Station A", StationA, kit => StationTrim(kit, new(260, 381.8f), 56));
        Simple("Police Station B", StationB, kit => StationTrim(kit, new(438, -125.2f), 48));
    }

    private static void BuildPrison()
    {
        var kit = new MapKit("Prison");
        kit.Walkway(new(-420, 320), new(219, 169), Yard, 0.04f);
        kit.Paint(new(-375, 290), new(80, 70), Concrete, 0.06f);
        for (var i = 0; i < 5; i++)
        {
            kit.Paint(new(-400 + (i * 6f), 282), new(0.3f, 14), Yellow, 0.07f);
        }
        foreach (var s in Prison)
        {
            kit.Block(s.Name, s.At, s.Size, s.Color);
        }
        for (var i = 0; i < 5; i++)
        {
            kit.Block($"Cell Divider {i + 1}", new(-496 + (i * 8f), 378), new(0.3f, 3, 4), PrisonWall);
        }
        kit.Detail(new(-420, 5.2f, 405), new(221, 0.4f, 1.4f), Roof);
        kit.Detail(new(-457.5f, 5.2f, 235), new(145, 0.4f, 1.4f), Roof);
        kit.Finish();
    }

    private static void StationTrim(MapKit kit, Vector2 front, float width)
    {
        kit.Detail(new(front.X, 6.2f, front.Y), new(width, 0.8f, 0.3f), PoliceBlue);
        kit.Detail(new(front.X, 2.6f, front.Y), new(width - 6, 1.4f, 0.2f), Glass);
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
