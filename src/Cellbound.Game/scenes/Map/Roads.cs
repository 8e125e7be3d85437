/*
 * Keeps the table of streets and paints them through one MapKit. Every street is treated as a
 * strip along x or z, so its width, pavements and dashes follow from its two ends and Road.AlongX.
 * Build paints each street's asphalt, end squares and centre line, then lays the strips that
 * Pavements returns; Pavements asks Crosses where perpendicular streets meet this one and has
 * Piece emit what lies between. RoadEnds reads the same table to place its barriers, so an edit to
 * a street moves those too.
 */
using System.Numerics;

namespace Cellbound.Game.Scenes.Map;

/// <summary>A straight street from one end to the other, along x or z; <see cref="Walked"/> puts pedestrians on its pavements.</summary>
internal sealed record Road(string Name, Vector2 From, Vector2 To, bool Walked = false)
{
    public const float Width = 14f;
    public const float PavementWidth = 3f;

    /// <summary>
    /// The longer span decides; a tie, including a street of zero length, counts as running along
    /// z.
    /// </summary>
    public bool AlongX => MathF.Abs(To.X - From.X) > MathF.Abs(To.Y - From.Y);

    public Vector2 Centre => (From + To) / 2f;

    public float Length => Vector2.Distance(From, To);
}

/// <summary>The streets of the first districts, and how they are drawn: asphalt, a dashed centre line, pavements.</summary>
internal static class Roads
{
    /// <summary>
    /// Ends may overshoot the line of the street they meet by half a width: Jail Road starts at x
    /// -379, 7 past Prison Street's -372. RoadEnds skips names starting with "Square", so renaming
    /// one of those changes where barriers stand.
    /// </summary>
    public static readonly Road[] All =
    [
        new("Prison Street", new(-372, -250), new(-372, 236)),
        new("Jail Road", new(-379, -250), new(-228, -250)),
        new("Zoo Lane", new(-425, -40), new(-379, -40)),
        new("Bridge Avenue", new(-379, 200), new(487, 200), Walked: true),
        new("Station Road", new(119, 360), new(487, 360), Walked: true),
        new("Court Street", new(126, 140), new(126, 367), Walked: true),
        new("East Street", new(480, -140), new(480, 367)),
        new("Market Street", new(300, 193), new(300, -147), Walked: true),
        new("South Road", new(293, -140), new(487, -140)),
        new("Base Road", new(487, 200), new(MapPlaces.BaseWestGate.X, MapPlaces.BaseWestGate.Z)),
        new("Square North", new(-40, 40), new(40, 40), Walked: true),
        new("Square South", new(-40, -40), new(40, -40), Walked: true),
        new("Square West", new(-40, -40), new(-40, 40), Walked: true),
        new("Square East", new(40, -40), new(40, 40), Walked: true),
    ];

    public static void Build()
    {
        var kit = new MapKit("Roads");
        foreach (var road in All)
        {
            // One extra width in length carries the asphalt 7 m past each end, which fills the
            // corner where two streets share an end point.
            var size = road.AlongX ? new Vector2(road.Length + Road.Width, Road.Width) : new Vector2(Road.Width, road.Length + Road.Width);
            kit.Paint(road.Centre, size, Palette.Asphalt, 0.04f);
            // The last argument rises from asphalt (0.04) through dashes (0.06) and pavements (0.1
            // or 0.12) to 0.13 here, so the end squares come out above the other paint.
            kit.Paint(road.From, new Vector2(Road.Width, Road.Width), Palette.Asphalt, 0.13f);
            kit.Paint(road.To, new Vector2(Road.Width, Road.Width), Palette.Asphalt, 0.13f);
            Dashes(kit, road);
            foreach (var (centre, pavement) in Pavements(road))
            {
                if (road.Walked)
                {
                    kit.Walkway(centre, pavement, Palette.Pavement, 0.12f);
                }
                else
                {
                    kit.Paint(centre, pavement, Palette.Pavement, 0.1f);
                }
            }
        }
        kit.Finish();
    }

