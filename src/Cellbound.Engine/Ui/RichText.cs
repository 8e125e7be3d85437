/*
 * Turns a marked-up string into a flat list of single-style runs, and can also give the string
 * back without its tags. The parser walks the source once, gathering characters until a line break
 * or a recognised tag ends the run, then carries on with the changed style. Style lives in stacks
 * and depth counters local to one call, so the name table is the only shared state. Text widgets
 * pass in their own run list, which is refilled in place when their content or base style changes.
 */
using System.Globalization;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

/// <summary>A stretch of text drawn in one style. <see cref="StartsLine"/> marks the first run of every line after the first.</summary>
public readonly record struct TextRun(string Text, float Size, Color Color, bool Bold, bool Italic, bool StartsLine);

/// <summary>
/// Splits text with the tags &lt;size=N&gt; (reference pixels, or N% of the base size), &lt;color=#rrggbb[aa]&gt; or
/// &lt;color=name&gt;, &lt;b&gt; and &lt;i&gt; (each closed by its &lt;/tag&gt;) into runs of one style, line by line.
/// A tag that is malformed or unknown stays in the text as written; a closing tag with nothing open is ignored.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Lookup ignores case, so "Red" and "RED" both match. Names are tried before hex notation.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Hex("#000000"),
        ["white"] = Color.Hex("#ffffff"),
        ["red"] = Color.Hex("#ff3b30"),
        ["green"] = Color.Hex("#34c759"),
        ["lime"] = Color.Hex("#7cff3a"),
        ["blue"] = Color.Hex("#4a90ff"),
        ["yellow"] = Color.Hex("#ffd60a"),
        ["cyan"] = Color.Hex("#32d8f0"),
        ["aqua"] = Color.Hex("#32d8f0"),
        ["magenta"] = Color.Hex("#ff4fd8"),
        ["fuchsia"] = Color.Hex("#ff4fd8"),
        ["orange"] = Color.Hex("#ff9f0a"),
        ["purple"] = Color.Hex("#b26bff"),
        ["brown"] = Color.Hex("#a5642a"),
        ["grey"] = Color.Hex("#9aa0a6"),
        ["gray"] = Color.Hex("#9aa0a6"),
        ["silver"] = Color.Hex("#c7ccd1"),
        ["maroon"] = Color.Hex("#a0262e"),
        ["navy"] = Color.Hex("#2b4a9a"),
        ["olive"] = Color.Hex("#9a9a2a"),
        ["teal"] = Color.Hex("#2aa198"),
        ["darkblue"] = Color.Hex("#2450c8"),
        ["lightblue"] = Color.Hex("#9cc9ff"),
    };

    /// <summary>Parses a colour: a name (red, lime, ...), #rgb, #rrggbb or #rrggbbaa.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        color = default;
        // Whitespace goes first, then either kind of quote, so a value like "'red'" still finds
        // its name.
        var s = value.Trim().Trim('"', '\'');
        if (Named.TryGetValue(s, out color))
        {
            return true;
        }
        if (!s.StartsWith('#'))
        {
            return false;
        }
        var hex = s[1..];
        if (hex.Length == 3)
        {
            // Doubles each digit of the short form: #f80 becomes ff8800.
            hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
        }
        // The parsed number is discarded; this only screens the digits before Color.Hex gets them.
        // On failure color keeps its default value.
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }
        color = Color.Hex("#" + hex);
        return true;
    }

    /// <summary>Parses <paramref name="source"/> into a new list of runs.</summary>
    public static List<TextRun> Parse(string source, float size, Color color, bool bold = false)
    {
        var runs = new List<TextRun>();
        Parse(source, size, color, bold, runs);
        return runs;
    }

    /// <summary>Parses <paramref name="source"/> into <paramref name="runs"/> (cleared first), starting from the base style.</summary>
    public static void Parse(string source, float size, Color color, bool bold, List<TextRun> runs)
    {
        runs.Clear();
        // Plain text of one line is its own run: a clock or a distance that changes often is shown without garbage.
        if (source.AsSpan().IndexOfAny('<', '\n') < 0)
        {
            // Reuses the source string itself as the run's text. An empty source also lands here
            // and gives one empty run.
            runs.Add(new TextRun(source, size, color, bold, false, false));
            return;
        }
        // Size and colour have separate stacks, so tags may overlap without being properly nested,
        // and closing one brings back the value that enclosed it.
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var boldDepth = 0;
        var italicDepth = 0;
        var pending = new System.Text.StringBuilder();
        var startsLine = false;

        // Ends the current run using the style in force now. When nothing is pending and force is
        // false it returns early and leaves startsLine set, so in "a\n<b>x" the mark survives the
        // tag and reaches the run "x".
        void Flush(bool force)
        {
            if (pending.Length == 0 && !force)
            {
                return;
            }
            // Base bold is combined with the tag depth, so a closing bold tag can't switch off a
            // bold base style.
            runs.Add(new TextRun(pending.ToString(), sizes.Count > 0 ? sizes.Peek() : size, colors.Count > 0 ? colors.Peek() : color,
                bold || boldDepth > 0, italicDepth > 0, startsLine));
            pending.Clear();
            startsLine = false;
        }

        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '\n')
            {
                // Forcing keeps blank lines: "a\n\nb" gives "a", "" and "b", the last two marked
                // as line starts. Without it the second break would be lost. A line that already
                // has a run needs no empty one.
                Flush(force: runs.Count == 0 || startsLine);
                startsLine = true;
                i++;
                continue;
            }
            if (c == '<')
            {
                var close = source.IndexOf('>', i + 1);
                // Without a closing bracket close is -1, and the '<' is then treated as ordinary
                // text.
                if (close > i && TryTag(source.AsSpan(i + 1, close - i - 1), size, out var tag))
                {
                    // Must come before the style changes, because the pending text belongs to the
                    // old style.
                    Flush(force: false);
                    switch (tag.Kind)
                    {
                        case TagKind.Size when tag.Closing:
                            sizes.TryPop(out _);
                            break;
                        case TagKind.Size:
                            sizes.Push(tag.Size);
                            break;
                        case TagKind.Color when tag.Closing:
                            colors.TryPop(out _);
                            break;
                        case TagKind.Color:
                            colors.Push(tag.Color);
                            break;
                        case TagKind.Bold:
                            // Stopping at zero means a stray closing tag can't cancel a later
                            // opening one: "</b><b>x" is still bold.
                            boldDepth = Math.Max(0, boldDepth + (tag.Closing ? -1 : 1));
                            break;
                        case TagKind.Italic:
                            italicDepth = Math.Max(0, italicDepth + (tag.Closing ? -1 : 1));
                            break;
                    }
                    i = close + 1;
                    continue;
                }
            }
            // Only the '<' of a rejected tag is taken as text, so scanning resumes right after it
            // and finds the real tag in "1 < 2 <b>x</b>".
            pending.Append(c);
            i++;
        }
        // Keeps a trailing line break as a final empty run, and gives one empty run when the
        // source holds only tags, so the list is never left empty.
        Flush(force: runs.Count == 0 || startsLine);
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string source)
    {
        // Size and colour don't matter here, since only the text and line marks are read.
        var runs = Parse(source, 1f, Color.White);
        var sb = new System.Text.StringBuilder();
        foreach (var r in runs)
        {
            if (r.StartsLine)
            {
                // Runs hold no line breaks themselves, so each is restored from its mark.
                sb.Append('\n');
            }
            sb.Append(r.Text);
        }
        return sb.ToString();
    }

    private enum TagKind
    {
        Size,
        Color,
        Bold,
        Italic,
    }

    /// <summary>
    /// Size is already resolved from any percentage; Size and Color carry meaning only on opening
    /// tags of their own kind.
    /// </summary>
    private readonly record struct Tag(TagKind Kind, bool Closing, float Size, Color Color);

    /// <summary>
    /// Reads what stands between the brackets. The caller may use tag only when this returns true,
    /// as some refused closing tags still fill it in.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> body, float baseSize, out Tag tag)
    {
        tag = default;
        var closing = body.StartsWith("/");
        if (closing)
        {
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        var name = (eq >= 0 ? body[..eq] : body).Trim();
        var value = eq >= 0 ? body[(eq + 1)..].Trim().Trim('"').Trim('\'') : [];
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && eq < 0)
        {
            tag = new Tag(TagKind.Bold, closing, 0f, default);
            return true;
        }
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && eq < 0)
        {
            tag = new Tag(TagKind.Italic, closing, 0f, default);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (closing)
            {
                tag = new Tag(TagKind.Size, true, 0f, default);
                return eq < 0;
            }
            var percent = value.EndsWith("%");
            var number = percent ? value[..^1] : value;
            // The limits apply to the written number, before any percentage is worked out. A size
            // tag without a value fails here and stays as text.
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0f || n > 1000f)
            {
                return false;
            }
            // Percentages refer to the base size, not the enclosing tag: with base 24, 50% gives
            // 12 even inside a size of 40.
            tag = new Tag(TagKind.Size, false, percent ? baseSize * n / 100f : n, default);
            return true;
        }
        // Both spellings give the same kind, so either one closes the other.
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
        {
            if (closing)
            {
                tag = new Tag(TagKind.Color, true, 0f, default);
                return eq < 0;
            }
            if (!TryParseColor(value.ToString(), out var color))
            {
                return false;
            }
            tag = new Tag(TagKind.Color, false, 0f, color);
            return true;
        }
        return false;
    }
}
