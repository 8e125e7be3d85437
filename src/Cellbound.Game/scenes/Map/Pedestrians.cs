using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Pedestrians on the pavements of the walked streets, each wandering its own stretch between two junctions, on the
/// side of the pavement away from the traffic.
/// </summary>
internal static class Pedestrians
{
    /// <summary>One pedestrian for every so many metres of pavement, at least one per stretch.</summary>
    private const float Spacing = 80f;

    /// <summary>
    /// Places whose nearby pavements nobody walks: the courthouse's stands at the end of a short dead-end street, where a
    /// bus turning in to them swings over the kerb; police station A's bays, where a vehicle pulls in to the kerb and
    /// out again; the canal bridges, where a vehicle lining up from the bank or coming off at an angle rides up on them.
    /// </summary>
    private static readonly Vector3[] QuietPlaces =
    [
        MapPlaces.CourthouseDrop,
        MapPlaces.StationAVanBay,
        MapPlaces.StationAVanPickUp,
        MapPlaces.StationAKerbside,
        MapPlaces.StationABusBay,
        MapPlaces.NorthBridge,
        MapPlaces.SouthBridge,
    ];

    /// <summary>How far along the street either side of a quiet place the pavements are left empty: the courthouse's whole approach, m.</summary>
    private const float QuietReach = 40f;

    /// <summary>Pieces of pavement shorter than this are left empty, m.</summary>
    private const float ShortestWalk = 4f;

    /// <summary>The strip along the kerb nobody walks, so a vehicle grazing the kerb hits no one, m.</summary>
    private const float KerbStrip = 1f;

    public static void Build()
    {
        var root = new SceneObject("Pedestrians");
        var seed = 1;
        foreach (var road in Roads.All)
        {
            if (!road.Walked)
            {
                continue;
            }
            foreach (var (pavement, pavementSize) in Roads.Pavements(road).SelectMany(p => AwayFromQuietPlaces(road, p.Centre, p.Size)))
            {
                var (centre, size) = AwayFromTheKerb(road, pavement, pavementSize);
                var count = Math.Max(1, (int)(MathF.Max(size.X, size.Y) / Spacing));
                for (var i = 0; i < count; i++)
                {
                    var along = ((i + 0.5f) / count) - 0.5f;
                    var at = centre + (size.X > size.Y ? new Vector2(along * size.X, 0f) : new Vector2(0f, along * size.Y));
                    var figure = TransportFigures.Pedestrian($"Pedestrian {seed}", new Vector3(at.X, 0f, at.Y), seed, root.Transform);
                    var wander = figure.GetComponent<AICharacterControl>()!;
                    wander.minBoundsPoint = new Vector3(centre.X - (size.X / 2f), 0f, centre.Y - (size.Y / 2f));
                    wander.maxBoundsPoint = new Vector3(centre.X + (size.X / 2f), 0.2f, centre.Y + (size.Y / 2f));
                    wander.boundsSize = Vector3.Distance(wander.minBoundsPoint, wander.maxBoundsPoint);
                    seed++;
                }
            }
        }
    }

    /// <summary>The part of a pavement beyond its kerb strip.</summary>
    private static (Vector2 Centre, Vector2 Size) AwayFromTheKerb(Road road, Vector2 centre, Vector2 size)
    {
        var outward = road.AlongX ? new Vector2(0f, MathF.Sign(centre.Y - road.From.Y)) : new Vector2(MathF.Sign(centre.X - road.From.X), 0f);
        var narrower = road.AlongX ? size with { Y = size.Y - KerbStrip } : size with { X = size.X - KerbStrip };
        return (centre + (outward * (KerbStrip / 2f)), narrower);
    }

    /// <summary>The parts of a pavement farther along the street than <see cref="QuietReach"/> from every quiet place beside it.</summary>
    private static IEnumerable<(Vector2 Centre, Vector2 Size)> AwayFromQuietPlaces(Road road, Vector2 centre, Vector2 size)
    {
        var half = (road.AlongX ? size.X : size.Y) / 2f;
        var middle = road.AlongX ? centre.X : centre.Y;
        var parts = new List<(float From, float To)> { (middle - half, middle + half) };
        foreach (var place in QuietPlaces)
        {
            var (along, across) = road.AlongX ? (place.X, place.Z - centre.Y) : (place.Z, place.X - centre.X);
            if (MathF.Abs(across) <= QuietReach)
            {
                parts = [.. parts.SelectMany(p => Without(p, along - QuietReach, along + QuietReach))];
            }
        }
        foreach (var (from, to) in parts)
        {
            if (to - from >= ShortestWalk)
            {
                var length = to - from;
                var at = (from + to) / 2f;
                yield return road.AlongX ? (new Vector2(at, centre.Y), size with { X = length }) : (new Vector2(centre.X, at), size with { Y = length });
            }
        }
    }

    private static IEnumerable<(float From, float To)> Without((float From, float To) part, float from, float to)
    {
        if (to <= part.From || from >= part.To)
        {
            yield return part;
            yield break;
        }
        if (from > part.From)
        {
            yield return (part.From, from);
        }
        if (to < part.To)
        {
            yield return (to, part.To);
        }
    }
}
