/*
 * Turns a resource path into the name of a drawable picture. Load asks the Pictures registry
 * first, and only on a miss reads the JSON text through GameResources, has Parse build the shapes
 * and registers them under that same path. Parse relies on Values to split each item into a kind
 * and its numbers, and on Points to pair up polygon coordinates. The registry is the only state
 * kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Platform.Resources;

/// <summary>
/// Picture resources: JSON lists of shapes in the unit square, loaded once and registered as named pictures under
/// their resource path. Shapes: {"circle":[x,y,r]}, {"box":[x,y,w,h,round]}, {"ring":[x,y,inner,outer,start,end]},
/// {"line":[x1,y1,x2,y2,thickness]}, {"polygon":[x1,y1,x2,y2,...]}, each with an optional "color" "#rrggbb".
/// </summary>
public static class PictureResources
{
    /// <summary>The picture name of a resource, registered on first use; null when there is no such resource.</summary>
    public static string? Load(string path)
    {
        if (Pictures.TryGet(path, out _))
        {
            return path;
        }
        var text = GameResources.LoadText(path);
        if (text is null)
        {
            return null;
        }
        // Parse finishes before Register runs, so a malformed file leaves nothing registered, and
        // the next Load of that path reads it and logs the error again.
        try
        {
            Pictures.Register(new Picture(path, Parse(text)));
            return path;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IndexOutOfRangeException or KeyNotFoundException)
        {
            Log.Error($"Picture resource '{path}' is malformed: {e.Message}");
            return null;
        }
    }

    private static List<PictureShape> Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var shapes = new List<PictureShape>();
        foreach (var item in doc.RootElement.GetProperty("shapes").EnumerateArray())
        {
            Color? color = item.TryGetProperty("color", out var c) ? Color.Hex(c.GetString()!) : null;
            var (kind, values) = Values(item);
            // A shape with too few numbers throws IndexOutOfRangeException here, which Load
            // reports as malformed; surplus numbers are ignored.
            float V(int i) => values[i];
            // Optional trailing numbers fall back to defaults: a box of four has square corners, a
            // ring of four runs the full 0 to 360 degrees.
            shapes.Add(kind switch
            {
                "circle" => PictureShape.Circle(V(0), V(1), V(2), color),
                "box" => PictureShape.Box(V(0), V(1), V(2), V(3), values.Length > 4 ? V(4) : 0f, color),
                "ring" => PictureShape.Ring(V(0), V(1), V(2), V(3), values.Length > 4 ? V(4) : 0f, values.Length > 5 ? V(5) : 360f, color),
                "line" => PictureShape.Line(V(0), V(1), V(2), V(3), V(4), color),
                "polygon" => PictureShape.Polygon(color, Points(values)),
                _ => throw new FormatException($"unknown shape '{kind}'"),
            });
        }
        return shapes;
    }

    private static (string Kind, float[] Values) Values(JsonElement item)
    {
        // The first property other than "color" decides the kind, so any extra property placed
        // before it is taken for an unknown shape.
        foreach (var property in item.EnumerateObject())
        {
            if (property.Name != "color")
            {
                var values = new List<float>();
                foreach (var v in property.Value.EnumerateArray())
                {
                    values.Add(v.GetSingle());
                }
                return (property.Name, values.ToArray());
            }
        }
        throw new FormatException("a shape without a kind");
    }

    private static Vector2[] Points(float[] values)
    {
        // Integer division drops an unpaired last number: 7 values give 3 points.
        var points = new Vector2[values.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(values[2 * i], values[2 * i + 1]);
        }
        return points;
    }
}
