/*
 * Draws panels, outlines and named vector pictures through Raylib. Picture looks up the shapes,
 * fits a box into the target rectangle and passes each visible shape to DrawShape, which scales
 * its coordinates from the unit square to that box. Polygons go on to Polygon, which fills the
 * shared Fan buffer before drawing, so these methods must not run on two threads at once.
 */
using System.Numerics;
using Cellbound.Engine.Ui;
using Raylib_cs;
using EngineColor = Cellbound.Engine.Rendering.Color;

namespace Cellbound.Ui;

/// <summary>Drawing primitives of the user interface: rounded panels and the vector pictures.</summary>
internal static class Shapes
{
    /// <summary>
    /// Room for the centre, up to 64 outline points and the first point repeated to close the fan.
    /// </summary>
    private static readonly Vector2[] Fan = new Vector2[66];

    public static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A filled rectangle with corners of <paramref name="radius"/> window pixels.</summary>
    public static void Panel(Rect r, float radius, EngineColor color, float alpha = 1f)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A * alpha <= 0.002f)
        {
            return;
        }
        var c = UiColors.ToRaylib(color, alpha);
        var shorter = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(ToRaylib(r), c);
            return;
        }
        // Raylib takes roundness as a share of half the shorter side, not as pixels: radius 16 on
        // a 330 by 372 panel gives 32 / 330, about 0.097. A radius of half the shorter side or
        // more clamps to 1.
        Raylib.DrawRectangleRounded(ToRaylib(r), Math.Clamp(radius * 2f / shorter, 0f, 1f), 8, c);
    }

    public static void Outline(Rect r, float radius, float thickness, EngineColor color, float alpha = 1f)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A * alpha <= 0.002f)
        {
            return;
        }
        var shorter = MathF.Min(r.Width, r.Height);
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(r), Math.Clamp(radius * 2f / shorter, 0f, 1f), 8, thickness, UiColors.ToRaylib(color, alpha));
    }

    /// <summary>Draws a picture fitted into <paramref name="r"/>, keeping its proportions when asked.</summary>
    public static void Picture(string name, Rect r, EngineColor tint, float alpha, bool preserveAspect = true)
    {
        // An unknown name draws nothing, just like a picture too faint to see.
        if (!Pictures.TryGet(name, out var picture) || alpha * tint.A <= 0.002f)
        {
            return;
        }
        var box = r;
        if (preserveAspect)
        {
            // Takes the largest box of the picture's aspect that fits, then centres it: a square
            // picture in a 100 by 50 area becomes 50 by 50, moved 25 to the right.
            var w = MathF.Min(r.Width, r.Height * picture.Aspect);
            var h = w / picture.Aspect;
            box = new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
        var shapes = picture.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var color = UiColors.ToRaylib(UiColors.Multiply(shapes[i].Color, tint), alpha);
            if (color.A > 0)
            {
                DrawShape(shapes[i], box, color);
            }
        }
    }

    private static void DrawShape(PictureShape s, Rect box, Color color)
    {
        Vector2 At(Vector2 p) => new(box.X + p.X * box.Width, box.Y + p.Y * box.Height);
        // Radii scale with the shorter side alone, so circles stay round when the box is
        // stretched, while points follow both sides.
        var unit = MathF.Min(box.Width, box.Height);
        switch (s.Kind)
        {
            case ShapeKind.Circle:
                Raylib.DrawCircleV(At(s.Points[0]), s.Radius * unit, color);
                break;
            case ShapeKind.Ring:
                Raylib.DrawRing(At(s.Points[0]), s.InnerRadius * unit, s.Radius * unit, s.Start, s.End, 36, color);
                break;
            case ShapeKind.Box:
                {
                    var min = At(s.Points[0]);
                    var max = At(s.Points[1]);
                    var rect = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                    // Here the radius is already Raylib's 0 to 1 roundness, so it is not
                    // multiplied by unit as in the other shapes.
                    if (s.Radius > 0f)
                    {
                        Raylib.DrawRectangleRounded(rect, Math.Clamp(s.Radius, 0f, 1f), 8, color);
                    }
                    else
                    {
                        Raylib.DrawRectangleRec(rect, color);
                    }
                    break;
                }
            case ShapeKind.Polygon:
                Polygon(s, box, color);
                break;
            case ShapeKind.Line:
                {
                    var a = At(s.Points[0]);
                    var b = At(s.Points[1]);
                    var thick = s.Radius * unit;
                    Raylib.DrawLineEx(a, b, thick, color);
                    // Raylib's thick lines end flat; a disc of half the thickness at each end
                    // rounds them off.
                    Raylib.DrawCircleV(a, thick * 0.5f, color);
                    Raylib.DrawCircleV(b, thick * 0.5f, color);
                    break;
                }
        }
    }

    /// <summary>A fan from the centroid; Raylib wants counter-clockwise order on screen, so clockwise outlines are reversed.</summary>
    private static void Polygon(PictureShape s, Rect box, Color color)
    {
        var n = Math.Min(s.Points.Length, Fan.Length - 2);
        if (n < 3)
        {
            return;
        }
        // The shoelace sum gives twice the signed area. With Y pointing down, a positive sum means
        // clockwise on screen: (0,0), (1,0), (1,1) gives +1.
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = s.Points[i];
            var q = s.Points[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        // A polygon folded onto a line or a point (an unused slot of a picture's pool) covers no pixel.
        if (MathF.Abs(area) < 1e-12f)
        {
            return;
        }
        var centre = s.Centroid;
        Fan[0] = new Vector2(box.X + centre.X * box.Width, box.Y + centre.Y * box.Height);
        for (var i = 0; i <= n; i++)
        {
            // Running i up to n repeats the first point and closes the fan. For n = 4, a clockwise
            // outline is read as 0, 3, 2, 1, 0 and the other kind as 0, 1, 2, 3, 0.
            var p = s.Points[area > 0f ? (n - i % n) % n : i % n];
            Fan[i + 1] = new Vector2(box.X + p.X * box.Width, box.Y + p.Y * box.Height);
        }
        Raylib.DrawTriangleFan(Fan, n + 2, color);
    }
}
