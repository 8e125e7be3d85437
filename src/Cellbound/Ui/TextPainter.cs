using System.Numerics;
using Cellbound.Engine.Ui;
using Raylib_cs;
using EngineColor = Cellbound.Engine.Rendering.Color;

namespace Cellbound.Ui;

/// <summary>
/// Lays out styled runs in a rectangle (word wrap, alignment, best fit) and draws them. Layouts are kept
/// until the text, its box or its scale changes, so steady text costs only its draw calls. A widget shows one
/// layout at a time: its new layout takes the place, and the storage, of its old one, so a clock that changes
/// every second allocates nothing.
/// </summary>
internal sealed class TextPainter(UiFonts fonts)
{
    private const int CacheLimit = 1500;

    private readonly Dictionary<LayoutKey, List<Piece>> cache = [];
    private readonly Dictionary<Widget, LayoutKey> shownBy = [];
    private readonly List<Line> lines = [];

    /// <summary>Draws <paramref name="runs"/> (sizes in reference pixels, times <paramref name="scale"/>) in <paramref name="rect"/>.</summary>
    public void Draw(object owner, IReadOnlyList<TextRun> runs, Rect rect, float scale, TextAlignment alignment, bool wrap, bool bestFit, float alpha, bool shadow)
    {
        if (alpha <= 0.001f || runs.Count == 0)
        {
            return;
        }
        var key = new LayoutKey(owner, runs.Count > 0 ? runs[0].Text : "", runs.Count, rect.Width, rect.Height, scale, alignment, wrap, bestFit, Fingerprint(runs));
        if (!cache.TryGetValue(key, out var pieces))
        {
            pieces = Replaced(owner, key) ?? [];
            if (cache.Count > CacheLimit)
            {
                cache.Clear();
                shownBy.Clear();
            }
            Layout(pieces, runs, rect.Width, rect.Height, scale, alignment, wrap, bestFit);
            cache[key] = pieces;
            if (owner is Widget widget)
            {
                shownBy[widget] = key;
            }
        }
        foreach (var p in pieces)
        {
            var at = new Vector2(MathF.Round(rect.X + p.X), MathF.Round(rect.Y + p.Y));
            var font = fonts.For(p.Size, p.Bold);
            var spacing = fonts.Spacing(p.Size);
            if (shadow)
            {
                var dark = new Color(0, 0, 0, (int)(160 * alpha * p.Color.A));
                Raylib.DrawTextEx(font, p.Text, at + new Vector2(MathF.Max(1f, p.Size / 16f)), p.Size, spacing, dark);
            }
            var color = UiColors.ToRaylib(p.Color, alpha);
            Raylib.DrawTextEx(font, p.Text, at, p.Size, spacing, color);
            if (p.Bold && !fonts.HasBoldFace)
            {
                Raylib.DrawTextEx(font, p.Text, at + new Vector2(1f, 0f), p.Size, spacing, color);
            }
        }
    }

    /// <summary>The storage of the layout a widget showed until now, taken out of the cache; null for a new owner.</summary>
    private List<Piece>? Replaced(object owner, LayoutKey key)
    {
        if (owner is not Widget widget || !shownBy.TryGetValue(widget, out var old) || old == key || !cache.Remove(old, out var pieces))
        {
            return null;
        }
        pieces.Clear();
        return pieces;
    }

    /// <summary>Width in window pixels of a plain string at a size.</summary>
    public float Measure(string text, float pixels, bool bold = false) =>
        Raylib.MeasureTextEx(fonts.For(pixels, bold), text, pixels, fonts.Spacing(pixels)).X;

    private static int Fingerprint(IReadOnlyList<TextRun> runs)
    {
        var h = new HashCode();
        for (var i = 0; i < runs.Count; i++)
        {
            h.Add(runs[i]);
        }
        return h.ToHashCode();
    }

