/*
 * Holds a name-to-picture table for widgets, filled with built-in icons that are composed in code
 * from circles, rings, boxes, polygons and lines. The static constructor enumerates the built-in
 * list once and stores each picture under its name; after that, callers add or replace entries and
 * look them up through the same table. Small helpers compute the shapes that need trigonometry or
 * come in variants, such as the star, gear, lock and curved arrow. Coordinates lie in a unit
 * square with y pointing down, so angles grow clockwise on screen.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

/// <summary>
/// The named pictures widgets can show: icons built from shapes (pause, play, coin, star, lock, arrows, close,
/// settings, sound on and off, phone, skip, retry, home, next, help, portrait and more). The game registers its own.
/// </summary>
public static class Pictures
{
    /// <summary>
    /// Gold, DeepGold and Ink mark parts with a colour of their own. Shapes given no colour fall
    /// back to white and so show the widget's tint unchanged.
    /// </summary>
    private static readonly Color Gold = Color.Hex("#ffc21a");
    private static readonly Color DeepGold = Color.Hex("#d98e04");
    private static readonly Color Ink = Color.Hex("#1c232c");
    /// <summary>
    /// Names match without regard to case, so "coin" finds "Coin". Replacing an entry under another
    /// casing changes the picture but keeps the key as first stored, which is what the name listing
    /// returns.
    /// </summary>
    private static readonly Dictionary<string, Picture> Registry = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Runs before the first use of any static member, so a picture registered by the game comes
    /// after the built-ins and wins over one of the same name. The field initializers above have
    /// run by then, which the colours and the table rely on.
    /// </summary>
    static Pictures()
    {
        foreach (var p in BuiltIn())
        {
            Registry[p.Name] = p;
        }
    }

    /// <summary>Every registered picture name.</summary>
    public static IEnumerable<string> Names => Registry.Keys;

    /// <summary>Adds a picture, or replaces the one of the same name.</summary>
    public static void Register(Picture picture) => Registry[picture.Name] = picture;

    public static bool TryGet(string? name, out Picture picture)
    {
        // The out value must be set here because a null name short-circuits the lookup below, and
        // the dictionary would throw on a null key. Callers get null in the out value whenever the
        // result is false.
        picture = null!;
        return name is not null && Registry.TryGetValue(name, out picture!);
    }

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// A lazy iterator: each picture is built as the constructor's loop asks for it. Names must
    /// differ by more than case, since a later duplicate would silently replace an earlier one.
    /// Shapes are listed back to front, with details after the body they sit on.
    /// </summary>
    private static IEnumerable<Picture> BuiltIn()
    {
        yield return new("Pause", [PictureShape.Box(0.2f, 0.14f, 0.21f, 0.72f, 0.35f), PictureShape.Box(0.59f, 0.14f, 0.21f, 0.72f, 0.35f)]);
        yield return new("Play", [PictureShape.Polygon(P(0.27f, 0.13f), P(0.86f, 0.5f), P(0.27f, 0.87f))]);
        yield return new("Next", [PictureShape.Polygon(P(0.16f, 0.15f), P(0.66f, 0.5f), P(0.16f, 0.85f)), PictureShape.Box(0.68f, 0.15f, 0.15f, 0.7f, 0.35f)]);
        yield return new("Skip", [PictureShape.Polygon(P(0.08f, 0.2f), P(0.5f, 0.5f), P(0.08f, 0.8f)), PictureShape.Polygon(P(0.48f, 0.2f), P(0.9f, 0.5f), P(0.48f, 0.8f))]);
        // Sweeps 280 degrees clockwise, from 40 to 320, leaving an 80 degree gap on the right for
        // the arrow head.
        yield return new("Retry", ArcArrow(0.5f, 0.5f, 0.3f, 0.12f, 40f, 320f));
        yield return new("Home",
        [
            PictureShape.Polygon(P(0.06f, 0.5f), P(0.5f, 0.08f), P(0.94f, 0.5f)),
            PictureShape.Box(0.2f, 0.46f, 0.6f, 0.46f, 0.1f),
            PictureShape.Box(0.42f, 0.62f, 0.16f, 0.3f, 0.2f, Ink),
        ]);
        // The hook runs clockwise from 160 (lower left) over the top to 450, which is 90 plus a
        // full turn, or straight down. An end of 90 would lie before the start. The band's middle
        // ends at y 0.475, where the stem takes over.
        yield return new("Help",
        [
            PictureShape.Ring(0.5f, 0.3f, 0.1f, 0.25f, 160f, 450f),
            PictureShape.Line(0.5f, 0.5f, 0.5f, 0.64f, 0.15f),
            PictureShape.Circle(0.5f, 0.86f, 0.09f),
        ]);
        yield return new("Info",
        [
            PictureShape.Circle(0.5f, 0.18f, 0.09f),
            PictureShape.Box(0.42f, 0.36f, 0.16f, 0.52f, 0.3f),
        ]);
        yield return new("Close", [PictureShape.Line(0.2f, 0.2f, 0.8f, 0.8f, 0.15f), PictureShape.Line(0.8f, 0.2f, 0.2f, 0.8f, 0.15f)]);
        yield return new("Check", [PictureShape.Line(0.14f, 0.52f, 0.4f, 0.78f, 0.14f), PictureShape.Line(0.4f, 0.78f, 0.88f, 0.24f, 0.14f)]);
        yield return new("Plus", [PictureShape.Line(0.5f, 0.16f, 0.5f, 0.84f, 0.16f), PictureShape.Line(0.16f, 0.5f, 0.84f, 0.5f, 0.16f)]);
        yield return new("Minus", [PictureShape.Line(0.16f, 0.5f, 0.84f, 0.5f, 0.16f)]);
        yield return new("Menu", [PictureShape.Line(0.16f, 0.25f, 0.84f, 0.25f, 0.12f), PictureShape.Line(0.16f, 0.5f, 0.84f, 0.5f, 0.12f), PictureShape.Line(0.16f, 0.75f, 0.84f, 0.75f, 0.12f)]);
        yield return new("Coin",
        [
            PictureShape.Circle(0.5f, 0.5f, 0.48f, DeepGold),
            PictureShape.Circle(0.5f, 0.5f, 0.4f, Gold),
            PictureShape.Ring(0.5f, 0.5f, 0.3f, 0.34f, color: DeepGold),
            Star(0.5f, 0.5f, 0.2f, 0.09f, DeepGold),
        ]);
        yield return new("Star", [Star(0.5f, 0.53f, 0.48f, 0.21f, Gold)]);
        // A null colour becomes white in the polygon factory, so this star takes the widget's tint
        // while "Star" stays gold-based.
        yield return new("StarWhite", [Star(0.5f, 0.53f, 0.48f, 0.21f, null)]);
        yield return new("Lock", LockShapes(open: false));
        yield return new("Unlock", LockShapes(open: true));
        yield return new("Settings", Gear());
        // The sound waves start at -50 rather than 310 so that start stays below end while the arc
        // crosses 0, the rightward direction.
        yield return new("SoundOn",
        [
            Speaker(),
            PictureShape.Ring(0.5f, 0.5f, 0.15f, 0.22f, -50f, 50f),
            PictureShape.Ring(0.5f, 0.5f, 0.3f, 0.37f, -50f, 50f),
        ]);
        yield return new("SoundOff", [Speaker(), PictureShape.Line(0.64f, 0.36f, 0.9f, 0.64f, 0.09f), PictureShape.Line(0.9f, 0.36f, 0.64f, 0.64f, 0.09f)]);
        // The handset's curve is a quarter ring from straight down (90) to straight left (180) of
        // its centre; the two thick lines cap its ends.
        yield return new("Phone",
        [
            PictureShape.Ring(0.76f, 0.24f, 0.4f, 0.56f, 90f, 180f),
            PictureShape.Line(0.22f, 0.14f, 0.24f, 0.36f, 0.22f),
            PictureShape.Line(0.64f, 0.76f, 0.86f, 0.78f, 0.22f),
        ]);
        // An inner radius of 0 makes the ring a solid half disc. Centred on the bottom edge, it
        // rises to y 0.56, just under the head, which ends at 0.55.
        yield return new("Portrait", [PictureShape.Circle(0.5f, 0.34f, 0.21f), PictureShape.Ring(0.5f, 1f, 0f, 0.44f, 180f, 360f)]);
        yield return new("Clock",
        [
            PictureShape.Ring(0.5f, 0.5f, 0.38f, 0.47f),
            PictureShape.Line(0.5f, 0.5f, 0.5f, 0.22f, 0.08f),
            PictureShape.Line(0.5f, 0.5f, 0.7f, 0.5f, 0.08f),
        ]);
        yield return new("Warning",
        [
            PictureShape.Polygon(Gold, P(0.5f, 0.06f), P(0.96f, 0.9f), P(0.04f, 0.9f)),
            PictureShape.Box(0.45f, 0.33f, 0.1f, 0.33f, 0.4f, Ink),
            PictureShape.Circle(0.5f, 0.77f, 0.055f, Ink),
        ]);
        var arrowRight = new Picture("ArrowRight", [PictureShape.Box(0.1f, 0.41f, 0.5f, 0.18f), PictureShape.Polygon(P(0.5f, 0.16f), P(0.9f, 0.5f), P(0.5f, 0.84f))]);
        yield return arrowRight;
        // Turning clockwise about (0.5, 0.5) takes the tip from (0.9, 0.5) to (0.5, 0.9), hence
        // down at 90 and up at 270. The shaft has no rounding, so nothing is lost when rotation
        // turns it into a polygon.
        yield return arrowRight.Rotated("ArrowDown", 90f);
        yield return arrowRight.Rotated("ArrowLeft", 180f);
        yield return arrowRight.Rotated("ArrowUp", 270f);
        var chevronRight = new Picture("ChevronRight", [PictureShape.Line(0.34f, 0.16f, 0.68f, 0.5f, 0.14f), PictureShape.Line(0.68f, 0.5f, 0.34f, 0.84f, 0.14f)]);
        yield return chevronRight;
        yield return chevronRight.Rotated("ChevronLeft", 180f);
        yield return new("Door",
        [
            PictureShape.Box(0.22f, 0.08f, 0.56f, 0.86f, 0.08f),
            PictureShape.Box(0.3f, 0.16f, 0.4f, 0.78f, 0f, Ink),
            PictureShape.Circle(0.62f, 0.55f, 0.05f),
        ]);
        yield return new("Crosshair",
        [
            PictureShape.Ring(0.5f, 0.5f, 0.27f, 0.35f),
            PictureShape.Line(0.5f, 0.04f, 0.5f, 0.3f, 0.07f),
            PictureShape.Line(0.5f, 0.7f, 0.5f, 0.96f, 0.07f),
            PictureShape.Line(0.04f, 0.5f, 0.3f, 0.5f, 0.07f),
            PictureShape.Line(0.7f, 0.5f, 0.96f, 0.5f, 0.07f),
            PictureShape.Circle(0.5f, 0.5f, 0.06f),
        ]);
        yield return new("Hand",
        [
            PictureShape.Box(0.24f, 0.44f, 0.52f, 0.48f, 0.5f),
            PictureShape.Line(0.3f, 0.34f, 0.3f, 0.6f, 0.12f),
            PictureShape.Line(0.43f, 0.16f, 0.43f, 0.6f, 0.12f),
            PictureShape.Line(0.56f, 0.14f, 0.56f, 0.6f, 0.12f),
            PictureShape.Line(0.69f, 0.22f, 0.69f, 0.6f, 0.12f),
            PictureShape.Line(0.72f, 0.72f, 0.88f, 0.5f, 0.13f),
        ]);
        yield return new("Paw",
        [
            PictureShape.Circle(0.5f, 0.64f, 0.2f),
            PictureShape.Circle(0.22f, 0.4f, 0.09f),
            PictureShape.Circle(0.39f, 0.24f, 0.09f),
            PictureShape.Circle(0.61f, 0.24f, 0.09f),
            PictureShape.Circle(0.78f, 0.4f, 0.09f),
        ]);
        yield return new("Video", [PictureShape.Box(0.06f, 0.2f, 0.88f, 0.6f, 0.25f), PictureShape.Polygon(Ink, P(0.4f, 0.33f), P(0.66f, 0.5f), P(0.4f, 0.67f))]);
        // The polygon's side corners, such as (0.12, 0.44), fall just inside the discs (distance
        // about 0.215 against radius 0.22), so they don't poke out of the outline.
        yield return new("Heart",
        [
            PictureShape.Circle(0.32f, 0.36f, 0.22f),
            PictureShape.Circle(0.68f, 0.36f, 0.22f),
            PictureShape.Polygon(P(0.12f, 0.44f), P(0.5f, 0.9f), P(0.88f, 0.44f), P(0.5f, 0.36f)),
        ]);
        yield return new("Key",
        [
            PictureShape.Ring(0.3f, 0.5f, 0.1f, 0.22f),
            PictureShape.Box(0.48f, 0.45f, 0.44f, 0.1f),
            PictureShape.Box(0.72f, 0.55f, 0.08f, 0.14f),
            PictureShape.Box(0.84f, 0.55f, 0.08f, 0.18f),
        ]);
        // The bowl is the lower half of a disc, 0 to 180, reaching y 0.44; the stem starts at 0.42
        // so the two overlap.
        yield return new("Trophy",
        [
            PictureShape.Ring(0.5f, 0.12f, 0f, 0.32f, 0f, 180f, Gold),
            PictureShape.Ring(0.2f, 0.28f, 0.08f, 0.14f, 90f, 270f, Gold),
            PictureShape.Ring(0.8f, 0.28f, 0.08f, 0.14f, -90f, 90f, Gold),
            PictureShape.Box(0.45f, 0.42f, 0.1f, 0.3f, 0f, Gold),
            PictureShape.Box(0.28f, 0.72f, 0.44f, 0.16f, 0.3f, DeepGold),
        ]);
        yield return new("Steering",
        [
            PictureShape.Ring(0.5f, 0.5f, 0.34f, 0.46f),
            PictureShape.Circle(0.5f, 0.5f, 0.12f),
            PictureShape.Line(0.16f, 0.46f, 0.84f, 0.46f, 0.1f),
            PictureShape.Line(0.5f, 0.5f, 0.5f, 0.86f, 0.1f),
        ]);
        yield return new("Camera",
        [
            PictureShape.Box(0.06f, 0.26f, 0.88f, 0.62f, 0.2f),
            PictureShape.Box(0.32f, 0.14f, 0.36f, 0.16f, 0.4f),
            PictureShape.Circle(0.5f, 0.57f, 0.21f, Ink),
            PictureShape.Circle(0.5f, 0.57f, 0.13f),
        ]);
    }

    /// <summary>
    /// Alternates outer and inner radius every 36 degrees, starting at -90 so the first point faces
    /// up. With centre (0.5, 0.53) and radii 0.48 and 0.21, the first points are (0.5, 0.05) and
    /// about (0.62, 0.36). The points' centroid is the star's centre, so a fan from there fills the
    /// concave outline.
    /// </summary>
    private static PictureShape Star(float cx, float cy, float outer, float inner, Color? color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (-90f + i * 36f) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return PictureShape.Polygon(color, points);
    }

    private static PictureShape Speaker() =>
        PictureShape.Polygon(P(0.08f, 0.36f), P(0.28f, 0.36f), P(0.5f, 0.14f), P(0.5f, 0.86f), P(0.28f, 0.64f), P(0.08f, 0.64f));

    /// <summary>
    /// The legs sit exactly under the ring's ends: 0.5 - 0.26 = 0.24 and 0.5 + 0.15 = 0.65, each
    /// 0.11 wide. Closed, they run from y 0.42 to 0.5 and tuck under the body, which starts at
    /// 0.46. Opening lifts the arch by 0.12 and shortens the left leg, so change ring and legs
    /// together.
    /// </summary>
    private static PictureShape[] LockShapes(bool open) =>
    [
        PictureShape.Ring(0.5f, open ? 0.3f : 0.42f, 0.15f, 0.26f, 180f, 360f),
        PictureShape.Box(0.24f, open ? 0.3f : 0.42f, 0.11f, open ? 0.02f : 0.08f),
        PictureShape.Box(0.65f, open ? 0.3f : 0.42f, 0.11f, 0.08f),
        PictureShape.Box(0.16f, 0.46f, 0.68f, 0.48f, 0.2f),
        PictureShape.Circle(0.5f, 0.64f, 0.07f, Ink),
        PictureShape.Box(0.465f, 0.66f, 0.07f, 0.16f, 0.3f, Ink),
    ];

    private static PictureShape[] Gear()
    {
        var shapes = new List<PictureShape> { PictureShape.Ring(0.5f, 0.5f, 0.14f, 0.34f) };
        for (var i = 0; i < 8; i++)
        {
            // Each tooth starts as a box at the top, y 0.04 to 0.24, overlapping the ring's outer
            // edge at 0.16. Rotation is about the picture's centre, so the gear must stay centred
            // at (0.5, 0.5).
            shapes.Add(PictureShape.Box(0.42f, 0.04f, 0.16f, 0.2f).Rotated(i * 45f));
        }
        return [.. shapes];
    }

    /// <summary>A thick arc ending in an arrow head that points along the turn.</summary>
    private static PictureShape[] ArcArrow(float cx, float cy, float radius, float thickness, float start, float end)
    {
        var a = end * MathF.PI / 180f;
        var normal = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The normal turned a quarter turn clockwise on screen, which is the direction of growing
        // angle. The head therefore points onward only when end is greater than start.
        var tangent = new Vector2(-normal.Y, normal.X);
        var tip = new Vector2(cx, cy) + normal * radius;
        var head = thickness * 1.4f;
        return
        [
            PictureShape.Ring(cx, cy, radius - thickness * 0.5f, radius + thickness * 0.5f, start, end),
            PictureShape.Polygon(tip + tangent * head * 1.1f, tip + normal * head - tangent * head * 0.2f, tip - normal * head - tangent * head * 0.2f),
        ];
    }
}
