/*
 * Rides an animal up to level 14's chained gate and attacks it through the input buttons. RideUpTo
 * takes the animal over in the regular way and then places it in front of the gate, so the attack
 * starts from a known spot. The elephant's blow has to break the gate and lower the shared
 * objective count by one, and the goat's must change nothing. The count is read only after the
 * ride-up, so that only the attack can alter it.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Missions.Animals;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Animals;

/// <summary>Level 14's chained gate: broken by the elephant's attack, counted once, and too strong for the goat.</summary>
public class GateSmashTests
{
    private const float Frame = 1f / 30f;

    /// <summary>Takes over the animal of <paramref name="slot"/> and stands it 5 m before the gate, facing it.</summary>
    private static SceneObject RideUpTo(LevelScene s, Slot slot, Transform gate)
    {
        var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
        var rider = officer.GetComponent<animalcontroll>()!;
        var animal = s.Controller.Players[(int)slot].PlayerObject!;
        officer.Transform.Position = rider.playerReturnPoint[Array.IndexOf(animalcontroll.Slots, slot)]!.Position;
        // One step lets the officer's new position be noticed before the button is pressed.
        s.Step(Frame);
        Press(s, "EnterExit");
        Assert.Same(animal, s.Controller.PlayerMain);
        // The half turn about the vertical makes the animal look back along the gate's forward
        // direction, straight at the gate.
        animal.Transform.SetPositionAndRotation(gate.Position + (gate.Forward * 5f), gate.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        s.Step(Frame);
        return animal;
    }

    private static void Press(LevelScene s, string button)
    {
        s.Host.Input.Script.TapButton(button);
        s.Step(Frame);
        s.Step(Frame);
    }

    [Fact]
    public void The_elephant_breaks_the_gate_open_and_it_counts_once_however_often_it_is_hit()
    {
        using var s = new LevelScene(14);
        s.SkipDialogue();
        var gate = s.Controller.CurrentObjective!.FinishPoint!;
        var smash = World.Find("Chained Gate")!.GetComponent<GateSmash>()!;
        var elephant = RideUpTo(s, Slot.Elephant, gate.Transform);
        // Remembered as a number because the level may hold other open objectives; only the
        // difference of one matters.
        var open = GameManager.Instance.Objectives;

        Press(s, "HeadAttack");
        Assert.True(s.RunUntil(() => smash.Broken, 2f, Frame), "the head attack broke the gate");
        Assert.Equal(open - 1, GameManager.Instance.Objectives);
        // The blocks have to stop colliding, or the broken gate would still bar the way.
        Assert.All(smash.Blocks, b => Assert.False(b.Enabled));
        s.Run(1.5f, Frame);
        // The ride began on the gate's far +Z side, so a smaller Z means that the elephant has
        // passed through.
        Assert.True(elephant.Transform.Position.Z < gate.Transform.Position.Z, "the lunge carried it through the gateway");
        // An upward part below 0.2 means a leaf has tipped by more than 78 degrees.
        Assert.All(smash.Leaves, l => Assert.True(l.Up.Y < 0.2f, "the leaves lie flat"));

        // Back to the starting spot for two more attacks of different kinds, as the count must
        // hold against both.
        elephant.Transform.SetPositionAndRotation(gate.Transform.Position + (gate.Transform.Forward * 5f), elephant.Transform.Rotation);
        // The wait covers the time for which the first attack keeps the buttons locked; otherwise
        // the next press could be ignored.
        s.Run(2f, Frame);
        Press(s, "HeadAttack");
        s.Run(2f, Frame);
        Press(s, "JumpAttack");
        s.Run(2f, Frame);
        Assert.Equal(open - 1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void The_goat_butts_the_chained_gate_in_vain()
    {
        using var s = new LevelScene(14);
        s.SkipDialogue();
        var gate = s.Controller.CurrentObjective!.FinishPoint!;
        var goat = RideUpTo(s, Slot.Goat, gate.Transform);
        var open = GameManager.Instance.Objectives;
        Press(s, "HeadAttack");
        // Longer than the whole head attack, so a late break would also be caught.
        s.Run(2.5f, Frame);
        Assert.False(World.Find("Chained Gate")!.GetComponent<GateSmash>()!.Broken);
        Assert.Equal(open, GameManager.Instance.Objectives);
        // Still on the side it started from, which shows that the blocks hold a lunging animal.
        Assert.True(goat.Transform.Position.Z > gate.Transform.Position.Z, "the shut gate stopped its lunge");
    }
}
