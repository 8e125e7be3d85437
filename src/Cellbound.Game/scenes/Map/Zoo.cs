using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The zoo west of Prison Street, inside a brick wall with its entrance on the east: the elephant's sand
/// enclosure with its house and pool, the keepers' yard behind it through a gateway (level 14 chains it shut),
/// the giraffe's and the goat's paddocks north of the main path, a pond garden in the south-west, paths, trees,
/// and the car park with the van bay outside the entrance on Zoo Lane.
/// </summary>
internal static class Zoo
{
    public const float West = -600f;
    public const float East = -440f;
    public const float South = -120f;
    public const float North = 0f;

    /// <summary>The main path along z -40 from the entrance to the west wall, and the cross path along x -522.</summary>
    public const float MainPathZ = -40f;
    public const float CrossPathX = -522f;

    /// <summary>Width of the gateway into the keepers' yard, m (level 14's chained gate fills it).</summary>
    public const float YardGateWidth = 6f;

    private static readonly Color Sand = Color.Hex("#d9c48e");
    private static readonly Color Gravel = Color.Hex("#cbbfa6");
    private static readonly Color Lawn = Color.Hex("#86c462");
    private static readonly Color Rock = Color.Hex("#8f8a82");
    private static readonly Color Rail = Color.Hex("#5a4632");

    // Enclosures: x from, x to, z from, z to.
    private static readonly (float X0, float X1, float Z0, float Z1) Elephant = (-512f, -448f, -100f, -50f);
    private static readonly (float X0, float X1, float Z0, float Z1) Yard = (-512f, -448f, -119.5f, -100f);
    private static readonly (float X0, float X1, float Z0, float Z1) Giraffe = (-592f, -532f, -34f, -6f);
    private static readonly (float X0, float X1, float Z0, float Z1) Goat = (-512f, -452f, -34f, -8f);

    /// <summary>Whether <paramref name="p"/> lies on the zoo's ground (the wall and a margin round it).</summary>
    public static bool Covers(Vector3 p) => p.X > West - 6f && p.X < East + 6f && p.Z > South - 6f && p.Z < North + 6f;

    public static void Build()
    {
        var kit = new MapKit("Zoo");
        Paths(kit);
        Wall(kit);
        ElephantEnclosure(kit);
        KeepersYard(kit);
        GiraffePaddock(kit);
        GoatPaddock(kit);
        PondGarden(kit);
        Entrance(kit);
        kit.Finish();
        Trees(kit.Root);
    }

    private static void Paths(MapKit kit)
    {
        kit.Walkway(new(-518f, MainPathZ), new(156f, 6f), Gravel, 0.06f);
        kit.Walkway(new(CrossPathX, -60f), new(5f, 112f), Gravel, 0.06f);
        // From the enclosures' gates to the main path.
        kit.Walkway(new(-470f, -45f), new(8f, 10f), Gravel, 0.06f);
        kit.Walkway(new(-563f, -36f), new(6f, 4f), Gravel, 0.06f);
        kit.Walkway(new(-480f, -36f), new(4f, 4f), Gravel, 0.06f);
    }

    /// <summary>A brick wall round the zoo, open on the east for the entrance (z -46 to -34).</summary>
    private static void Wall(MapKit kit)
    {
        const float h = 2.4f;
        const float t = 0.6f;
        kit.Block("Zoo Wall South", new((West + East) / 2f, South), new(East - West, h, t), Brick);
        kit.Block("Zoo Wall North", new((West + East) / 2f, North), new(East - West, h, t), Brick);
        kit.Block("Zoo Wall West", new(West, (South + North) / 2f), new(t, h, North - South), Brick);
        kit.Block("Zoo Wall East South", new(East, (South - 46f) / 2f), new(t, h, -46f - South), Brick);
        kit.Block("Zoo Wall East North", new(East, (-34f + North) / 2f), new(t, h, North + 34f), Brick);
        foreach (var (x0, x1, z0, z1) in (ReadOnlySpan<(float, float, float, float)>)[(West, East, South, South), (West, East, North, North)])
        {
            kit.Detail(new((x0 + x1) / 2f, h + 0.08f, z0), new(x1 - x0 + 0.2f, 0.16f, t + 0.2f), Stone);
        }
        kit.Detail(new(West, h + 0.08f, (South + North) / 2f), new(t + 0.2f, 0.16f, North - South), Stone);
    }

