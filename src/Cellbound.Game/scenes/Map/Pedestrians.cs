using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Transport;

namespace Cellbound.Game.Scenes.Map;

/// <summary>Pedestrians on the pavements of the walked streets, each wandering its own stretch between two junctions.</summary>
internal static class Pedestrians
{
    /// <summary>One pedestrian for every so many metres of pavement, at least one per stretch.</summary>
    private const float Spacing = 80f;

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
            foreach (var (centre, size) in Roads.Pavements(road))
            {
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
}
