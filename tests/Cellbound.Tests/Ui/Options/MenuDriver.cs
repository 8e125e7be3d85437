using System.Numerics;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ui.Options;

namespace Cellbound.Tests.Ui.Options;

/// <summary>Works the options menu as a player does: clicks on its buttons, drags its sliders, presses keys.</summary>
internal sealed class MenuDriver(Host host)
{
    public static GameMenu Menu => GameMenu.FInstance ?? throw new InvalidOperationException("No options menu is running.");

    private Rect Window => Menu.FWindowRect;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
        }
    }

    public void Click(Vector2 at)
    {
        host.Input.Script.Click(at);
        Step(2);
    }

    /// <summary>A main button (start, pause and options windows) by its place from the top.</summary>
    public void MainButton(int index, int buttons)
    {
        var band = Menu.FWindowHeight / (buttons + 2);
        Click(new Vector2(Window.X + Menu.FWindowWidth * 0.5f, Window.Y + band * (index + 1.5f) + Menu.FButtonHeight * 0.5f));
    }

    public void BackToOptions() => Click(new Vector2(Window.X + Menu.FWindowWidth * 0.5f, Window.Y + 335f + 25f));

    /// <summary>Scrolls the settings list so <paramref name="row"/> is in view; returns the scroll it took.</summary>
    public float ShowRow(int row)
    {
        var top = 10f + row * 40f;
        var wanted = Math.Max(0f, top + 40f - 250f);
        host.Input.Script.SetPointer(new Vector2(Window.X + 100f, Window.Y + 150f));
        host.Input.Script.Scroll(-(wanted - Menu.FScrollBarPos.Y) / 40f);
        Step();
        return Menu.FScrollBarPos.Y;
    }

    /// <summary>Clicks a settings row's slider at <paramref name="fraction"/> of its length.</summary>
    public void Slide(int row, float fraction)
    {
        var scroll = ShowRow(row);
        var x = Window.X + 10f + Menu.FWindowWidth * 0.5f - 20f + Menu.FButtonWidth * 0.5f * fraction;
        Click(new Vector2(x, RowCentreY(row, scroll)));
    }

    /// <summary>Clicks a row's control at its left end (a toggle's box).</summary>
    public void Toggle(int row)
    {
        var scroll = ShowRow(row);
        Click(new Vector2(Window.X + 10f + Menu.FWindowWidth * 0.5f - 20f + 8f, RowCentreY(row, scroll)));
    }

    /// <summary>Clicks the key button of a controller row.</summary>
    public void KeyButton(int row)
    {
        var scroll = ShowRow(row);
        Click(new Vector2(Window.X + 10f + Menu.FWindowWidth * 0.5f - 20f + 60f, RowCentreY(row, scroll)));
    }

    /// <summary>Clicks the wide reset button under <paramref name="rows"/> rows.</summary>
    public void Reset(int rows)
    {
        var scroll = ShowRow(rows);
        Click(new Vector2(Window.X + 10f + 200f, RowCentreY(rows, scroll)));
    }

    public void Tap(Key key)
    {
        host.Input.Script.TapKey(key);
        Step();
    }

    public void Back()
    {
        host.Input.Script.TapKey(Key.Escape);
        Step();
    }

    private float RowCentreY(int row, float scroll) => Window.Y + 78f + 10f + row * 40f + 15f - scroll;
}
