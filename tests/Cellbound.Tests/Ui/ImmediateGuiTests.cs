/*
 * Exercises the immediate-mode GUI, where a drawer's OnGUI calls the controls again on each pass
 * and stores what they return. The nested Menu is that drawer, and its public fields are both the
 * controls' state and what the tests read back. Build starts a host with one Menu in it, and input
 * is then scripted and stepped through. Control rectangles are relative to the window at (100,
 * 100), so the tests add that offset to find screen points. Several tests put a canvas button
 * beneath to show which of the two systems receives the input.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Engine.Ui.Immediate;

namespace Cellbound.Tests.Ui;

public class ImmediateGuiTests
{
    /// <summary>A small options window: a button, a slider, a toggle and a scrolling list of rows.</summary>
    private sealed class Menu : Behaviour, IGuiDrawer
    {
        public Rect Window = new(100, 100, 500, 400);
        public Vector2 Scroll;
        public int Clicks;
        public float Volume = 0.5f;
        public bool Fog;
        public GuiEvent LastEvent;
        public int Backs;

        public void OnGUI()
        {
            // Copied on each pass, so after a step it shows what that step's pass reported.
            LastEvent = Gui.CurrentEvent;
            if (Gui.BackPressed)
            {
                Backs++;
            }
            // The returned rectangle carries any title bar drag and must be stored, or the window
            // would fall back to its old place on the next pass.
            Window = Gui.Window(3, Window, "OPTIONS");
            if (Gui.Button(new Rect(20, 40, 200, 40), "<size=30><color=green>Resume</color></size>"))
            {
                Clicks++;
            }
            Volume = Gui.HorizontalSlider(new Rect(20, 100, 200, 20), Volume, 0f, 1f);
            // The caption is chosen from the value before this call, so it can trail a click by
            // one pass.
            Fog = Gui.Toggle(new Rect(20, 140, 200, 24), Fog, Fog ? "True" : "False");
            // A 100 high view over 400 high content leaves a scroll range of 0 to 300.
            Scroll = Gui.BeginScrollView(new Rect(20, 180, 300, 100), Scroll, new Rect(0, 0, 280, 400));
            Gui.Label(new Rect(0, 0, 280, 30), "row");
            Gui.EndScrollView();
            Gui.EndWindow();
        }
    }

    private static (TestHost, Menu) Build()
    {
        var t = new TestHost(inMemory: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        var menu = new SceneObject("Menu").AddComponent<Menu>();
        t.Host.Step();
        return (t, menu);
    }

    /// <summary>
    /// One step for the press and one for the release; a control needs both to count a click.
    /// </summary>
    private static void Click(TestHost t, Vector2 p)
    {
        t.Host.Input.Script.Click(p);
        t.Host.Step();
        t.Host.Step();
    }

    [Fact]
    public void Controls_react_inside_their_window_and_block_widgets_beneath()
    {
        var (t, menu) = Build();
        using var _ = t;
        var under = UiBuilder.Add<Button>(UiBuilder.Canvas(), "Under", Layout.Stretch());
        var underClicks = 0;
        under.AddClick(() => underClicks++);

        // The button covers x 120 to 320 and y 140 to 180 on screen, so this is its centre. The
        // canvas button fills the screen and lies under the same point, but must not hear the
        // click.
        Click(t, new Vector2(220, 160));
        Assert.Equal((1, 0), (menu.Clicks, underClicks));

        // The slider's track runs from x 120 to 320, so 270 gives (270 - 120) / 200 = 0.75.
        Click(t, new Vector2(270, 210));
        Assert.Equal(0.75f, menu.Volume, 2);

        Click(t, new Vector2(130, 252));
        Assert.True(menu.Fog);

        // Outside the window, which ends at (600, 500), so this click reaches the canvas. The
        // count of exactly 1 also proves that the slider and toggle clicks did not fall through.
        Click(t, new Vector2(900, 600));
        Assert.Equal(1, underClicks);
    }

    [Fact]
    public void Dragging_the_title_bar_moves_the_window_and_the_wheel_scrolls()
    {
        var (t, menu) = Build();
        using var _ = t;
        var script = t.Host.Input.Script;
        // Ten units below the window's top edge, within the 30 unit title bar. The press needs its
        // own frame before the move, so that the drag has a starting point.
        script.SetPointer(new Vector2(300, 110), held: true);
        t.Host.Step();
        script.SetPointer(new Vector2(350, 140), held: true);
        t.Host.Step();
        script.SetPointer(new Vector2(350, 140));
        t.Host.Step();
        // The window moves by the pointer's travel, (50, 30), and keeps its size.
        Assert.Equal(new Rect(150, 130, 500, 400), menu.Window);

        script.SetPointer(new Vector2(250, 360));
        // Two notches down give 80, so a notch is worth 40 units; the huge scroll after it stops
        // at the range's end, 400 - 100 = 300.
        script.Scroll(-2f);
        t.Host.Step();
        Assert.Equal(80f, menu.Scroll.Y);
        script.Scroll(-100f);
        t.Host.Step();
        Assert.Equal(300f, menu.Scroll.Y);
    }

    [Fact]
    public void The_pass_is_written_at_the_reference_size_and_scales_with_the_window()
    {
        var (t, menu) = Build();
        using var _ = t;
        Screen.Width = 1920;
        Screen.Height = 1080;
        try
        {
            t.Host.Step();
            // 1920 by 1080 is 1.5 times the reference size, so the same controls are hit at 1.5
            // times the points while the drawer's own numbers stay unchanged.
            Click(t, new Vector2(220, 160) * 1.5f);
            Click(t, new Vector2(270, 210) * 1.5f);
            Assert.Equal((1, 0.75f), (menu.Clicks, MathF.Round(menu.Volume, 2)));
            var title = t.Host.GetSystem<ImmediateGui>()!.Commands.First(c => c.Text == "OPTIONS");
            // The title bar of (100, 100, 500, 30) in reference units, each multiplied by 1.5.
            Assert.Equal((150f, 150f, 750f, 45f), (title.Rect.X, title.Rect.Y, title.Rect.Width, title.Rect.Height));
            Assert.Equal(1.5f, title.Style.Scale);
        }
        finally
        {
            // The screen size is static and outlives this test, so it is put back even when an
            // assertion fails.
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    [Fact]
    public void Keys_work_the_controls_in_drawing_order_and_the_canvases_beneath_stand_down()
    {
        var (t, menu) = Build();
        using var _ = t;
        var under = UiBuilder.Add<Button>(UiBuilder.Canvas(), "Under", Layout.At(Anchors.BottomRight, new(-50, -50), new(60, 60)));
        under.Shortcut = InputState.BackButton;
        // Gives the canvas a scope, so that its navigator would select Under if the GUI did not
        // hold it back.
        under.Transform.Parent!.SceneObject.AddComponent<FocusScope>();
        var underClicks = 0;
        under.AddClick(() => underClicks++);
        t.Host.Step();
        void Tap(Key key)
        {
            t.Host.Input.Script.TapKey(key);
            t.Host.Step();
            t.Host.Step();
        }

        // The first arrow lands on the first control drawn, the Resume button, which Enter then
        // clicks.
        Tap(Key.DownArrow);
        Tap(Key.Enter);
        Assert.Equal(1, menu.Clicks);
        Tap(Key.DownArrow);
        // A sideways arrow moves the slider by a tenth of its range, from 0.5 to 0.6.
        Tap(Key.RightArrow);
        Assert.Equal(0.6f, menu.Volume, 3);
        Tap(Key.Tab);
        Tap(Key.JoystickButton0);
        Assert.True(menu.Fog);
        Assert.Contains(t.Host.GetSystem<ImmediateGui>()!.Commands, c => c.Kind == GuiCommandKind.Outline);

        // Escape and the pad button each count as one back press for the drawer, and Under's back
        // shortcut stays silent for both.
        Tap(Key.Escape);
        Tap(Key.JoystickButton1);
        Assert.Equal((2, 0), (menu.Backs, underClicks));
        Assert.Null(t.Host.GetSystem<WidgetSystem>()!.Navigation.Selected);
    }

    [Fact]
    public void The_pass_reports_the_key_that_went_down_for_rebinding()
    {
        var (t, menu) = Build();
        using var _ = t;
        t.Host.Input.Script.TapKey(Key.UpArrow);
        t.Host.Step();
        Assert.Equal(new GuiEvent(GuiEventType.KeyDown, Key.UpArrow, -1), menu.LastEvent);
        // With no new input the event is cleared, so a rebinding screen sees each key press once.
        t.Host.Step();
        Assert.Equal(GuiEventType.None, menu.LastEvent.Type);
        // The point lies outside the window, and the press is reported all the same.
        t.Host.Input.Script.Click(new Vector2(1000, 650));
        t.Host.Step();
        Assert.Equal(GuiEventType.MouseDown, menu.LastEvent.Type);
    }

    [Fact]
    public void Controls_called_outside_a_pass_fail_clearly_and_a_failing_drawer_is_logged()
    {
        var (t, _) = Build();
        using var _ = t;
        // The test body runs outside any pass, and the message must name OnGUI to tell the caller
        // where controls belong.
        var e = Assert.Throws<InvalidOperationException>(() => Gui.Button(new Rect(0, 0, 10, 10), "x"));
        Assert.Contains("OnGUI", e.Message);
        new SceneObject("Broken").AddComponent<Broken>();
        t.Host.Step();
        Assert.Contains(t.Host.LogCapture.Messages, l => l.Contains("OnGUI of Broken"));
        // Passes by not throwing: the group that Broken left open must not spoil the following
        // frame.
        t.Host.Step();
    }

    private sealed class Broken : Behaviour, IGuiDrawer
    {
        public void OnGUI()
        {
            // Opened and never closed, because the exception leaves the method first.
            Gui.BeginGroup(new Rect(0, 0, 100, 100));
            throw new InvalidOperationException("drawer fault");
        }
    }
}
