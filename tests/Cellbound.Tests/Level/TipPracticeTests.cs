/*
 * Plays level 1's tips with scripted keys and checks which input puts a tip away and what follows.
 * ShowTip brings a fresh LevelScene to the wanted tip, then the test holds or taps keys through
 * the host's input script and reads the tip objects' ActiveSelf and the tutorial's x. Tips count
 * from 1 but Instruction is indexed from 0, so tip n is Instruction[n - 1]. A held key has to be
 * let go by a second HoldKey call with false, or it would reach into the steps that follow.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Game.Cameras;
using Cellbound.Game.Core;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Ui;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Level;

/// <summary>Level 1's tips as a newcomer meets them: he does what a tip says, it works, and the tip goes.</summary>
public class TipPracticeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The tip shown, the key held through it, and whether that key is what the tip teaches.</summary>
    public static TheoryData<int, Key, bool> Practice => new()
    {
        { 1, Key.W, true },
        { 1, Key.LeftArrow, true },
        { 1, Key.J, false },
        { 2, Key.J, true },
        { 2, Key.I, true },
        { 2, Key.W, false },
        { 3, Key.E, true },
        { 3, Key.D, false },
    };

    /// <summary>From the level's start: the call answered and skipped, the tips before <paramref name="tip"/> put away with GOT IT.</summary>
    private static GameTutorial ShowTip(LevelScene s, int tip)
    {
        // The call has to be out of the way first, as the tips are only looked for after it.
        s.SkipDialogue();
        var tutorial = World.FindObjectOfType<GameTutorial>()!;
        // For tip 3 this presses Ok twice and runs 3.05 s after each press, long enough for the
        // next tip to come up; for tip 1 the loop body does not run.
        for (var earlier = 1; earlier < tip; earlier++)
        {
            Assert.True(LevelScene.Press("Ok"));
            s.Run(3.05f, 0.05f);
        }
        Assert.True(tutorial.Instruction[tip - 1].ActiveSelf, $"tip {tip} shows");
        return tutorial;
    }

    [Theory]
    [MemberData(nameof(Practice))]
    public void Held_through_a_tip_a_key_does_its_work_and_the_tip_goes_only_when_the_key_is_what_it_teaches(int tip, Key key, bool taught)
    {
        using var s = new LevelScene(1);
        var tutorial = ShowTip(s, tip);
        var officer = new Autopilot(s).Officer.Transform;
        var camera = World.FindObjectOfType<PlayerCamera>()!.Transform;
        var (at, view) = (officer.Position, camera.Rotation);

        var script = s.Host.Input.Script;
        script.HoldKey(key);
        s.Run(1f, Frame);
        script.HoldKey(key, false);
        s.Step(Frame);

        var walked = Vector3.Distance(at, officer.Position);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.999 means a turn of more than about 5 degrees.
        var turned = Quaternion.Dot(view, camera.Rotation) < 0.999f;
        // Checked for untaught keys too: J under tip 1 must still turn the view although the tip
        // stays. E has no case here and is judged by the tip alone.
        switch (key)
        {
            case Key.W or Key.LeftArrow or Key.D:
                Assert.True(walked > 1f, $"{key} walked the officer only {walked:0.00} m");
                break;
            case Key.J or Key.I:
                Assert.True(turned, $"{key} turned the view");
                break;
        }
        // W under tip 1 hides the tip and moves x to 2; J under tip 1 leaves it showing and x at
        // 1.
        Assert.Equal(taught, !tutorial.Instruction[tip - 1].ActiveSelf);
        Assert.Equal(taught ? tip + 1 : tip, tutorial.x);
    }

    [Fact]
    public void A_tap_does_not_skip_a_tip_unread_and_a_tip_done_by_doing_leads_on_like_its_button()
    {
        using var s = new LevelScene(1);
        var tutorial = ShowTip(s, 1);
        var script = s.Host.Input.Script;
        script.TapKey(Key.W);
        s.Run(0.5f, Frame);
        Assert.True(tutorial.Instruction[0].ActiveSelf, "a tap of W leaves the walk tip up");

        script.HoldKey(Key.W);
        s.Run(1f, Frame);
        script.HoldKey(Key.W, false);
        s.Run(3.05f, 0.05f);
        Assert.True(tutorial.Instruction[1].ActiveSelf, "the look tip follows the walk");
        script.HoldKey(Key.L);
        s.Run(1f, Frame);
        script.HoldKey(Key.L, false);
        s.Run(3.05f, 0.05f);
        script.TapKey(Key.E);
        s.Step(Frame);
        s.Step(Frame);
        // Doing the last tip does not count at once: the objective is still open here and
        // completes during the 3.1 s run below.
        Assert.Equal(4, GameManager.Instance.Objectives);
        s.Run(3.1f, 0.05f);
        Assert.Equal(3, GameManager.Instance.Objectives);
        Assert.Equal(Level01.Plan.Goals[1].Instruction, s.Instruction);
    }

    [Fact]
    public void Enter_presses_got_it_at_once()
    {
        using var s = new LevelScene(1);
        var tutorial = ShowTip(s, 1);
        s.Host.Input.Script.TapKey(Key.Enter);
        s.Step(Frame);
        s.Step(Frame);
        Assert.False(tutorial.Instruction[0].ActiveSelf);
        Assert.Equal(2, tutorial.x);
    }
}
