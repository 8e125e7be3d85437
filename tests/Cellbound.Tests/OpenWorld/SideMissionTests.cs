/*
 * Plays the open world's side missions in a loaded scene and checks what they leave behind in
 * Registry, Progress and Coins. Several tests seat the player in a car with an Autopilot and drive
 * it into a marker, so the mission starts from the car's contact as in play; others park a van on
 * the markers or walk the officer there. The last two tests enter the open world through the menu
 * and through the launch option, and share OffersTheMissions. The state is reached statically, so
 * a scene or host must be made first and stay alive until the last assertion.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Game;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Scenes.OpenWorld;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;
using Cellbound.Tests.Transport;
using static Cellbound.Game.Scenes.Map.MapPlaces;
using static Cellbound.Tests.Frontend.MenuTestKit;
using static Cellbound.Tests.OpenWorld.SideMissionKit;

namespace Cellbound.Tests.OpenWorld;

/// <summary>The side missions' rules: who starts them, what a run cut short pays, who arms the alert, how the open world starts.</summary>
public sealed class SideMissionTests
{
    /// <summary>
    /// The name selects both the car and its route. Car and ToTheRace send an unknown name to their
    /// last arm, so a new row without its own arms would quietly test the armoured truck again.
    /// </summary>
    public static TheoryData<string> PlayerCars => ["SportsCar", "MonsterTruck", nameof(Slot.ArmouredTruck)];

    /// <summary>Each car from where it waits, round the helicopter's stand, to the race's marker.</summary>
    private static Vector3[] ToTheRace(string car) => car switch
    {
        "SportsCar" => [new(0f, 0f, 16f), SquareRaceMarker],
        "MonsterTruck" => [new(0f, 0f, -6f), new(15f, 0f, 10f), SquareRaceMarker],
        _ => [new(15f, 0f, -20f), new(20f, 0f, 0f), SquareRaceMarker],
    };

    /// <summary>
    /// The two shop cars are looked up by kind, while the armoured truck comes from the
    /// controller's player slots. The test hands both shop names to Start before it asks for any of
    /// them.
    /// </summary>
    private static SceneObject Car(LevelScene s, string car) => car switch
    {
        "SportsCar" => ShopCar(ShopKind.SportsCar),
        "MonsterTruck" => ShopCar(ShopKind.MonsterTruck),
        _ => s.Controller.Players[(int)Slot.ArmouredTruck].PlayerObject!,
    };

    [Theory]
    [MemberData(nameof(PlayerCars))]
    public void Every_car_the_player_drives_starts_a_mission(string name)
    {
        using var s = Start(0, "SportsCar", "MonsterTruck");
        var car = Car(s, name);
        var pilot = new Autopilot(s);
        Assert.NotNull(car.GetComponent<carscript>());
        Assert.True(pilot.GetIn(car));
        Assert.True(DriveUntilRunning(pilot, car, SideMission.Race, ToTheRace(name)));
        // The checks below run a full second after the race is reported running, so the car must
        // still be near the start and unfrozen by then.
        pilot.Wait(1f);
        // The car's height is set to zero before measuring, so how high it rides does not count
        // toward the 1.5 allowed.
        Assert.True(Vector3.Distance(car.Transform.Position with { Y = 0f }, RaceStart) < 1.5f, "set down at the race's start");
        Assert.False(car.GetComponent<IDrivable>()!.IsFrozen, "free to drive again");
    }

    [Fact]
    public void A_race_cut_short_pays_once_takes_its_counter_away_and_the_next_run_counts_from_nought()
    {
        using var s = Start(0, "SportsCar");
        // Switched on by hand first, so that finding it off after the start proves the mission did
        // it.
        s.Controller.adController!.Enabled = true;
        var car = ShopCar(ShopKind.SportsCar);
        var pilot = new Autopilot(s);
        Assert.True(pilot.GetIn(car));
        Assert.True(DriveUntilRunning(pilot, car, SideMission.Race, ToTheRace("SportsCar")));
        Assert.False(s.Controller.adController.Enabled, "no ad breaks during a mission");
        pilot.Wait(1f);
        // The drive ends as soon as one checkpoint is counted, which leaves the run unfinished
        // when the car turns back.
        Assert.True(pilot.Drive(car, [RaceBridgeAvenueWest + new Vector3(20f, 0f, 0f)], cruise: 8f, until: () => Registry.checkpointCount == 1, timeout: 30f));
        Assert.Equal("1", Registry.countcheckpoint!.Content);

        // Back the way it came, through the finish behind the start.
        s.Host.Input.Script.SetAxis("Vertical", -1f);
        // The reverse axis stays set during this wait, which ends when no mission is running. On a
        // timeout the message tells where the car got stuck.
        Assert.True(pilot.WaitUntil(() => Progress.Running == SideMission.None, 40f), $"stopped at {car.Transform.Position}");
        pilot.Release();
        // An exact balance is asked for: a second payment would give twice the reward and fail
        // here.
        Assert.Equal(carscript.ShortRaceReward, Coins.Balance);
        Assert.False(Progress.checkpot);
        Assert.False(Registry.checkpointui!.ActiveSelf, "the counter goes with the run");
        Assert.False(Registry.checkpoints!.ActiveSelf);
        Assert.True(Registry.mission02!.ActiveSelf, "the race is offered again");
        Assert.True(Registry.traffic!.ActiveSelf);
        Assert.True(s.Controller.adController.Enabled, "the breaks run again at the finish");
        ContinueFromThePanel(s, pilot, "RACE OVER", carscript.ShortRaceReward);

        // The panel has been closed by now, and the same car goes round to the marker again. The
        // first run ended with one checkpoint counted, so the noughts below show that the start
        // resets both the number and its label.
        Assert.True(DriveUntilRunning(pilot, car, SideMission.Race, new Vector3(-15f, 0f, 12f), new Vector3(-5f, 0f, 0f), new Vector3(15f, 0f, 5f), SquareRaceMarker));
        Assert.Equal(0, Registry.checkpointCount);
        Assert.Equal("0", Registry.countcheckpoint.Content);
        Assert.True(Registry.checkpointui.ActiveSelf);
        // Starting again neither pays nor takes coins.
        Assert.Equal(carscript.ShortRaceReward, Coins.Balance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tank_start_volume_starts_the_tank_mission_only_while_the_tank_switch_is_clear(bool locked)
    {
        using var s = Start(0, "SportsCar");
        Progress.tank = locked;
        s.Controller.adController!.Enabled = true;
        // A bare object takes the place of the tank mission, so the test sees only whether it is
        // switched on, with no tank play behind it.
        var mission = new SceneObject("Tank Mission");
        mission.SetActive(false);
        Registry.tankmission = mission;
        var volume = new SceneObject("Tank Start") { Tag = carscript.TankTag };
        volume.Transform.Position = new Vector3(8f, 0f, 16f);
        volume.AddComponent<Cellbound.Engine.Physics.BoxCollider>(b =>
        {
            // The centre is raised by half the height, so the box stands on the ground from 0 to
            // 4. Around (8, 0, 16) it covers x 5 to 11 and z 13 to 19, and the drive along z 16
            // from x 0 to 14 must cross it.
            b.IsTrigger = true;
            b.Size = new Vector3(6f, 4f, 6f);
            b.Center = new Vector3(0f, 2f, 0f);
        });
        var car = ShopCar(ShopKind.SportsCar);
        var pilot = new Autopilot(s);
        Assert.True(pilot.GetIn(car));
        // The "tankmis" entry is awaited in both cases, so a locked run also proves that the car
        // reached the volume and was turned down there.
        Assert.True(pilot.Drive(car, [new(0f, 0f, 16f), new(14f, 0f, 16f)], cruise: 5f, until: () => s.Logged("tankmis"), timeout: 30f));
        pilot.Wait(0.5f);
        // Locked leaves the scene as it was: mission off, volume, ads and first marker on.
        // Unlocked turns each of the four round.
        Assert.Equal(!locked, mission.ActiveSelf);
        Assert.Equal(locked, volume.ActiveSelf);
        Assert.Equal(locked, s.Controller.adController.Enabled);
        Assert.Equal(locked, Registry.mission01!.ActiveSelf);
    }

    [Theory]
    [InlineData(VehicleStatus.AI)]
    [InlineData(VehicleStatus.EmptyOff)]
    [InlineData(VehicleStatus.EmptyOn)]
    public void A_car_the_player_does_not_drive_passes_through_every_mission_volume(VehicleStatus status)
    {
        using var s = Start();
        var van = s.Controller.Players[(int)Slot.PoliceVan].PlayerObject!;
        var kit = van.GetComponent<IDrivable>()!;
        kit.Status = status;
        // The alert's marker is off in a fresh open world, so it is switched on here to be tested
        // along with the others.
        Registry.alertstartmis!.SetActive(true);
        foreach (var marker in (SceneObject[])[Registry.mission01!, Registry.mission02!, Registry.pizastartmis!, Registry.alertstartmis])
        {
            // The van is set right on the marker and given half a second, time enough for a
            // contact to be noticed. A mission that started would switch its marker off.
            kit.Park(marker.Transform.Position, marker.Transform.Rotation);
            s.Run(0.5f);
            Assert.True(marker.ActiveSelf, marker.Name);
        }
        Assert.Equal(SideMission.None, Progress.Running);
        // True means not armed: the officer's walk in the next test turns this flag to false.
        Assert.True(Progress.aleret, "nor does it arm the alert");
        Assert.Equal(0, Coins.Balance);
    }

    [Fact]
    public void The_officer_on_foot_arms_the_alert_mission_and_starts_nothing()
    {
        using var s = Start();
        Registry.alertstartmis!.SetActive(true);
        var pilot = new Autopilot(s);
        // The goal lies 10 short of the marker and the walk stops once the flag clears, so the
        // alert is armed on the approach. The second walk then goes onto the marker itself.
        Assert.True(pilot.WalkTo(MeadowAlertMarker + new Vector3(0f, 0f, 10f), within: 1f, until: () => !Progress.aleret));
        Assert.False(Progress.aleret);
        Assert.True(s.Logged("aleret = false"));
        Assert.True(pilot.WalkTo(MeadowAlertMarker, within: 0.5f));
        Assert.True(Registry.alertstartmis.ActiveSelf, "only a car starts the alert");
        Assert.Equal(SideMission.None, Progress.Running);
    }

    [Fact]
    public void The_open_world_chosen_in_the_main_menu_offers_the_missions_with_the_starting_coins()
    {
        using var t = new TestHost();
        StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);
        t.Host.LoadSceneNow("MainMenu");
        t.Host.Step();
        Click(t.Host, "PlayButton");
        t.Host.RunFor(4.1f);
        Click(t.Host, "OpenWorldButton");
        t.Host.RunFor(0.5f);
        Assert.Equal("GamePlay", Scene);
        OffersTheMissions(World.FindObjectOfType<GSF_GameController>()!);
    }

    [Fact]
    public void The_open_world_from_the_command_line_on_a_first_start_offers_the_missions_with_the_starting_coins()
    {
        // The option is set before the scene loads, so the scene's start can act on it. No coins
        // or game mode are stored here, so both must come from the start itself.
        using var s = new LevelScene(1, beforeLoad: () => LaunchOptions.OpenWorld = true);
        s.Run(0.5f);
        OffersTheMissions(s.Controller);
    }

    /// <summary>
    /// Both ways in must end in the same state: exact starting coins, three markers visible and on
    /// the mini map, and the alert held back. ActiveInHierarchy is used for the markers because a
    /// marker under a switched-off parent would not be offered.
    /// </summary>
    private static void OffersTheMissions(GSF_GameController controller)
    {
        Assert.True(controller.IsOpenWorldMode);
        Assert.Equal(SettingsKeys.StartingCoins, Coins.Balance);
        foreach (var marker in (SceneObject?[])[Registry.mission01, Registry.mission02, Registry.pizastartmis])
        {
            Assert.True(marker!.ActiveInHierarchy, marker.Name);
            Assert.NotNull(marker.GetComponent<Cellbound.Game.Platform.MiniMap.MiniMapItem>());
        }
        Assert.False(Registry.alertstartmis!.ActiveInHierarchy, "the alert comes after the pizza");
        Assert.False(Registry.checkpointui!.ActiveInHierarchy);
        Assert.False(controller.instructionbar!.ActiveSelf, "no level's instruction bar");
        Assert.Equal(MissionGuide.FreeRoamLine, World.Find("MissionText")!.GetComponent<Cellbound.Engine.Ui.Text>()!.Content);
    }
}
