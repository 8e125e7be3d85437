/*
 * Checks how canvas layouts become screen rectangles, and how a ScrollView shifts and clips its
 * children. Layouts are written in units of a 1280 by 720 reference screen, with y growing
 * downwards, and the canvas multiplies them by one scale for the actual window. Rectangles are
 * read only after a host step, which is when they are worked out.
 */
using System.Numerics;
using Cellbound.Engine.Ui;

namespace Cellbound.Tests.Ui;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void Anchored_widgets_keep_their_corner_and_scale_with_the_window(int width, int height, float scale)
    {
        using var t = new TestHost(inMemory: true);
        Screen.Width = width;
        Screen.Height = height;
        var canvas = UiBuilder.Canvas();
        // The offset places the button's centre 60 units in from the corner, so with a size of 80
        // its left edge is 100 units from the right side and its top at 20.
        var pause = UiBuilder.Add<Button>(canvas, "Pause", Layout.At(Anchors.TopRight, new Vector2(-60, 60), new Vector2(80, 80)));
        var bar = UiBuilder.Add<Image>(canvas, "Bar", new Layout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(20, -50), new Vector2(-20, -20)));
        var label = UiBuilder.Add<Text>(bar.SceneObject, "Label", Layout.Stretch(5));
        t.Host.Step();

        Assert.Equal(new Rect(width - 100 * scale, 20 * scale, 80 * scale, 80 * scale), pause.ScreenRect);
        Assert.Equal(new Rect(20 * scale, height - 50 * scale, width - 40 * scale, 30 * scale), bar.ScreenRect);
        // Insets add up through the parent: the bar's 20 plus the label's 5 give 25. At 1920 by
        // 1080 the label is at (37.5, 1012.5) and measures 1845 by 30.
        Assert.Equal(new Rect(25 * scale, height - 45 * scale, width - 50 * scale, 20 * scale), label.ScreenRect);
        Assert.Equal(scale, label.Scale);
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 800 by 600 these are 0.625
    /// and 0.833, so 0.625 wins; the larger one would push the content past the window's sides.
    /// </summary>
    [Theory]
    [InlineData(2560, 720, 1f)]
    [InlineData(1280, 1440, 1f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(1920, 1080, 1.5f)]
    public void A_window_of_another_shape_scales_by_its_tighter_side_so_nothing_is_cut(int width, int height, float scale)
    {
        var canvas = new Canvas();
        Assert.Equal(scale, canvas.ScaleFor(width, height), 4);
        Assert.True(Canvas.ReferenceWidth * scale <= width && Canvas.ReferenceHeight * scale <= height);
    }

    [Fact]
    public void A_scroll_view_moves_and_clips_its_content()
    {
        using var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        var canvas = UiBuilder.Canvas();
        var view = UiBuilder.Add<ScrollView>(canvas, "List", Layout.Centered(400, 300));
        view.ContentSize = new Vector2(0, 1000);
        var rows = new Button[10];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 90 high at a spacing of 100, anchored to the view's top edge and stretched
            // over its width.
            rows[i] = UiBuilder.Add<Button>(view.SceneObject, $"Row{i}", new Layout(Vector2.Zero, new Vector2(1, 0), new Vector2(0, i * 100), new Vector2(0, i * 100 + 90)));
        }
        var clicked = -1;
        for (var i = 0; i < rows.Length; i++)
        {
            // Each handler needs its own copy, since a lambda capturing the loop variable would
            // see its final value of 10.
            var n = i;
            rows[i].AddClick(() => clicked = n);
        }
        t.Host.Step();
        var system = t.Host.GetSystem<WidgetSystem>()!;
        Assert.Null(system.HitTest(new Vector2(640, 560)) as Button); // row 3 lies below the view: clipped

        // Drag the content up by 250 pixels, then click what is now at the top.
        var script = t.Host.Input.Script;
        // The view spans y 210 to 510, so row 1 lies at 310 to 400 and takes this press.
        script.SetPointer(new Vector2(640, 390), held: true);
        t.Host.Step();
        for (var y = 370; y >= 150; y -= 20)
        {
            script.SetPointer(new Vector2(640, y), held: true);
            t.Host.Step();
        }
        script.SetPointer(new Vector2(640, 140));
        t.Host.Step();
        Assert.Equal(-1, clicked); // the drag started on row 1 but became a scroll; the last step, on release, counts too
        Assert.Equal(250f, view.ScrollOffset.Y, 1);

        // Five units below the view's top, plus the 250 scrolled, is 255 in the content, inside
        // row 2 (200 to 290).
        script.Click(new Vector2(640, 215));
        t.Host.RunFor(2f / 60f);
        Assert.Equal(2, clicked);

        script.SetPointer(new Vector2(640, 300));
        script.Scroll(-100f);
        t.Host.Step();
        // The furthest offset is the content height less the view height, 1000 - 300 = 700, which
        // VerticalPosition reports as 1.
        Assert.Equal(700f, view.ScrollOffset.Y, 1); // kept within the content
        Assert.Equal(1f, view.VerticalPosition, 3);
    }
}
