/*
 * Paints the engine's widgets with Raylib on top of the finished 3D view. Open builds the
 * painters, BeforeStep hands the window size to Screen, and DrawOverlay walks the draw order,
 * setting the clip for each visible widget. DrawKeptOrFresh then either lays a cached texture or
 * calls Draw, which picks a painting method by widget type. The clip and origin fields are shared
 * by these methods and mirror Raylib's scissor state, so code that narrows the scissor must call
 * RestoreClip before the next widget. The focus ring and the immediate-mode commands come last,
 * without a clip.
 */
using System.Numerics;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
using Cellbound.Window;
using Raylib_cs;
using EngineColor = Cellbound.Engine.Rendering.Color;
using EngineImage = Cellbound.Engine.Ui.Image;

namespace Cellbound.Ui;

/// <summary>Draws the widgets of every canvas, in draw order, over the 3D view; and the immediate-mode pass above them.</summary>
internal sealed class WidgetLayer : IWindowLayer
{
    private static readonly EngineColor Shade = new(0f, 0f, 0f, 0.28f);
    private static readonly EngineColor Placeholder = EngineColor.Hex("#8a949e");
    private static readonly EngineColor FocusBright = EngineColor.Hex("#fff36b");
    private static readonly EngineColor FocusDark = EngineColor.Hex("#10161dcc");

    private UiFonts? fonts;
    private TextPainter? text;
    private GuiPainter? gui;
    /// <summary>
    /// Null before Open, after Dispose and while multisampling is on, so callers must cope without
    /// it.
    /// </summary>
    private WidgetCache? cache;
    private readonly WidgetLook looks = new();
    private readonly Dictionary<object, TextRun[]> singleRuns = [];
    /// <summary>
    /// The clip Raylib is using now; Rect.Unbounded means scissor mode is off. Change it only
    /// through SetClip, or the begin and end calls fall out of step.
    /// </summary>
    private Rect clip = Rect.Unbounded;

    // Where the texture being filled for a kept widget lies on the screen; scissor rectangles are shifted by it.
    private Vector2 origin;

    public void Open(Host host)
    {
        // Loading fonts creates textures, so the Raylib window must already be open. The text
        // painter needs the fonts, and the GUI painter needs the text painter.
        fonts = new UiFonts();
        text = new TextPainter(fonts);
        gui = new GuiPainter(text);
        // A texture has no multisampling: with it on, widgets are drawn straight into the frame to keep their smooth edges.
        cache = Engine.Rendering.QualitySettings.Current.Msaa ? null : new WidgetCache();
    }

