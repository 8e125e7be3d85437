using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Missions.Boats;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The harbour along the coast (x -300..300, z -580..-500): Quay Street down from the city square, the harbour
/// road, the apron with warehouses, containers and two gantry cranes, the patrol-boat pier, the port jetty where
/// the ship berths, and the slipway with the landing stage where a boat puts the officer ashore.
/// </summary>
internal static class Harbour
{
    public const float North = -500f;
    public const float West = -300f;
    public const float East = 300f;

    /// <summary>The spot on the quay where a boat's destination sets the officer down.</summary>
    public const string LandingName = "Landing";

    /// <summary>Top of the piers' decks, m.</summary>
    public const float DeckTop = 0.1f;

    private static readonly Color[] ContainerPaints =
    [
        Color.Hex("#c8372d"), Color.Hex("#2a5bd7"), Color.Hex("#e8a33d"), Color.Hex("#3d8f5a"), Color.Hex("#8a4fb5"), Color.Hex("#d9d4c7"),
    ];

    /// <summary>The harbour road along the quay and Quay Street down to it from the city square, each from one end to the other.</summary>
    public static readonly (Vector2 From, Vector2 To)[] Streets =
    [
        (new Vector2(West, -508f), new Vector2(East, -508f)),
        (new Vector2(40f, -501f), new Vector2(40f, -39f)),
    ];

    /// <summary>The piers: centre x, width, and how far they reach out to sea (z of the far end).</summary>
    public static readonly (string Name, float X, float Width, float End)[] Piers =
    [
        ("Patrol Pier", 60f, 12f, -640f),
        ("Port Jetty", -110f, 20f, -690f),
    ];

    public static void Build()
    {
        var kit = new MapKit("Harbour");
        // The canal reaches the sea through the harbour: the apron stops at its banks and the road bridges it.
        var canalWest = Terrain.CanalX - Terrain.CanalHalfWidth - 1f;
        var canalEast = Terrain.CanalX + Terrain.CanalHalfWidth + 1f;
        kit.Walkway(new Vector2((West + canalWest) / 2f, -540f), new Vector2(canalWest - West, 80f), Concrete, 0.05f);
        kit.Walkway(new Vector2((canalEast + East) / 2f, -540f), new Vector2(East - canalEast, 80f), Concrete, 0.05f);
        foreach (var (from, to) in Streets)
        {
            var alongX = from.Y == to.Y;
            var length = Vector2.Distance(from, to);
            Street(kit, (from + to) / 2f, alongX ? new Vector2(length, Road.Width) : new Vector2(Road.Width, length), alongX);
        }
        for (var x = West + 6f; x < East; x += 12f)
        {
            if (x < canalWest || x > canalEast)
            {
                kit.Detail(new Vector3(x, 0.35f, Terrain.Coast + 0.8f), new Vector3(0.5f, 0.7f, 0.5f), Metal);
            }
        }
        kit.Detail(new Vector3((West + canalWest) / 2f, 0.1f, Terrain.Coast + 0.25f), new Vector3(canalWest - West, 0.2f, 0.5f), Yellow);
        kit.Detail(new Vector3((canalEast + East) / 2f, 0.1f, Terrain.Coast + 0.25f), new Vector3(East - canalEast, 0.2f, 0.5f), Yellow);

        foreach (var (name, x, width, end) in Piers)
        {
            Pier(kit, name, x, width, end);
        }
        Slipway(kit);
        Warehouses(kit);
        Containers(kit);
        foreach (var x in (ReadOnlySpan<float>)[-95f, -72f])
        {
            Crane(kit, x);
        }
        kit.Block("Harbour Office", new Vector2(100f, -528f), new Vector3(14f, 7f, 10f), Stone);
        kit.Detail(new Vector3(100f, 7.3f, -528f), new Vector3(15f, 0.6f, 11f), Roof);
        kit.Detail(new Vector3(100f, 3f, -533.05f), new Vector3(10f, 1.4f, 0.1f), WindowGlass);
        kit.Detail(new Vector3(100f, 5.6f, -533.1f), new Vector3(12f, 0.8f, 0.1f), PoliceBlue);
        kit.Finish();
        Landing(kit.Root);
    }

    private static void Street(MapKit kit, Vector2 centre, Vector2 size, bool alongX)
    {
        kit.Paint(centre, size, Asphalt, 0.07f);
        var length = alongX ? size.X : size.Y;
        for (var s = -length / 2f + 3f; s < length / 2f - 3f; s += 9f)
        {
            var at = alongX ? new Vector2(centre.X + s, centre.Y) : new Vector2(centre.X, centre.Y + s);
            kit.Paint(at, alongX ? new Vector2(4.5f, 0.3f) : new Vector2(0.3f, 4.5f), Marking, 0.09f);
        }
    }

