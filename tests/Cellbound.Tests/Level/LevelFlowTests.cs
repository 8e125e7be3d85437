/*
 * Follows a level from the selection menu into play and back out to the main menu, using TestHost
 * and the real scenes in place of LevelScene. Save data, unlocked level and chosen player are set
 * before the selection scene loads.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using static Cellbound.Tests.Frontend.MenuTestKit;

namespace Cellbound.Tests.Level;

/// <summary>The level scene entered from level selection and left for the main menu, with the real scenes.</summary>
public class LevelFlowTests
{
    [Fact]
    public void A_level_chosen_in_level_selection_starts_with_the_chosen_player_and_leaves_for_the_main_menu()
    {
        using var t = new TestHost();
        StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
        GameSession.InitializeGame();
        SaveData.Instance.Level = 4;
        // CurrentPlayer counts from one while Slot counts from zero, hence the + 1 here and the
        // plain index below.
        GameManager.Instance.CurrentPlayer = (int)Slot.PoliceVan + 1;
        t.Host.LoadSceneNow("LevelSelection");
        t.Host.Step();

        Click(t.Host, "3");
        Assert.True(t.Host.RunUntil(() => Scene == "GamePlay", 6f, 0.1f));
        t.Host.Step();
        var controller = World.FindObjectOfType<GSF_GameController>()!;
        Assert.Equal(3, controller.currentLevel);
        Assert.NotNull(controller.Players[(int)Slot.PoliceVan].PlayerObject!.GetComponent<Cellbound.Game.Platform.Vehicles.VehicleEntry>()!.Driver);
        Assert.Equal("Officer", controller.PlayerMain!.Name);

        controller.MainMenu();
        Assert.True(t.Host.RunUntil(() => Scene == "MainMenu", 4.5f, 0.1f));
        // Inactive objects are searched too, so a controller that was merely hidden would fail the
        // check.
        Assert.Null(World.FindObjectOfType<GSF_GameController>(includeInactive: true));
    }
}