    /// <summary>The pavements of a road, cut where other roads cross it so people keep off the junctions.</summary>
    public static List<(Vector2 Centre, Vector2 Size)> Pavements(Road road)
    {
        var cuts = new List<float>();
        foreach (var other in All)
        {
            if (other != road && other.AlongX != road.AlongX && Crosses(road, other, out var at))
            {
                cuts.Add(at);
            }
        }
        // The walk below only moves forward; with cuts out of order, a later piece would start too
        // far back and pave over a junction already passed.
        cuts.Sort();
        var start = road.AlongX ? MathF.Min(road.From.X, road.To.X) : MathF.Min(road.From.Y, road.To.Y);
        var end = road.AlongX ? MathF.Max(road.From.X, road.To.X) : MathF.Max(road.From.Y, road.To.Y);
        var pieces = new List<(Vector2, Vector2)>();
        const float clear = (Road.Width / 2f) + Road.PavementWidth;
        var from = start;
        foreach (var cut in cuts)
        {
            // Court Street runs from z 140 to 367 with cuts at 200 and 360, giving 140 to 190 and
            // 210 to 350; the rest, 370 to 367, is negative and Piece drops it. Two equal cuts
            // likewise only add a negative piece.
            Piece(road, from, cut - clear, pieces);
            from = cut + clear;
        }
        Piece(road, from, end, pieces);
        return pieces;
    }

    private static void Piece(Road road, float from, float to, List<(Vector2, Vector2)> pieces)
    {
        // Also catches negative lengths, which arise when cuts lie close together or near an end,
        // so callers need not check.
        if (to - from < 4f)
        {
            return;
        }
        for (var side = -1; side <= 1; side += 2)
        {
            // 8.5 m from the centre line, so the 3 m strip covers 7 to 10 m out and its inner edge
            // touches the asphalt.
            var offset = side * ((Road.Width + Road.PavementWidth) / 2f);
            var middle = (from + to) / 2f;
            pieces.Add(road.AlongX
                ? (new Vector2(middle, road.From.Y + offset), new Vector2(to - from, Road.PavementWidth))
                : (new Vector2(road.From.X + offset, middle), new Vector2(Road.PavementWidth, to - from)));
        }
    }

    /// <summary>Where along <paramref name="road"/> the crossing road <paramref name="other"/> meets it, if it does.</summary>
    private static bool Crosses(Road road, Road other, out float at)
    {
        // The 10 m of slack lets a street that stops short of another's centre line still count:
        // Market Street ends at z 193, yet meets Bridge Avenue at 200.
        const float reach = (Road.Width / 2f) + Road.PavementWidth;
        if (road.AlongX)
        {
            // One coordinate of the other street's start stands for its whole line, which holds
            // only because the caller passes perpendicular streets. It is set even when the result
            // is false.
            at = other.From.X;
            var z = road.From.Y;
            return at >= MathF.Min(road.From.X, road.To.X) - reach && at <= MathF.Max(road.From.X, road.To.X) + reach
                && z >= MathF.Min(other.From.Y, other.To.Y) - reach && z <= MathF.Max(other.From.Y, other.To.Y) + reach;
        }
        at = other.From.Y;
        var x = road.From.X;
        return at >= MathF.Min(road.From.Y, road.To.Y) - reach && at <= MathF.Max(road.From.Y, road.To.Y) + reach
            && x >= MathF.Min(other.From.X, other.To.X) - reach && x <= MathF.Max(other.From.X, other.To.X) + reach;
    }

    private static void Dashes(MapKit kit, Road road)
    {
        const float dash = 3f;
        const float gap = 4f;
        var along = Vector2.Normalize(road.To - road.From);
        // Dashes are centred every 7 m and stay at least 1.5 m inside both ends. Zoo Lane, 46 m
        // long, gets six, at 3 to 38. A street of 6 m or less gets none.
        for (var d = dash; d < road.Length - dash; d += dash + gap)
        {
            var at = road.From + (along * d);
            kit.Paint(at, road.AlongX ? new Vector2(dash, 0.25f) : new Vector2(0.25f, dash), Palette.Marking, 0.06f);
        }
    }
}
