using System.Numerics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Platform.Vehicles.Models;

namespace Cellbound.Game.Platform.Boats.Models;

/// <summary>
/// The patrol boat and the coast-guard ship as chunky toy models (map palette), front along +Z, the waterline at
/// y = 0: a pointed hull, deck, cabin or bridge, railings, mast and lamps. The lamps that glow are built apart.
/// </summary>
public static class BoatModels
{
    public static readonly Color HullWhite = Color.Hex("#f4f6f8");
    public static readonly Color Navy = Color.Hex("#1f3a68");
    public static readonly Color PoliceBlue = Color.Hex("#2a5bd7");
    public static readonly Color CoastRed = Color.Hex("#c8372d");
    public static readonly Color Deck = Color.Hex("#b9b5ad");
    public static readonly Color Glass = Color.Hex("#263845");
    public static readonly Color Steel = Color.Hex("#8a9098");
    public static readonly Color Rail = Color.Hex("#dfe3e8");
    public static readonly Color Bench = Color.Hex("#8b5a2b");
    public static readonly Color Buoy = Color.Hex("#ff7a1a");
    public static readonly Color Motor = Color.Hex("#22252a");

    public static readonly Color Port = Color.Hex("#ff3030");
    public static readonly Color Starboard = Color.Hex("#30ff6a");
    public static readonly Color MastHead = Color.Hex("#fff6d0");

    private static readonly Quaternion Diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    /// <summary>Patrol boat, 8 × 3 m: navy and white hull, a cabin forward, benches aft for six.</summary>
    public static void PatrolBoat(MeshMerger b)
    {
        const float width = 3f;
        const float body = 6.2f;
        const float middle = -0.7f;
        Hull(b, width, body, middle, -0.5f, 0.35f, 0.95f, Navy, HullWhite);
        b.Box(new Vector3(0f, 0.62f, middle), new Vector3(width + 0.04f, 0.16f, body + 0.02f), PoliceBlue);
        Planking(b, width - 0.3f, body, middle, 0.97f);

        b.Box(new Vector3(0f, 1.6f, 0.5f), new Vector3(2f, 1.3f, 2.2f), HullWhite);
        b.Box(new Vector3(0f, 1.85f, 0.5f), new Vector3(2.03f, 0.5f, 1.8f), Glass);
        b.Box(new Vector3(0f, 1.85f, 1.61f), new Vector3(1.7f, 0.55f, 0.04f), Glass);
        b.Box(new Vector3(0f, 2.3f, 0.5f), new Vector3(2.2f, 0.1f, 2.4f), Navy);
        b.Box(new Vector3(0f, 2.95f, 0.1f), new Vector3(0.1f, 1.3f, 0.1f), Steel);
        b.Box(new Vector3(0f, 3.2f, 0.1f), new Vector3(0.9f, 0.06f, 0.06f), Steel);

        for (var row = 0; row < 3; row++)
        {
            var z = -1.5f - (row * 0.9f);
            b.Box(new Vector3(0f, 1.2f, z), new Vector3(2.2f, 0.12f, 0.45f), Bench);
            b.Box(new Vector3(0f, 1.45f, z - 0.22f), new Vector3(2.2f, 0.4f, 0.06f), Bench);
        }
        b.Box(new Vector3(0f, 0.9f, -4.05f), new Vector3(0.55f, 1.1f, 0.5f), Motor);
        Railing(b, width / 2f - 0.12f, -3.7f, -0.7f, 1f, 0.7f);
        Railing(b, -(width / 2f - 0.12f), -3.7f, -0.7f, 1f, 0.7f);
        b.Box(new Vector3(width / 2f - 0.05f, 1.35f, -2.2f), new Vector3(0.1f, 0.45f, 0.45f), Buoy);
    }

    /// <summary>The patrol boat's lamps: light bar, side lights and the mast head.</summary>
    public static void PatrolBoatLamps(MeshMerger b)
    {
        b.Box(new Vector3(-0.35f, 2.45f, 0.5f), new Vector3(0.55f, 0.18f, 0.3f), Port);
        b.Box(new Vector3(0.35f, 2.45f, 0.5f), new Vector3(0.55f, 0.18f, 0.3f), PoliceBlue);
        b.Box(new Vector3(-1.03f, 1.45f, 1.2f), new Vector3(0.06f, 0.16f, 0.3f), Port);
        b.Box(new Vector3(1.03f, 1.45f, 1.2f), new Vector3(0.06f, 0.16f, 0.3f), Starboard);
        b.Box(new Vector3(0f, 3.65f, 0.1f), new Vector3(0.16f, 0.16f, 0.16f), MastHead);
    }

    /// <summary>Coast-guard ship, 40 × 8 m: red and white hull with the slanted band, bridge, funnel, benches aft for twelve.</summary>
    public static void Ship(MeshMerger b)
    {
        const float width = 8f;
        const float body = 33f;
        const float middle = -3.5f;
        Hull(b, width, body, middle, -1.5f, 0.4f, 2.5f, CoastRed, HullWhite);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
            b.Box(new Vector3(side * (width / 2f + 0.03f), 1.4f, 8f), new Vector3(0.06f, 2.6f, 1.6f), CoastRed, slant);
            b.Box(new Vector3(side * (width / 2f + 0.03f), 1.4f, 6.3f), new Vector3(0.06f, 2.6f, 0.6f), PoliceBlue, slant);
        }
        Planking(b, width - 0.4f, body, middle, 2.55f);