    /// <summary>A deck on piles from the quay out to <paramref name="end"/>: walked on, driven on, with bollards along its edges.</summary>
    private static void Pier(MapKit kit, string name, float x, float width, float end)
    {
        var length = Terrain.Coast - end;
        var middle = (Terrain.Coast + end) / 2f;
        Solid(kit.Root, name, new Vector3(x, DeckTop - 0.55f, middle), new Vector3(width, 1.1f, length));
        kit.Walkway(new Vector2(x, middle), new Vector2(width, length), Wood, DeckTop);
        kit.Detail(new Vector3(x, -0.6f, middle), new Vector3(width - 0.4f, 1.2f, length - 0.2f), Concrete);
        for (var z = Terrain.Coast - 4f; z > end; z -= 8f)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var edge = x + (side * ((width / 2f) - 0.4f));
                kit.Detail(new Vector3(edge + (side * 0.5f), -1.4f, z), new Vector3(0.6f, 3f, 0.6f), Trunk);
                kit.Detail(new Vector3(edge, DeckTop + 0.3f, z), new Vector3(0.4f, 0.6f, 0.4f), Metal);
            }
        }
        kit.Detail(new Vector3(x, DeckTop + 0.08f, end + 0.3f), new Vector3(width, 0.16f, 0.6f), Yellow);
    }

    /// <summary>A concrete ramp down into the water west of the patrol pier, for launching small boats.</summary>
    private static void Slipway(MapKit kit)
    {
        const float x = -40f;
        const float run = 24f;
        const float drop = 3f;
        var slope = MathF.Atan2(drop, run);
        var ramp = new SceneObject("Slipway", kit.Root);
        ramp.Transform.SetPositionAndRotation(new Vector3(x, -(drop / 2f) - 0.25f, Terrain.Coast - (run / 2f)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope));
        ramp.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 0.5f, MathF.Sqrt((run * run) + (drop * drop))));
        var model = new Model().Box(Vector3.Zero, new Vector3(10f, 0.5f, MathF.Sqrt((run * run) + (drop * drop))), Concrete);
        for (var i = 0; i < 5; i++)
        {
            model.Box(new Vector3(0f, 0.26f, -10f + (i * 5f)), new Vector3(9.6f, 0.02f, 0.4f), Yard);
        }
        ramp.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = model.Build("Slipway");
            r.IsStatic = true;
        });
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Detail(new Vector3(x + (side * 5.3f), -0.8f, Terrain.Coast - 12f), new Vector3(0.6f, 1.8f, 24f), Stone);
        }
    }

    private static void Warehouses(MapKit kit)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 150f + (i * 48f);
            var paint = Paints[(i * 3) % Paints.Length];
            kit.Block($"Warehouse {i + 1}", new Vector2(x, -532f), new Vector3(40f, 9f, 22f), paint);
            kit.Detail(new Vector3(x, 9.4f, -532f), new Vector3(41f, 0.8f, 23f), RoofPaints[i % RoofPaints.Length]);
            kit.Detail(new Vector3(x, 3f, -543.05f), new Vector3(12f, 6f, 0.1f), Door);
            kit.Detail(new Vector3(x, 7.5f, -543.1f), new Vector3(30f, 0.8f, 0.1f), WindowGlass);
        }
    }

    private static void Containers(MapKit kit)
    {
        var random = new Random(7);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                var at = new Vector2(-280f + (column * 14f), -565f + (row * 9f));
                var high = 1 + random.Next(3);
                kit.Block($"Containers {row + 1}-{column + 1}", at, new Vector3(12.2f, 2.6f * high, 2.5f), ContainerPaints[random.Next(ContainerPaints.Length)]);
                for (var level = 0; level < high; level++)
                {
                    var paint = ContainerPaints[random.Next(ContainerPaints.Length)];
                    kit.Detail(new Vector3(at.X, (level * 2.6f) + 1.3f, at.Y), new Vector3(12.25f, 2.5f, 2.55f), paint);
                    for (var rib = -5.5f; rib <= 5.5f; rib += 1.1f)
                    {
                        kit.Detail(new Vector3(at.X + rib, (level * 2.6f) + 1.3f, at.Y), new Vector3(0.12f, 2.4f, 2.6f), paint * 0.85f);
                    }
                }
            }
        }
    }

    /// <summary>A gantry crane on the port quay, its boom reaching out over the ship's berth.</summary>
    private static void Crane(MapKit kit, float x)
    {
        const float z = -566f;
        var yellow = Color.Hex("#f2b233");
        foreach (var dx in (ReadOnlySpan<float>)[-5f, 5f])
        {
            foreach (var dz in (ReadOnlySpan<float>)[-6f, 6f])
            {
                kit.Block($"Crane {x} Leg", new Vector2(x + dx, z + dz), new Vector3(1f, 24f, 1f), yellow);
            }
            kit.Detail(new Vector3(x + dx, 12f, z), new Vector3(0.5f, 0.5f, 12f), yellow);
        }
        kit.Detail(new Vector3(x, 24.5f, z - 14f), new Vector3(11f, 1.6f, 48f), yellow);
        kit.Detail(new Vector3(x, 22.6f, z - 30f), new Vector3(4f, 2.2f, 3f), Metal);
        kit.Detail(new Vector3(x, 22.8f, z - 1f), new Vector3(3f, 2.6f, 3f), Stone);
        kit.Detail(new Vector3(x, 22.8f, z - 2.55f), new Vector3(2.6f, 1.2f, 0.1f), WindowGlass);
        kit.Detail(new Vector3(x, 14f, z - 30f), new Vector3(0.1f, 16f, 0.1f), Metal);
    }

    /// <summary>
    /// The landing stage by the slipway: a boat that sails into it puts the officer ashore on the quay above.
    /// </summary>
    private static void Landing(Transform parent)
    {
        var volume = new SceneObject("Landing Stage", parent) { Tag = BoatControls.DestinationTag };
        volume.Transform.Position = MapPlaces.LandingStage;
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(12f, 6f, 10f);
            b.IsTrigger = true;
        });
        var ashore = new SceneObject(LandingName, parent);
        ashore.Transform.Position = MapPlaces.LandingAshore;
    }

    private static void Solid(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>(b => b.Size = size);
    }
}
