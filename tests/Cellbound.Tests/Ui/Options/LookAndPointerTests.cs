/*
 * Checks two things the player sees: the vintage look, which the settings window turns on and off,
 * and the mouse pointer, which a steering drag hides. The look is read from the image effect in
 * force and from the stored setting, the pointer from the cursor's visible flag after each stepped
 * frame.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras.Behaviours;
using Cellbound.Game.Core;
using Cellbound.Game.Ui.Options;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Ui.Options;

public class LookAndPointerTests
{
    [Fact]
    public void The_vintage_setting_sends_the_view_through_its_shader_with_the_inks_and_stops_when_switched_off()
    {
        using var first = new TestHost();
        // Registered before the scene loads; the next test leaves this out, and there the look
        // switches itself off.
        ImageEffects.AddShader(Vintage.ShaderName);
        first.Host.LoadSceneNow("PlayerSelection");
        var menu = new MenuDriver(first.Host);
        menu.Step();
        MenuDriver.Menu.OpenOptions();
        menu.Step();
        menu.MainButton(0, 4);
        menu.Toggle(10);
        menu.Step();
        var effect = ImageEffects.Current;
        Assert.NotNull(effect);
        Assert.Equal(Vintage.ShaderName, effect.Shader);
        Assert.Equal(0.6f, effect.Floats["_YellowLevel"], 3);
        Assert.True(effect.Colors.ContainsKey("_Magenta"));
        menu.BackToOptions();
        Assert.Equal(1, StoredSettings.GetInt(SettingsKeys.Vintage));

        menu.MainButton(0, 4);
        menu.Toggle(10);
        menu.Step();
        Assert.Null(ImageEffects.Current);
    }

    [Fact]
    public void Where_image_effects_cannot_be_drawn_the_look_switches_itself_off()
    {
        using var t = new TestHost();
        // Stored ahead of the load, so the look starts out wanted and its being disabled later is
        // its own doing.
        StoredSettings.SetInt(SettingsKeys.Vintage, 1);
        t.Host.LoadSceneNow("PlayerSelection");
        t.Host.Step();
        t.Host.Step();
        Assert.False(World.FindObjectOfType<Vintage>(includeInactive: true)!.Enabled);
        Assert.Null(ImageEffects.Current);
    }

    [Fact]
    public void The_pointer_hides_while_a_drag_steers_the_view_and_shows_again_on_release_and_in_the_menu()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        var script = s.Host.Input.Script;
        var world = new Vector2(640f, 300f);
        // The point must lie on no widget, or the press would go to a control instead of the view.
        Assert.Null(s.Host.GetSystem<WidgetSystem>()!.HitTest(world));

        script.SetPointer(world, held: true);
        s.Step();
        Assert.True(Cursor.Visible);
        // The press alone left the pointer visible; it takes this move of 30 pixels to hide it.
        script.SetPointer(world + new Vector2(30f, 0f), held: true);
        s.Step();
        Assert.False(Cursor.Visible);

        MenuDriver.Menu.OpenOptions();
        s.Step();
        Assert.True(Cursor.Visible);
        new MenuDriver(s.Host).Back();
        script.SetPointer(world);
        s.Step();
        Assert.True(Cursor.Visible);

        // A drag just as long, but begun on the pause button, does not steer the view, so the
        // pointer stays.
        var pause = World.Find("PauseButton")!.GetComponent<Button>()!.ScreenRect.Center;
        script.SetPointer(pause, held: true);
        s.Step();
        script.SetPointer(pause + new Vector2(0f, 30f), held: true);
        s.Step();
        Assert.True(Cursor.Visible);
        script.SetPointer(pause);
        s.Step();
    }
}
