using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.MapPlaces;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The maximum-security wing at the end of the canyon road (x 820..900, z -290..-230): high walls topped with
/// barbed wire, a watchtower at each corner, the gate facing the road and its forecourt, a courtyard with the
/// drop-off bay, and round it the cell block, the east wing and the guard house.
/// </summary>
internal static class MaxSecurityWing
{
    private const float West = 820f;
    private const float East = 900f;
    private const float South = -290f;
    private const float North = -230f;
    private const float WallHeight = 7f;
    private const float GateHalfWidth = 8f;

    private static readonly Color Floor = Color.Hex("#a7a39a");
    private static readonly Color SignBoard = Color.Hex("#7a1f1f");

    private static readonly Solid[] Solids =
    [
        new("Wing North Wall West", new((West + MaxSecurityGate.X - GateHalfWidth) / 2f, North), new(MaxSecurityGate.X - GateHalfWidth - West, WallHeight, 1.2f), PrisonWall),
        new("Wing North Wall East", new((East + MaxSecurityGate.X + GateHalfWidth) / 2f, North), new(East - MaxSecurityGate.X - GateHalfWidth, WallHeight, 1.2f), PrisonWall),
        new("Wing South Wall", new((West + East) / 2f, South), new(East - West + 1.2f, WallHeight, 1.2f), PrisonWall),
        new("Wing West Wall", new(West, (South + North) / 2f), new(1.2f, WallHeight, North - South), PrisonWall),
        new("Wing East Wall", new(East, (South + North) / 2f), new(1.2f, WallHeight, North - South), PrisonWall),
        new("Wing Gate Post West", new(MaxSecurityGate.X - GateHalfWidth - 1f, North), new(2f, 11f, 2f), Roof),
        new("Wing Gate Post East", new(MaxSecurityGate.X + GateHalfWidth + 1f, North), new(2f, 11f, 2f), Roof),
        new("Wing Cell Block", new(860f, -280f), new(76f, 10f, 16f), PrisonWall),
        new("Wing East Block", new(890f, -253f), new(16f, 10f, 38f), PrisonWall),
        new("Wing Guard House", new(829f, -258f), new(14f, 6f, 20f), Stone),
    ];

    private static readonly Vector2[] Towers = [new(West, North), new(East, North), new(West, South), new(East, South)];

    public static void Build()
    {
        var kit = new MapKit("Maximum Security Wing");
        kit.Paint(new((West + East) / 2f, (South + North) / 2f), new(East - West, North - South), Floor, 0.03f);
        kit.Paint(new(850f, -190f), new(56f, 84f), Asphalt, 0.035f);
        foreach (var s in Solids)
        {
            kit.Block(s.Name, s.At, s.Size, s.Color);
        }
        foreach (var (from, to) in (ReadOnlySpan<(Vector2, Vector2)>)[(new(West, South), new(East, South)), (new(West, South), new(West, North)), (new(East, South), new(East, North))])
        {
            ChainLink.BarbedTop(kit, from, to, WallHeight);
        }
        ChainLink.BarbedTop(kit, new(West, North), new(MaxSecurityGate.X - GateHalfWidth, North), WallHeight);
        ChainLink.BarbedTop(kit, new(MaxSecurityGate.X + GateHalfWidth, North), new(East, North), WallHeight);
        foreach (var tower in Towers)
        {
            kit.Block($"Wing Tower {tower.X:0} {tower.Y:0}", tower, new(5f, 13f, 5f), Roof);
            kit.Detail(new(tower.X, 11.2f, tower.Y), new(5.3f, 1.2f, 5.3f), WindowGlass);
            kit.Detail(new(tower.X, 13.4f, tower.Y), new(6.4f, 0.5f, 6.4f), PrisonWall);
        }
        // High enough for the chase camera behind a bus to pass under.
        kit.Detail(new(MaxSecurityGate.X, 10.3f, North), new((GateHalfWidth * 2f) + 4f, 1.2f, 1.4f), Roof);
        Signs.Board(kit, "MAXIMUM SECURITY", new(MaxSecurityGate.X, 10.3f, North + 0.9f), Vector3.UnitZ, 0.7f, SignBoard, Color.White);
        CellWindows(kit);
        DropBay(kit);
        kit.Finish();
    }

    /// <summary>Barred slits along the cell block and the east wing, facing the courtyard.</summary>
    private static void CellWindows(MapKit kit)
    {
        for (var x = 826f; x <= 880f; x += 4f)
        {
            foreach (var y in (ReadOnlySpan<float>)[2.5f, 6.5f])
            {
                kit.Detail(new(x, y, -271.9f), new(0.8f, 1.4f, 0.1f), Bars);
            }
        }
        for (var z = -268f; z <= -238f; z += 4f)
        {
            kit.Detail(new(881.9f, 4.5f, z), new(0.1f, 1.4f, 0.8f), Bars);
        }
        kit.Detail(new(836.1f, 1.2f, -254f), new(0.12f, 2.4f, 2f), Door);
        kit.Detail(new(860f, 1.5f, -271.9f), new(4f, 3f, 0.12f), Door);
    }

    /// <summary>The drop-off bay in the courtyard: a hatched box on the floor in front of the cell block's door.</summary>
    private static void DropBay(MapKit kit)
    {
        var bay = MaxSecurityDrop;
        kit.Paint(new(bay.X, bay.Z), new(12f, 16f), Asphalt, 0.05f);
        for (var z = -7f; z <= 7f; z += 2.8f)
        {
            kit.Paint(new(bay.X, bay.Z + z), new(10f, 0.35f), Yellow, 0.07f);
        }
    }
}
