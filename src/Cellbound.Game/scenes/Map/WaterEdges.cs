using System.Numerics;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The railings that keep road vehicles out of the water: along both banks of the canal, broken only by the
/// bridges, and along the coast. Where people go on to the water (the piers, the slipway) a row of bollards stands
/// instead, close enough that no vehicle passes and wide enough apart to walk between.
/// </summary>
internal static class WaterEdges
{
    public const float RailHeight = 1.1f;
    private const float Thickness = 0.4f;
    private const float KerbHeight = 0.5f;
    private const float PostSpacing = 4f;

    // The narrowest road vehicle is 2 m wide: 1.5 m between bollards stops it.
    private const float BollardSize = 0.35f;
    private const float BollardGap = 1.5f;
    private const float BollardHeight = 0.9f;

    /// <summary>The slipway's opening in the coast, with its side walls (x from, x to).</summary>
    private static readonly (float From, float To) Slipway = (-45.6f, -34.4f);

    public static void Build()
    {
        var kit = new MapKit("Water Edges");
        CanalBanks(kit);
        Coast(kit);
        kit.Finish();
    }

    private static void CanalBanks(MapKit kit)
    {
        var openings = new List<(float From, float To)>();
        foreach (var (z, width) in Terrain.Bridges)
        {
            openings.Add((z - (width / 2f), z + (width / 2f)));
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = Terrain.CanalX + (side * (Terrain.CanalHalfWidth + (Thickness / 2f)));
            foreach (var (from, to) in Between(Terrain.Coast, Terrain.North, openings))
            {
                Railing(kit, $"Canal Railing {side} {from:0}", new Vector2(x, from), new Vector2(x, to));
            }
        }
    }

    private static void Coast(MapKit kit)
    {
        var z = Terrain.Coast + (Thickness / 2f);
        var openings = new List<(float From, float To)> { (Terrain.CanalX - Terrain.CanalHalfWidth, Terrain.CanalX + Terrain.CanalHalfWidth), Slipway };
        foreach (var (_, x, width, _) in Harbour.Piers)
        {
            openings.Add((x - (width / 2f), x + (width / 2f)));
        }
        foreach (var (from, to) in Between(-Terrain.Edge, Terrain.Edge, openings))
        {
            Railing(kit, $"Coast Railing {from:0}", new Vector2(from, z), new Vector2(to, z));
        }
        Bollards(kit, Slipway, z);
        foreach (var (_, x, width, _) in Harbour.Piers)
        {
            Bollards(kit, (x - (width / 2f), x + (width / 2f)), z);
        }
    }

    /// <summary>The stretches of <paramref name="from"/>..<paramref name="to"/> left between the openings.</summary>
    private static List<(float From, float To)> Between(float from, float to, List<(float From, float To)> openings)
    {
        openings.Sort();
        var stretches = new List<(float, float)>();
        var at = from;
        foreach (var (start, end) in openings)
        {
            if (start > at)
            {
                stretches.Add((at, start));
            }
            at = MathF.Max(at, end);
        }
        if (to > at)
        {
            stretches.Add((at, to));
        }
        return stretches;
    }

    /// <summary>A straight railing along x or z: a concrete kerb, posts and a top rail, one collider the height of the rail.</summary>
    private static void Railing(MapKit kit, string name, Vector2 from, Vector2 to)
    {
        var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
        var length = Vector2.Distance(from, to);
        var centre = (from + to) / 2f;
        Vector3 Size(float height, float thickness) => alongX ? new Vector3(length, height, thickness) : new Vector3(thickness, height, length);
        kit.Barrier(name, centre, Size(RailHeight, Thickness));
        kit.Detail(new Vector3(centre.X, KerbHeight / 2f, centre.Y), Size(KerbHeight, Thickness), Concrete);
        kit.Detail(new Vector3(centre.X, RailHeight - 0.05f, centre.Y), Size(0.1f, 0.12f), Stone);
        var along = Vector2.Normalize(to - from);
        for (var d = 0f; d <= length; d += PostSpacing)
        {
            var at = from + (along * d);
            kit.Detail(new Vector3(at.X, (KerbHeight + RailHeight) / 2f, at.Y), new Vector3(0.1f, RailHeight - KerbHeight, 0.1f), Metal);
        }
    }

    /// <summary>A row of bollards across an opening along x, at <paramref name="z"/>.</summary>
    private static void Bollards(MapKit kit, (float From, float To) opening, float z)
    {
        var pitch = BollardSize + BollardGap;
        var count = (int)MathF.Ceiling((opening.To - opening.From - BollardGap) / pitch);
        var first = ((opening.From + opening.To) / 2f) - ((count - 1) * pitch / 2f);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(first + (i * pitch), z);
            kit.Barrier($"Bollard {at.X:0.0}", at, new Vector3(BollardSize, BollardHeight, BollardSize));
            kit.Detail(new Vector3(at.X, BollardHeight / 2f, at.Y), new Vector3(BollardSize, BollardHeight, BollardSize), Yellow);
        }
    }
}
