/*
 * Plays level 14 through the real input buttons to check how control passes between the officer
 * and an animal. The officer's animalcontroll component watches for a near animal, shows the
 * take-over button and switches that animal's TigerController on. Pressing EnterExit then swaps
 * the player object, camera and on-screen controls, and a second press swaps them back. The
 * dialogue has to be skipped first, and the officer has to stand near the animal for a moment
 * before the button is pressed.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Game.Cameras;
using Cellbound.Game.Level;
using Cellbound.Game.Missions.Animals;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Animals;

/// <summary>Taking over each animal of the zoo beside it, riding it with the stick and leaving it again, in level 14.</summary>
public class AnimalModeTests
{
    private const float Frame = 1f / 30f;

    public static TheoryData<Slot> Animals => [Slot.Elephant, Slot.Giraffe, Slot.Goat];

    private static void Press(LevelScene s, string button)
    {
        s.Host.Input.Script.TapButton(button);
        // Two steps follow the tap, so that the press is seen and its effects have settled before
        // the caller checks them.
        s.Step(Frame);
        s.Step(Frame);
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void Beside_an_animal_F_takes_it_over_and_F_again_sets_the_officer_down_at_its_side(Slot slot)
    {
        using var s = new LevelScene(14);
        s.SkipDialogue();
        var officer = s.Controller.Players[(int)Slot.Officer];
        var animal = s.Controller.Players[(int)slot];
        var rider = officer.PlayerObject!.GetComponent<animalcontroll>()!;
        // The rider's arrays run in the order of Slots, so this one index picks the return point
        // and the camera target of the same animal.
        var i = Array.IndexOf(animalcontroll.Slots, slot);
        var tiger = animal.PlayerObject!.GetComponent<TigerController>()!;
        Assert.False(tiger.Enabled, "the controller waits switched off");
        Assert.False(rider.Inbutton!.SceneObject.ActiveSelf);

        // The return point doubles as the approach: it lies at the animal's side, within reach of
        // the take-over.
        officer.PlayerObject.Transform.Position = rider.playerReturnPoint[i]!.Position;
        s.Run(0.3f, Frame);
        Assert.True(rider.Inbutton.SceneObject.ActiveInHierarchy, "the take-over button beside the animal");
        Assert.True(tiger.Enabled, "switched on by the approach, and it stays on");
        Assert.Equal("F  Take over", World.FindObjectOfType<ContextPrompt>()!.Shown);

        // The same button takes over and gets off; which one happens depends on who is the current
        // player.
        Press(s, "EnterExit");
        Assert.Same(animal.PlayerObject, s.Controller.PlayerMain);
        Assert.Equal(VehicleStatus.Player, tiger.Status);
        Assert.False(officer.PlayerObject.ActiveSelf);
        Assert.False(officer.PlayerCamera!.ActiveInHierarchy);
        Assert.True(animal.PlayerCamera!.ActiveInHierarchy);
        // The camera must follow the animal's own target, as a leftover target would keep it
        // looking elsewhere.
        Assert.Same(rider.newTarget[i], animal.PlayerCamera.GetComponent<CameraSmoothFollow>()!.target);
        Assert.True(animal.PlayerControls!.SceneObject.ActiveInHierarchy);
        Assert.False(officer.PlayerControls!.SceneObject.ActiveInHierarchy);

        var start = animal.PlayerObject.Transform.Position;
        s.Host.Input.Script.SetAxis("Vertical", 1f);
        s.Run(1f, Frame);
        // The stick is released before getting off, so the distance at the return point is not
        // blurred by further walking.
        s.Host.Input.Script.SetAxis("Vertical", 0f);
        Assert.True(Vector3.Distance(start, animal.PlayerObject.Transform.Position) > 4f, "ridden, it walks on the stick");

        Press(s, "EnterExit");
        Assert.Same(officer.PlayerObject, s.Controller.PlayerMain);
        Assert.True(officer.PlayerObject.ActiveSelf && officer.PlayerCamera.ActiveInHierarchy);
        Assert.False(animal.PlayerCamera.ActiveInHierarchy);
        Assert.True(Vector3.Distance(rider.playerReturnPoint[i]!.Position, officer.PlayerObject.Transform.Position) < 0.5f, "set down at the animal's side");
        // Leaving clears only the player status that is checked here; it is this status that makes
        // the animal obey the stick.
        Assert.NotEqual(VehicleStatus.Player, tiger.Status);

        var left = animal.PlayerObject.Transform.Position;
        // Both axes are pushed, so either walking or turning in an arc would carry the abandoned
        // animal off its spot.
        s.Host.Input.Script.SetAxis("Horizontal", 1f);
        s.Host.Input.Script.SetAxis("Vertical", 1f);
        s.Run(1f, Frame);
        Assert.True(Vector3.Distance(left, animal.PlayerObject.Transform.Position) < 0.05f, "left behind, it no longer obeys the stick");
    }

    [Fact]
    public void Walking_away_hides_the_button_and_switches_the_animal_off()
    {
        using var s = new LevelScene(14);
        s.SkipDialogue();
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        var rider = officer.GetComponent<animalcontroll>()!;
        // Index 0 is enough here, since the same index also picks the return point the officer is
        // put on.
        var tiger = rider.AnimalPlayer[0]!.GetComponent<TigerController>()!;
        officer.Transform.Position = rider.playerReturnPoint[0]!.Position;
        s.Run(0.3f, Frame);
        Assert.True(tiger.Enabled);
        // Going 15 m off takes the officer out of reach; the short run gives the proximity check
        // time to notice.
        officer.Transform.Position += new Vector3(0f, 0f, 15f);
        s.Run(0.3f, Frame);
        Assert.False(rider.Inbutton!.SceneObject.ActiveSelf);
        Assert.False(tiger.Enabled);
        // Out of reach the button must do nothing, so the officer is still the current player
        // afterwards.
        Press(s, "EnterExit");
        Assert.Same(officer, s.Controller.PlayerMain);
    }
}
