using System.Numerics;
using Cellbound.Engine.Core;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The ordinary city round the districts: shops, flats and offices side by side along the lined streets, fronts
/// to the street; parks with trees; all kept off the streets, the districts and the open ground the levels cross.
/// </summary>
internal static class CityBlocks
{
    /// <summary>The streets with buildings along both sides.</summary>
    private static readonly string[] Lined = ["Bridge Avenue", "Station Road", "Court Street", "East Street", "Market Street", "South Road"];

    /// <summary>Ground kept clear of ordinary buildings (x from, x to, z from, z to).</summary>
    private static readonly (string Name, float X0, float X1, float Z0, float Z1)[] Reserved =
    [
        ("West bank",               -1200f, -133f,  -1200f, 1200f),   // prison, jail and the canal park
        ("Courthouse",              84f,    160f,   88f,    142f),
        ("Police station A",        224f,   322f,   330f,   412f),
        ("Police station B",        408f,   470f,   -135f,  -95f),
        ("South of South Road",     293f,   495f,   -185f,  -148f),   // the city's edges: a van running on past a turn and back finds open ground, not the backs of a row
        ("East of East Street",     487f,   560f,   -185f,  400f),
        ("Inside the turn into East Street", 440f, 473f, 318f, 353f),  // the corner building stood where a van cuts the turn from Station Road
        ("Inside the turn onto Bridge Avenue", 262f, 293f, 160f, 193f),
        ("Canal meadow",            -140f,  262f,   232f,   356f),    // open grass between the canal and station A
        ("City square",             -55f,   55f,    -55f,   55f),
        ("Hospital",                312f,   404f,   8f,     96f),     // the block, its car park and ambulance bay
    ];

    /// <summary>Parks: trees in a loose grid (x from, x to, z from, z to, metres between trees).</summary>
    private static readonly (string Name, float X0, float X1, float Z0, float Z1, float Spacing)[] Parks =
    [
        ("Canal park",              -355f,  -172f,  -195f,  190f,   24f),
        ("Prison green",            -520f,  -395f,  -290f,  225f,   30f),
        ("Meadow grove",            -128f,  -20f,   300f,   400f,   22f),
        ("Riverside park",          -128f,  -60f,   -290f,  190f,   26f),
        ("Central park",            60f,    285f,   -285f,  -160f,  24f),
        ("Market green",            60f,    280f,   -125f,  175f,   26f),   // inside the blocks west of Market Street
        ("East blocks green",       325f,   455f,   -115f,  175f,   24f),   // inside the blocks east of it
    ];

    private const float Setback = 1f;

    /// <summary>Gaps in a row narrower than this are walled up; wider ones are passages a van can drive through and turn in, m.</summary>
    private const float Passage = 8f;

    private const float GapWallHeight = 3f;
    private const float Kerb = Road.Width / 2f + Road.PavementWidth;

    public static void Build()
    {
        var root = new SceneObject("City Blocks").Transform;
        var random = new Random(2026);
        var placed = new List<(Vector3 Centre, Vector3 Size)>();
        foreach (var road in Roads.All)
        {
            if (Array.IndexOf(Lined, road.Name) >= 0)
            {
                Row(root, random, road, +1, placed);
                Row(root, random, road, -1, placed);
            }
        }
        foreach (var (name, x0, x1, z0, z1, spacing) in Parks)
        {
            Park(root, name, x0, x1, z0, z1, spacing, random);
        }
    }

    /// <summary>Buildings side by side along one side of a street, fronts to it, where the ground is free.</summary>
    private static void Row(Transform root, Random random, Road road, int side, List<(Vector3 Centre, Vector3 Size)> placed)
    {
        var from = road.AlongX ? MathF.Min(road.From.X, road.To.X) : MathF.Min(road.From.Y, road.To.Y);
        var to = road.AlongX ? MathF.Max(road.From.X, road.To.X) : MathF.Max(road.From.Y, road.To.Y);
        var line = road.AlongX ? road.From.Y : road.From.X;
        var last = (End: float.NegativeInfinity, Depth: 0f);
        for (var at = from; ;)
        {
            var width = 12f + (float)random.NextDouble() * 14f;
            if (at + width > to)
            {
                break;
            }
            var depth = 12f + (float)random.NextDouble() * 6f;
            var storeys = 2 + random.Next(5);
            var (wall, roof) = (Paints[random.Next(Paints.Length)], RoofPaints[random.Next(RoofPaints.Length)]);   // drawn placed or not, so ground kept clear in one place moves nothing elsewhere
            var across = line + side * (Kerb + Setback + depth * 0.5f);
            var along = at + width * 0.5f;
            var centre = road.AlongX ? new Vector3(along, 0f, across) : new Vector3(across, 0f, along);
            var size = road.AlongX ? new Vector3(width, storeys * Facades.Storey, depth) : new Vector3(depth, storeys * Facades.Storey, width);
            if (IsFree(centre, size + new Vector3(2f, 0f, 2f), placed))
            {
                placed.Add((centre, size));
                var front = road.AlongX ? Facades.Facing(0f, -side) : Facades.Facing(-side, 0f);
                Facades.Building(root, $"{road.Name} {placed.Count}", centre, size, wall, roof, front);
                if (at - last.End < Passage)
                {
                    Join(root, road, side, line, last.End, at, MathF.Min(last.Depth, depth), placed);
                }
                last = (at + width, depth);
            }
            at += width + 1.5f + (float)random.NextDouble() * 4f;
        }
    }

