using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
using Cellbound.Game.Level;
using Cellbound.Game.Transport;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>The officer's jump on Space (or the JUMP pad), played in the level scene.</summary>
public class OfficerJumpTests
{
    private const float Frame = 1f / 60f;

    private static SceneObject Officer(LevelScene s) => s.Controller.Players[(int)Slot.Officer].PlayerObject!;

    /// <summary>Steps <paramref name="seconds"/>, calling <paramref name="each"/> before every frame; returns the highest and the last height.</summary>
    private static (float Top, float End, int TakeOffs) Watch(LevelScene s, float seconds, Action<int>? each = null)
    {
        var officer = Officer(s);
        var jump = officer.GetComponent<OfficerJump>()!;
        var top = officer.Transform.Position.Y;
        var takeOffs = 0;
        var wasUp = jump.Airborne;
        for (var frame = 0; frame < (int)(seconds / Frame); frame++)
        {
            each?.Invoke(frame);
            s.Step(Frame);
            top = MathF.Max(top, officer.Transform.Position.Y);
            takeOffs += jump.Airborne && !wasUp ? 1 : 0;
            wasUp = jump.Airborne;
        }
        return (top, officer.Transform.Position.Y, takeOffs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Space_or_the_jump_pad_hops_the_officer_off_the_floor_once_and_he_lands_where_he_stood(bool pad)
    {
        using var s = new LevelScene(1);
        Screen.Width = 1280;
        Screen.Height = 720;
        s.SkipDialogue();
        // Level 1 opens on its tutorial, which holds the officer until read.
        World.Find("Tutorial")!.SetActive(false);
        s.Run(0.5f, Frame);
        var officer = Officer(s);
        var floor = officer.Transform.Position.Y;

        var script = s.Host.Input.Script;
        if (pad)
        {
            // Pressed like a finger would, on the pad of the officer's controls.
            var button = World.Find("Jump")!.GetComponent<TouchButton>()!.ScreenRect;
            script.SetPointer(button.Center, held: true);
            s.Step(Frame);
            script.SetPointer(button.Center);
        }
        else
        {
            script.TapKey(Key.Space);
            s.Step(Frame);
        }
        Assert.True(officer.GetComponent<OfficerJump>()!.Airborne);
        s.Run(0.1f, Frame);
        Assert.True(officer.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Hop"), "the jump shows its tuck");
        var (top, end, takeOffs) = Watch(s, 1.2f);

        Assert.InRange(top - floor, 0.4f, 0.9f);
        Assert.Equal(floor, end, 0.03f);
        Assert.Equal(0, takeOffs);
        Assert.False(officer.GetComponent<OfficerJump>()!.Airborne);
    }

    [Fact]
    public void A_second_press_in_the_air_does_nothing_and_a_held_key_does_not_hop_again_on_landing()
    {
        using var s = new LevelScene(1);
        s.SkipDialogue();
        // Level 1 opens on its tutorial, which holds the officer until read.
        World.Find("Tutorial")!.SetActive(false);
        s.Run(0.5f, Frame);
        var floor = Officer(s).Transform.Position.Y;
        var script = s.Host.Input.Script;

        var (top, end, takeOffs) = Watch(s, 2f, frame =>
        {
            // Pressed, let go, pressed again near the top of the hop, then held until long after landing.
            script.HoldKey(Key.Space, frame is < 3 or >= 15);
        });

        Assert.Equal(1, takeOffs);
        Assert.InRange(top - floor, 0.4f, 0.9f);
        Assert.Equal(floor, end, 0.03f);
    }

    private static bool KeypadShows() => World.FindObjectOfType<SecurityDevice>()!.SecurityPanel!.ActiveInHierarchy;

    [Fact]
    public void Space_does_not_hop_while_the_keypad_shows()
    {
        using var s = new LevelScene(6);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        Assert.True(pilot.Interact(s.Controller.CurrentObjective!.FinishPoint!), "faced the lock machine");
        Assert.True(KeypadShows());
        var floor = Officer(s).Transform.Position.Y;

        var (top, _, takeOffs) = Watch(s, 1f, frame =>
        {
            if (frame % 20 == 0)
            {
                s.Host.Input.Script.TapKey(Key.Space);
            }
        });

        Assert.Equal(0, takeOffs);
        Assert.Equal(floor, top, 0.01f);
        Assert.True(KeypadShows(), "the keypad stays open");
    }

    [Fact]
    public void Space_moving_the_opening_call_on_line_by_line_never_hops_the_officer()
    {
        using var s = new LevelScene(1);
        Assert.True(s.Dialogue.Phone!.Click());
        // Only while the call runs: the tips that follow let him walk and jump.
        var (_, _, takeOffs) = Watch(s, 40f, frame =>
        {
            if (frame % 30 == 0 && s.Dialogue.IsRunning)
            {
                s.Host.Input.Script.TapKey(Key.Space);
            }
        });
        Assert.False(s.Dialogue.IsRunning, "Space went through the whole call");
        Assert.Equal(0, takeOffs);
    }
}
