using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// The canyon road from the base's south gate to the maximum-security wing: out of the base across open ground
/// (the mouth), then between cliffs through the hills, past sandbagged posts on its shoulders, to the forecourt in
/// front of the wing. The road itself stays clear: the barricades of level 12 stand on it.
/// </summary>
internal static class Canyon
{
    public const float Width = 12f;

    /// <summary>From the road's centre line to the foot of the cliffs, m.</summary>
    public const float CliffFace = 9.5f;

    private static readonly Color Rock = Color.Hex("#b39a7a");
    private static readonly Color DarkRock = Color.Hex("#97806a");
    private static readonly Color PaleRock = Color.Hex("#c4ad8a");
    private static readonly Color Hillside = Color.Hex("#6fa34f");
    private static readonly Color DarkHillside = Color.Hex("#5e8f43");
    private static readonly Color Dirt = Color.Hex("#a8916d");
    private static readonly Color Sandbag = Color.Hex("#b9a77c");

    /// <summary>The road's bends, north to south: the south gate, the mouth, the three barricades, the narrows, the wing's gate.</summary>
    private static readonly Vector2[] Bends =
    [
        Flat(BaseSouthGate), new(720f, 120f), Flat(CanyonBarricadeNorth), Flat(CanyonBarricadeMiddle), Flat(CanyonBarricadeSouth),
        new(848f, -180f), Flat(MaxSecurityGate) + new Vector2(0f, 4f),
    ];

    /// <summary>Where the cliffs stand: from the end of the mouth to the forecourt.</summary>
    private static readonly (Vector2 From, Vector2 To)[] Walled =
    [
        (Bends[1], Bends[2]), (Bends[2], Bends[3]), (Bends[3], Bends[4]), (Bends[4], new Vector2(837f, -150f)),
    ];

    /// <summary>Open ground kept free of hills: the base, the road from the city, the forecourt and the wing (x from, x to, z from, z to).</summary>
    private static readonly (float X0, float X1, float Z0, float Z1)[] Open =
    [
        (470f, 810f, 150f, 290f),
        (812f, 908f, -300f, -146f),
        (700f, 740f, 120f, 160f),
    ];

    public static readonly Vector3[] Posts =
    [
        CanyonPostMouthWest, CanyonPostMouthEast, CanyonPostNorthWest, CanyonPostNorthEast, CanyonPostBendWest, CanyonPostBendEast,
        CanyonPostMiddleWest, CanyonPostMiddleEast, CanyonPostGullyWest, CanyonPostGullyEast, CanyonPostSouthWest, CanyonPostSouthEast,
        CanyonPostNarrowsWest, CanyonPostNarrowsEast,
    ];

    public static readonly Track[] Road = Stretches();

    public static void Build()
    {
        var kit = new MapKit("Canyon");
        var random = new Random(812);
        foreach (var stretch in Road)
        {
            Tracks.Paint(kit, stretch);
        }
        foreach (var (from, to) in Walled)
        {
            Cliffs(kit, new Track("Cliffs", from, to, Width), random);
        }
        Hills(kit, random);
        foreach (var post in Posts)
        {
            Sandbags(kit, post);
        }
        kit.Finish();
    }