        b.Box(new Vector3(0f, 4.3f, 3f), new Vector3(6.4f, 3.5f, 10f), HullWhite);
        b.Box(new Vector3(0f, 4.6f, 3f), new Vector3(6.44f, 0.8f, 9f), Glass);
        b.Box(new Vector3(0f, 7.1f, 4.5f), new Vector3(7.4f, 2.1f, 5f), HullWhite);
        b.Box(new Vector3(0f, 7.4f, 4.5f), new Vector3(7.44f, 0.9f, 4.4f), Glass);
        b.Box(new Vector3(0f, 7.4f, 7.02f), new Vector3(6.8f, 0.9f, 0.06f), Glass);
        b.Box(new Vector3(0f, 8.25f, 4.5f), new Vector3(7.8f, 0.2f, 5.4f), CoastRed);
        b.Box(new Vector3(0f, 10.3f, 4f), new Vector3(0.3f, 4f, 0.3f), Steel);
        b.Box(new Vector3(0f, 11.2f, 4f), new Vector3(3.6f, 0.15f, 0.15f), Steel);
        b.Box(new Vector3(0f, 9.6f, 4f), new Vector3(2.4f, 0.12f, 0.12f), Steel);
        b.Box(new Vector3(0f, 8.9f, 5.6f), new Vector3(1.8f, 0.25f, 0.5f), Motor);

        b.Box(new Vector3(0f, 4.4f, -4.5f), new Vector3(2.2f, 3.6f, 3.2f), HullWhite);
        b.Box(new Vector3(0f, 6f, -4.5f), new Vector3(2.24f, 0.8f, 3.24f), CoastRed);
        b.Box(new Vector3(0f, 6.5f, -4.5f), new Vector3(2f, 0.2f, 3f), Motor);

        for (var row = 0; row < 4; row++)
        {
            var z = -9.5f - (row * 2f);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.Box(new Vector3(side * 1.7f, 3f, z), new Vector3(2.6f, 0.14f, 0.6f), Bench);
                b.Box(new Vector3(side * 1.7f, 3.3f, z - 0.3f), new Vector3(2.6f, 0.5f, 0.08f), Bench);
            }
        }
        b.Box(new Vector3(0f, 3.4f, -19.3f), new Vector3(3f, 1.6f, 1.2f), Steel);
        Railing(b, width / 2f - 0.15f, -19.5f, 13f, 2.55f, 1f);
        Railing(b, -(width / 2f - 0.15f), -19.5f, 13f, 2.55f, 1f);
        for (var z = -16f; z < 12f; z += 7f)
        {
            b.Box(new Vector3(width / 2f - 0.05f, 3.1f, z), new Vector3(0.14f, 0.7f, 0.7f), Buoy);
            b.Box(new Vector3(-(width / 2f - 0.05f), 3.1f, z), new Vector3(0.14f, 0.7f, 0.7f), Buoy);
        }
    }

    /// <summary>The ship's lamps: side lights on the bridge wings, the mast head and the stern light.</summary>
    public static void ShipLamps(MeshMerger b)
    {
        b.Box(new Vector3(-3.75f, 7.6f, 5.5f), new Vector3(0.1f, 0.4f, 0.7f), Port);
        b.Box(new Vector3(3.75f, 7.6f, 5.5f), new Vector3(0.1f, 0.4f, 0.7f), Starboard);
        b.Box(new Vector3(0f, 12.5f, 4f), new Vector3(0.4f, 0.4f, 0.4f), MastHead);
        b.Box(new Vector3(0f, 3.2f, -20.05f), new Vector3(0.5f, 0.3f, 0.1f), MastHead);
    }

    /// <summary>
    /// A hull: a box of <paramref name="body"/> length around <paramref name="middle"/> and a pointed bow, below the
    /// waterline from <paramref name="keel"/> in <paramref name="under"/>, above it up to <paramref name="top"/> in <paramref name="over"/>.
    /// </summary>
    private static void Hull(MeshMerger b, float width, float body, float middle, float keel, float waterline, float top, Color under, Color over)
    {
        var bow = middle + (body / 2f);
        var side = width / MathF.Sqrt(2f);
        Band(keel, waterline, under);
        Band(waterline, top, over);

        void Band(float from, float to, Color color)
        {
            var y = (from + to) / 2f;
            var h = to - from;
            b.Box(new Vector3(0f, y, middle), new Vector3(width, h, body), color);
            b.Box(new Vector3(0f, y, bow), new Vector3(side, h, side), color, Diamond);
        }
    }

    /// <summary>The deck over a hull of <paramref name="body"/> length around <paramref name="middle"/>, pointed at the bow like the hull.</summary>
    private static void Planking(MeshMerger b, float width, float body, float middle, float y)
    {
        var side = width / MathF.Sqrt(2f);
        b.Box(new Vector3(0f, y, middle), new Vector3(width, 0.06f, body), Deck);
        b.Box(new Vector3(0f, y, middle + (body / 2f)), new Vector3(side, 0.06f, side), Deck, Diamond);
    }

    /// <summary>Posts and a top rail along one side at <paramref name="x"/>, from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    private static void Railing(MeshMerger b, float x, float fromZ, float toZ, float deck, float height)
    {
        for (var z = fromZ; z <= toZ; z += 1.2f)
        {
            b.Box(new Vector3(x, deck + (height / 2f), z), new Vector3(0.05f, height, 0.05f), Rail);
        }
        b.Box(new Vector3(x, deck + height, (fromZ + toZ) / 2f), new Vector3(0.07f, 0.07f, toZ - fromZ), Rail);
        b.Box(new Vector3(x, deck + (height * 0.5f), (fromZ + toZ) / 2f), new Vector3(0.04f, 0.04f, toZ - fromZ), Rail);
    }
}
