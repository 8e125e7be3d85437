/*
 * Plays level 15 from the ward to the final win, using the scripted input and the Autopilot
 * helper, and checks the state after each stage. One test carries the whole story, and its stages
 * depend on order: the stretchers must reach the bay before the crate can count, and the crate
 * before the ambulance leaves. Progress is read from GameManager's Objectives, which counts down
 * as goals are met, while the current objective's finish point tells the test where to go next.
 * The ward door position and the crate helpers are internal because HospitalWingTests starts from
 * them too.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Cameras.Behaviours;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>Level 15 played to the win through the named inputs: stretchers to the bay, the crate dragged, the ambulance driven.</summary>
public class HospitalPlayThroughTests
{
    private const float Frame = 1f / 30f;

    /// <summary>Out of the ward's door and round to the bay.</summary>
    internal static readonly Vector3 WardDoor = new(394, 0, 80);

    /// <summary>From the bay's pick-up out over the car park, up Market Street and along Bridge Avenue to the prison, and in.</summary>
    private static readonly Vector3[] BayToPrisonHospital =
    [
        new(392, 0, 38), new(370, 0, 30), new(310, 0, 30), new(300, 0, 60), new(300, 0, 188), new(288, 0, 200), new(100, 0, 200),
        new(-200, 0, 200), new(-352, 0, 200), new(-372, 0, 216), new(-372, 0, 246), new(-372, 0, 268), new(-382, 0, 304), new(-400, 0, 336),
    ];

    /// <summary>
    /// Looks up the current objective afresh on each call, so the result moves on once a goal is
    /// met. Keep the returned object in a local when a later step still needs the old point.
    /// </summary>
    private static SceneObject Point(LevelScene s) => s.Controller.CurrentObjective!.FinishPoint!;

    private static SceneObject Van(LevelScene s) => s.Controller.Players[(int)Slot.PoliceVan].PlayerObject!;

    private static VehiclePassenger Passengers(SceneObject vehicle) => vehicle.GetComponent<VehiclePassenger>()!;

    internal static DragLoad Crate() => World.FindObjectOfType<DragLoad>()!;

    /// <summary>Walks slowly toward the crate's pull bar until the grab button shows.</summary>
    internal static bool FaceCrate(LevelScene s, Autopilot pilot)
    {
        // The button is inactive until the crate is in reach, so the plain lookup would not do
        // here. The bar's position is read once, which holds because the crate stands still while
        // he approaches.
        var grab = World.FindIncludingInactive(DragControls.GrabButtonName)!;
        var bar = Crate().LeftGrip!.Position;
        return s.Host.RunUntil(() =>
        {
            if (grab.ActiveInHierarchy)
            {
                return true;
            }
            // The stick is relative to the camera, so the world direction is split into parts
            // along the camera's flattened right and forward. If the camera looks straight at the
            // bar, the axes become 0 and 0.4. The camera is read again in each pass because it may
            // turn as he walks.
            var camera = World.Find("Officer Camera")!.Transform;
            var direction = Vector3.Normalize((bar - pilot.Officer.Transform.Position) with { Y = 0f });
            s.Host.Input.Script.SetAxis("Horizontal", Vector3.Dot(direction, Flat(camera.Right)) * 0.4f);
            s.Host.Input.Script.SetAxis("Vertical", Vector3.Dot(direction, Flat(camera.Forward)) * 0.4f);
            return false;
        }, 20f, Frame) && Released(pilot);
    }

    /// <summary>
    /// Returns true so that it can be chained after the wait in FaceCrate: the stick is let go once
    /// the button shows, and the wait's success is passed on.
    /// </summary>
    private static bool Released(Autopilot pilot)
    {
        pilot.Release();
        return true;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    /// <summary>The arm from its shoulder points at the handle its hand is to hold.</summary>
    private static float ArmToward(SceneObject figure, string arm, Transform handle)
    {
        // Takes the upper arm's local down axis as the direction the arm points and compares it
        // with the line from shoulder to handle. The result is 1 when they agree; the 0.95 asked
        // for by the test allows about 18 degrees.
        var upper = figure.Transform.FindDeep(arm)!;
        var wanted = Vector3.Normalize(handle.Position - upper.Position);
        return Vector3.Dot(upper.TransformDirection(-Vector3.UnitY), wanted);
    }

    private static void Transfer(LevelScene s, Autopilot pilot, params Vector3[] route)
    {
        // The count is taken before driving, so a drop is noticed whenever it comes. The drive
        // ends when the vehicle's Trigger is set, and the transfer then has 40 seconds to lower
        // the count.
        var objectives = GameManager.Instance.Objectives;
        var target = Point(s).Transform.Position;
        Assert.True(pilot.Drive(Van(s), [.. route, target], until: () => Passengers(Van(s)).Trigger), $"reached {Point(s).Name} at {target}: the ambulance is at {Van(s).Transform.Position}");
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives < objectives, 40f), "the transfer ended");
    }

    [Fact]
    public void Level_15_stretchers_to_the_bay_the_crate_to_the_ambulance_then_to_the_prison_hospital()
    {
        using var s = LevelPlayThroughTests.Reached(15);
        var pilot = new Autopilot(s);
        s.SkipDialogue();

        // Held in a local because the current objective moves on at delivery, while the bay is
        // still needed for the walk there.
        var reach = Point(s);
        var prisoners = reach.GetComponent<FinishPoint>()!.Passengers;
        foreach (var prisoner in prisoners)
        {
            Assert.True(pilot.Interact(prisoner), $"faced {prisoner.Name}");
        }
        pilot.Wait(1f);
        foreach (var prisoner in prisoners)
        {
            var stretcher = prisoner.Transform.FindDeep(Stretchers.ChildName)!;
            Assert.True(stretcher.SceneObject.ActiveSelf, "the stretcher is pushed along");
            Assert.True(prisoner.GetComponent<ThirdPersonIK>()!.EnableIK);
            Assert.True(ArmToward(prisoner, "LeftUpperArm", stretcher.Find("Left Handle")!) > 0.95f, "the left hand holds its handle");
            Assert.True(ArmToward(prisoner, "RightUpperArm", stretcher.Find("Right Handle")!) > 0.95f, "the right hand holds its handle");
        }
        Assert.True(pilot.WalkTo(WardDoor), "out of the ward");
        // About 5.4 m from the bay point. The officer waits here until both the ward door and the
        // walk are behind the prisoners, so that stepping onto the point delivers them together.
        var waiting = reach.Transform.Position + new Vector3(-5f, 0f, 2f);
        Assert.True(pilot.WalkTo(waiting), "beside the bay");
        Assert.True(pilot.WaitUntil(() => Array.TrueForAll(prisoners, p => Vector3.Distance(p.Transform.Position, waiting) < 5f), 40f), "the stretchers came out of the ward");
        Assert.True(pilot.WalkTo(reach.Transform.Position));
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives == 3, 2f), "delivered at the bay");
        foreach (var prisoner in prisoners)
        {
            Assert.False(prisoner.Transform.FindDeep(Stretchers.ChildName)!.SceneObject.ActiveSelf, "the stretcher is left at the bay");
            Assert.False(prisoner.GetComponent<ThirdPersonIK>()!.EnableIK);
        }

        // The crate is fetched before it is moved, so the same object can be checked once it hangs
        // on the ambulance.
        var crate = Crate();
        Assert.True(pilot.WalkTo(WardDoor + new Vector3(0, 0, 4)), "back into the ward");
        Assert.True(FaceCrate(s, pilot), "the grab button shows at the crate");
        s.Host.Input.Script.TapButton(Actions.Grab);
        s.Step(Frame);
        Assert.True(pilot.Officer.GetComponent<PlayerInteraction>()!.IsDragging, "the grab key took hold of the crate");
        Assert.True(pilot.WalkTo(WardDoor + new Vector3(0, 0, 3)), "dragged to the door");
        // Stops 1.2 m short of the point along Z, because the crate is held in front of him and it
        // is the crate that has to arrive.
        Assert.True(pilot.WalkTo(Point(s).Transform.Position - new Vector3(0, 0, 1.2f), within: 0.5f), "dragged behind the ambulance");
        Assert.True(LevelScene.Press(DragControls.ReleaseButtonName), "let go");
        Assert.True(pilot.WaitUntil(() => GameManager.Instance.Objectives == 2, 2f), $"the crate counted at the ambulance: crate {crate.Transform.Position} point {crate.Destination!.Transform.Position} officer {pilot.Officer.Transform.Position} dragging {pilot.Officer.GetComponent<PlayerInteraction>()!.IsDragging} current {Point(s).Name}");
        // A delivered crate becomes a child of the ambulance and so travels with it.
        Assert.Same(Van(s).Transform, crate.Transform.Parent);

        Assert.True(pilot.GetIn(Van(s)));
        // With no waypoints the ambulance heads straight for the current point, where the two
        // prisoners board.
        Transfer(s, pilot);
        Assert.Equal(2, Passengers(Van(s)).Passengers.Count);
        Transfer(s, pilot, BayToPrisonHospital);
        s.Run(3f);
        Assert.DoesNotContain(s.Host.LogCapture.Entries, e => e.Level == Cellbound.Engine.Logging.LogLevel.Error);
        // The last level ends on its own panel, FinalComplete, where the other levels show
        // LevelComplete.
        Assert.True(s.Controller.Game_Elements.FinalComplete!.ActiveSelf, "the last level is won");
        var coins = Coins.Balance;
        GSF_SaveLoad.LoadProgress();
        // There is no level after this one to unlock, so the saved level equals the catalogue's
        // length instead of going one higher.
        Assert.Equal(LevelCatalogue.All.Length, SaveData.Instance.Level);
        Assert.True(coins >= 4 * 100, $"the four goals paid: {coins}");
    }
}
