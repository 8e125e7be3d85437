/*
 * Checks the parts of level 15 separately: dragging and dropping the medicine crate, the van
 * dressed as an ambulance, and the stretchers given to prisoners. The crate tests begin at
 * AtTheCrate, which leaves the officer within reach of the crate, and then drag through buttons,
 * keys or direct calls on PlayerInteraction. While held, the crate is a child of the officer; put
 * down, it has no parent and is solid again. The last two tests load another level beside level 15
 * to show that its dressing stays out of the others.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras.Behaviours;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>Level 15's pieces on their own: dragging the medicine crate, and who pushes a stretcher.</summary>
public class HospitalWingTests
{
    private const float Frame = 1f / 30f;

    private static PlayerInteraction Interaction(Autopilot pilot) => pilot.Officer.GetComponent<PlayerInteraction>()!;

    /// <summary>Metres walked in <paramref name="seconds"/> with the stick held east, into the open ward.</summary>
    private static Vector3 Walk(LevelScene s, Autopilot pilot, float seconds)
    {
        // Gives the straight horizontal displacement, not the length of the path, so a blocked
        // walk comes out short. East is turned into stick axes through the camera in each step,
        // because the camera may swing while he moves. At 30 steps a second, 0.8 seconds is about
        // 24 steps.
        var from = pilot.Officer.Transform.Position;
        var camera = World.Find("Officer Camera")!.Transform;
        for (var t = 0f; t < seconds; t += Frame)
        {
            s.Host.Input.Script.SetAxis("Horizontal", Vector3.Dot(Vector3.UnitX, Vector3.Normalize(camera.Right with { Y = 0f })));
            s.Host.Input.Script.SetAxis("Vertical", Vector3.Dot(Vector3.UnitX, Vector3.Normalize(camera.Forward with { Y = 0f })));
            s.Step(Frame);
        }
        pilot.Release();
        s.Step(Frame);
        return (pilot.Officer.Transform.Position - from) with { Y = 0f };
    }

    /// <summary>
    /// Needs a freshly loaded level 15. It returns with the stick released and the grab button
    /// showing, but with nothing held yet.
    /// </summary>
    private static Autopilot AtTheCrate(LevelScene s)
    {
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        Assert.True(pilot.WalkTo(HospitalPlayThroughTests.WardDoor + new Vector3(0, 0, 4)), "in the ward by the door");
        Assert.True(HospitalPlayThroughTests.FaceCrate(s, pilot), "the grab button shows at the crate");
        return pilot;
    }

    [Fact]
    public void Dragging_the_crate_slows_the_walk_to_backward_steps_and_the_crate_follows_before_him()
    {
        using var s = new LevelScene(15);
        var pilot = AtTheCrate(s);
        var prompt = World.FindObjectOfType<ContextPrompt>()!;
        Assert.Equal($"{GameBindings.Current.KeyName(Actions.Grab)}  Grab", prompt.Shown);
        // The free walk is the yardstick for the drag, taken over the same 0.8 seconds and in the
        // same direction. It carries him off, so he has to face the crate again before grabbing.
        var free = Walk(s, pilot, 0.8f).Length();
        Assert.True(HospitalPlayThroughTests.FaceCrate(s, pilot), "back at the crate");

        var crate = HospitalPlayThroughTests.Crate();
        Assert.True(LevelScene.Press(DragControls.GrabButtonName), "grabbed");
        Assert.True(Interaction(pilot).IsDragging);
        Assert.Same(pilot.Officer.Transform, crate.Transform.Parent);
        // The prompt and the buttons are compared after one step, which gives them a frame to
        // follow the new state.
        s.Step(Frame);
        Assert.Equal($"{GameBindings.Current.KeyName(Actions.Grab)}  Let go", prompt.Shown);
        Assert.False(World.FindIncludingInactive(DragControls.GrabButtonName)!.ActiveSelf);
        Assert.True(World.FindIncludingInactive(DragControls.ReleaseButtonName)!.ActiveSelf);

        var objectives = GameManager.Instance.Objectives;
        var dragged = Walk(s, pilot, 0.8f);
        // If the free walk covers 3 m, the drag must cover between 0.9 and 1.8 m. The lower bound
        // catches an officer who is stuck rather than slowed.
        Assert.True(dragged.Length() < free * 0.6f && dragged.Length() > free * 0.3f, $"dragging walked {dragged.Length()} m against {free} m free");
        var facing = pilot.Officer.Transform.Forward with { Y = 0f };
        // A dot product below -0.8 means his facing and his movement are more than about 143
        // degrees apart.
        Assert.True(Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(dragged)) < -0.8f, "he walks backwards, facing the crate");
        // The negative value goes with the backward steps; it has to be back at 1 after letting
        // go, which the end of the test checks.
        Assert.Equal(-1f, pilot.Officer.GetComponent<Animator>()!.GetFloat("SpeedChanger"));
        // The crate's place is his position plus HoldDistance along his forward axis. Heights are
        // dropped before comparing, and 5 cm of drift is allowed.
        var before = pilot.Officer.Transform.Position + (pilot.Officer.Transform.Forward * crate.HoldDistance);
        Assert.True(Vector3.Distance(before with { Y = 0f }, crate.Transform.Position with { Y = 0f }) < 0.05f, "the crate keeps its place before him");

        // Let go in the ward, far from the ambulance: it stays put and counts nothing.
        s.Host.Input.Script.TapButton(Actions.Grab);
        s.Step(Frame);
        Assert.False(Interaction(pilot).IsDragging);
        Assert.Null(crate.Transform.Parent);
        // Walking off proves that the crate has really been detached: a crate still parented to
        // him would move along.
        var left = crate.Transform.Position;
        Walk(s, pilot, 0.5f);
        Assert.Equal(left, crate.Transform.Position);
        Assert.Equal(objectives, GameManager.Instance.Objectives);
        Assert.False(crate.Delivered);
        Assert.True(crate.GetComponent<Collider>()!.Enabled, "put down, it is solid again");
        // Calls the grab directly, past the button, so the refusal has to come from
        // PlayerInteraction itself. He has just walked for half a second and the crate is out of
        // reach.
        Interaction(pilot).Dragging();
        Assert.False(Interaction(pilot).IsDragging, "a load walked away from is not taken up again from afar");
        Assert.Equal(1f, pilot.Officer.GetComponent<Animator>()!.GetFloat("SpeedChanger"));
    }

    /// <summary>
    /// The prisoners' objective is still the current one here, so the crate at its destination must
    /// leave the count alone and stay available.
    /// </summary>
    [Fact]
    public void The_crate_let_go_at_the_ambulance_before_the_prisoners_are_there_counts_nothing_and_can_be_taken_again()
    {
        using var s = new LevelScene(15);
        var pilot = AtTheCrate(s);
        var crate = HospitalPlayThroughTests.Crate();
        var interaction = Interaction(pilot);
        interaction.Dragging();
        // Sets him down HoldDistance short of the destination, facing it, so that the held crate
        // sits on the spot. The step lets the level react to the new position before he lets go.
        pilot.Officer.Transform.SetPositionAndRotation(crate.Destination!.Transform.Position - new Vector3(0f, 0f, crate.HoldDistance), Quaternion.Identity);
        s.Step(Frame);
        var objectives = GameManager.Instance.Objectives;
        interaction.StopDragging();
        // The second call finds nothing in hand and must change nothing, neither the count nor the
        // crate.
        interaction.StopDragging();
        Assert.Equal(objectives, GameManager.Instance.Objectives);
        Assert.False(crate.Delivered);
        Assert.Null(crate.Transform.Parent);
        s.Step(Frame);
        // AtHand names the load he could grab now, so the undelivered crate is on offer again
        // after one step.
        Assert.Same(crate, pilot.Officer.GetComponent<DragControls>()!.AtHand);
    }

    /// <summary>
    /// Boarding hides the officer. A crate still parented to him would vanish with him, so it has
    /// to be released first.
    /// </summary>
    [Fact]
    public void Getting_into_the_ambulance_while_dragging_puts_the_crate_down_beside_it()
    {
        using var s = new LevelScene(15);
        var pilot = AtTheCrate(s);
        var crate = HospitalPlayThroughTests.Crate();
        Interaction(pilot).Dragging();
        var van = s.Controller.Players[(int)Slot.PoliceVan].PlayerObject!;
        Assert.True(pilot.GetIn(van), "got in with the crate in hand");
        Assert.False(Interaction(pilot).IsDragging);
        Assert.Null(crate.Transform.Parent);
        Assert.True(crate.SceneObject.ActiveInHierarchy, "the crate stays in the world, not inside the hidden officer");
        Assert.True(crate.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void The_van_parks_as_an_ambulance_whose_light_bar_flashes_in_turn_once_its_engine_runs()
    {
        // Level 6 is the counterexample: the same van slot has no light bar and a different body
        // mesh. The scene is disposed before the next one loads, because World is searched
        // statically.
        using (var s = new LevelScene(6))
        {
            var van = s.Controller.Players[(int)Slot.PoliceVan].PlayerObject!;
            Assert.Null(van.GetComponent<LightBar>());
            Assert.NotEqual("Ambulance", van.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Name);
        }
        using (var s = new LevelScene(15))
        {
            var pilot = new Autopilot(s);
            s.SkipDialogue();
            var van = s.Controller.Players[(int)Slot.PoliceVan].PlayerObject!;
            Assert.Equal("Ambulance", van.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Name);
            var bar = van.GetComponent<LightBar>()!;
            // With the engine off, every lamp is dim; boarding starts the engine and with it the
            // flashing.
            Assert.All(bar.Lamps, l => Assert.Equal(LightBar.Dim, l.Color));
            Assert.True(pilot.GetIn(van));
            s.Step(Frame);
            var lit = Array.FindIndex(bar.Lamps, l => l.Color == LightBar.Flash);
            Assert.True(lit >= 0, "a lamp flashes with the engine running");
            Assert.Single(bar.Lamps, l => l.Color == LightBar.Flash);
            // After one period the light has moved on by one lamp. The remainder wraps the last
            // lamp round to the first: with two lamps and index 1 lit, (1 + 1) % 2 gives 0.
            s.Host.RunFor(bar.Period, Frame);
            Assert.Equal(LightBar.Flash, bar.Lamps[(lit + 1) % bar.Lamps.Length].Color);
            Assert.Equal(LightBar.Dim, bar.Lamps[lit].Color);
        }
    }

    [Fact]
    public void Only_the_stretcher_level_gives_its_prisoners_stretchers_and_hand_holds()
    {
        using (var s = new LevelScene(15))
        {
            // Levels is indexed from zero, so level 15 sits at 14. The stretchers and hand holds
            // are checked straight after loading, before anyone has spoken to the prisoners.
            var prisoners = s.Controller.Levels[14].Objectives[0].FinishPoint!.GetComponent<FinishPoint>()!.Passengers;
            Assert.All(prisoners, p =>
            {
                Assert.NotNull(p.Transform.FindDeep(Stretchers.ChildName));
                Assert.True(p.GetComponent<ThirdPersonIK>()!.EnableIK);
            });
        }
        using (var s = new LevelScene(4))
        {
            // Level 4 also starts with prisoners led on foot, which makes it a fair comparison:
            // they get neither the stretcher nor the hand-hold component.
            var prisoners = s.Controller.Levels[3].Objectives[0].FinishPoint!.GetComponent<FinishPoint>()!.Passengers;
            Assert.All(prisoners, p =>
            {
                Assert.Null(p.Transform.FindDeep(Stretchers.ChildName));
                Assert.Null(p.GetComponent<ThirdPersonIK>());
            });
        }
    }
}
