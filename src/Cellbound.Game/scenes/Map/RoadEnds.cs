using System.Numerics;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Where a street ends at another and no street carries straight on, a striped barrier stands across the way a
/// little beyond the far pavement: it shows from down the street that the road turns there, and a vehicle too fast
/// to make the turn stops beside the junction instead of running on over the open ground behind it.
/// </summary>
internal static class RoadEnds
{
    /// <summary>Open ground between the crossing street's far pavement and the barrier, m.</summary>
    public const float RunOff = 10f;

    private const float Height = 1.5f;
    private const float Base = 0.3f;
    private const float Thickness = 0.4f;
    private const float Stripe = 1f;

    /// <summary>How far the barrier reaches past the street's pavements on either side: where two streets both end at a corner, their barriers meet, m.</summary>
    private const float Overhang = RunOff + Thickness + 3f;

    /// <summary>The barriers, each with the run-off ground in front of it: where buildings keep off.</summary>
    public static readonly (Vector2 Centre, Vector2 Size, Vector2 Towards)[] All = Find();

    public static void Build()
    {
        var kit = new MapKit("Road Ends");
        foreach (var (centre, size, towards) in All)
        {
            var barrier = centre + (towards * ((Along(size, towards) - Thickness) / 2f));
            var across = new Vector2(-towards.Y, towards.X);
            var length = Along(size, across);
            var solid = MathF.Abs(towards.X) > 0.5f ? new Vector3(Thickness, Height, length) : new Vector3(length, Height, Thickness);
            kit.Barrier($"Road End {barrier.X:0} {barrier.Y:0}", barrier, solid);
            var count = (int)(length / Stripe);
            for (var i = 0; i < count; i++)
            {
                var at = barrier + (across * ((i + 0.5f - (count / 2f)) * Stripe));
                var stripe = MathF.Abs(towards.X) > 0.5f ? new Vector3(Thickness, Height - Base, Stripe) : new Vector3(Stripe, Height - Base, Thickness);
                kit.Detail(new Vector3(at.X, (Base + Height) / 2f, at.Y), stripe, i % 2 == 0 ? Yellow : Metal);
            }
            kit.Detail(new Vector3(barrier.X, Base / 2f, barrier.Y), solid with { Y = Base }, Concrete);
        }
        kit.Finish();
    }

    private static float Along(Vector2 size, Vector2 direction) => MathF.Abs(direction.X) > 0.5f ? size.X : size.Y;

    private static (Vector2, Vector2, Vector2)[] Find()
    {
        var found = new List<(Vector2, Vector2, Vector2)>();
        foreach (var road in Roads.All)
        {
            if (road.Name.StartsWith("Square", StringComparison.Ordinal))
            {
                continue;   // the square's ring turns at each corner into the next side
            }
            foreach (var (end, other) in (ReadOnlySpan<(Vector2, Vector2)>)[(road.From, road.To), (road.To, road.From)])
            {
                var outward = Vector2.Normalize(end - other);
                if (Crossing(road, end) is not { } crossing || CarriesOn(road, end, outward))
                {
                    continue;
                }
                var line = crossing.AlongX ? crossing.From.Y : crossing.From.X;
                var beyond = (Road.Width / 2f) + Road.PavementWidth;
                var near = line + ((crossing.AlongX ? outward.Y : outward.X) * beyond);
                var far = near + ((crossing.AlongX ? outward.Y : outward.X) * (RunOff + Thickness));
                var middle = (near + far) / 2f;
                var across = (Road.Width + (2f * Road.PavementWidth)) + (2f * Overhang);
                var centre = crossing.AlongX ? new Vector2(end.X, middle) : new Vector2(middle, end.Y);
                var size = crossing.AlongX ? new Vector2(across, RunOff + Thickness) : new Vector2(RunOff + Thickness, across);
                found.Add((centre, size, outward));
            }
        }
        return [.. found];
    }

    /// <summary>The street running across <paramref name="road"/>'s end, if the end lies on it.</summary>
    private static Road? Crossing(Road road, Vector2 end) => Array.Find(Roads.All, other =>
    {
        if (other == road || other.AlongX == road.AlongX)
        {
            return false;
        }
        var (along, across) = other.AlongX ? (end.X, end.Y - other.From.Y) : (end.Y, end.X - other.From.X);
        var (from, to) = other.AlongX ? (other.From.X, other.To.X) : (other.From.Y, other.To.Y);
        var reach = Road.Width / 2f;
        return MathF.Abs(across) <= reach && along >= MathF.Min(from, to) - reach && along <= MathF.Max(from, to) + reach;
    });

    /// <summary>Whether another street starts at <paramref name="end"/> and goes on the same way.</summary>
    private static bool CarriesOn(Road road, Vector2 end, Vector2 outward) => Array.Exists(Roads.All, other =>
        other != road
        && ((Vector2.Distance(other.From, end) < 1f && Vector2.Dot(Vector2.Normalize(other.To - other.From), outward) > 0.7f)
            || (Vector2.Distance(other.To, end) < 1f && Vector2.Dot(Vector2.Normalize(other.From - other.To), outward) > 0.7f)));
}