    private static void ElephantEnclosure(MapKit kit)
    {
        var (x0, x1, z0, z1) = Elephant;
        kit.Walkway(new((x0 + x1) / 2f, (z0 + z1) / 2f), new(x1 - x0, z1 - z0), Sand, 0.04f);
        // North fence with the keepers' gate to the path, standing open; the south fence has the yard's gateway.
        Fence(kit, "Elephant Fence North", new(x0, z1), new(x1, z1), 2.4f, gapAt: -470f, gapWidth: 8f);
        Fence(kit, "Elephant Fence South", new(x0, z0), new(x1, z0), 2.4f, gapAt: MapPlaces.ZooGate.X, gapWidth: YardGateWidth);
        Fence(kit, "Elephant Fence West", new(x0, z0), new(x0, z1), 2.4f);
        Fence(kit, "Elephant Fence East", new(x1, z0), new(x1, -74f), 2.4f);
        Fence(kit, "Elephant Fence East North", new(x1, -74f), new(x1, z1), 2.4f);
        kit.Detail(new(-474f + 1.9f, 1.2f, z1 + 1.8f), new(0.12f, 2.2f, 3.6f), Metal);
        // The house stands in the east of the enclosure, its wide door to the west.
        var house = new Vector2(-455f, -86f);
        kit.Block("Elephant House", house, new(14f, 8f, 24f), Stone);
        kit.Detail(new(house.X, 8.3f, house.Y), new(15f, 0.6f, 25f), Roof);
        kit.Detail(new(house.X - 7.05f, 2.6f, house.Y), new(0.1f, 5.2f, 6f), Door);
        kit.Detail(new(house.X - 7.1f, 5.4f, house.Y), new(0.2f, 0.4f, 6.6f), Wood);
        kit.Detail(new(house.X - 7.05f, 6.6f, house.Y - 8f), new(0.1f, 1.2f, 3f), WindowGlass);
        kit.Detail(new(house.X - 7.05f, 6.6f, house.Y + 8f), new(0.1f, 1.2f, 3f), WindowGlass);
        kit.Paint(new(-500f, -62f), new(14f, 8f), Water, 0.07f);
        kit.Paint(new(-500f, -62f), new(15f, 9f), Rock, 0.05f);
        kit.Block("Elephant Rock", new(-504f, -90f), new(4f, 1.8f, 3f), Rock);
        kit.Block("Elephant Rock Small", new(-499f, -92f), new(2f, 1f, 2f), Rock);
        kit.Block("Hay Rack", new(-486f, -56f), new(3f, 1.6f, 1.2f), Wood);
        kit.Detail(new(-486f, 1.75f, -56f), new(2.8f, 0.3f, 1f), Yellow * 0.9f);
    }

