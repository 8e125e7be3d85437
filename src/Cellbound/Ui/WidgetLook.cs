using System.Numerics;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
using EngineColor = Cellbound.Engine.Rendering.Color;
using EngineImage = Cellbound.Engine.Ui.Image;

namespace Cellbound.Ui;

/// <summary>
/// A 64-bit digest of everything the widget layer reads to draw a widget: its rectangle, scale, opacity and
/// style, and the shapes of the picture it shows. A widget whose digest holds draws the same pixels.
/// </summary>
internal sealed class WidgetLook
{
    private const ulong Prime = 1099511628211UL;
    private const ulong Basis = 14695981039346656037UL;

    private ulong value;

    /// <summary>
    /// The digest of a widget whose drawing is worth keeping in a texture; false for plain rectangles (one quad already)
    /// and the kinds always drawn fresh (text, toggles, fields, lists).
    /// </summary>
    public bool TryGet(Widget w, out ulong look)
    {
        value = Basis;
        Add(w.ScreenRect.X).Add(w.ScreenRect.Y).Add(w.ScreenRect.Width).Add(w.ScreenRect.Height).Add(w.Scale).Add(w.GroupAlpha);
        switch (w)
        {
            case EngineImage i when i.Picture is not null || i.CornerRadius * i.Scale > 0.5f || i.OutlineColor.A > 0f:
                Add(1).Add(i.Color).Add((int)i.Fill).Add(i.FillAmount).Add(i.CornerRadius).Add(i.PreserveAspect ? 1 : 0).Add(i.OutlineColor).AddPicture(i.Picture);
                break;
            case EngineImage or Toggle:
                look = 0;
                return false;
            case Button b:
                Add(2).Add((int)b.State).Add(b.CurrentColor).Add(b.CornerRadius).Add(b.Transparent ? 1 : 0).Add(b.PictureColor).AddPicture(b.Picture);
                break;
            case TouchButton t:
                Add(3).Add(t.IsHeld ? 1 : 0).Add(t.Color).Add(t.PressedColor).Add(t.IconColor).Add(t.Label).AddPicture(t.Picture);
                break;
            case TouchJoystick s:
                Add(4).Add(s.BaseColor).Add(s.KnobColor).Add(s.KnobOffset);
                break;
            default:
                look = 0;
                return false;
        }
        look = value;
        return true;
    }

    // FNV-1a over 64 bits, one 32-bit word at a time.
    private WidgetLook Add(int v)
    {
        value = (value ^ (uint)v) * Prime;
        return this;
    }

    private WidgetLook Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    private WidgetLook Add(Vector2 v) => Add(v.X).Add(v.Y);

    private WidgetLook Add(EngineColor c) => Add(c.R).Add(c.G).Add(c.B).Add(c.A);

    private WidgetLook Add(string? s)
    {
        if (s is null)
        {
            return Add(-1);
        }
        Add(s.Length);
        foreach (var ch in s)
        {
            Add(ch);
        }
        return this;
    }

    /// <summary>The picture's name and every shape it is drawn from: a picture's shapes may change in place.</summary>
    private WidgetLook AddPicture(string? name)
    {
        Add(name);
        if (name is null || !Pictures.TryGet(name, out var picture))
        {
            return this;
        }
        Add(picture.Aspect);
        var shapes = picture.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            Add((int)s.Kind).Add(s.Color).Add(s.Radius).Add(s.InnerRadius).Add(s.Start).Add(s.End);
            var points = s.Points;
            for (var p = 0; p < points.Length; p++)
            {
                Add(points[p]);
            }
        }
        return this;
    }
}
