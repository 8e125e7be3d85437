/*
 * Checks that the graphics quality is applied when a host starts, from the default or from the
 * stored value, and that stored values out of range are pulled back to the nearest end.
 */
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Core;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Core;

public class GraphicsSettingsTests
{
    [Fact]
    public void A_first_start_draws_the_menus_and_the_level_at_the_same_default_quality()
    {
        QualitySettings.Level = 2;
        using var s = new LevelScene(2);
        Assert.Equal(GraphicsSettings.DefaultQuality, QualitySettings.Level);
        Assert.Equal(GraphicsSettings.DefaultQuality, (int)s.Ui.QualitySlider!.Value);
    }

    [Fact]
    public void A_stored_quality_applies_from_the_start_of_the_process_and_a_bad_one_is_held_in_range()
    {
        using var first = new TestHost();
        GraphicsSettings.StoreQuality(2);
        first.Host.Settings.Flush();
        // Changes the live level after the flush, so the 2 seen next must come from the stored
        // file.
        QualitySettings.Level = 0;
        using (new TestHost(dataFolder: first.DataFolder))
        {
            Assert.Equal(2, QualitySettings.Level);
            // Reading clamps 7 to 2; applying clamps -3 to 0.
            StoredSettings.SetInt(SettingsKeys.Quality, 7);
            Assert.Equal(2, GraphicsSettings.Quality);
            StoredSettings.SetInt(SettingsKeys.Quality, -3);
            GraphicsSettings.Apply();
            Assert.Equal(0, QualitySettings.Level);
        }
        // The inner host had become the current one; the first takes over again before it is
        // disposed.
        first.Host.MakeCurrent();
    }
}