    /// <summary>The keepers' yard behind the elephants: sheds and crates, where escapees would hide.</summary>
    private static void KeepersYard(MapKit kit)
    {
        var (x0, x1, z0, z1) = Yard;
        kit.Walkway(new((x0 + x1) / 2f, (z0 + z1) / 2f), new(x1 - x0, z1 - z0), Concrete, 0.05f);
        Fence(kit, "Yard Fence West", new(x0, z0), new(x0, z1), 2.4f);
        Fence(kit, "Yard Fence East", new(x1, z0), new(x1, z1), 2.4f);
        kit.Block("Keepers' Shed", new(-503f, -113f), new(10f, 3.2f, 8f), Paints[0]);
        kit.Detail(new(-503f, 3.35f, -113f), new(10.6f, 0.3f, 8.6f), RoofPaints[1]);
        kit.Detail(new(-497.95f, 1.1f, -112f), new(0.1f, 2.2f, 1.2f), Door);
        kit.Block("Feed Store", new(-460f, -113f), new(12f, 3f, 7f), Paints[5]);
        kit.Detail(new(-460f, 3.15f, -113f), new(12.6f, 0.3f, 7.6f), RoofPaints[0]);
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(-478f, -104f, 1.6f), (-476f, -105.5f, 1.2f), (-478.5f, -106.4f, 1.1f), (-495f, -104f, 1.4f)])
        {
            kit.Block("Crate", new(x, z), new(size, size, size), Wood);
        }
    }

    private static void GiraffePaddock(MapKit kit)
    {
        var (x0, x1, z0, z1) = Giraffe;
        kit.Paint(new((x0 + x1) / 2f, (z0 + z1) / 2f), new(x1 - x0, z1 - z0), Lawn, 0.03f);
        Fence(kit, "Giraffe Fence South", new(x0, z0), new(x1, z0), 1.8f, gapAt: -563f, gapWidth: 4f);
        Fence(kit, "Giraffe Fence North", new(x0, z1), new(x1, z1), 1.8f);
        Fence(kit, "Giraffe Fence West", new(x0, z0), new(x0, z1), 1.8f);
        Fence(kit, "Giraffe Fence East", new(x1, z0), new(x1, z1), 1.8f);
        kit.Block("Giraffe House", new(-584f, -16f), new(10f, 7.5f, 12f), Paints[5]);
        kit.Detail(new(-584f, 7.8f, -16f), new(10.6f, 0.6f, 12.6f), RoofPaints[1]);
        kit.Detail(new(-578.95f, 3f, -16f), new(0.1f, 6f, 3.4f), Door);
        kit.Block("Feeding Post", new(-548f, -14f), new(0.4f, 4.2f, 0.4f), Wood);
        kit.Detail(new(-548f, 4.3f, -14f), new(1.4f, 0.6f, 1.4f), Yellow * 0.9f);
    }

    private static void GoatPaddock(MapKit kit)
    {
        var (x0, x1, z0, z1) = Goat;
        kit.Paint(new((x0 + x1) / 2f, (z0 + z1) / 2f), new(x1 - x0, z1 - z0), Lawn * 0.95f, 0.03f);
        Fence(kit, "Goat Fence South", new(x0, z0), new(x1, z0), 1.2f, gapAt: -480f, gapWidth: 3f);
        Fence(kit, "Goat Fence North", new(x0, z1), new(x1, z1), 1.2f);
        Fence(kit, "Goat Fence West", new(x0, z0), new(x0, z1), 1.2f);
        Fence(kit, "Goat Fence East", new(x1, z0), new(x1, z1), 1.2f);
        // The goats' hill: rocks stepped up to a lookout.
        kit.Block("Goat Hill", new(-498f, -18f), new(8f, 1.2f, 6f), Rock);
        kit.Block("Goat Hill Top", new(-499f, -17.5f), new(4.5f, 1.2f, 3.5f), Rock, 1.2f);
        kit.Block("Goat Hill Peak", new(-499.5f, -17f), new(2f, 0.8f, 2f), Rock * 0.9f, 2.4f);
        kit.Block("Goat Shed", new(-460f, -14f), new(5f, 2.4f, 4f), Wood);
        kit.Detail(new(-460f, 2.55f, -14f), new(5.6f, 0.3f, 4.6f), RoofPaints[3]);
    }

    private static void PondGarden(MapKit kit)
    {
        kit.Paint(new(-562f, -80f), new(48f, 52f), Lawn, 0.03f);
        kit.Paint(new(-562f, -80f), new(26f, 18f), Water, 0.06f);
        kit.Paint(new(-562f, -80f), new(27.5f, 19.5f), Stone, 0.045f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-540f, -70f), (-540f, -90f), (-584f, -70f)])
        {
            kit.Block("Bench", new(x, z), new(0.6f, 0.5f, 2f), Wood);
        }
    }

    /// <summary>An arch over the entrance, a ticket booth, Zoo Lane's car park with the van bay and its walk.</summary>
    private static void Entrance(MapKit kit)
    {
        kit.Walkway(new(-444f, MainPathZ), new(10f, 12f), Gravel, 0.06f);
        kit.Block("Zoo Gate Post North", new(East, -33.2f), new(1.2f, 5f, 1.2f), Brick);
        kit.Block("Zoo Gate Post South", new(East, -46.8f), new(1.2f, 5f, 1.2f), Brick);
        kit.Detail(new(East, 5.4f, MainPathZ), new(1.4f, 0.8f, 15f), Brick);
        kit.Detail(new(East - 0.75f, 5.4f, MainPathZ), new(0.1f, 0.6f, 8f), Leaves);
        kit.Block("Ticket Booth", new(-446f, -30f), new(3f, 2.8f, 3f), Paints[2]);
        kit.Detail(new(-446f, 2.95f, -30f), new(3.6f, 0.3f, 3.6f), RoofPaints[2]);
        kit.Walkway(new(-418f, -22f), new(36f, 20f), Asphalt, 0.05f);
        for (var x = -432f; x <= -404f; x += 4f)
        {
            kit.Paint(new(x, -14.5f), new(0.15f, 4f), Marking, 0.07f);
        }
        kit.Walkway(new(-435.5f, -36f), new(7f, 10f), Pavement, 0.08f);
    }

    /// <summary>
    /// A fence from <paramref name="from"/> to <paramref name="to"/> (along x or z): posts, three rails and a
    /// collider, left open for <paramref name="gapWidth"/> m round <paramref name="gapAt"/> along its length.
    /// </summary>
    private static void Fence(MapKit kit, string name, Vector2 from, Vector2 to, float height, float gapAt = float.NaN, float gapWidth = 0f)
    {
        var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
        var a = alongX ? MathF.Min(from.X, to.X) : MathF.Min(from.Y, to.Y);
        var b = alongX ? MathF.Max(from.X, to.X) : MathF.Max(from.Y, to.Y);
        var line = alongX ? from.Y : from.X;
        if (float.IsNaN(gapAt))
        {
            Run(kit, name, a, b, line, alongX, height);
            return;
        }
        Run(kit, name + " 1", a, gapAt - (gapWidth / 2f), line, alongX, height);
        Run(kit, name + " 2", gapAt + (gapWidth / 2f), b, line, alongX, height);
    }

    private static void Run(MapKit kit, string name, float a, float b, float line, bool alongX, float height)
    {
        var length = b - a;
        if (length < 0.2f)
        {
            return;
        }
        var mid = (a + b) / 2f;
        Vector2 At(float s) => alongX ? new(s, line) : new(line, s);
        Vector3 Size(float l, float h, float t) => alongX ? new(l, h, t) : new(t, h, l);
        kit.Barrier(name, At(mid), Size(length, height, 0.3f));
        var posts = Math.Max(1, (int)MathF.Round(length / 2.5f));
        for (var i = 0; i <= posts; i++)
        {
            var p = At(a + (length * i / posts));
            kit.Detail(new(p.X, height / 2f, p.Y), new(0.16f, height, 0.16f), Rail);
        }
        for (var r = 1; r <= 3; r++)
        {
            var c = At(mid);
            kit.Detail(new(c.X, height * r / 3.2f, c.Y), Size(length, 0.1f, 0.08f), Rail * 1.2f);
        }
    }

    /// <summary>Trees along the main path, in the garden and in the giraffe's paddock: one merged model.</summary>
    private static void Trees(Transform root)
    {
        var origin = new Vector3(-520f, 0f, -60f);
        var m = new Model();
        var holder = new SceneObject("Zoo Trees", root) { Tag = Facades.SceneTag };
        holder.Transform.Position = origin;
        var kind = 0;
        for (var x = -590f; x <= -534f; x += 14f)
        {
            Facades.Tree(m, holder, origin, new Vector3(x, 0f, -45.5f), kind++);
        }
        foreach (var x in (ReadOnlySpan<float>)[-506f, -494f, -482f, -458f, -450f])
        {
            Facades.Tree(m, holder, origin, new Vector3(x, 0f, -46.5f), kind++);
        }
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-590f, -56f), (-590f, -104f), (-534f, -104f), (-534f, -56f), (-576f, -110f), (-548f, -110f),
            (-556f, -12f), (-540f, -26f), (-528f, -112f), (-528f, -8f)])
        {
            Facades.Tree(m, holder, origin, new Vector3(x, 0f, z), kind++);
        }
        holder.AddComponent(new MeshRenderer { Mesh = m.Build("Zoo Trees"), IsStatic = true });
    }
}
