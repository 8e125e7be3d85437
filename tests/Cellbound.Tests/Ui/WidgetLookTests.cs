/*
 * Compares a widget's digest before and after a single change to it. Each theory case builds the
 * same four widgets, steps a frame, records their digests, applies the named change, steps again
 * and expects that widget's digest to differ. A second test covers widgets that get no digest and
 * so are drawn anew.
 */
using System.Numerics;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
using Cellbound.Ui;
using EngineColor = Cellbound.Engine.Rendering.Color;

namespace Cellbound.Tests.Ui;

/// <summary>A widget's kept drawing is reused only while its look holds: any change to what it draws must change the digest.</summary>
public class WidgetLookTests
{
    private const string PictureName = "Look test";

    /// <summary>
    /// Each name must match an arm of the switch in the test below. Only "faded" is meant for its
    /// default arm, so a new name without an arm would silently repeat the fade.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "button colour", "button pressed", "button corner", "button picture", "picture point moved in place",
        "image fill", "image outline", "touch label", "touch colour", "stick knob", "moved", "faded",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_a_widget_draws_changes_its_look(string change)
    {
        using var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        // The array is kept in a local because one case later moves a point inside it, without
        // assigning the picture again.
        var shapes = new[] { PictureShape.Line(0.1f, 0.1f, 0.9f, 0.9f, 0.1f), PictureShape.Circle(0.5f, 0.5f, 0.2f) };
        Pictures.Register(new Picture(PictureName, shapes));
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Add<Button>(canvas, "Button", Layout.Centered(200, 80));
        button.Picture = PictureName;
        var image = UiBuilder.Add<Image>(canvas, "Image", Layout.Centered(100, 100, 300, 0));
        image.Picture = PictureName;
        var touch = UiBuilder.Add<TouchButton>(canvas, "Touch", Layout.Centered(90, 90, -300, 0));
        touch.Label = "JUMP";
        var stick = UiBuilder.Add<TouchJoystick>(canvas, "Stick", Layout.Centered(200, 200, 0, 200));
        var group = UiBuilder.Group(canvas);
        // Lays the widgets out first, so that the digests taken next describe placed widgets.
        t.Host.Step();
        var looks = new WidgetLook();
        Widget[] widgets = [button, image, touch, stick];
        var before = Array.ConvertAll(widgets, w => Look(looks, w));
        // Reading again with nothing changed must give the same digests; otherwise the inequality
        // at the end would prove nothing.
        Assert.Equal(before, Array.ConvertAll(widgets, w => Look(looks, w)));

        // Only the chosen arm runs. It makes its change and hands back the widget affected, so the
        // right earlier digest can be found. Moving shifts the stick by a single unit, and fading
        // halves the alpha of the group on the canvas, which the touch button must pick up from
        // its parent.
        Widget changed = change switch
        {
            "button colour" => Set(button, () => button.NormalColor = EngineColor.Hex("#2060ff")),
            "button pressed" => Set(button, () => button.Interactable = false),
            "button corner" => Set(button, () => button.CornerRadius = 4f),
            "button picture" => Set(button, () => button.Picture = null),
            "picture point moved in place" => Set(image, () => shapes[0].Points[1] = new Vector2(0.8f, 0.9f)),
            "image fill" => Set(image, () => image.FillAmount = 0.5f),
            "image outline" => Set(image, () => image.OutlineColor = EngineColor.White),
            "touch label" => Set(touch, () => touch.Label = "JUMP!"),
            "touch colour" => Set(touch, () => touch.Color = EngineColor.White),
            "stick knob" => Set(stick, () => stick.KnobColor = EngineColor.Black),
            "moved" => Set(stick, () => stick.Layout = Layout.Centered(200, 200, 1, 200)),
            _ => Set(touch, () => group.Alpha = 0.5f),
        };
        // Lets a new layout or group alpha reach the widget before its digest is read.
        t.Host.Step();

        var index = Array.IndexOf(widgets, changed);
        Assert.NotEqual(before[index], Look(looks, changed));
    }

    [Fact]
    public void Text_and_plain_rectangles_are_always_drawn_fresh()
    {
        using var t = new TestHost(inMemory: true);
        var canvas = UiBuilder.Canvas();
        var text = UiBuilder.Add<Text>(canvas, "Text", Layout.Centered(200, 40));
        // This image has no picture set, unlike the one in the test above, which does get a
        // digest.
        var plain = UiBuilder.Add<Image>(canvas, "Plain", Layout.Centered(200, 40));
        t.Host.Step();
        var looks = new WidgetLook();

        Assert.False(looks.TryGet(text, out _));
        Assert.False(looks.TryGet(plain, out _));
    }

    private static ulong Look(WidgetLook looks, Widget w)
    {
        // Fails with the widget's name if it has no digest, so a missing one cannot pass for a
        // changed one.
        Assert.True(looks.TryGet(w, out var look), w.SceneObject.Name);
        return look;
    }

    private static Widget Set(Widget w, Action change)
    {
        change();
        return w;
    }
}
