/*
 * Checks which button gets a pointer click when canvas groups, their nesting or the order of
 * canvases come into play. Stack lays a full-screen button under a panel that has a canvas group
 * and a button of its own, and counts the clicks on each. A test sets the group, clicks through
 * the scripted input and compares both counts, which tells a click that was taken from one that
 * was swallowed or passed through. The last two tests build their own scene for button states and
 * canvas order.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Tests.Ui;

public class CanvasGroupHitTests
{
    /// <summary>A full-screen button under a panel (with its own button) whose canvas group the case sets.</summary>
    private sealed class Stack : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host is there before the
        /// first widget is built.
        /// </summary>
        private readonly TestHost t = new(inMemory: true);

        public Stack(float alpha, bool interactable, bool blocks)
        {
            // Fixes the size that the test points rely on: Centre is the middle of 1280 by 720.
            Screen.Width = 1280;
            Screen.Height = 720;
            var canvas = UiBuilder.Canvas();
            Under = UiBuilder.Add<Button>(canvas, "Under", Layout.Stretch());
            Under.AddClick(() => UnderClicks++);
            Panel = new SceneObject("Panel", canvas.Transform);
            // The image fills the panel from x 340 to 940 and y 160 to 560, while the top button
            // covers only 540 to 740 by 320 to 400. PanelEdge at (400, 200) is therefore on the
            // panel but beside the button.
            Panel.AddComponent<Image>().Layout = Layout.Centered(600, 400);
            Group = UiBuilder.Group(Panel, alpha, interactable, blocks);
            Top = UiBuilder.Add<Button>(Panel, "Top", Layout.Centered(200, 80));
            Top.AddClick(() => TopClicks++);
        }

        public Button Under { get; }

        public Button Top { get; }

        public SceneObject Panel { get; }

        public CanvasGroup Group { get; }

        public int UnderClicks { get; private set; }

        public int TopClicks { get; private set; }

        public void ClickAt(Vector2 p)
        {
            // This only scripts the click; the counts may be read once the host has stepped and
            // handled it.
            t.Host.Input.Script.Click(p);
            t.Host.Step();
            t.Host.Step();
        }

        public void Dispose() => t.Dispose();
    }

    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 PanelEdge = new(400, 200);

    [Theory]
    [InlineData(1f, true, true, 1, 0)]     // opaque, live: the top button takes the click
    [InlineData(1f, false, true, 0, 0)]    // opaque, locked: the click is swallowed, nothing beneath reacts
    [InlineData(0.5f, true, true, 1, 0)]   // half transparent still blocks
    [InlineData(0f, true, true, 0, 1)]     // fully transparent: clicks pass through
    [InlineData(1f, true, false, 0, 1)]    // not receiving touches: clicks pass through
    [InlineData(0f, false, false, 0, 1)]   // hidden controls (opacity 0, locked, no touches)
    public void Clicks_through_a_canvas_group(float alpha, bool interactable, bool blocks, int top, int under)
    {
        using var s = new Stack(alpha, interactable, blocks);
        s.ClickAt(Centre);
        Assert.Equal((top, under), (s.TopClicks, s.UnderClicks));
    }

    [Fact]
    public void The_panel_around_the_button_blocks_too_and_reopening_restores_clicks()
    {
        using var s = new Stack(1f, true, true);
        s.ClickAt(PanelEdge);
        Assert.Equal((0, 0), (s.TopClicks, s.UnderClicks));

        // Hiding the panel lets a click at the very same point reach the button beneath, so it was
        // the panel that held it back before.
        s.Group.Alpha = 0f;
        s.Group.BlocksRaycasts = false;
        s.ClickAt(PanelEdge);
        Assert.Equal(1, s.UnderClicks);

        s.Group.Alpha = 1f;
        s.Group.BlocksRaycasts = true;
        s.ClickAt(Centre);
        // The 1 for the lower button is left from the click made while the panel was hidden; the
        // last click went to the top button alone.
        Assert.Equal((1, 1), (s.TopClicks, s.UnderClicks));
    }

    [Theory]
    [InlineData(0.5f, 0f, false, 0, 1)]   // opacities multiply to 0
    [InlineData(0.5f, 0.5f, false, 1, 0)] // 0.25 still blocks
    [InlineData(0f, 1f, true, 1, 0)]      // the inner group ignores the transparent outer one
    public void Nested_groups_combine(float outer, float inner, bool ignoreParents, int top, int under)
    {
        using var s = new Stack(inner, true, true);
        s.Group.IgnoreParentGroups = ignoreParents;
        // Created beside the panel and then made its parent, so that the groups nest as canvas,
        // wrapper, panel. Stack's own group is the inner one.
        var wrapper = new SceneObject("Wrapper", s.Panel.Transform.Parent);
        UiBuilder.Group(wrapper, outer);
        s.Panel.Transform.SetParent(wrapper.Transform);
        s.ClickAt(Centre);
        Assert.Equal((top, under), (s.TopClicks, s.UnderClicks));
    }

    /// <summary>
    /// The inner group allows everything, yet the click goes to the button beneath and the top
    /// button is not interactable: a refusal anywhere up the chain is enough, as long as parents
    /// are not ignored.
    /// </summary>
    [Fact]
    public void An_outer_group_that_lets_touches_through_wins_over_an_inner_one()
    {
        using var s = new Stack(1f, true, true);
        var wrapper = new SceneObject("Wrapper", s.Panel.Transform.Parent);
        UiBuilder.Group(wrapper, 1f, interactable: false, blocks: false);
        s.Panel.Transform.SetParent(wrapper.Transform);
        s.ClickAt(Centre);
        Assert.Equal((0, 1), (s.TopClicks, s.UnderClicks));
        Assert.False(s.Top.IsInteractable);
    }

    /// <summary>
    /// A click needs both press and release on the button, which covers x 540 to 740 and y 320 to
    /// 400. Dragging to (50, 50) while held already returns it to Normal, and letting go there
    /// counts nothing.
    /// </summary>
    [Fact]
    public void A_press_released_outside_the_button_is_no_click_and_states_follow_the_pointer()
    {
        using var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        var canvas = UiBuilder.Canvas();
        var b = UiBuilder.Add<Button>(canvas, "B", Layout.Centered(200, 80));
        var clicks = 0;
        b.AddClick(() => clicks++);
        var script = t.Host.Input.Script;

        script.SetPointer(Centre);
        t.Host.Step();
        Assert.Equal(ControlState.Hover, b.State);
        script.SetPointer(Centre, held: true);
        t.Host.Step();
        Assert.Equal(ControlState.Pressed, b.State);
        script.SetPointer(new Vector2(50, 50), held: true);
        t.Host.Step();
        Assert.Equal(ControlState.Normal, b.State);
        script.SetPointer(new Vector2(50, 50));
        t.Host.Step();
        Assert.Equal(0, clicks);

        // Once disabled, the button ignores a full click on its centre and shows Disabled even
        // with the pointer over it.
        b.Interactable = false;
        script.Click(Centre);
        t.Host.Step();
        t.Host.Step();
        Assert.Equal(0, clicks);
        Assert.Equal(ControlState.Disabled, b.State);
    }

    /// <summary>
    /// Both buttons cover the centre. The canvas with the higher sort order is created first, so
    /// the result comes from the order of 5 against 0 and not from being added last.
    /// </summary>
    [Fact]
    public void Higher_canvases_are_hit_first()
    {
        using var t = new TestHost(inMemory: true);
        var high = UiBuilder.Canvas("High", sortOrder: 5);
        var low = UiBuilder.Canvas("Low", sortOrder: 0);
        var top = UiBuilder.Add<Button>(high, "Top", Layout.Centered(100, 100));
        UiBuilder.Add<Button>(low, "Bottom", Layout.Centered(100, 100));
        t.Host.Step();
        Assert.Same(top, t.Host.GetSystem<WidgetSystem>()!.HitTest(Centre));
    }
}
