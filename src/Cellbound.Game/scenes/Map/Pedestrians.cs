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
    /// Drop-offs whose nearby pavements nobody walks: the courthouse's stands at the end of a short dead-end street,
    /// and a bus turning in to it swings over the kerb.
    /// </summary>
    private static readonly Vector3[] QuietDropOffs = [MapPlaces.CourthouseDrop];

    /// <summary>How near a quiet drop-off a stretch of pavement is left empty, m.</summary>
    private const float QuietReach = 12f;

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
            foreach (var (pavement, pavementSize) in Roads.Pavements(road))
            {
                if (NearAQuietDropOff(pavement, pavementSize))
                {
                    continue;
                }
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

    private static bool NearAQuietDropOff(Vector2 centre, Vector2 size)
    {
        foreach (var place in QuietDropOffs)
        {
            var dx = MathF.Max(0f, MathF.Abs(place.X - centre.X) - (size.X / 2f));
            var dz = MathF.Max(0f, MathF.Abs(place.Z - centre.Y) - (size.Y / 2f));
            if ((dx * dx) + (dz * dz) <= QuietReach * QuietReach)
            {
                return true;
            }
        }
        return false;
    }
}
