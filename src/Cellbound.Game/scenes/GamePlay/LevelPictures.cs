/*
 * Registers three drawn pictures under the names by which other code asks for them: the HUD uses
 * "Officer" and "Dispatcher", and the accident reason uses "Crash". Each is a list of shapes in a
 * unit square with y running down, painted in list order, so moving an entry changes what covers
 * what.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The level scene's own pictures: the two speakers' portraits and the crash icon.</summary>
internal static class LevelPictures
{
    private static readonly Color Navy = Color.Hex("#1f3a68");
    private static readonly Color Badge = Color.Hex("#ffd23f");
    private static readonly Color Skin = Color.Hex("#e8b48a");
    private static readonly Color Hair = Color.Hex("#5a3b24");
    private static readonly Color Headset = Color.Hex("#2b2f36");
    private static readonly Color Backdrop = Color.Hex("#9cc8f0");
    private static readonly Color Blouse = Color.Hex("#3d7dd8");
    private static readonly Color Fire = Color.Hex("#ff7a1a");
    private static readonly Color Flame = Color.Hex("#ffd23f");

    public static void Register()
    {
        Pictures.Register(new Picture("Officer",
        [
            PictureShape.Circle(0.5f, 0.5f, 0.5f, Backdrop),
            PictureShape.Ring(0.5f, 1.02f, 0f, 0.4f, 180f, 360f, Navy),
            PictureShape.Circle(0.5f, 0.46f, 0.2f, Skin),
            PictureShape.Box(0.28f, 0.2f, 0.44f, 0.14f, 0.5f, Navy),
            PictureShape.Box(0.24f, 0.31f, 0.52f, 0.05f, 0.5f, Headset),
            PictureShape.Circle(0.5f, 0.26f, 0.045f, Badge),
            PictureShape.Box(0.62f, 0.76f, 0.1f, 0.1f, 0.3f, Badge),
        ]));
        // The hair circle is larger than the face and centred a little higher, so it must come
        // first to show as a rim around the top of the head.
        Pictures.Register(new Picture("Dispatcher",
        [
            PictureShape.Circle(0.5f, 0.5f, 0.5f, Backdrop),
            PictureShape.Ring(0.5f, 1.02f, 0f, 0.4f, 180f, 360f, Blouse),
            PictureShape.Circle(0.5f, 0.44f, 0.24f, Hair),
            PictureShape.Circle(0.5f, 0.48f, 0.19f, Skin),
            PictureShape.Ring(0.5f, 0.46f, 0.21f, 0.25f, 200f, 340f, Headset),
            PictureShape.Box(0.24f, 0.42f, 0.08f, 0.14f, 0.5f, Headset),
            PictureShape.Line(0.3f, 0.56f, 0.44f, 0.64f, 0.03f, Headset),
        ]));
        // Both stars turn their tips the same way, so the flame's tips stay inside the fire
        // although their 0.28 reach exceeds the fire's inner 0.26.
        Pictures.Register(new Picture("Crash", [Burst(0.5f, 0.5f, 0.48f, 0.26f, Fire), Burst(0.5f, 0.52f, 0.28f, 0.14f, Flame)]));
    }

    /// <summary>
    /// Makes a nine-pointed star by alternating outer and inner corners around the centre.
    /// </summary>
    private static PictureShape Burst(float x, float y, float outer, float inner, Color color)
    {
        const int Points = 9;
        var points = new Vector2[Points * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Corners are 20 degrees apart, starting straight up: for the fire, corner 0 is at
            // (0.5, 0.02). Multiplying by pi before dividing keeps this in floating point; i /
            // Points alone would be integer division.
            var a = i * MathF.PI / Points - MathF.PI / 2f;
            points[i] = new Vector2(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        return PictureShape.Polygon(color, points);
    }
}