    public void BeforeStep(Host host)
    {
        // At least 1 each way, so Screen never reports an empty window, even if Raylib returns 0.
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    public void DrawOverlay(Host host)
    {
        if (text is null || gui is null)
        {
            return;
        }
        if (host.GetSystem<WidgetSystem>() is { } widgets)
        {
            // Must come before the first Keep of the frame, because Keep stamps entries with the
            // frame number this advances.
            cache?.BeginFrame();
            var order = widgets.DrawOrder;
            for (var i = 0; i < order.Count; i++)
            {
                var w = order[i];
                // Skipped widgets do not reach Keep either, so their cached textures grow old and
                // are released by a later BeginFrame.
                if (w.IsAlive && w.GroupAlpha > CanvasGroup.TransparentAlpha)
                {
                    SetClip(w.ClipRect);
                    DrawKeptOrFresh(w, host.Time.RealNow);
                }
            }
            // The last widget may have left premultiplied blending on; the focus ring uses
            // ordinary alpha and would come out too bright under it.
            cache?.EndLaying();
            // The ring lies outside its control, so the control's own clip would cut it off.
            SetClip(Rect.Unbounded);
            DrawFocus(widgets.Navigation);
        }
        if (host.GetSystem<Engine.Ui.Immediate.ImmediateGui>() is { } imgui)
        {
            gui.Draw(imgui.Commands);
        }
    }

    /// <summary>A ring round the control with the keyboard focus: dark outside, bright inside, seen on any colour.</summary>
    private static void DrawFocus(Engine.Ui.Focus.FocusNavigator navigation)
    {
        // The pattern rejects both a missing selection and a selected widget that is no longer
        // alive.
        if (!navigation.ShowFocus || navigation.Selected is not { IsAlive: true } w)
        {
            return;
        }
        var k = w.Scale;
        var radius = (w is Button b ? b.CornerRadius : 8f) * k;
        var r = w.ScreenRect;
        // The radius grows with the distance, which keeps the corners concentric. At scale 1, a
        // button at (10, 10) of 100 by 40 with radius 8 gets a bright ring at (6, 6), 108 by 48,
        // radius 12, and a dark one at (2, 2), 116 by 56, radius 16.
        var near = 4f * k;
        var far = 8f * k;
        Shapes.Outline(new Rect(r.X - far, r.Y - far, r.Width + far * 2f, r.Height + far * 2f), radius + far, MathF.Max(2f, 3f * k), FocusDark);
        Shapes.Outline(new Rect(r.X - near, r.Y - near, r.Width + near * 2f, r.Height + near * 2f), radius + near, MathF.Max(2f, 4f * k), FocusBright);
    }

    public void Dispose()
    {
        // Frees textures and fonts, so it must run while the Raylib window still exists. Setting
        // the fields to null makes a second call harmless.
        cache?.Dispose();
        cache = null;
        fonts?.Dispose();
        fonts = null;
    }

    /// <summary>A one-run text for a control's own label, kept per control so drawing does not allocate.</summary>
    private TextRun[] Single(object owner, TextRun run)
    {
        if (!singleRuns.TryGetValue(owner, out var runs))
        {
            // The keys keep their controls in memory, so the whole table is dropped when a new
            // owner arrives and it holds more than 500. Controls still in use get a new array at
            // their next draw.
            if (singleRuns.Count > 500)
            {
                singleRuns.Clear();
            }
            runs = new TextRun[1];
            singleRuns[owner] = runs;
        }
        // The array is reused, so a result holds its run only until the next call for the same
        // owner.
        runs[0] = run;
        return runs;
    }

    /// <summary>A widget whose look holds comes from its kept texture; the others are drawn as usual.</summary>
    private void DrawKeptOrFresh(Widget w, double now)
    {
        // Keep returns null while a look is settling or when the widget is too large. After a
        // change of look, that call and the next eight return null, and the following one can
        // return the entry.
        if (cache is null || !looks.TryGet(w, out var look) || cache.Keep(w, look) is not { } entry)
        {
            // A run of laid textures leaves premultiplied blending on; fresh drawing needs the
            // usual blending back.
            cache?.EndLaying();
            Draw(w, now);
            return;
        }
        // Keep clears Filled when the look changes, so a texture is painted once per settled look
        // and then reused.
        if (!entry.Filled)
        {
            Fill(entry, w, now);
        }
        cache.Lay(entry);
    }

    /// <summary>Draws the widget into its texture, with no clip: the clip applies when the texture is laid.</summary>
    private void Fill(WidgetCache.Entry entry, Widget w, double now)
    {
        // The screen clip is dropped before the render target changes, and put back at the end so
        // that Lay is cut to the widget's ClipRect.
        var kept = clip;
        SetClip(Rect.Unbounded);
        cache!.BeginFilling(entry);
        // BeginFilling shifts what is drawn through the matrix, but scissor rectangles ignore the
        // matrix, so Scissor subtracts this itself. At scale 1 the margin is 8, so a button at x
        // 200 has its entry at 192 and a scissor at 200 becomes 8.
        origin = new Vector2(entry.X, entry.Y);
        Draw(w, now);
        // Left set, it would displace the scissors of widgets drawn straight to the screen.
        origin = Vector2.Zero;
        cache.EndFilling(entry);
        SetClip(kept);
    }

    /// <summary>Draws only inside <paramref name="r"/> within the current clip until <see cref="RestoreClip"/>.</summary>
    private void Scissor(Rect r)
    {
        // Raylib does not nest scissors: a new one replaces the old. Intersecting keeps the outer
        // clip in force.
        var c = r.Intersect(clip);
        Raylib.BeginScissorMode((int)(c.X - origin.X), (int)(c.Y - origin.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    private void RestoreClip()
    {
        Raylib.EndScissorMode();
        if (clip != Rect.Unbounded)
        {
            // Needs no origin shift: while a texture is being filled the clip is unbounded, so
            // this branch runs only for the screen.
            Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
    }

    private void SetClip(Rect r)
    {
        // Neighbours in the draw order often share a clip; leaving the scissor alone avoids
        // flushing Raylib's batch between them.
        if (r == clip)
        {
            return;
        }
        if (clip != Rect.Unbounded)
        {
            Raylib.EndScissorMode();
        }
        clip = r;
        if (r != Rect.Unbounded)
        {
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    /// <summary>
    /// The first matching case wins, so a derived type must stand above its base, and a type with
    /// no case draws nothing. Painting further past ScreenRect than WidgetCache.Margin allows is
    /// cut off when the widget is cached.
    /// </summary>
    private void Draw(Widget w, double now)
    {
        var a = w.GroupAlpha;
        var r = w.ScreenRect;
        switch (w)
        {
            case Text t:
                text!.Draw(t, t.Runs, r, t.Scale, t.Alignment, t.Wrap, t.BestFit, a, t.Shadow);
                break;
            case EngineImage image:
                DrawImage(image, r, a);
                break;
            case Toggle toggle:
                DrawToggle(toggle, r, a);
                break;
            case Button button:
                DrawButton(button, r, a);
                break;
            case Slider slider:
                DrawSlider(slider, r, a);
                break;
            case InputField field:
                DrawField(field, r, a, now);
                break;
            case ScrollView view:
                DrawScrollView(view, r, a);
                break;
            case TouchJoystick stick:
                DrawStick(stick, r, a);
                break;
            case TouchButton touch:
                DrawTouchButton(touch, r, a);
                break;
        }
    }

    private void DrawImage(EngineImage image, Rect r, float a)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        // Vertical fill rises from the bottom: at 0.25, a rectangle with Y 0 and height 100 shows
        // Y 75, height 25.
        var shown = image.Fill switch
        {
            FillMethod.Horizontal => r with { Width = r.Width * fill },
            FillMethod.Vertical => new Rect(r.X, r.Bottom - r.Height * fill, r.Width, r.Height * fill),
            _ => r,
        };
        if (image.Picture is { } name)
        {
            if (image.Fill is FillMethod.Horizontal or FillMethod.Vertical)
            {
                // The picture keeps its full rectangle and is cropped, so a partial fill uncovers
                // it instead of squeezing it.
                Scissor(shown);
                Shapes.Picture(name, r, image.Color, a, image.PreserveAspect);
                RestoreClip();
            }
            else
            {
                Shapes.Picture(name, r, image.Color, a, image.PreserveAspect);
            }
            return;
        }
        var radius = image.CornerRadius * image.Scale;
        if (image.Fill == FillMethod.Radial)
        {
            var centre = r.Center;
            var rad = MathF.Min(r.Width, r.Height) * 0.5f;
            // Raylib measures angles clockwise on screen from the right, so -90 is the top; a fill
            // of 0.25 sweeps from -90 to 0, the upper right quarter.
            Raylib.DrawCircleSector(centre, rad, -90f, -90f + 360f * fill, 48, UiColors.ToRaylib(image.Color, a));
            return;
        }
        // The radius may not exceed half the shorter side: a bar filled to 10 by 40 with radius 12
        // uses 5. The outline below follows the full rectangle, so the empty part stays framed.
        Shapes.Panel(shown, MathF.Min(radius, MathF.Min(shown.Width, shown.Height) * 0.5f), image.Color, a);
        Shapes.Outline(r, radius, MathF.Max(1f, 2f * image.Scale), image.OutlineColor, a);
    }

    private void DrawButton(Button b, Rect r, float a)
    {
        var radius = b.CornerRadius * b.Scale;
        if (!b.Transparent)
        {
            // At scale 1 a resting button shows 3 pixels of shade under its face. Pressed, the
            // face drops 2 and the shade only 1, so the strip below disappears.
            var lift = b.State == ControlState.Pressed ? 1f : 3f;
            Shapes.Panel(new Rect(r.X, r.Y + lift * b.Scale, r.Width, r.Height), radius, Shade, a);
            var face = b.State == ControlState.Pressed ? r with { Y = r.Y + 2f * b.Scale } : r;
            Shapes.Panel(face, radius, b.CurrentColor, a);
            // A soft sheen on the upper half: the same shape, cut at the middle.
            Scissor(face with { Height = face.Height * 0.5f });
            // A panel of half the height would have rounded corners at the middle too; cropping
            // the full shape leaves a straight edge there.
            Shapes.Panel(face, radius, new EngineColor(1f, 1f, 1f, 0.12f), a);
            RestoreClip();
        }
        if (b.Picture is { } picture)
        {
            var side = MathF.Min(r.Width, r.Height) * 0.62f;
            var tint = b.State == ControlState.Disabled ? b.PictureColor with { A = b.PictureColor.A * 0.5f } : b.PictureColor;
            Shapes.Picture(picture, new Rect(r.Center.X - side * 0.5f, r.Center.Y - side * 0.5f, side, side), tint, a);
        }
    }

    private static void DrawToggle(Toggle t, Rect r, float a)
    {
        // The box sits at the left, centred vertically: at scale 1 in a height of 50 it is 34 wide
        // and starts 8 down.
        var side = MathF.Min(r.Height, 34f * t.Scale);
        var box = new Rect(r.X, r.Y + (r.Height - side) * 0.5f, side, side);
        var radius = t.CornerRadius * t.Scale;
        Shapes.Panel(box, radius, t.IsOn ? t.OnColor : t.CurrentColor, a);
        Shapes.Outline(box, radius, MathF.Max(1f, 2f * t.Scale), new EngineColor(1f, 1f, 1f, 0.5f), a);
        if (t.IsOn)
        {
            var inset = side * 0.18f;
            Shapes.Picture("Check", new Rect(box.X + inset, box.Y + inset, side - inset * 2f, side - inset * 2f), EngineColor.White, a);
        }
    }

    private static void DrawSlider(Slider s, Rect r, float a)
    {
        var vertical = s.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // With a handle the track is a thin bar of at most 12 units; without one it fills the
        // widget's whole thickness.
        var thick = s.ShowHandle ? MathF.Min(vertical ? r.Width : r.Height, 12f * s.Scale) : (vertical ? r.Width : r.Height);
        var track = vertical
            ? new Rect(r.Center.X - thick * 0.5f, r.Y, thick, r.Height)
            : new Rect(r.X, r.Center.Y - thick * 0.5f, r.Width, thick);
        var f = Math.Clamp(s.NormalizedValue, 0f, 1f);
        // The fill grows from the end where the direction starts. RightToLeft at 0.25 on a track
        // from 0 to 200 covers 150 to 200.
        var fill = s.Direction switch
        {
            SliderDirection.LeftToRight => track with { Width = track.Width * f },
            SliderDirection.RightToLeft => new Rect(track.Right - track.Width * f, track.Y, track.Width * f, track.Height),
            SliderDirection.BottomToTop => new Rect(track.X, track.Bottom - track.Height * f, track.Width, track.Height * f),
            _ => track with { Height = track.Height * f },
        };
        Shapes.Panel(track, thick * 0.5f, s.TrackColor, a);
        Shapes.Panel(fill, MathF.Min(thick * 0.5f, MathF.Min(fill.Width, fill.Height) * 0.5f), s.FillColor, a);
        if (s.ShowHandle)
        {
            // The knob sits on the fill's moving edge, so a new direction needs a matching case
            // both here and in the fill above.
            var knob = vertical
                ? new Vector2(track.Center.X, s.Direction == SliderDirection.BottomToTop ? fill.Y : fill.Bottom)
                : new Vector2(s.Direction == SliderDirection.LeftToRight ? fill.Right : fill.X, track.Center.Y);
            // Never smaller than the track's thickness: a height of 40 at scale 1 gives 15, while
            // a height of 10 gives 10.
            var radius = MathF.Max(thick, MathF.Min(vertical ? r.Width : r.Height, 30f * s.Scale) * 0.5f);
            Raylib.DrawCircleV(knob + new Vector2(0, 2f), radius, UiColors.ToRaylib(Shade, a));
            Raylib.DrawCircleV(knob, radius, UiColors.ToRaylib(s.HandleColor, a));
        }
    }

    private void DrawField(InputField f, Rect r, float a, double now)
    {
        var radius = f.CornerRadius * f.Scale;
        Shapes.Panel(r, radius, f.BackgroundColor, a);
        Shapes.Outline(r, radius, MathF.Max(1f, (f.IsFocused ? 3f : 1.5f) * f.Scale), f.IsFocused ? f.FocusColor : new EngineColor(0f, 0f, 0f, 0.25f), a);
        var size = f.FontSize * f.Scale;
        var pad = 12f * f.Scale;
        var shown = f.DisplayText;
        var empty = shown.Length == 0;
        var label = empty ? f.Placeholder : shown;
        var y = r.Center.Y - size * 0.5f;
        var inner = new Rect(r.X + pad, r.Y, MathF.Max(0f, r.Width - pad * 2f), r.Height);
        // The caret is limited to the displayed length, since a position beyond it would make the
        // slice throw.
        var caretX = text!.Measure(shown[..Math.Min(f.CaretPosition, shown.Length)], size);
        // Zero while the text before the caret fits. With an inner width of 200 and the caret at
        // 260, the text moves 60 pixels left.
        var scroll = MathF.Max(0f, caretX - inner.Width);
        Scissor(inner);
        if (label.Length > 0)
        {
            // Moving the left edge by the scroll and widening by the same amount keeps the right
            // edge in place.
            text.Draw(f, Single(f, new TextRun(label, f.FontSize, empty ? Placeholder : f.TextColor, false, empty, false)),
                inner with { X = inner.X - scroll, Width = inner.Width + scroll }, f.Scale, TextAlignment.Left, false, false, a, false);
        }
        // Shown in the first half of each second: 3.2 gives 6, even and visible; 3.7 gives 7,
        // hidden.
        if (f.IsFocused && (int)(now * 2.0) % 2 == 0)
        {
            var x = inner.X + caretX - scroll;
            Raylib.DrawRectangleRec(new Rectangle(x, y, MathF.Max(2f, 2f * f.Scale), size), UiColors.ToRaylib(f.TextColor, a));
        }
        RestoreClip();
    }

    private static void DrawScrollView(ScrollView v, Rect r, float a)
    {
        Shapes.Panel(r, v.CornerRadius * v.Scale, v.BackgroundColor, a);
        var content = v.EffectiveContentSize;
        var view = v.ViewSize;
        // The half pixel of slack keeps rounding in the layout from bringing up a bar when the
        // content fits.
        if (v.Vertical && content.Y > view.Y + 0.5f)
        {
            var w = 6f * v.Scale;
            // The thumb's share of the height equals the visible share of the content: 200 of 800
            // in a height of 200 gives 50. The minimum keeps it visible for very long content.
            var h = MathF.Max(24f * v.Scale, r.Height * view.Y / content.Y);
            // Position 0 puts the thumb at the top and 1 at the bottom; only the height left over
            // by the thumb is travelled.
            var y = r.Y + (r.Height - h) * v.VerticalPosition;
            Shapes.Panel(new Rect(r.Right - w - 3f * v.Scale, y, w, h), w * 0.5f, v.ScrollbarColor, a);
        }
    }

    private static void DrawStick(TouchJoystick s, Rect r, float a)
    {
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawCircleV(c, radius, UiColors.ToRaylib(s.BaseColor, a));
        // The ring grows inwards from the base's edge, so it adds nothing to the stick's outer
        // size.
        Raylib.DrawRing(c, radius - 3f * s.Scale, radius, 0f, 360f, 48, UiColors.ToRaylib(s.KnobColor with { A = s.KnobColor.A * 0.6f }, a));
        var knob = radius * 0.42f;
        // KnobOffset is added as screen pixels, without the scale. The shade goes first so the
        // knob covers all but its lower edge.
        Raylib.DrawCircleV(c + s.KnobOffset + new Vector2(0, 3f * s.Scale), knob, UiColors.ToRaylib(Shade, a));
        Raylib.DrawCircleV(c + s.KnobOffset, knob, UiColors.ToRaylib(s.KnobColor, a));
    }

    private void DrawTouchButton(TouchButton b, Rect r, float a)
    {
        var c = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawCircleV(c, radius, UiColors.ToRaylib(b.IsHeld ? b.PressedColor : b.Color, a));
        Raylib.DrawRing(c, radius - 3f * b.Scale, radius, 0f, 360f, 48, UiColors.ToRaylib(new EngineColor(1f, 1f, 1f, 0.55f), a));
        var hasLabel = b.Label.Length > 0;
        if (b.Picture is { } picture)
        {
            var side = radius * (hasLabel ? 0.9f : 1.1f);
            // A label pushes the picture up and shrinks it: with radius 50 it is 45 wide and
            // starts 31.5 above the centre, instead of 55 wide and centred.
            var top = hasLabel ? c.Y - side * 0.7f : c.Y - side * 0.5f;
            Shapes.Picture(picture, new Rect(c.X - side * 0.5f, top, side, side), b.IconColor, a);
        }
        if (hasLabel)
        {
            // Without a picture the label has the whole button and larger type; with one it gets a
            // band below the centre, 11 down and 25 high for radius 50.
            var band = b.Picture is null ? r : new Rect(r.X, c.Y + radius * 0.22f, r.Width, radius * 0.5f);
            text!.Draw(b, Single(b, new TextRun(b.Label, b.Picture is null ? 24f : 16f, b.IconColor, true, false, false)), band, b.Scale, TextAlignment.Center, false, true, a, false);
        }
    }
}
