/*
 * Checks in full levels that the chosen or scripted tank is set up with its weapon, its shoot
 * button and, when it is the player's choice, its driver.
 */
using Cellbound.Engine.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Tanks;

public class TankLevelTests
{
    /// <summary>
    /// The slot's enum value is the index into Players.
    /// </summary>
    private static SceneObject Tank(LevelScene s) => s.Controller.Players[(int)Slot.Tank].PlayerObject!;

    private static SceneObject ShootButton(LevelScene s) => Tank(s).GetComponent<TankShootButton>()!.ShootButton!;

    [Fact]
    public void In_level_12_the_shoot_button_is_shown_from_the_start()
    {
        using var s = new LevelScene(12);
        s.SkipDialogue();
        s.Step();
        Assert.True(ShootButton(s).ActiveSelf);
        Assert.NotNull(Tank(s).GetComponent<TankShootButton>()!.Weapon);
    }

    [Fact]
    public void A_tank_chosen_for_level_11_starts_with_the_officer_inside_and_its_shoot_button_as_authored()
    {
        // The session counts players from 1 while slots count from 0, hence the added one.
        using var s = new LevelScene(11, sessionStatus: 1, player: (int)Slot.Tank + 1);
        s.SkipDialogue();
        s.Run(0.5f);
        var entry = Tank(s).GetComponent<VehicleEntry>()!;
        Assert.NotNull(entry.Driver);
        Assert.Equal(VehicleStatus.Player, entry.Controller!.Status);
        // Having a driver does not reveal the button; unlike in level 12, it stays hidden here.
        Assert.False(ShootButton(s).ActiveSelf);
    }
}
