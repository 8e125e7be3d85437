using System.Numerics;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
using Raylib_cs;

namespace Cellbound.Ui;

/// <summary>
/// Keeps what a widget draws in a texture of its own while its look stays the same, and draws that texture in its
/// place: a software renderer pays for every small triangle of a rounded panel, a ring or a picture, and a kept
/// widget costs one quad. The texture holds premultiplied colour, so laying it over the frame gives the pixels the
/// widget's own drawing would. A widget is kept once its look has held for some frames, so fades, presses and
/// moving widgets are drawn as usual.
/// </summary>
internal sealed class WidgetCache : IDisposable
{
    private const int SteadyFramesBeforeKeeping = 8;
    private const int IdleFramesBeforeRelease = 300;
    private const int ReleaseEveryFrames = 120;
    private const int LargestArea = 600_000;

    // Colour blends as usual; alpha adds up as coverage, which leaves the texture's colour premultiplied.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Widget, Entry> entries = [];
    private readonly List<Widget> idle = [];
    private RenderTexture2D target;
    private long frame;
    private bool laying;

    /// <summary>Call once a frame before the widgets are drawn: textures of widgets no longer drawn are let go.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % ReleaseEveryFrames != 0)
        {
            return;
        }
        idle.Clear();
        foreach (var (widget, entry) in entries)
        {
            if (frame - entry.LastFrame > IdleFramesBeforeRelease)
            {
                idle.Add(widget);
            }
        }
        foreach (var widget in idle)
        {
            entries[widget].Release();
            entries.Remove(widget);
        }
    }

    /// <summary>
    /// The widget's entry when its drawing is to come from a texture (fill it between <see cref="BeginFilling"/> and
    /// <see cref="EndFilling"/> unless it is <see cref="Entry.Filled"/>, then <see cref="Lay"/> it); null to draw it as usual.
    /// </summary>
    public Entry? Keep(Widget w, ulong look)
    {
        if (!entries.TryGetValue(w, out var entry))
        {
            entry = new Entry();
            entries[w] = entry;
        }
        entry.LastFrame = frame;
        if (entry.Look != look)
        {
            entry.Look = look;
            entry.SteadyFrames = 0;
            entry.Filled = false;
            return null;
        }
        if (entry.SteadyFrames < SteadyFramesBeforeKeeping)
        {
            entry.SteadyFrames++;
            return null;
        }
        if (!entry.Filled)
        {
            var r = w.ScreenRect;
            var margin = Margin(w);
            var x = (int)MathF.Floor(r.X) - margin;
            var y = (int)MathF.Floor(r.Y) - margin;
            var width = (int)MathF.Ceiling(r.Right) + margin - x;
            var height = (int)MathF.Ceiling(r.Bottom) + margin - y;
            if (width * height > LargestArea)
            {
                return null;
            }
            entry.Place(x, y, width, height);
        }
        return entry;
    }

    /// <summary>Drawing from here on goes into a texture of the entry's size, shifted so the widget lands where it will be laid.</summary>
    public void BeginFilling(Entry entry)
    {
        EndLaying();
        if (target.Texture.Width != entry.Width || target.Texture.Height != entry.Height)
        {
            Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(entry.Width, entry.Height);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-entry.X, -entry.Y, 0f);
    }

    /// <summary>
    /// Copies what was drawn into a texture of the entry's own. A software renderer drawing with a texture that was just
    /// drawn into waits for the whole frame queued before it, every time it is used; a copied one it reads at once.
    /// </summary>
    public void EndFilling(Entry entry)
    {
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        entry.Hold(Raylib.LoadTextureFromImage(image));
        Raylib.UnloadImage(image);
    }

    /// <summary>Draws the kept texture in the widget's place.</summary>
    public void Lay(Entry entry)
    {
        if (!laying)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            laying = true;
        }
        // Render targets are stored bottom row first; the copy keeps that order, so it is drawn flipped.
        Raylib.DrawTextureRec(entry.Texture, new Rectangle(0, 0, entry.Width, -entry.Height), new Vector2(entry.X, entry.Y), Color.White);
    }

    /// <summary>Back to the usual blending for what is drawn next.</summary>
    public void EndLaying()
    {
        if (laying)
        {
            Raylib.EndBlendMode();
            laying = false;
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Release();
        }
        entries.Clear();
        Raylib.UnloadRenderTexture(target);
        target = default;
    }

    /// <summary>Room round the rectangle for what a widget draws past it: a button's shade, an outline, a stick's knob.</summary>
    private static int Margin(Widget w) => w is TouchJoystick
        ? (int)MathF.Ceiling(MathF.Min(w.ScreenRect.Width, w.ScreenRect.Height) * 0.5f) + 4
        : (int)MathF.Ceiling(6f * w.Scale) + 2;

    /// <summary>One widget's texture and the look it holds.</summary>
    internal sealed class Entry
    {
        public ulong Look { get; set; }

        public int SteadyFrames { get; set; }

        /// <summary>The texture holds the drawing of <see cref="Look"/>.</summary>
        public bool Filled { get; set; }

        public long LastFrame { get; set; }

        public Texture2D Texture { get; private set; }

        public int X { get; private set; }

        public int Y { get; private set; }

        public int Width { get; private set; }

        public int Height { get; private set; }

        public void Place(int x, int y, int width, int height)
        {
            X = x;
            Y = y;
            Width = width;
            Height = height;
        }

        public void Hold(Texture2D texture)
        {
            Release();
            Texture = texture;
            Filled = true;
        }

        public void Release()
        {
            if (Texture.Id != 0)
            {
                Raylib.UnloadTexture(Texture);
                Texture = default;
            }
        }
    }
}
