/*
 * Tests text entry in an InputField: focus, character filtering, caret movement and the end of an
 * edit. Build lays out a field at the screen's centre and a button 200 units below it, so (640,
 * 360) focuses the field and (640, 560) presses elsewhere. Typed text is queued on the input
 * script and reaches the field on the next step, provided the field is focused by then.
 */
using System.Numerics;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;

namespace Cellbound.Tests.Ui;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit, as the unlimited cases below rely on.
    /// </summary>
    private static (TestHost Host, InputField Field, Button Other) Build(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        var canvas = UiBuilder.Canvas();
        var field = UiBuilder.Add<InputField>(canvas, "Name", Layout.Centered(300, 50));
        field.ContentType = type;
        field.CharacterLimit = limit;
        var other = UiBuilder.Add<Button>(canvas, "Ok", Layout.Centered(100, 50, 0, 200));
        return (t, field, other);
    }

    private static void Click(TestHost t, Vector2 p)
    {
        t.Host.Input.Script.Click(p);
        t.Host.Step();
        t.Host.Step();
    }

    /// <summary>
    /// Characters are handled one by one. A backspace removes the last letter, so "Ann" less two
    /// plus "li" is "Ali", and on an empty field it does nothing. An integer takes a minus only at
    /// the front, so "-4a2-" becomes "-42". Characters past the limit are dropped, and a tab is not
    /// inserted.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Ann\b\bli", "Ali")]
    [InlineData(InputContentType.Standard, 4, "Officer", "Offi")]
    [InlineData(InputContentType.IntegerNumber, 0, "-4a2-", "-42")]
    [InlineData(InputContentType.Pin, 6, "47114711", "471147")]
    [InlineData(InputContentType.Alphanumeric, 0, "a b!c", "abc")]
    [InlineData(InputContentType.Standard, 0, "\b\bok\t", "ok")]
    public void Typing_into_the_focused_field(InputContentType type, int limit, string typed, string expected)
    {
        var (t, field, _) = Build(type, limit);
        using var _ = t;
        Click(t, new Vector2(640, 360));
        Assert.True(field.IsFocused);
        t.Host.Input.Script.Type(typed);
        t.Host.Step();
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected.Length, field.CaretPosition);
    }

    [Fact]
    public void The_caret_moves_and_edits_happen_where_it_is()
    {
        var (t, field, _) = Build();
        using var _ = t;
        field.Text = "Jon";
        // Focusing puts the caret after the last letter, so one step left stands between "o" and
        // "n".
        Click(t, new Vector2(640, 360));
        var script = t.Host.Input.Script;
        script.TapKey(Key.LeftArrow);
        t.Host.Step();
        script.Type("h");
        t.Host.Step();
        Assert.Equal("John", field.Text);
        script.TapKey(Key.Home);
        t.Host.Step();
        // Delete removes the letter after the caret, which therefore stays at 0.
        script.TapKey(Key.Delete);
        t.Host.Step();
        Assert.Equal(("ohn", 0), (field.Text, field.CaretPosition));
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_and_unfocused_fields_ignore_typing()
    {
        var (t, field, other) = Build();
        using var _ = t;
        var ended = new List<string>();
        field.EndEdit.Add(ended.Add);
        var script = t.Host.Input.Script;

        // Typed with no focus, the text is discarded and not kept for later, or the next edit
        // would start with it.
        script.Type("lost");
        t.Host.Step();
        Assert.Equal("", field.Text);

        Click(t, new Vector2(640, 360));
        // The newline ends the edit and is not part of the text passed to EndEdit.
        script.Type("Kim\n");
        t.Host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(["Kim"], ended);

        Click(t, new Vector2(640, 360));
        script.Type("!");
        t.Host.Step();
        // The press on the button takes the focus away and must report the edit exactly once; the
        // text kept from the first edit is extended to "Kim!".
        Click(t, new Vector2(640, 560));
        Assert.False(field.IsFocused);
        Assert.Equal(["Kim", "Kim!"], ended);
        Assert.NotNull(other);
    }
}
