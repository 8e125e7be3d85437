/*
 * Builds the prison island's static scenery in one pass. Build creates a single MapKit, lays the
 * ground, places the walls, towers and buildings listed in Walls, trims them, then lets Helipad
 * and Dock add to the same kit before Finish is called on it. Solid hangs bare box colliders on
 * the kit's root for the ground and the dock, whose visible surfaces are laid separately at
 * matching heights. Plan coordinates are world x and z, and many are repeated as literals, so
 * moving a wall or tower means moving its trim too.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The island prison out at sea (x 250..390, z -940..-820): a sandy shore round a grass island, the prison's
/// walls with a watchtower at each corner, the cell block and guard house, the yard with its helipad, and the
/// dock on the north shore where boats bring prisoners.
/// </summary>
internal static class IslandPrison
{
    /// <summary>
    /// Height of the island's ground, m. Build and Helipad add it to their heights, while Dock
    /// works from the harbour's deck height.
    /// </summary>
    public const float Top = 0.5f;

    private static readonly Color Sand = Color.Hex("#e6d39a");
    private static readonly Color Grass = Color.Hex("#7cbc5a");

    // The walls: x 272..368, z -920..-842, gate in the north wall at x 296..312.
    private static readonly Solid[] Walls =
    [
        new("Island North Wall West", new(284f, -842f), new(24f, 6f, 1.2f), PrisonWall),
        new("Island North Wall East", new(340f, -842f), new(56f, 6f, 1.2f), PrisonWall),
        new("Island South Wall", new(320f, -920f), new(97f, 6f, 1.2f), PrisonWall),
        new("Island West Wall", new(272f, -881f), new(1.2f, 6f, 78f), PrisonWall),
        new("Island East Wall", new(368f, -881f), new(1.2f, 6f, 78f), PrisonWall),
        new("Island Tower North West", new(272f, -842f), new(5f, 13f, 5f), Roof),
        new("Island Tower North East", new(368f, -842f), new(5f, 13f, 5f), Roof),
        new("Island Tower South West", new(272f, -920f), new(5f, 13f, 5f), Roof),
        new("Island Tower South East", new(368f, -920f), new(5f, 13f, 5f), Roof),
        new("Island Cell Block", new(300f, -900f), new(44f, 10f, 22f), PrisonWall),
        new("Island Guard House", new(350f, -900f), new(20f, 7f, 16f), Stone),
    ];

    public static void Build()
    {
        var kit = new MapKit("Island Prison");
        // The collider is centred 3 m below Top and is 6 m high, so its upper face lies exactly at
        // Top.
        Solid(kit.Root, "Island", new Vector3(320f, Top - 3f, -880f), new Vector3(140f, 6f, 120f));
        // Centre and height are derived so that the sand runs from y -1.4 up to Top: centre -0.45,
        // height 1.9.
        kit.Detail(new Vector3(320f, (Top - 1.4f) / 2f, -880f), new Vector3(140f, Top + 1.4f, 120f), Sand);
        // The surfaces overlap, so each is laid slightly higher than the one it covers: the yard
        // over the grass, and the gate path over the grass down to the dock.
        kit.Walkway(new Vector2(320f, -880f), new Vector2(126f, 106f), Grass, Top + 0.02f);
        kit.Walkway(new Vector2(320f, -881f), new Vector2(95f, 77f), Yard, Top + 0.05f);
        kit.Walkway(new Vector2(304f, -831f), new Vector2(16f, 22f), Concrete, Top + 0.06f);
        foreach (var s in Walls)
        {
            // Top is the base height, so a 13 m tower ends at Top + 13, where its roof trim
            // begins.
            kit.Block(s.Name, s.At, s.Size, s.Color, Top);
        }
        // These four points repeat the tower positions in Walls and must stay equal to them.
        foreach (var at in (ReadOnlySpan<Vector2>)[new(272f, -842f), new(368f, -842f), new(272f, -920f), new(368f, -920f)])
        {
            kit.Detail(new Vector3(at.X, Top + 13.6f, at.Y), new Vector3(6.4f, 1.2f, 6.4f), Roof);
            kit.Detail(new Vector3(at.X, Top + 11.5f, at.Y), new Vector3(5.1f, 1.2f, 5.1f), WindowGlass);
        }
        // Runs the full width, so it caps both north wall pieces and also bridges the gate gap
        // between them.
        kit.Detail(new Vector3(320f, Top + 6.2f, -842f), new Vector3(97f, 0.4f, 1.6f), Roof);
        kit.Detail(new Vector3(300f, Top + 10.4f, -900f), new Vector3(45f, 0.8f, 23f), Roof);
        // Ten columns of barred windows, x 282 to 318, in two rows; z -888.95 puts them just proud
        // of the cell block's north face at z -889.
        for (var x = 282f; x < 320f; x += 4f)
        {
            kit.Detail(new Vector3(x, Top + 6f, -888.95f), new Vector3(1.6f, 1f, 0.1f), Bars);
            kit.Detail(new Vector3(x, Top + 3f, -888.95f), new Vector3(1.6f, 1f, 0.1f), Bars);
        }
        kit.Detail(new Vector3(350f, Top + 7.3f, -900f), new Vector3(21f, 0.6f, 17f), Roof);
        kit.Detail(new Vector3(304f, Top + 3.5f, -842f), new Vector3(16f, 0.3f, 0.3f), Bars);
        Helipad(kit);
        Dock(kit);
        kit.Finish();
    }

    private static void Helipad(MapKit kit)
    {
        var at = MapPlaces.IslandHelipad;
        // Layers rise by 0.01 so that each shows over the last: 13 m of asphalt on 14 m of yellow
        // leaves a border 0.5 m wide.
        kit.Paint(new Vector2(at.X, at.Z), new Vector2(16f, 16f), Asphalt, Top + 0.08f);
        kit.Paint(new Vector2(at.X, at.Z), new Vector2(14f, 14f), Yellow, Top + 0.09f);
        kit.Paint(new Vector2(at.X, at.Z), new Vector2(13f, 13f), Asphalt, Top + 0.1f);
        kit.Paint(new Vector2(at.X - 2.5f, at.Z), new Vector2(1f, 6f), Marking, Top + 0.11f);
        kit.Paint(new Vector2(at.X + 2.5f, at.Z), new Vector2(1f, 6f), Marking, Top + 0.11f);
        // The crossbar spans 2 m either side of the centre, just meeting the inner edges of the
        // uprights, so all three can share one height.
        kit.Paint(new Vector2(at.X, at.Z), new Vector2(4f, 1f), Marking, Top + 0.11f);
    }

    /// <summary>A jetty from the north shore out to sea, a boat's length, as low as the harbour's piers, with bollards and a lamp at its head.</summary>
    private static void Dock(MapKit kit)
    {
        const float x = 300f;
        const float width = 12f;
        // The shore end equals the north edge of the island's collider, z -880 + 60, so dock and
        // island meet without a gap.
        const float from = -820f;
        const float to = -794f;
        var middle = (from + to) / 2f;
        const float deck = Harbour.DeckTop;
        Solid(kit.Root, "Island Dock", new Vector3(x, deck - 0.6f, middle), new Vector3(width, 1.2f, to - from));
        kit.Walkway(new Vector2(x, middle), new Vector2(width, to - from), Wood, deck);
        kit.Detail(new Vector3(x, (deck - 1.4f) / 2f, middle), new Vector3(width - 0.4f, deck + 1.4f, to - from), Concrete);
        // Bollard pairs stand at z -817, -811, -805 and -799.
        for (var z = from + 3f; z < to; z += 6f)
        {
            kit.Detail(new Vector3(x + (width / 2f) - 0.4f, deck + 0.3f, z), new Vector3(0.4f, 0.6f, 0.4f), Metal);
            kit.Detail(new Vector3(x - (width / 2f) + 0.4f, deck + 0.3f, z), new Vector3(0.4f, 0.6f, 0.4f), Metal);
        }
        kit.Detail(new Vector3(x + 5f, deck + 2f, to - 1f), new Vector3(0.2f, 4f, 0.2f), Metal);
        kit.Detail(new Vector3(x + 5f, deck + 4.1f, to - 1f), new Vector3(0.5f, 0.4f, 0.5f), LampGlow);
    }

    /// <summary>
    /// Adds a collider only, with no mesh; centre is the middle of the box, not its base.
    /// </summary>
    private static void Solid(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>(b => b.Size = size);
    }
}