    /// <summary>How far <paramref name="p"/> lies from the road's centre line, m.</summary>
    public static float FromRoad(Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var stretch in Road)
        {
            best = MathF.Min(best, Vector2.Distance(p, Nearest(stretch, p)));
        }
        return best;
    }

    private static Track[] Stretches()
    {
        var stretches = new Track[Bends.Length - 1];
        for (var i = 0; i < stretches.Length; i++)
        {
            stretches[i] = new Track($"Canyon Road {i + 1}", Bends[i], Bends[i + 1], Width);
        }
        return stretches;
    }

    /// <summary>
    /// Both sides of one stretch: a dirt shoulder, a wall that stops vehicles at the cliff foot, and the cliff drawn
    /// as rock faces of uneven height stepping back from it, grass on top, loose rocks on the rim.
    /// </summary>
    private static void Cliffs(MapKit kit, Track stretch, Random random)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var outward = stretch.Left * side;
            var shoulder = stretch.Centre + (outward * ((Width / 2f) + ((CliffFace - (Width / 2f)) / 2f)));
            kit.Detail(new Vector3(shoulder.X, 0.02f, shoulder.Y), new Vector3(CliffFace - (Width / 2f), 0.04f, stretch.Length + 2f), Dirt, stretch.Heading);
            var wall = stretch.Centre + (outward * (CliffFace + 2f));
            kit.TurnedBarrier($"{stretch.Name} {stretch.Heading:0} {side}", wall, new Vector3(4f, 18f, stretch.Length + 6f), stretch.Heading);
            for (var d = -3f; d < stretch.Length + 3f;)
            {
                var length = 6f + (random.NextSingle() * 4f);
                var height = 10f + (random.NextSingle() * 7f);
                var back = random.NextSingle() * 1.2f;
                var at = stretch.From + (stretch.Along * (d + (length / 2f))) + (outward * (CliffFace + 3f + back));
                var yaw = stretch.Heading + ((random.NextSingle() - 0.5f) * 6f);
                var rock = random.Next(3) switch { 0 => Rock, 1 => DarkRock, _ => PaleRock };
                kit.Detail(new Vector3(at.X, height / 2f, at.Y), new Vector3(6f, height, length + 0.6f), rock, yaw);
                kit.Detail(new Vector3(at.X + (outward.X * 0.4f), height + 0.15f, at.Y + (outward.Y * 0.4f)), new Vector3(5.4f, 0.3f, length + 0.6f), Hillside, yaw);
                if (random.Next(3) == 0)
                {
                    var rim = at + (outward * 1.5f);
                    kit.Cone(new Vector3(rim.X, height, rim.Y), 1.5f + (random.NextSingle() * 2f), 2f + (random.NextSingle() * 3f), DarkRock);
                }
                d += length;
            }
        }
    }

    /// <summary>A range of grassy hills round the canyon, each kept back from the road and off the open ground.</summary>
    private static void Hills(MapKit kit, Random random)
    {
        const float Spacing = 34f;
        for (var x = 560f; x <= 1040f; x += Spacing)
        {
            for (var z = -340f; z <= 150f; z += Spacing)
            {
                var foot = new Vector2(x + ((random.NextSingle() - 0.5f) * Spacing), z + ((random.NextSingle() - 0.5f) * Spacing));
                var room = MathF.Min(FromRoad(foot) - CliffFace - 3f, FromOpen(foot));
                var radius = MathF.Min(18f + (random.NextSingle() * 22f), room);
                if (radius < 8f)
                {
                    continue;
                }
                var height = (radius * 0.8f) + (random.NextSingle() * 14f);
                kit.Cone(new Vector3(foot.X, -0.5f, foot.Y), radius, height, random.Next(2) == 0 ? Hillside : DarkHillside);
                var top = foot + new Vector2((random.NextSingle() - 0.5f) * radius * 0.5f, (random.NextSingle() - 0.5f) * radius * 0.5f);
                kit.Cone(new Vector3(top.X, height * 0.35f, top.Y), radius * 0.45f, height * 0.75f, random.Next(3) == 0 ? Rock : DarkHillside);
            }
        }
    }

    /// <summary>A low crescent of sandbags between a post and the road, to crouch behind.</summary>
    private static void Sandbags(MapKit kit, Vector3 post)
    {
        var at = Flat(post);
        var stretch = NearestStretch(at);
        var toRoad = Vector2.Normalize(Nearest(stretch, at) - at);
        var front = at + (toRoad * 1.1f);
        var heading = MathF.Atan2(toRoad.X, toRoad.Y) * 180f / MathF.PI;
        var across = new Vector2(toRoad.Y, -toRoad.X);
        foreach (var (offset, turn) in (ReadOnlySpan<(float, float)>)[(0f, 0f), (-1.5f, -30f), (1.5f, 30f)])
        {
            var bag = front + (across * offset) - (toRoad * MathF.Abs(offset) * 0.35f);
            kit.Detail(new Vector3(bag.X, 0.45f, bag.Y), new Vector3(1.7f, 0.9f, 0.6f), Sandbag, heading + turn);
        }
        kit.TurnedBarrier($"Sandbags {post.X:0} {post.Z:0}", front, new Vector3(4.2f, 0.9f, 0.7f), heading);
    }

    private static float FromOpen(Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var (x0, x1, z0, z1) in Open)
        {
            var dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - x1));
            var dz = MathF.Max(0f, MathF.Max(z0 - p.Y, p.Y - z1));
            best = MathF.Min(best, MathF.Sqrt((dx * dx) + (dz * dz)));
        }
        return best;
    }

    private static Track NearestStretch(Vector2 p)
    {
        var best = Road[0];
        foreach (var stretch in Road)
        {
            if (Vector2.Distance(p, Nearest(stretch, p)) < Vector2.Distance(p, Nearest(best, p)))
            {
                best = stretch;
            }
        }
        return best;
    }

    private static Vector2 Nearest(Track stretch, Vector2 p)
    {
        var t = Math.Clamp(Vector2.Dot(p - stretch.From, stretch.Along) / stretch.Length, 0f, 1f);
        return Vector2.Lerp(stretch.From, stretch.To, t);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
