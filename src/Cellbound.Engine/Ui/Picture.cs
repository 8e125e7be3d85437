using System.Numerics;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

public enum ShapeKind
{
    /// <summary>A filled disc.</summary>
    Circle,

    /// <summary>A band between two radii from a start to an end angle (degrees, 0 pointing right, clockwise on screen); inner radius 0 gives a pie slice.</summary>
    Ring,

    /// <summary>An axis-aligned box, its corners rounded by a fraction of the shorter side.</summary>
    Box,

    /// <summary>A polygon filled as a fan from its centroid: convex or star-shaped outlines.</summary>
    Polygon,

    /// <summary>A thick line with round ends.</summary>
    Line,
}

/// <summary>
/// One shape of a picture, in the picture's unit square (0,0 top-left, 1,1 bottom-right). The colour is
/// multiplied by the colour of the widget that shows the picture, so white shapes take the widget's tint.
/// </summary>
public sealed record PictureShape(ShapeKind Kind, Vector2[] Points, float Radius, float InnerRadius, float Start, float End, Color Color)
{
    public static PictureShape Circle(float x, float y, float radius, Color? color = null) =>
        new(ShapeKind.Circle, [new(x, y)], radius, 0f, 0f, 360f, color ?? Color.White);

    public static PictureShape Ring(float x, float y, float inner, float outer, float start = 0f, float end = 360f, Color? color = null) =>
        new(ShapeKind.Ring, [new(x, y)], outer, inner, start, end, color ?? Color.White);

    public static PictureShape Box(float x, float y, float width, float height, float roundness = 0f, Color? color = null) =>
        new(ShapeKind.Box, [new(x, y), new(x + width, y + height)], roundness, 0f, 0f, 0f, color ?? Color.White);

    public static PictureShape Polygon(Color? color, params Vector2[] points) =>
        new(ShapeKind.Polygon, points, 0f, 0f, 0f, 0f, color ?? Color.White);

    public static PictureShape Polygon(params Vector2[] points) => Polygon(null, points);

    public static PictureShape Line(float x1, float y1, float x2, float y2, float thickness, Color? color = null) =>
        new(ShapeKind.Line, [new(x1, y1), new(x2, y2)], thickness, 0f, 0f, 0f, color ?? Color.White);

    /// <summary>The centroid of the polygon's points (the fan's centre).</summary>
    public Vector2 Centroid
    {
        get
        {
            var sum = Vector2.Zero;
            foreach (var p in Points)
            {
                sum += p;
            }
            return Points.Length == 0 ? sum : sum / Points.Length;
        }
    }

    /// <summary>The same shape turned about the picture's centre; boxes become polygons (their rounding is lost).</summary>
    public PictureShape Rotated(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        Vector2 Turn(Vector2 p)
        {
            var d = p - new Vector2(0.5f);
            return new Vector2(0.5f + d.X * cos - d.Y * sin, 0.5f + d.X * sin + d.Y * cos);
        }
        if (Kind == ShapeKind.Box)
        {
            var (min, max) = (Points[0], Points[1]);
            return Polygon(Color, Turn(min), Turn(new Vector2(max.X, min.Y)), Turn(max), Turn(new Vector2(min.X, max.Y)));
        }
        var turned = new Vector2[Points.Length];
        for (var i = 0; i < Points.Length; i++)
        {
            turned[i] = Turn(Points[i]);
        }
        return this with { Points = turned, Start = Start + degrees, End = End + degrees };
    }
}

/// <summary>A named vector picture drawn from shapes, so the game needs no image files.</summary>
public sealed record Picture(string Name, IReadOnlyList<PictureShape> Shapes, float Aspect = 1f)
{
    /// <summary>The same picture turned about its centre, under another name.</summary>
    public Picture Rotated(string name, float degrees)
    {
        var shapes = new PictureShape[Shapes.Count];
        for (var i = 0; i < shapes.Length; i++)
        {
            shapes[i] = Shapes[i].Rotated(degrees);
        }
        return new Picture(name, shapes, Aspect);
    }
}
