/*
 * Drives keyboard and gamepad focus through scripted input and checks which control is selected,
 * what was clicked and whether the focus is shown. Each test builds its own Menu, which lays out
 * one canvas on a 1280 by 720 screen and steps a frame before anything is asserted. Input is
 * queued on the host's script and takes effect only when the host steps, so an assertion must
 * follow a step. Clicks gathers the names of pressed buttons in order, and Selected reads the
 * widget system's navigator.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;

namespace Cellbound.Tests.Ui;

/// <summary>The canvases worked with the keyboard and a gamepad alone, on a small menu built in code.</summary>
public class FocusNavigationTests
{
    /// <summary>
    /// A menu: a row of two buttons (Left, Right) over a wide one (Wide), a slider and a name field beneath, and a
    /// hidden dialog with two buttons whose dim layer covers the whole screen.
    /// </summary>
    private sealed class Menu
    {
        public readonly TestHost Host = new(inMemory: true);
        public readonly List<string> Clicks = [];
        public readonly SceneObject Root;
        public readonly FocusScope Scope;
        public readonly Slider Slider;
        public readonly InputField Field;
        public readonly SceneObject Dialog;

        /// <summary>
        /// With scoped false the canvas gets no FocusScope and Scope holds null despite its type,
        /// so such a menu must not touch Scope.
        /// </summary>
        public Menu(bool scoped = true)
        {
            Screen.Width = 1280;
            Screen.Height = 720;
            Root = UiBuilder.Canvas();
            Scope = scoped ? Root.AddComponent<FocusScope>() : null!;
            Add(Root, "Left", Layout.Centered(200, 60, -120, -200));
            Add(Root, "Right", Layout.Centered(200, 60, 120, -200));
            Add(Root, "Wide", Layout.Centered(440, 60, 0, -100));
            Slider = UiBuilder.Add<Slider>(Root, "Volume", Layout.Centered(440, 30, 0, 0));
            Slider.MaxValue = 1f;
            Field = UiBuilder.Add<InputField>(Root, "Name", Layout.Centered(440, 50, 0, 100));
            Add(Root, "Quit", Layout.Centered(200, 60, 0, 250)).Shortcut = InputState.BackButton;
            Dialog = UiBuilder.Add<Image>(Root, "Dim", Layout.Stretch()).SceneObject;
            Dialog.GetComponent<Image>()!.RaycastTarget = true;
            // Runs after the handler that Add attached, so a press on No first records its name
            // and then closes the dialog.
            Add(Dialog, "No", Layout.Centered(160, 60, -100, 0)).AddClick(() => Dialog.SetActive(false));
            Add(Dialog, "Yes", Layout.Centered(160, 60, 100, 0));
            // Hidden before the first step, so the opening focus falls on the menu and not on the
            // dialog's buttons.
            Dialog.SetActive(false);
            Host.Host.Step();
        }

        public FocusNavigator Navigation => Host.Host.GetSystem<WidgetSystem>()!.Navigation;

        /// <summary>
        /// Null when nothing holds the focus, which is what a canvas without a scope gives.
        /// </summary>
        public string? Selected => Navigation.Selected?.Name;

        /// <summary>A press and a release, each a frame, as a real key gives.</summary>
        public void Tap(Key key)
        {
            Host.Host.Input.Script.TapKey(key);
            Host.Host.Step();
            Host.Host.Step();
        }

        public void Press(params Key[] keys)
        {
            foreach (var key in keys)
            {
                Tap(key);
            }
        }

        private Button Add(SceneObject parent, string name, Layout layout)
        {
            var b = UiBuilder.Add<Button>(parent, name, layout);
            b.AddClick(() => Clicks.Add(name));
            return b;
        }
    }

    [Fact]
    public void Without_a_scope_the_keys_stay_the_games()
    {
        var menu = new Menu(scoped: false);
        using var _ = menu.Host;
        // The first key could at most reveal a focus, so the two Enters after it would click
        // something if navigation were running.
        menu.Press(Key.DownArrow, Key.Enter, Key.Enter);
        Assert.Null(menu.Selected);
        Assert.Empty(menu.Clicks);
    }

    /// <summary>
    /// The keys run after one DownArrow that only reveals the focus on Left. Going Right, Down, Up
    /// ends on Left because Wide is centred under both buttons, 120 units from each, and the tie
    /// goes to Left. Five downs need only four moves (Wide, Volume, Name, Quit); the fifth finds
    /// nothing lower and stays, so arrows do not wrap. Up then Left from Left stays put for the
    /// same reason.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.RightArrow }, "Right")]
    [InlineData(new[] { Key.DownArrow }, "Wide")]
    [InlineData(new[] { Key.RightArrow, Key.DownArrow, Key.UpArrow }, "Left")]
    [InlineData(new[] { Key.DownArrow, Key.DownArrow, Key.DownArrow }, "Name")]
    [InlineData(new[] { Key.DownArrow, Key.DownArrow, Key.DownArrow, Key.DownArrow, Key.DownArrow }, "Quit")]
    [InlineData(new[] { Key.UpArrow, Key.LeftArrow }, "Left")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "Volume")]
    [InlineData(new[] { Key.JoystickButton13, Key.JoystickButton11 }, "Wide")]
    public void The_focus_starts_in_reading_order_and_moves_to_the_nearest_control_that_way(Key[] keys, string expected)
    {
        var menu = new Menu();
        using var _ = menu.Host;
        Assert.Equal("Left", menu.Selected);
        Assert.False(menu.Navigation.ShowFocus);

        menu.Tap(Key.DownArrow);
        Assert.True(menu.Navigation.ShowFocus);
        Assert.Equal("Left", menu.Selected);

        menu.Press(keys);
        Assert.Equal(expected, menu.Selected);
    }

    [Fact]
    public void Enter_and_the_pads_A_press_sliders_step_and_a_field_takes_typing()
    {
        var menu = new Menu();
        using var _ = menu.Host;
        // Tab only reveals the focus on Left, Enter clicks it, the arrow moves to Right and the
        // pad button clicks that one.
        menu.Press(Key.Tab, Key.Enter, Key.RightArrow, Key.JoystickButton0);
        Assert.Equal(["Left", "Right"], menu.Clicks);
        // A focused button borrows the Hover look, with no pointer over it.
        Assert.Equal(ControlState.Hover, Assert.IsType<Button>(menu.Navigation.Selected).State);

        // Two downs go through Wide to the slider. There the sideways arrows change the value
        // instead of moving the focus, a tenth of the 0 to 1 range each: 0, 0.1, 0.2.
        menu.Press(Key.DownArrow, Key.DownArrow, Key.RightArrow, Key.RightArrow);
        Assert.Equal(0.2f, menu.Slider.Value, 3);

        // Reaching the field is enough to start editing; no Enter is needed first.
        menu.Tap(Key.DownArrow);
        Assert.True(menu.Field.IsFocused);
        menu.Host.Host.Input.Script.Type("Ann");
        menu.Host.Host.Step();
        // While the field is edited, the left arrow belongs to its caret and Enter ends the edit,
        // so neither moves the selection nor adds a click.
        menu.Press(Key.LeftArrow, Key.Enter);
        Assert.Equal("Ann", menu.Field.Text);
        Assert.False(menu.Field.IsFocused);
        Assert.Equal("Name", menu.Selected);
        Assert.Equal(["Left", "Right"], menu.Clicks);
    }

    [Fact]
    public void A_held_stick_repeats_and_the_first_key_after_the_pointer_only_shows_the_focus()
    {
        var menu = new Menu();
        using var _ = menu.Host;
        menu.Tap(Key.Tab);
        // A positive LeftY moves the focus down, and the stick stays pushed until it is set back
        // to 0.
        menu.Host.Host.Input.Script.SetStick(GamepadAxis.LeftY, 1f);
        menu.Host.Host.Step(0.05f);
        Assert.Equal("Wide", menu.Selected);
        // A quarter of a second into the hold no repeat has come yet, so one push does not skip
        // past a control.
        menu.Host.Host.Step(0.2f);
        Assert.Equal("Wide", menu.Selected);
        // The last two steps bring the hold to 0.63 seconds and two repeats, Wide to Volume to
        // Name.
        menu.Host.Host.Step(0.25f);
        menu.Host.Host.Step(0.13f);
        Assert.Equal("Name", menu.Selected);
        menu.Host.Host.Input.Script.SetStick(GamepadAxis.LeftY, 0f);

        // Moving the pointer hides the focus but keeps Name selected, so the next key has a place
        // to resume from.
        menu.Host.Host.Input.Script.SetPointer(new(10, 10));
        menu.Host.Host.Step();
        Assert.False(menu.Navigation.ShowFocus);
        menu.Tap(Key.UpArrow);
        Assert.Equal("Name", menu.Selected);
        Assert.True(menu.Navigation.ShowFocus);
    }

    [Fact]
    public void A_dialog_takes_the_focus_and_hands_it_back_and_the_pads_B_goes_back_once()
    {
        var menu = new Menu();
        using var _ = menu.Host;
        menu.Press(Key.Tab, Key.RightArrow);
        menu.Dialog.SetActive(true);
        menu.Host.Host.Step();
        Assert.Equal("No", menu.Selected);
        // Up and Down find no other control inside the dialog, and two Tabs go from No to Yes and
        // round again, so the focus never leaks to the menu beneath.
        menu.Press(Key.UpArrow, Key.DownArrow, Key.Tab, Key.Tab);
        Assert.Equal("No", menu.Selected);

        menu.Tap(Key.Enter);
        Assert.Equal("Right", menu.Selected);

        // Held over two frames to show that Quit's back shortcut fires once per press, not once
        // per frame.
        menu.Host.Host.Input.Script.HoldKey(Key.JoystickButton1);
        menu.Host.Host.Step();
        menu.Host.Host.Step();
        menu.Host.Host.Input.Script.HoldKey(Key.JoystickButton1, false);
        menu.Host.Host.Step();
        Assert.Equal(["No", "Quit"], menu.Clicks);
    }

    [Fact]
    public void A_key_that_clicks_a_shortcut_does_not_also_press_the_focus()
    {
        var menu = new Menu();
        using var _ = menu.Host;
        // Built without the Add helper, so it needs its own handler to appear in Clicks.
        var enter = UiBuilder.Add<Button>(menu.Root, "Enter", Layout.Centered(100, 40, 500, 300));
        enter.Shortcut = "Submit";
        enter.AddClick(() => menu.Clicks.Add("Enter"));
        menu.Host.Host.Step();
        // Left holds the focus when Enter goes down, yet only the shortcut's button may click;
        // otherwise Clicks would also hold Left.
        menu.Press(Key.Tab, Key.Enter);
        Assert.Equal(["Enter"], menu.Clicks);
    }
}