    private void Layout(List<Piece> pieces, IReadOnlyList<TextRun> runs, float width, float height, float scale, TextAlignment alignment, bool wrap, bool bestFit)
    {
        var factor = 1f;
        while (true)
        {
            var (blockHeight, widest) = Flow(pieces, runs, width, scale * factor, wrap);
            var fits = blockHeight <= height + 0.5f && widest <= width + 0.5f;
            if (!bestFit || fits || factor <= 0.35f)
            {
                Align(pieces, lines, width, height, blockHeight, alignment);
                return;
            }
            factor *= 0.9f;
        }
    }

    /// <summary>Fills <paramref name="pieces"/> and <see cref="lines"/> afresh; the block's height and its widest line.</summary>
    private (float Height, float Widest) Flow(List<Piece> pieces, IReadOnlyList<TextRun> runs, float width, float scale, bool wrap)
    {
        pieces.Clear();
        lines.Clear();
        var x = 0f;
        var lineStart = 0;
        var lineHeight = 0f;
        var y = 0f;
        var widest = 0f;

        void EndLine()
        {
            if (lineHeight == 0f)
            {
                lineHeight = (runs.Count > 0 ? runs[0].Size : 20f) * scale * 1.2f;
            }
            lines.Add(new Line(lineStart, pieces.Count, x, y, lineHeight));
            widest = MathF.Max(widest, x);
            y += lineHeight;
            x = 0f;
            lineHeight = 0f;
            lineStart = pieces.Count;
        }

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.StartsLine)
            {
                EndLine();
            }
            var size = MathF.Max(4f, run.Size * scale);
            lineHeight = MathF.Max(lineHeight, size * 1.2f);
            if (!wrap || Measure(run.Text, size, run.Bold) + x <= width)
            {
                var w = Measure(run.Text, size, run.Bold);
                pieces.Add(new Piece(run.Text, x, 0f, size, run.Color, run.Bold));
                x += w;
                continue;
            }
            // Word by word; a word wider than the line goes on a line of its own.
            var start = 0;
            var text = run.Text;
            while (start < text.Length)
            {
                var end = text.IndexOf(' ', start);
                end = end < 0 ? text.Length : end + 1;
                var word = text[start..end];
                var w = Measure(word, size, run.Bold);
                if (x > 0f && x + Measure(word.TrimEnd(), size, run.Bold) > width)
                {
                    EndLine();
                    lineHeight = size * 1.2f;
                    if (word.Trim().Length == 0)
                    {
                        start = end;
                        continue;
                    }
                }
                pieces.Add(new Piece(word, x, 0f, size, run.Color, run.Bold));
                x += w;
                start = end;
            }
        }
        EndLine();
        return (y, widest);
    }

    private static void Align(List<Piece> pieces, List<Line> lines, float width, float height, float blockHeight, TextAlignment alignment)
    {
        var (h, v) = alignment switch
        {
            TextAlignment.TopLeft => (0f, 0f),
            TextAlignment.Top => (0.5f, 0f),
            TextAlignment.TopRight => (1f, 0f),
            TextAlignment.Left => (0f, 0.5f),
            TextAlignment.Center => (0.5f, 0.5f),
            TextAlignment.Right => (1f, 0.5f),
            TextAlignment.BottomLeft => (0f, 1f),
            TextAlignment.Bottom => (0.5f, 1f),
            _ => (1f, 1f),
        };
        var top = (height - blockHeight) * v;
        foreach (var line in lines)
        {
            var left = (width - line.Width) * h;
            for (var i = line.First; i < line.End; i++)
            {
                var p = pieces[i];
                // Pieces of one line share their bottom edge, so a larger word does not lift the smaller ones.
                pieces[i] = p with { X = p.X + left, Y = top + line.Y + (line.Height - p.Size * 1.2f) + p.Size * 0.1f };
            }
        }
    }

    private readonly record struct LayoutKey(object Owner, string First, int Count, float Width, float Height, float Scale, TextAlignment Alignment, bool Wrap, bool BestFit, int Runs);

    private readonly record struct Piece(string Text, float X, float Y, float Size, EngineColor Color, bool Bold);

    private readonly record struct Line(int First, int End, float Width, float Y, float Height);
}
