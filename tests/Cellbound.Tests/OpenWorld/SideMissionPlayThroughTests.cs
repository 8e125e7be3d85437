/*
 * Plays two pairs of side missions from the first marker to the last reward: race then stunts, and
 * pizza then alert. Each leg follows the same path through SideMissionKit: drive until the mission
 * is running, drive until none is running, check coins and flags, then continue from the panel.
 * The panel pauses the game, so it must be dismissed before the next drive. Coins start at 0 and
 * add up, which lets the balance show both a missing and a repeated payment.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Missions;
using Cellbound.Game.Scenes.OpenWorld;
using Cellbound.Game.Ui;
using Cellbound.Tests.Transport;
using static Cellbound.Game.Scenes.Map.MapPlaces;
using static Cellbound.Tests.OpenWorld.SideMissionKit;

namespace Cellbound.Tests.OpenWorld;

/// <summary>The side missions played through in the bought sports car, through the named inputs only.</summary>
public sealed class SideMissionPlayThroughTests
{
    /// <summary>The race's lap from its start, the street corners between its checkpoints, to its finish.</summary>
    private static readonly Vector3[] Lap =
    [
        RaceBridgeAvenueWest, RaceBridgeAvenueMiddle, RaceBridgeAvenueEast, new(480f, 0f, 200f),
        RaceEastStreetSouth, RaceEastStreetNorth, new(480f, 0f, 360f),
        RaceStationRoadEast, RaceStationRoadMiddle, RaceStationRoadWest, new(126f, 0f, 360f),
        RaceCourtStreetNorth, RaceCourtStreetSouth, new(126f, 0f, 200f), RaceFinish + new Vector3(6f, 0f, 0f),
    ];

    /// <summary>
    /// The order matters: finishing the race is what brings up the stunt course, and each reward is
    /// checked against the running total.
    /// </summary>
    [Fact]
    public void The_race_won_then_the_stunt_course_each_pay_their_own_reward_once()
    {
        // The key must match the sports car's shop key, as ShopCar returns the shop's vehicle
        // whether or not it was bought.
        using var s = Start(0, "SportsCar");
        var car = ShopCar(ShopKind.SportsCar);
        var pilot = new Autopilot(s);
        Assert.Equal(MissionGuide.FreeRoamLine, MissionGuide.Shown);
        Assert.True(pilot.GetIn(car));

        Assert.True(DriveUntilRunning(pilot, car, SideMission.Race, new Vector3(0f, 0f, 16f), SquareRaceMarker));
        pilot.Wait(1f);
        // Starting the race moves the car from the marker to the start; the waited second lets it
        // settle before its position is compared.
        Assert.True(Vector3.Distance(car.Transform.Position with { Y = 0f }, RaceStart) < 1.5f, "set down at the race's start");
        Assert.Equal(Plan.Race.Instruction, MissionGuide.Shown);
        Assert.True(Registry.checkpointui!.ActiveInHierarchy);
        Assert.Equal("0", Registry.countcheckpoint!.Content);
        Assert.False(Registry.traffic!.ActiveSelf, "no traffic during the race");
        Assert.False(Registry.mission01!.ActiveSelf);

        // The drive ends when no mission is running, not at the last waypoint, so the finish
        // itself has to be detected.
        Assert.True(DriveToTheEnd(pilot, car, 13f, Lap));
        Assert.Equal(carscript.RaceCheckpoints, Registry.checkpointCount);
        Assert.Equal(carscript.RaceReward, Coins.Balance);
        Assert.True(Progress.checkpot);
        Assert.True(Registry.traffic.ActiveSelf, "traffic back after the race");
        Assert.True(Registry.mission01.ActiveSelf);
        Assert.False(Registry.mission02!.ActiveSelf, "a won race is not offered again");
        pilot.Wait(0.2f);
        Assert.StartsWith("Stunt course: drive a car into the orange marker", MissionGuide.Shown, StringComparison.Ordinal);
        ContinueFromThePanel(s, pilot, "RACE WON", carscript.RaceReward);

        // A single waypoint makes DriveUntilRunning use its slow cruise of 8; routes of more than
        // three points use 13.
        Assert.True(DriveUntilRunning(pilot, car, SideMission.Stunts, SquareStuntMarker));
        pilot.Wait(1f);
        Assert.True(Registry.stunts!.ActiveSelf);
        Assert.False(Registry.checkpointui.ActiveSelf);
        // The second waypoint lies 30 m beyond the finish, so the car keeps its speed over the
        // line instead of braking for it.
        Assert.True(DriveToTheEnd(pilot, car, 12f, StuntParkFinish, StuntParkFinish + new Vector3(0f, 0f, 30f)));
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.9f, "landed on its wheels");
        Assert.Equal(carscript.RaceReward + carscript.StuntReward, Coins.Balance);
        Assert.False(Registry.stunts.ActiveSelf, "the stunt course is put away");
        ContinueFromThePanel(s, pilot, "STUNT COURSE", carscript.StuntReward);
        // Five more seconds give a repeated payment time to show in the balance.
        pilot.Wait(5f);
        Assert.Equal(carscript.RaceReward + carscript.StuntReward, Coins.Balance);
        Assert.False(Registry.mission01.ActiveSelf, "the stunt course is offered once");
    }

    /// <summary>
    /// The alert marker stays hidden until the pizza is delivered. Both missions are driven in one
    /// session, so the second check expects the sum of the two rewards.
    /// </summary>
    [Fact]
    public void The_pizza_delivery_then_the_alert_mission_armed_on_the_way_in_pay_300_each()
    {
        using var s = Start(0, "SportsCar");
        var car = ShopCar(ShopKind.SportsCar);
        var pilot = new Autopilot(s);
        Assert.True(pilot.GetIn(car));
        Assert.False(Registry.alertstartmis!.ActiveSelf, "the alert waits for the pizza");

        Assert.True(DriveUntilRunning(pilot, car, SideMission.Pizza, new Vector3(0f, 0f, 0f), SquarePizzaMarker));
        Assert.Equal(Plan.Pizza.Instruction, MissionGuide.Shown);
        Assert.True(Registry.pizzamission!.ActiveSelf);
        Assert.False(Registry.mission01!.ActiveSelf);
        // The guide must point at the delivery's finish object itself, not merely at the same
        // position.
        Assert.Same(World.Find("Pizza Mission Finish")!.Transform, MissionGuide.Place);
        Assert.True(DriveToTheEnd(pilot, car, 14f, SquareSouthEastCorner, QuayStreetNorth, QuayStreetSouth, HarbourOfficeDoor + new Vector3(8f, 0f, 0f)));
        Assert.Equal(carscript.PizzaReward, Coins.Balance);
        Assert.True(Progress.piizamis);
        Assert.True(Registry.alertstartmis.ActiveSelf, "the alert mission is offered next");
        ContinueFromThePanel(s, pilot, "PIZZA DELIVERY", carscript.PizzaReward);

        // The way back has seven points, so it is driven at the faster cruise, and it ends on the
        // alert marker.
        Vector3[] back = [new(120f, 0f, -500f), new(110f, 0f, -470f), new(44f, 0f, -420f), new(40f, 0f, -300f), new(30f, 0f, -120f), new(10f, 0f, -62f), MeadowAlertMarker];
        Assert.True(DriveUntilRunning(pilot, car, SideMission.Alert, back), $"stopped at {car.Transform.Position}");
        // The log line shows the aleret flag being cleared on the way in; once the mission ends
        // the flag must be true again.
        Assert.True(s.Logged("aleret = false"));
        Assert.Equal(Plan.Alert.Run.Instruction, MissionGuide.Shown);
        Assert.True(DriveToTheEnd(pilot, car, 14f, RiversideNorth, RiversideSouth, SouthBridge, SouthBridgeWest, JailRoadEast,
            CountyJailAlarm + new Vector3(-8f, 0f, 0f)), $"stopped at {car.Transform.Position}");
        Assert.Equal(carscript.PizzaReward + carscript.AlertReward, Coins.Balance);
        Assert.True(Progress.aleret, "locked again");
        Assert.False(Registry.alertmission!.ActiveSelf);
        ContinueFromThePanel(s, pilot, "ALERT MISSION", carscript.AlertReward);
        // Checked once more after the panel, so continuing must not pay a second time.
        Assert.Equal(carscript.PizzaReward + carscript.AlertReward, Coins.Balance);
    }
}
