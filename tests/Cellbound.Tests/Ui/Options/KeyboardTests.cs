/*
 * Walks the options menu by keyboard alone, from opening to closing. Each tap goes into the input
 * script and frames are stepped, then the test reads the menu's state and the bindings. The steps
 * build on one another, as a tap acts on whatever row the last one left in focus.
 */
using Cellbound.Engine.Input;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Ui.Options;

namespace Cellbound.Tests.Ui.Options;

public class KeyboardTests
{
    private static void Tap(TestHost t, Key key)
    {
        t.Host.Input.Script.TapKey(key);
        t.Host.Step();
        t.Host.Step();
    }

    [Fact]
    public void The_menu_is_walked_with_arrows_and_Enter_and_a_waiting_row_takes_the_arrow_instead_of_the_focus()
    {
        using var t = new TestHost();
        t.Host.LoadSceneNow("PlayerSelection");
        t.Host.Step();
        var menu = MenuDriver.Menu;
        menu.OpenOptions();
        t.Host.Step();

        Tap(t, Key.DownArrow);
        Tap(t, Key.DownArrow);
        Tap(t, Key.Enter);
        Assert.Equal(GameMenu.ControllerWindow, menu.FWindowID);

        Tap(t, Key.Enter);
        Assert.Equal("Forward", menu.FCurrentButton);
        // While Forward waits for a key, Down becomes that key and the focus stays put. Backward
        // gives up Down and gets Up in exchange.
        Tap(t, Key.DownArrow);
        Assert.Equal("", menu.FCurrentButton);
        Assert.Equal("Move forward: Down. Move back moved to Up.", menu.RebindMessage);
        Assert.Equal((Key.DownArrow, Key.UpArrow), (GameBindings.Current.Row("Forward")!.Key, GameBindings.Current.Row("Backward")!.Key));

        Tap(t, Key.Enter);
        Assert.Equal("Forward", menu.FCurrentButton);
        Tap(t, Key.Escape);
        Assert.Equal(("", GameMenu.ControllerWindow), (menu.FCurrentButton, menu.FWindowID));
        Tap(t, Key.Escape);
        Assert.Equal(GameMenu.OptionsWindow, menu.FWindowID);
        Tap(t, Key.Escape);
        Assert.False(menu.FShow);
    }
}