    /// <summary>
    /// A wall closing the gap between two neighbours of a row, from their fronts back as deep as the shallower: a gap
    /// a van could nose into but not turn in wedges it, and through it the street beyond looks like a way.
    /// </summary>
    private static void Join(Transform root, Road road, int side, float line, float from, float to, float depth, List<(Vector3 Centre, Vector3 Size)> placed)
    {
        var across = line + side * (Kerb + Setback + depth * 0.5f);
        var along = (from + to) * 0.5f;
        var centre = road.AlongX ? new Vector3(along, 0f, across) : new Vector3(across, 0f, along);
        var size = road.AlongX ? new Vector3(to - from, GapWallHeight, depth) : new Vector3(depth, GapWallHeight, to - from);
        placed.Add((centre, size));
        Facades.Wall(root, $"{road.Name} wall {placed.Count}", centre, size, Concrete);
    }

    private static bool IsFree(Vector3 centre, Vector3 size, List<(Vector3 Centre, Vector3 Size)> placed)
    {
        foreach (var (_, x0, x1, z0, z1) in Reserved)
        {
            if (Overlaps(centre, size, new Vector3((x0 + x1) * 0.5f, 0f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 0f, z1 - z0)))
            {
                return false;
            }
        }
        foreach (var (middle, ground, _) in RoadEnds.All)
        {
            if (Overlaps(centre, size, new Vector3(middle.X, 0f, middle.Y), new Vector3(ground.X, 0f, ground.Y)))
            {
                return false;
            }
        }
        foreach (var road in Roads.All)
        {
            var length = road.Length + Kerb * 2f;
            var across = Kerb * 2f;
            var middle = new Vector3(road.Centre.X, 0f, road.Centre.Y);
            if (Overlaps(centre, size, middle, road.AlongX ? new Vector3(length, 0f, across) : new Vector3(across, 0f, length)))
            {
                return false;
            }
        }
        foreach (var (c, s) in placed)
        {
            if (Overlaps(centre, size, c, s))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Overlaps(Vector3 a, Vector3 sa, Vector3 b, Vector3 sb) =>
        MathF.Abs(a.X - b.X) * 2f < sa.X + sb.X && MathF.Abs(a.Z - b.Z) * 2f < sa.Z + sb.Z;

    /// <summary>Trees in a loose grid, in pieces of about 60 m so the merged scenery stays cullable; none on a street.</summary>
    private static void Park(Transform root, string name, float x0, float x1, float z0, float z1, float spacing, Random random)
    {
        const float Tile = 60f;
        for (var tx = x0; tx < x1; tx += Tile)
        {
            for (var tz = z0; tz < z1; tz += Tile)
            {
                var origin = new Vector3(tx + Tile * 0.5f, 0f, tz + Tile * 0.5f);
                var m = new Model();
                var holder = new SceneObject(name, root) { Tag = Facades.SceneTag };
                holder.Transform.Position = origin;
                var kind = 0;
                for (var x = tx; x < MathF.Min(tx + Tile, x1); x += spacing)
                {
                    for (var z = tz; z < MathF.Min(tz + Tile, z1); z += spacing)
                    {
                        var foot = new Vector3(x + (float)random.NextDouble() * spacing * 0.5f, 0f, z + (float)random.NextDouble() * spacing * 0.5f);
                        if (IsFree(foot, new Vector3(6f, 1f, 6f), []) || IsInPark(foot))
                        {
                            if (!OnRoad(foot))
                            {
                                Facades.Tree(m, holder, origin, foot, kind++);
                            }
                        }
                    }
                }
                if (!m.IsEmpty)
                {
                    holder.AddComponent(new Engine.Rendering.MeshRenderer { Mesh = m.Build(name), IsStatic = true });
                }
            }
        }
    }

    /// <summary>Parks on the west bank lie in reserved ground for buildings but are meant for trees.</summary>
    private static bool IsInPark(Vector3 p) => p.X < -133f && !(p.X > -535f && p.X < -305f && p.Z > 230f && p.Z < 410f) && !Zoo.Covers(p) && !ZooLane(p);

    /// <summary>The car park and the lane from Prison Street to the zoo's entrance.</summary>
    private static bool ZooLane(Vector3 p) => p.X > -440f && p.X < -365f && p.Z > -52f && p.Z < -8f;

    private static bool OnRoad(Vector3 p)
    {
        const float Margin = Kerb + 2.5f;
        foreach (var road in Roads.All)
        {
            var half = road.Length * 0.5f + Margin;
            if (road.AlongX ? MathF.Abs(p.X - road.Centre.X) < half && MathF.Abs(p.Z - road.Centre.Y) < Margin
                            : MathF.Abs(p.Z - road.Centre.Y) < half && MathF.Abs(p.X - road.Centre.X) < Margin)
            {
                return true;
            }
        }
        return false;
    }
}
