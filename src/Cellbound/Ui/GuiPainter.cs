/*
 * Carries out a list of immediate-mode commands in order, sending shapes to Shapes, discs to
 * Raylib and labels to the shared TextPainter. Draw keeps a stack of clip rectangles that mirrors
 * the push and pop commands. Runs turns a label into styled runs and caches them between frames,
 * so repeated labels are not parsed again.
 */
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Immediate;
using Raylib_cs;

namespace Cellbound.Ui;

/// <summary>Draws the immediate-mode pass's commands; rich-text labels are parsed once per distinct string and style.</summary>
internal sealed class GuiPainter(TextPainter text)
{
    private const int CacheLimit = 600;

    /// <summary>
    /// The key holds each input that parsing depends on; a style field that starts to affect the
    /// runs must be added here too, or stale runs would be returned.
    /// </summary>
    private readonly Dictionary<(string Text, float Size, bool Bold, bool Rich, Engine.Rendering.Color Color), List<TextRun>> parsed = [];
    private readonly Stack<Rect> clips = new();

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        clips.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case GuiCommandKind.Panel:
                    Shapes.Panel(c.Rect, c.Radius, c.Color);
                    break;
                case GuiCommandKind.Outline:
                    Shapes.Outline(c.Rect, c.Radius, MathF.Max(2f, c.Radius * 0.4f), c.Color);
                    break;
                case GuiCommandKind.Disc:
                    Raylib.DrawCircleV(c.Rect.Center, MathF.Min(c.Rect.Width, c.Rect.Height) * 0.5f, UiColors.ToRaylib(c.Color));
                    break;
                // A picture or text command with null text matches no case and is skipped.
                case GuiCommandKind.Picture when c.Text is not null:
                    Shapes.Picture(c.Text, c.Rect, c.Color, 1f);
                    break;
                case GuiCommandKind.Text when c.Text is not null:
                    var style = c.Style;
                    // The painter passes itself as owner. It is not a Widget, so TextPainter does
                    // not recycle one label's layout for the next.
                    text.Draw(this, Runs(c.Text, style), c.Rect, style.Scale, style.Alignment, style.Wrap, false, c.Color.A, false);
                    break;
                case GuiCommandKind.PushClip:
                    clips.Push(c.Rect);
                    Scissor(c.Rect);
                    break;
                case GuiCommandKind.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }
                    // Raylib holds a single scissor rectangle, so ending the inner clip removes
                    // clipping altogether and the outer one must be set again.
                    Raylib.EndScissorMode();
                    if (clips.Count > 0)
                    {
                        Scissor(clips.Peek());
                    }
                    break;
            }
        }
        // A push left without its pop would otherwise keep clipping whatever is drawn next.
        if (clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }
    }

    private static void Scissor(Rect r) =>
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private List<TextRun> Runs(string source, TextStyle style)
    {
        var key = (source, style.FontSize, style.Bold, style.RichText, style.TextColor);
        if (!parsed.TryGetValue(key, out var runs))
        {
            // Cleared whole rather than entry by entry, so the cache peaks at 601 entries even
            // when labels change constantly.
            if (parsed.Count > CacheLimit)
            {
                parsed.Clear();
            }
            runs = style.RichText
                ? RichText.Parse(source, style.FontSize, style.TextColor, style.Bold)
                : [new TextRun(source, style.FontSize, style.TextColor, style.Bold, false, false)];
            parsed[key] = runs;
        }
        return runs;
    }
}
