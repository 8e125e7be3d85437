/*
 * Checks how marked-up text becomes styled runs: sizes, bold, italics, colours, line breaks and
 * tags that make no sense. Most cases parse a source at size 20 in white and compare the runs; the
 * last ones go through a text widget, down to the memory it allocates.
 */
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;

namespace Cellbound.Tests.Ui;

public class RichTextTests
{
    private static readonly Color Base = Color.White;

    /// <summary>
    /// Writes runs in a compact form the cases can state: a slash for a run that starts a line,
    /// then text, size and style letters. Bold A at size 30 reads A@30b.
    /// </summary>
    private static string Describe(List<TextRun> runs) => string.Join(" | ", runs.Select(r =>
        $"{(r.StartsLine ? "/" : "")}{r.Text}@{r.Size}{(r.Bold ? "b" : "")}{(r.Italic ? "i" : "")}"));

    /// <summary>
    /// A percentage scales the base size, so 50% of 20 gives 10. Unknown tags and sizes that cannot
    /// be read stay as text, though the closing size tag still vanishes. A blank line, like an
    /// empty source, gives one empty run.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@20")]
    [InlineData("<size=40>WELCOME</size>", "WELCOME@40")]
    [InlineData("<b>Bold</b> then not", "Bold@20b |  then not@20")]
    [InlineData("<size=30><b>A</b>B</size>C", "A@30b | B@30 | C@20")]
    [InlineData("<size=50%>half</size>", "half@10")]
    [InlineData("one\ntwo", "one@20 | /two@20")]
    [InlineData("a\n\nb", "a@20 | /@20 | /b@20")]
    [InlineData("", "@20")]
    [InlineData("<i>it</i>", "it@20i")]
    [InlineData("x < y and <unknown>tag</unknown>", "x < y and <unknown>tag</unknown>@20")]
    [InlineData("<size=abc>bad</size>", "<size=abc>bad@20")]
    [InlineData("</b>stray</color> close", "stray | ... ")]
    public void Tags_split_the_text_into_styled_runs(string source, string expected)
    {
        // The stray-tag case ends in a marker that is replaced here. Both unmatched closing tags
        // disappear, yet the second still splits the text into two runs.
        if (expected.EndsWith("... "))
        {
            expected = "stray@20 |  close@20";
        }
        Assert.Equal(expected, Describe(RichText.Parse(source, 20f, Base)));
    }

    [Fact]
    public void Colours_by_name_and_hex_nest_and_unwind()
    {
        var runs = RichText.Parse("<color=yellow>Y<color=#00ff00>G</color>Y</color>W<color=#f00>R</color><color=nope>N</color>", 20f, Base);
        Assert.Equal(RichText.TryParseColor("yellow", out var yellow) ? yellow : default, runs[0].Color);
        // Closing the inner colour must bring back yellow, and closing that one the base white.
        Assert.Equal(new Color(0, 1, 0), runs[1].Color);
        Assert.Equal(yellow, runs[2].Color);
        Assert.Equal(Base, runs[3].Color);
        Assert.Equal(new Color(1, 0, 0), runs[4].Color);
        Assert.Equal("<color=nope>N", runs[5].Text);
    }

    [Fact]
    public void The_options_menu_headings_read_as_their_words()
    {
        Assert.Equal("Begin Game", RichText.Strip("<size=30><color=green>Begin Game</color></size>"));
        var text = new Text { Content = "<size=20><color=lime>UpArrow</color></size>", FontSize = 24f };
        var run = Assert.Single(text.Runs);
        // The tag's 20 wins over the widget's font size of 24.
        Assert.Equal(20f, run.Size);
        text.RichText = false;
        Assert.Equal(text.Content, Assert.Single(text.Runs).Text);
    }

    [Fact]
    public void A_plain_line_that_changes_every_frame_is_split_without_garbage()
    {
        var text = new Text { Content = "00:00", FontSize = 36f };
        string[] shown = ["12:59", "12:58", "148 m", "147 m"];
        bool Shows(string line)
        {
            text.Content = line;
            return text.Runs.Count == 1 && text.Runs[0] == new TextRun(line, 36f, Base, false, false, false);
        }
        // A first pass before the count starts keeps one-time costs out of the measurement.
        Assert.True(Shows("00:00"), "a line is one run in the base style");

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Results are gathered in a flag and asserted after the loop, so the asserts add nothing
        // to the count.
        var each = true;
        for (var i = 0; i < 400; i++)
        {
            each &= Shows(shown[i % shown.Length]);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(each, "every line is one run in the base style");
        Assert.Equal(0, allocated);
    }
}
