using System.Numerics;

namespace Cellbound.Game.Platform.MiniMap;

/// <summary>Reading a route's points (ground x, y) as a driver does: how far it still is, where the next turn comes and how far off it is.</summary>
public static class RouteTurns
{
    /// <summary>
    /// The first bend of the route (from its second point on) sharper than <paramref name="bendDegrees"/> and at least
    /// <paramref name="passedWithin"/> from <paramref name="from"/>, or the route's end when it runs straight there.
    /// </summary>
    public static Vector2 NextTurn(ReadOnlySpan<Vector2> route, Vector2 from, float bendDegrees, float passedWithin)
    {
        if (route.Length == 0)
        {
            return from;
        }
        var limit = MathF.Cos(bendDegrees * MathF.PI / 180f);
        for (var i = 1; i + 1 < route.Length; i++)
        {
            var before = route[i] - route[i - 1];
            var after = route[i + 1] - route[i];
            if (before.LengthSquared() < 1e-4f || after.LengthSquared() < 1e-4f || Vector2.Distance(route[i], from) < passedWithin)
            {
                continue;
            }
            if (Vector2.Dot(Vector2.Normalize(before), Vector2.Normalize(after)) < limit)
            {
                return route[i];
            }
        }
        return route[^1];
    }

    /// <summary>
    /// The length of the route from <paramref name="from"/> to its point <paramref name="to"/>: to its second point, then
    /// along it; the whole length left when <paramref name="to"/> is not one of its points.
    /// </summary>
    public static float To(ReadOnlySpan<Vector2> route, Vector2 from, Vector2 to)
    {
        if (route.Length < 2)
        {
            return Vector2.Distance(from, to);
        }
        var length = Vector2.Distance(from, route[1]);
        for (var i = 1; i + 1 < route.Length && route[i] != to; i++)
        {
            length += Vector2.Distance(route[i], route[i + 1]);
        }
        return length;
    }

    /// <summary>The length of the route from <paramref name="from"/> on: to its second point, then along the rest.</summary>
    public static float Remaining(ReadOnlySpan<Vector2> route, Vector2 from) =>
        route.Length == 0 ? 0f : To(route, from, route[^1]);
}
