/*
 * Plays level 12 to the win on one LevelScene shared by two helpers: TankPilot drives the tank and
 * lays its gun, Autopilot does the climbing in and out and drives the bus. Each leg of the canyon
 * stops at the point worked out by Short and then calls ShootDown, which takes its target from the
 * current objective. The legs therefore have to run in the order in which the level hands out its
 * objectives. Progress is read from the shared GameManager count, which falls by one for each
 * objective and must reach 0 before the win is checked.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions;
using Cellbound.Game.Platform.Tanks;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;
using static Cellbound.Game.Scenes.Map.MapPlaces;

namespace Cellbound.Tests.Transport;

/// <summary>Level 12 played to the win through the named inputs: the tank's tracks, its aim and its gun, then the bus.</summary>
public class TankPlayThroughTests
{
    /// <summary>How far short of a barricade the tank stops to shoot, m.</summary>
    private const float StandOff = 30f;

    private static SceneObject Player(LevelScene s, Slot slot) => s.Controller.Players[(int)slot].PlayerObject!;

    /// <summary>
    /// Reads the current objective anew on each call, so the result moves on as objectives are
    /// counted; a value kept from before a barricade fell would be the old point.
    /// </summary>
    private static SceneObject Point(LevelScene s) => s.Controller.CurrentObjective!.FinishPoint!;

    /// <summary>
    /// Steps back from the barricade towards the start, level with the ground because Y is dropped
    /// before normalising. From (0, 0, 0) to a barricade at (0, 0, 100) it gives (0, 0, 70). The
    /// two places must differ in X or Z, or there is no direction to normalise.
    /// </summary>
    private static Vector3 Short(Vector3 from, Vector3 barricade) => barricade - (Vector3.Normalize((barricade - from) with { Y = 0f }) * StandOff);

    /// <summary>Shoots at the current objective's barricade until it falls and its objective counts.</summary>
    private static void ShootDown(LevelScene s, TankPilot gunner, SceneObject tank)
    {
        // Taken before the first shot, as the fall of the barricade is checked as exactly one less
        // than this.
        var open = GameManager.Instance.Objectives;
        var barricade = Point(s).GetComponent<BarricadeTarget>()!.Target!;
        var aimAt = barricade.Transform.Position + new Vector3(0f, 1.1f, 0f);
        // Allows up to four shots, and waits for each shell before looking at IsDead again, so no
        // further shot is fired at a barricade that has already fallen.
        for (var shot = 0; shot < 4 && !barricade.IsDead; shot++)
        {
            Assert.True(gunner.AimAndFire(tank, aimAt), $"laid the gun on {barricade.Name}");
            gunner.WaitForShell(tank);
        }
        Assert.True(barricade.IsDead, $"{barricade.Name} shot down");
        Assert.True(s.RunUntil(() => GameManager.Instance.Objectives == open - 1, 2f), "its objective counted");
        // Half a second more shows that the fallen barricade is not counted a second time.
        s.Run(0.5f);
        Assert.Equal(open - 1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void Level_12_the_tank_shoots_down_three_barricades_then_the_bus_takes_two_prisoners_to_the_wing()
    {
        using var s = LevelPlayThroughTests.Reached(12);
        var pilot = new Autopilot(s);
        var gunner = new TankPilot(s);
        s.SkipDialogue();
        var tank = Player(s, Slot.Tank);
        var bus = Player(s, Slot.PrisonBus);
        var shootButton = tank.GetComponent<TankShootButton>()!.ShootButton!;
        Assert.False(shootButton.ActiveInHierarchy, "no shoot button on foot");
        Assert.True(pilot.GetIn(tank), "climbed into the tank");
        // The button is looked at one step after climbing in, so that the scene has run with the
        // tank as the vehicle in use.
        s.Step();
        Assert.True(shootButton.ActiveInHierarchy, "the shoot button shows in the tank");

        var mouth = new Vector3(720f, 0f, 120f);
        Assert.True(gunner.Drive(tank, [mouth, Short(mouth, CanyonBarricadeNorth)]), "up to the first barricade");
        ShootDown(s, gunner, tank);
        // The first waypoint is the fallen barricade's own place, so the leg also proves that the
        // way through is open.
        Assert.True(gunner.Drive(tank, [CanyonBarricadeNorth, Short(CanyonBarricadeNorth, CanyonBarricadeMiddle)]), "through the first, up to the second");
        ShootDown(s, gunner, tank);
        Assert.True(gunner.Drive(tank, [CanyonBarricadeMiddle, Short(CanyonBarricadeMiddle, CanyonBarricadeSouth)]), "through the second, up to the third");
        ShootDown(s, gunner, tank);
        Assert.True(gunner.Drive(tank, [CanyonBarricadeSouth, new Vector3(834f, 0f, -146f)]), "through the third, up to the bus");

        var prompt = World.FindObjectOfType<ContextPrompt>()!;
        // Only the end of the prompt is compared, so what comes before it may vary.
        Assert.True(s.RunUntil(() => prompt.Shown is { } text && text.EndsWith("Get out and take the marked vehicle", StringComparison.Ordinal), 2f), $"the tank says to switch, not {prompt.Shown}");
        pilot.GetOut();
        Assert.True(pilot.WaitUntil(() => tank.GetComponent<VehicleEntry>()!.Driver is null, 5f), "out of the tank");
        Assert.True(pilot.WaitUntil(() => World.FindObjectOfType<ObjectiveGuide>()!.NeededVehicle?.SceneObject == bus, 2f), "the bus is the marked vehicle");

        Assert.True(pilot.GetIn(bus), "into the bus");
        var passengers = bus.GetComponent<VehiclePassenger>()!;
        var open = GameManager.Instance.Objectives;
        // The drive ends as soon as the transfer starts, which Trigger shows, and not at an exact
        // position.
        Assert.True(pilot.Drive(bus, [Point(s).Transform.Position], until: () => passengers.Trigger), "onto the pick-up");
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives == open - 1, 40f), "two prisoners aboard");
        Assert.Equal(2, passengers.Passengers.Count);
        // Point is asked again here because the pick-up has been counted and the bus now needs the
        // next objective's place.
        Assert.True(pilot.Drive(bus, [new(848f, 0f, -200f), MaxSecurityGate, Point(s).Transform.Position], until: () => passengers.Trigger), "into the wing");
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives == 0, 40f), "dropped at the wing");
        LevelPlayThroughTests.Won(s, 12);
    }
}
