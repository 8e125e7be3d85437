/*
 * Checks the controls window end to end: a row is clicked, waits for a key, takes, swaps or
 * refuses it, and the result shows in the bindings, the message, the game's input and the help
 * text. Tests open the window through one helper, find rows by name and drive them with the menu
 * driver. The bindings are read from the current set, not from what the menu displays, so a row
 * that only looked changed would fail.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Ui.Options;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Ui.Options;

public class RebindingTests
{
    /// <summary>
    /// Loads the selection scene, opens the options and clicks the second of the four main buttons.
    /// The assert stops a test early if the click landed elsewhere, as later clicks depend on this
    /// window's layout.
    /// </summary>
    private static MenuDriver OpenControls(TestHost t)
    {
        t.Host.LoadSceneNow("PlayerSelection");
        var menu = new MenuDriver(t.Host);
        menu.Step();
        MenuDriver.Menu.OpenOptions();
        menu.Step();
        menu.MainButton(1, 4);
        Assert.Equal(GameMenu.ControllerWindow, MenuDriver.Menu.FWindowID);
        return menu;
    }

    /// <summary>
    /// The index in the listed rows is the one the driver turns into a click position, so tests
    /// survive a change in row order. An unknown name throws instead of clicking a wrong row.
    /// </summary>
    private static int RowOf(string name)
    {
        var rows = MenuDriver.Menu.ListedRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Name == name)
            {
                return i;
            }
        }
        throw new ArgumentException(name);
    }

    private static Key KeyOf(string row) => GameBindings.Current.Row(row)!.Key;

    [Fact]
    public void The_steering_keys_read_as_a_sideways_step_on_foot_and_a_turn_in_the_other_modes()
    {
        using var t = new TestHost();
        var menu = OpenControls(t);
        menu.Step();
        // Looks through the text the interface drew in the last frame. The angle brackets in the
        // matches belong to the markup around a label, so they pin where the label begins or ends.
        var texts = t.Host.GetSystem<Cellbound.Engine.Ui.Immediate.ImmediateGui>()!.Commands.Select(c => c.Text ?? "").ToList();
        Assert.Contains(texts, text => text.Contains("Step left (on foot) / turn left<", StringComparison.Ordinal));
        Assert.Contains(texts, text => text.Contains("Step right (on foot) / turn right<", StringComparison.Ordinal));
        Assert.Contains(texts, text => text.Contains(">Move forward<", StringComparison.Ordinal));
    }

    [Fact]
    public void A_row_takes_a_key_a_modifier_a_gamepad_button_or_a_mouse_button_and_the_game_reads_it_at_once()
    {
        using var t = new TestHost();
        var menu = OpenControls(t);
        var script = t.Host.Input.Script;

        menu.KeyButton(RowOf(Actions.Jump));
        Assert.Equal(Actions.Jump, MenuDriver.Menu.FCurrentButton);
        menu.Tap(Key.N);
        Assert.Equal(Key.N, KeyOf(Actions.Jump));

        menu.KeyButton(RowOf(Actions.Interact));
        menu.Tap(Key.RightAlt);
        Assert.Equal(Key.RightAlt, KeyOf(Actions.Interact));

        menu.KeyButton(RowOf(Actions.Horn));
        // With nothing pressed the row goes on waiting; the frames that pass must not end the wait
        // or bind anything.
        menu.Step(3);
        Assert.Equal(Actions.Horn, MenuDriver.Menu.FCurrentButton);
        script.HoldKey(Key.JoystickButton11);
        menu.Step();
        // Let go straight after the frame that took it, so the button is not still down when the
        // next row starts to wait.
        script.HoldKey(Key.JoystickButton11, held: false);
        Assert.Equal(Key.JoystickButton11, KeyOf(Actions.Horn));

        menu.KeyButton(RowOf(Actions.Grab));
        menu.Tap(Key.Mouse4);
        Assert.Equal(Key.Mouse4, KeyOf(Actions.Grab));

        // Leaves the controls window, then asks the game's input: N now means jump and the former
        // key, Space, no longer does.
        menu.Back();
        script.HoldKey(Key.N);
        t.Host.Step();
        Assert.True(t.Host.Input.GetButton(Actions.Jump));
        script.HoldKey(Key.N, held: false);
        script.HoldKey(Key.Space);
        t.Host.Step();
        Assert.False(t.Host.Input.GetButton(Actions.Jump));
    }

    [Fact]
    public void A_key_taken_in_the_same_mode_is_swapped_or_refused_with_a_message_and_Esc_only_ends_the_wait()
    {
        using var t = new TestHost();
        var menu = OpenControls(t);

        menu.KeyButton(RowOf(Actions.Jump));
        menu.Tap(Key.E);
        // Jump takes E from Interact, and Interact gets Space, the key Jump had.
        Assert.Equal((Key.E, Key.Space), (KeyOf(Actions.Jump), KeyOf(Actions.Interact)));
        Assert.Equal("Jump: E. Interact moved to Space.", MenuDriver.Menu.RebindMessage);

        menu.KeyButton(RowOf("Left"));
        // Space now belongs to Interact. Here the key is refused instead of swapped, so Left keeps
        // its arrow and the message names the clash.
        menu.Tap(Key.Space);
        Assert.Equal(Key.LeftArrow, KeyOf("Left"));
        Assert.Contains("Space is taken by", MenuDriver.Menu.RebindMessage);

        menu.KeyButton(RowOf("Left"));
        menu.Tap(Key.W);
        Assert.Equal(Key.LeftArrow, KeyOf("Left"));
        Assert.Contains("taken by Move forward", MenuDriver.Menu.RebindMessage);

        menu.KeyButton(RowOf("Left"));
        menu.Back();
        Assert.Equal(("", GameMenu.ControllerWindow, Key.LeftArrow), (MenuDriver.Menu.FCurrentButton, MenuDriver.Menu.FWindowID, KeyOf("Left")));

        var binding = GameBindings.Current;
        Assert.Empty(binding.Duplicates());
        // The reset button sits one place below the last row, so the row count serves as its
        // index.
        menu.Reset(MenuDriver.Menu.ListedRows().Count);
        Assert.Equal((Key.Space, Key.E), (KeyOf(Actions.Jump), KeyOf(Actions.Interact)));
    }

    [Fact]
    public void A_rebinding_is_kept_after_a_restart_and_the_level_help_names_the_new_key()
    {
        using var first = new TestHost();
        var menu = OpenControls(first);
        menu.KeyButton(RowOf(Actions.Interact));
        menu.Tap(Key.T);
        menu.BackToOptions();

        // A second host over the same data folder plays the restart. T is read before a scene
        // loads, so it can only come from what was saved.
        using var again = new TestHost(dataFolder: first.DataFolder);
        Assert.Equal(Key.T, KeyOf(Actions.Interact));
        again.Host.LoadSceneNow("GamePlay");
        again.Host.Step();
        World.FindIncludingInactive("HelpScreen")!.SetActive(true);
        again.Host.Step();
        var help = World.FindIncludingInactive("Keys")!.GetComponent<Text>()!.Content;
        Assert.Contains("T - interact", help);

        // Rebinds while the help screen is open; its text must follow within one frame, not only
        // when it is next opened.
        GameBindings.Current.Rebind(Actions.Interact, Key.Y);
        again.Host.Step();
        Assert.Contains("Y - interact", World.FindIncludingInactive("Keys")!.GetComponent<Text>()!.Content);
        _ = LevelScene.Press("Back");
    }
}
