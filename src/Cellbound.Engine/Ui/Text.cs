using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// A line or block of text, wrapped at word boundaries to its rectangle. With <see cref="RichText"/> the tags
/// &lt;size=N&gt;, &lt;color=#rrggbb|name&gt;, &lt;b&gt; and &lt;i&gt; apply (see <see cref="Ui.RichText"/>).
/// </summary>
public sealed class Text : Widget
{
    private readonly List<TextRun> runs = [];
    private (string Content, float Size, Color Color, bool Bold, bool Rich)? parsedFor;

    public string Content { get; set; } = "";

    /// <summary>Size in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>Shrinks the font until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>Breaks lines that are wider than the rectangle at spaces.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A dark outline behind the letters, for text over the 3D view.</summary>
    public bool Shadow { get; set; }

    /// <summary>The text split into styled runs; parsed again only when the text or its base style changes.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var key = (Content, FontSize, Color, Bold, RichText);
            if (parsedFor != key)
            {
                parsedFor = key;
                if (RichText)
                {
                    Ui.RichText.Parse(Content, FontSize, Color, Bold, runs);
                }
                else
                {
                    PlainRuns();
                }
            }
            return runs;
        }
    }

    private void PlainRuns()
    {
        runs.Clear();
        var lines = Content.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            runs.Add(new TextRun(lines[i], FontSize, Color, Bold, false, i > 0));
        }
    }
}
