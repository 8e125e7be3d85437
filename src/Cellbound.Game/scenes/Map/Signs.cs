using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Scenes.Map;

/// <summary>
/// Signboards with block capitals, drawn into a district's mesh: a board and letters standing proud of it on both
/// faces, so a sign reads from the front and from behind. Letters are five by seven squares; a run of squares
/// in a row is one box.
/// </summary>
internal static class Signs
{
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        ['<'] = ["...#.", "..#..", ".#...", "#####", ".#...", "..#..", "...#."],
        ['>'] = [".#...", "..#..", "...#.", "#####", "...#.", "..#..", ".#..."],
    };

    private const float Thickness = 0.16f;

    /// <summary>
    /// A board centred at <paramref name="centre"/> whose front faces <paramref name="facing"/> (along x or z), with
    /// <paramref name="text"/> in letters <paramref name="letterHeight"/> metres tall on both faces.
    /// </summary>
    public static void Board(MapKit kit, string text, Vector3 centre, Vector3 facing, float letterHeight, Color board, Color ink)
    {
        var square = letterHeight / 7f;
        var width = ((text.Length * 6) + 3) * square;
        var height = letterHeight + (4 * square);
        var alongX = MathF.Abs(facing.Z) > 0.5f;
        kit.Detail(centre, alongX ? new Vector3(width, height, Thickness) : new Vector3(Thickness, height, width), board);
        Letters(kit, text, centre, facing, square, ink);
        Letters(kit, text, centre, -facing, square, ink);
    }

    /// <summary>A board on two posts, its bottom edge <paramref name="clearance"/> metres above the ground at <paramref name="foot"/>.</summary>
    public static void OnPosts(MapKit kit, string text, Vector3 foot, Vector3 facing, float letterHeight, float clearance, Color board, Color ink, Color posts)
    {
        var square = letterHeight / 7f;
        var width = ((text.Length * 6) + 3) * square;
        var height = letterHeight + (4 * square);
        var centre = foot + new Vector3(0f, clearance + (height / 2f), 0f);
        var right = Right(facing);
        foreach (var side in (float[])[-0.4f, 0.4f])
        {
            var post = foot + (right * (side * width)) + new Vector3(0f, (clearance + height) / 2f, 0f);
            kit.Detail(post, new Vector3(0.14f, clearance + height, 0.14f), posts);
        }
        Board(kit, text, centre - (facing * 0.12f), facing, letterHeight, board, ink);
    }

    /// <summary>The letters on the face towards <paramref name="facing"/>, reading left to right for someone looking at it.</summary>
    private static void Letters(MapKit kit, string text, Vector3 centre, Vector3 facing, float square, Color ink)
    {
        var right = Right(facing);
        var alongX = MathF.Abs(right.X) > 0.5f;
        var start = -((text.Length * 6) - 1) * square / 2f;
        var face = centre + (facing * ((Thickness / 2f) + 0.02f));
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var rows))
            {
                continue;
            }
            for (var row = 0; row < rows.Length; row++)
            {
                var y = (3 - row) * square;
                for (var col = 0; col < 5; col++)
                {
                    if (rows[row][col] != '#' || (col > 0 && rows[row][col - 1] == '#'))
                    {
                        continue;
                    }
                    var run = 1;
                    while (col + run < 5 && rows[row][col + run] == '#')
                    {
                        run++;
                    }
                    var x = start + (((i * 6) + col + (run / 2f)) * square);
                    var size = run * square;
                    kit.Detail(face + (right * x) + new Vector3(0f, y, 0f), alongX ? new Vector3(size, square, 0.04f) : new Vector3(0.04f, square, size), ink);
                }
            }
        }
    }

    /// <summary>The right hand of someone facing the board's face (looking against <paramref name="facing"/>).</summary>
    private static Vector3 Right(Vector3 facing) => new(-facing.Z, 0f, facing.X);
}
