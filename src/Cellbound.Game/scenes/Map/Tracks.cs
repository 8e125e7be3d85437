using System.Numerics;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>A road off the city's grid (a drive in the base, a stretch of the canyon road): straight at any angle, without pavements.</summary>
internal sealed record Track(string Name, Vector2 From, Vector2 To, float Width)
{
    public Vector2 Centre => (From + To) / 2f;

    public float Length => Vector2.Distance(From, To);

    /// <summary>Degrees from north (+z) towards east (+x), from <see cref="From"/> to <see cref="To"/>.</summary>
    public float Heading => MathF.Atan2(To.X - From.X, To.Y - From.Y) * 180f / MathF.PI;

    public Vector2 Along => Vector2.Normalize(To - From);

    /// <summary>The unit vector square to the road, to the left of a driver going from <see cref="From"/> to <see cref="To"/>.</summary>
    public Vector2 Left => new(-Along.Y, Along.X);
}

/// <summary>The roads off the grid, for the mini-map and its route, and how they are drawn: asphalt with a dashed centre line.</summary>
internal static class Tracks
{
    public static IEnumerable<Track> All => MilitaryBase.Drives.Concat(Canyon.Road);

    /// <summary>Draws <paramref name="track"/>, with a square of asphalt at each end so bends and junctions have no gaps.</summary>
    public static void Paint(MapKit kit, Track track)
    {
        const float dash = 3f;
        const float gap = 4f;
        var centre = new Vector3(track.Centre.X, 0.025f, track.Centre.Y);
        kit.Detail(centre, new Vector3(track.Width, 0.05f, track.Length), Asphalt, track.Heading);
        foreach (var end in (ReadOnlySpan<Vector2>)[track.From, track.To])
        {
            kit.Detail(new Vector3(end.X, 0.024f, end.Y), new Vector3(track.Width, 0.048f, track.Width), Asphalt, track.Heading);
        }
        for (var d = dash; d < track.Length - dash; d += dash + gap)
        {
            var at = track.From + (track.Along * d);
            kit.Detail(new Vector3(at.X, 0.06f, at.Y), new Vector3(0.25f, 0.02f, dash), Marking, track.Heading);
        }
    }
}
