using System.Numerics;

namespace Cellbound.Game.Platform.MiniMap;

/// <summary>Whether a straight way on the ground meets a four-cornered area (a turned rectangle, corners in order round it).</summary>
public static class GroundQuad
{
    /// <summary>True when the way from <paramref name="from"/> to <paramref name="to"/> starts, ends or passes inside the area.</summary>
    public static bool Meets(Vector2 from, Vector2 to, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Inside(from, a, b, c, d) || Inside(to, a, b, c, d)
        || Cross(from, to, a, b) || Cross(from, to, b, c) || Cross(from, to, c, d) || Cross(from, to, d, a);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var s1 = Side(a, b, p);
        var s2 = Side(b, c, p);
        var s3 = Side(c, d, p);
        var s4 = Side(d, a, p);
        return (s1 >= 0f && s2 >= 0f && s3 >= 0f && s4 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f && s4 <= 0f);
    }

    private static bool Cross(Vector2 p, Vector2 q, Vector2 a, Vector2 b) =>
        Side(p, q, a) * Side(p, q, b) < 0f && Side(a, b, p) * Side(a, b, q) < 0f;

    /// <summary>Which side of the line from <paramref name="a"/> to <paramref name="b"/> the point lies on (the sign), times the lengths.</summary>
    private static float Side(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
