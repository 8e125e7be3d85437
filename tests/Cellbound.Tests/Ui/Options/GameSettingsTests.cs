/*
 * Tests the game settings window from its controls through to the engine state, the settings store
 * and a restart. OpenGameSettings loads a scene and walks the menu to that window, then a
 * MenuDriver works the rows by index. A changed row acts on the engine at once but is stored only
 * when the window is left. A restart is played by a second TestHost on the first one's data
 * folder, so whatever it shows must have come from the store.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Ui.Options;

namespace Cellbound.Tests.Ui.Options;

public class GameSettingsTests
{
    /// <summary>Each slider row: where it is, where it is clicked, the value that gives, its stored key, and what the scene shows.</summary>
    public static TheoryData<int, float, float, string, string> Sliders => new()
    {
        { 1, 0.5f, 4f, SettingsKeys.LightIntensity, "light" },
        { 2, 0.25f, 0.25f, SettingsKeys.AmbientIntensity, "ambient" },
        { 3, 0.75f, 0.75f, SettingsKeys.ReflectionIntensity, "reflection" },
        { 5, 0.5f, 0.5f, SettingsKeys.ShadowStrength, "shadow strength" },
        { 6, 0.5f, 150.5f, SettingsKeys.ShadowDistance, "shadow distance" },
        { 8, 0.1f, 0.1f, SettingsKeys.FogDensity, "fog density" },
        { 9, 0.4f, 0.4f, SettingsKeys.AudioLevel, "volume" },
    };

    /// <summary>
    /// Reads the engine's own state, not the menu's fields, so a setting that changes only in the
    /// menu fails. A word without a case throws, so a mistyped table row cannot pass unnoticed.
    /// </summary>
    private static float Applied(string what) => what switch
    {
        "light" => World.FindObjectOfType<Light>()!.Intensity,
        "ambient" => RenderSettings.AmbientIntensity,
        "reflection" => RenderSettings.ReflectionIntensity,
        "shadow strength" => World.FindObjectOfType<Light>()!.ShadowStrength,
        "shadow distance" => QualitySettings.ShadowDistance,
        "fog density" => RenderSettings.FogDensity,
        "volume" => AudioListener.Volume,
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// The steps between the calls let each window appear before its buttons are used. The check on
    /// the window id stops a test here if the menu led elsewhere, where row numbers would mean
    /// other controls.
    /// </summary>
    private static MenuDriver OpenGameSettings(TestHost t)
    {
        t.Host.LoadSceneNow("PlayerSelection");
        var menu = new MenuDriver(t.Host);
        menu.Step();
        MenuDriver.Menu.OpenOptions();
        menu.Step();
        menu.MainButton(0, 4);
        Assert.Equal(GameMenu.GameWindow, MenuDriver.Menu.FWindowID);
        return menu;
    }

    /// <summary>
    /// The clicked position is a fraction of the track, not the value: halfway gives 4 for the
    /// light and 150.5 for the shadow distance. Rows 0, 4 and 7 are choices, not plain numbers, and
    /// have their own test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sliders))]
    public void A_slider_applies_at_once_is_stored_on_leaving_and_comes_back_after_a_restart(int row, float at, float value, string key, string applied)
    {
        using var first = new TestHost();
        var menu = OpenGameSettings(first);
        menu.Slide(row, at);
        Assert.Equal(value, Applied(applied), 2);
        // Guards the order: the value is already in effect but not yet stored, so the later check
        // proves that leaving the window wrote it.
        Assert.False(StoredSettings.HasKey(key));

        menu.BackToOptions();
        Assert.Equal(GameMenu.OptionsWindow, MenuDriver.Menu.FWindowID);
        Assert.Equal(value, StoredSettings.GetFloat(key), 2);

        // No slider is touched here; loading the scene and stepping once must be enough to apply
        // the stored value.
        using var again = new TestHost(dataFolder: first.DataFolder);
        again.Host.LoadSceneNow("PlayerSelection");
        again.Host.Step();
        Assert.Equal(value, Applied(applied), 2);
    }

    [Fact]
    public void Quality_shadow_type_and_fog_step_through_their_choices_and_survive_a_restart()
    {
        using var first = new TestHost();
        var menu = OpenGameSettings(first);
        // Row 0 turns a position into a whole level; 0.6 along gives level 1.
        menu.Slide(0, 0.6f);
        Assert.Equal(1, QualitySettings.Level);
        menu.Slide(4, 0.1f);
        Assert.Equal(LightShadows.None, World.FindObjectOfType<Light>()!.Shadows);
        menu.Toggle(7);
        Assert.Equal(FogMode.Off, RenderSettings.Fog);
        menu.BackToOptions();
        // The level is stored under two keys that must agree, the shadow type by its name and the
        // fog switch as 0 or 1.
        Assert.Equal((1, 1, "None", 0), (StoredSettings.GetInt(SettingsKeys.QualityLevel), StoredSettings.GetInt(SettingsKeys.Quality),
            StoredSettings.GetString(SettingsKeys.ShadowType), StoredSettings.GetInt(SettingsKeys.FogOn)));

        using var again = new TestHost(dataFolder: first.DataFolder);
        again.Host.LoadSceneNow("PlayerSelection");
        again.Host.Step();
        Assert.Equal((1, LightShadows.None, FogMode.Off), (QualitySettings.Level, World.FindObjectOfType<Light>()!.Shadows, RenderSettings.Fog));
        var back = new MenuDriver(again.Host);
        MenuDriver.Menu.OpenOptions();
        back.Step();
        back.MainButton(0, 4);
        // The fog was off when this host started, yet switching it on must bring back the scene's
        // linear mode, so that mode must survive a start with fog off.
        back.Toggle(7);
        Assert.Equal(FogMode.Linear, RenderSettings.Fog);
    }

    [Fact]
    public void Fog_density_draws_the_scenes_linear_fog_nearer_or_farther_without_piling_up()
    {
        using var t = new TestHost();
        var menu = OpenGameSettings(t);
        Assert.Equal(FogMode.Linear, RenderSettings.Fog);
        // Measured before any slider moves, as the baseline for the scene's own fog at two
        // distances.
        var sceneFog = RenderSettings.FogAmount(300f);
        var sceneFar = RenderSettings.FogAmount(600f);

        menu.Slide(8, 0.1f);
        var dense = RenderSettings.FogAmount(300f);
        Assert.True(dense > sceneFog + 0.5f, $"fog at 300 m went from {sceneFog} to {dense}");
        // The same position again must give the same fog. If each change were worked out from the
        // current fog instead of the scene's, the second slide would thicken it further.
        menu.Slide(8, 0.1f);
        Assert.Equal(dense, RenderSettings.FogAmount(300f), 3);

        // Checked at 600, where the scene's own fog is thick enough to drop by more than a half.
        menu.Slide(8, 0f);
        Assert.True(RenderSettings.FogAmount(600f) < sceneFar - 0.5f, "at the slider's left end the fog lies farther than the scene's own");

        // The default density stands for the scene's fog unchanged, so applying it must return to
        // the baseline even after the slides before it.
        MenuDriver.Menu.FFogDensity = MenuDriver.Menu.FDefaultFogDensity;
        MenuDriver.Menu.ApplySettings();
        Assert.Equal(sceneFog, RenderSettings.FogAmount(300f), 3);
    }

    [Fact]
    public void Reset_to_defaults_puts_every_setting_back_and_applies_it()
    {
        using var t = new TestHost();
        var menu = OpenGameSettings(t);
        // Both values are moved off their defaults first, so that the reset has something to undo.
        menu.Slide(1, 0.9f);
        menu.Slide(9, 0.1f);
        menu.Reset(11);
        var m = MenuDriver.Menu;
        // Compared with the menu's own default fields, so a new default does not break the test,
        // and read from the engine to show that the reset was applied as well.
        Assert.Equal((m.FDefaultLightIntensity, m.FDefaultAudioLevel), (World.FindObjectOfType<Light>()!.Intensity, AudioListener.Volume));
    }

    [Fact]
    public void Saving_writes_every_key_and_flushes_the_store_to_disk()
    {
        using var t = new TestHost();
        t.Host.LoadSceneNow("MainMenu");
        t.Host.Step();
        MenuDriver.Menu.FReflectionIntensity = 0.6f;
        MenuDriver.Menu.SaveControls();
        // Read straight after saving, with no step and the host still running, so SaveControls
        // itself must have put the data on disk.
        var file = File.ReadAllText(Path.Combine(t.DataFolder, SettingsStore.FileName));
        foreach (var key in new[]
        {
            SettingsKeys.QualityLevel, SettingsKeys.LightIntensity, SettingsKeys.AmbientIntensity, SettingsKeys.ReflectionIntensity,
            SettingsKeys.ShadowType, SettingsKeys.ShadowStrength, SettingsKeys.ShadowDistance, SettingsKeys.FogOn, SettingsKeys.FogDensity,
            SettingsKeys.AudioLevel, SettingsKeys.Forward, SettingsKeys.Backward, SettingsKeys.Left, SettingsKeys.Right, SettingsKeys.Jump, SettingsKeys.Pause,
        })
        {
            // The quotes make the whole key match, not a part of a longer one.
            Assert.Contains($"\"{key}\"", file);
        }
        // Cleared first, so that 0.6 can only come back from the store.
        MenuDriver.Menu.FReflectionIntensity = 0f;
        MenuDriver.Menu.LoadControls();
        Assert.Equal(0.6f, MenuDriver.Menu.FReflectionIntensity, 3);
    }

    [Fact]
    public void An_unreadable_stored_key_or_shadow_type_keeps_its_default_with_a_log_line_start_after_start()
    {
        // A fresh folder name per run keeps earlier settings out, and a fixed path lets all the
        // hosts below share one store.
        var folder = Path.Combine(Path.GetTempPath(), "cellbound-tests", Guid.NewGuid().ToString("N"));
        using (var broken = new TestHost(dataFolder: folder))
        {
            // Neither text names a real key or shadow type. They are flushed so that the next host
            // finds them on disk.
            StoredSettings.SetString(SettingsKeys.Forward, "Hyperdrive");
            StoredSettings.SetString(SettingsKeys.ShadowType, "Sideways");
            StoredSettings.Flush();
        }
        // The second start must log the same complaints, which shows that the first one left the
        // stored texts as they were and did not replace them with defaults.
        for (var start = 0; start < 2; start++)
        {
            using var t = new TestHost(dataFolder: folder);
            t.Host.LoadSceneNow("PlayerSelection");
            t.Host.Step();
            Assert.Equal(LightShadows.Soft, MenuDriver.Menu.FShadowType);
            Assert.Equal(Key.UpArrow, GameBindings.Current.Row(SettingsKeys.Forward)!.Key);
            Assert.Contains(t.Host.LogCapture.Messages, l => l.Contains("'Sideways' is not a shadow type"));
            Assert.Contains(t.Host.LogCapture.Messages, l => l.Contains("'Hyperdrive'"));
            // Holding the default key must move the axis, so the fallback is really bound and not
            // only listed in the row.
            t.Host.Input.Script.HoldKey(Key.UpArrow);
            t.Host.Step();
            Assert.True(t.Host.Input.GetAxis(Actions.Vertical) > 0f);
        }
        // Runs after each host has been disposed at the end of its block.
        Directory.Delete(folder, recursive: true);
    }
}
