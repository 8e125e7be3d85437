/*
 * Checks the table of key bindings: that no key does two jobs in one control mode, that prompts
 * show the key now bound, and that a new binding reaches both live input and stored settings. Each
 * test makes a TestHost before it reads GameBindings.Current. Keys are pressed through
 * Input.Script and are seen only once the host is stepped or run.
 */
using Cellbound.Engine.Input;
using Cellbound.Game.Platform.Controls;

namespace Cellbound.Tests.Input;

public class BindingsTableTests
{
    [Fact]
    public void No_key_serves_two_bindings_in_one_mode()
    {
        using var t = new TestHost(inMemory: true);
        var duplicates = GameBindings.Current.Duplicates()
            .Select(d => $"{d.Mode}: {KeyNames.Name(d.Key)} is both {d.First.Name} and {d.Second.Name}")
            .ToList();
        Assert.True(duplicates.Count == 0, string.Join("\n", duplicates));
    }

    [Fact]
    public void The_duplicate_check_finds_a_key_shared_in_one_mode_but_not_across_modes()
    {
        using var t = new TestHost(inMemory: true);
        // Space is shared by rows with no mode in common, so it does not count. F is shared by
        // Exit, which covers Road and Boat, and by the second key of ThrottleDown in Boat, so the
        // one clash is F in Boat.
        Binding[] rows =
        [
            new("Jump", "Jump", ControlMode.OnFoot, Key.Space),
            new("Brake", "Brake", ControlMode.Road, Key.Space),
            new("Exit", "Get out", ControlMode.Road | ControlMode.Boat, Key.F),
            new("ThrottleDown", "Less power", ControlMode.Boat, Key.PageDown, Key.F) { Feeds = ["Throttle"], Side = -1 },
        ];
        var table = new GameBindings(t.Host.Input, t.Host.Settings, rows);
        var found = Assert.Single(table.Duplicates());
        Assert.Equal((ControlMode.Boat, Key.F), (found.Mode, found.Key));
        // Conflict returns the row that already holds the key in a shared mode. Jump is on foot
        // only, so F on Exit does not stand in its way.
        Assert.Same(rows[2], table.Conflict(rows[3], Key.F));
        Assert.Null(table.Conflict(rows[0], Key.F));
    }

    [Theory]
    [InlineData(Actions.EnterExit, "F")]
    [InlineData(Actions.Interact, "E")]
    [InlineData(Actions.Back, "Esc")]
    [InlineData("Pause", "Esc")]
    [InlineData(Actions.Fire, "Ctrl")]
    [InlineData("ThrottleUp", "Space")]
    [InlineData("ThrottleDown", "Shift")]
    [InlineData(Actions.CameraSwitch, "C")]
    [InlineData("Forward", "Up")]
    [InlineData("Unknown", "")]
    public void Prompts_read_the_key_name_of_an_action_or_row(string action, string name)
    {
        using var t = new TestHost(inMemory: true);
        Assert.Equal(name, GameBindings.Current.KeyName(action));
    }

    [Fact]
    public void Get_in_and_reset_keys_no_longer_move_the_throttle()
    {
        using var t = new TestHost(inMemory: true);
        var input = t.Host.Input;
        input.Script.HoldKey(Key.F);
        input.Script.HoldKey(Key.R);
        // Half a second is ample for a held key to bring the throttle to full, so a zero here
        // means F and R do not feed it.
        t.Host.RunFor(0.5f, 0.1f);
        Assert.True(input.GetButton(Actions.EnterExit) && input.GetButton(Actions.ResetVehicle));
        Assert.Equal(0f, input.GetAxis(Actions.Throttle));
        input.Script.HoldKey(Key.F, false);
        input.Script.HoldKey(Key.R, false);

        input.Script.HoldKey(Key.Space);
        input.Script.HoldKey(Key.E);
        t.Host.RunFor(0.5f, 0.1f);
        Assert.Equal((1f, 1f), (input.GetAxis(Actions.Throttle), input.GetAxis(Actions.Yaw)));
        // The keys must be let go first, so that the trigger alone sets the throttle. A trigger
        // pulled to 0.6 reads as -0.6.
        input.Script.Clear();
        input.Script.SetStick(GamepadAxis.LeftTrigger, 0.6f);
        t.Host.RunFor(0.5f, 0.1f);
        Assert.Equal(-0.6f, input.GetAxis(Actions.Throttle), 3);
    }

    [Fact]
    public void A_rebound_key_acts_at_once_and_survives_a_restart_once_saved()
    {
        // This host keeps its data in a folder, not in memory, because the second host has to read
        // the same settings back.
        using var first = new TestHost();
        var table = GameBindings.Current;
        table.Rebind(Actions.Interact, Key.T);
        first.Host.Input.Script.TapKey(Key.T);
        first.Host.Step();
        Assert.True(first.Host.Input.GetButtonDown(Actions.Interact));
        first.Host.Input.Script.TapKey(Key.E);
        first.Host.Step();
        Assert.False(first.Host.Input.GetButtonDown(Actions.Interact));
        Assert.Equal("T", table.KeyName(Actions.Interact));
        table.Save();
        first.Host.Settings.Flush();

        using (var second = new TestHost(dataFolder: first.DataFolder))
        {
            Assert.Equal("T", GameBindings.Current.KeyName(Actions.Interact));
            GameBindings.Current.ResetToDefaults();
            Assert.Equal("E", GameBindings.Current.KeyName(Actions.Interact));
        }
        // The second host was made while this one was alive, so the first is made current again
        // before it is disposed.
        first.Host.MakeCurrent();
    }

    [Fact]
    public void A_stored_name_that_is_no_key_keeps_the_default()
    {
        using var t = new TestHost(inMemory: true);
        // Settings are keyed by row name. "Spacebar" names no key, so Jump stays on Space and the
        // bad name is logged, while the valid "W" replaces Up for Forward.
        t.Host.Settings.SetString("Jump", "Spacebar");
        t.Host.Settings.SetString("Forward", "W");
        GameBindings.Current.Load();
        Assert.Equal(("Space", "W"), (GameBindings.Current.KeyName("Jump"), GameBindings.Current.KeyName("Forward")));
        Assert.Contains(t.Host.LogCapture.Messages, l => l.Contains("Spacebar", StringComparison.Ordinal));
    }
}
