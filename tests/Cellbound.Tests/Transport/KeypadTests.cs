/*
 * Drives the lock machine of level 6 through its on-screen buttons and the keyboard, and follows a
 * code from typing to the opened door. AtTheKeypad walks the officer to the machine and opens the
 * panel; the tests then type, confirm and read the masked display, the message and the objective
 * count. A wrong code leaves the keypad open for another try, while the right one closes it and
 * starts a timed sequence of door camera, door and count. The waits in the tests follow that
 * sequence, so changing its timing means changing them.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Game.Cameras;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Transport;
using Cellbound.Game.Ui;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>Level 6's lock machine: the keypad it opens, the codes it takes and the cell block door it opens.</summary>
public class KeypadTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The device and the objects hanging on it are looked up on each call, so the helpers need a
    /// loaded level 6 scene.
    /// </summary>
    private static SecurityDevice Device() => World.FindObjectOfType<SecurityDevice>()!;

    private static SceneObject Panel() => Device().SecurityPanel!;

    private static Animator Door() => World.Find("Prison Door")!.GetComponent<Animator>()!;

    /// <summary>
    /// Reads what the player sees, a star per key taken. The digits themselves are in CodeChecker.
    /// </summary>
    private static string Stars() => Device().ShowScreen!.Content;

    private static string Result() => Device().ErrorText!.Content;

    /// <summary>Level 6 with the officer walked up to the lock machine and its keypad open.</summary>
    private static (LevelScene Scene, Autopilot Pilot) AtTheKeypad()
    {
        // The scene is handed to the caller, who has to dispose it; the tests do so through their
        // own using declaration.
        var s = new LevelScene(6);
        var pilot = new Autopilot(s);
        s.SkipDialogue();
        var machine = s.Controller.CurrentObjective!.FinishPoint!;
        Assert.True(pilot.Interact(machine), "faced the lock machine");
        Assert.True(Panel().ActiveInHierarchy, "the keypad opened");
        // Opening the keypad strips the machine's tag.
        Assert.Equal(SceneObject.Untagged, machine.Tag);
        return (s, pilot);
    }

    /// <summary>
    /// Presses the on-screen buttons by name, so '4' becomes "Keypad 4". It does not confirm: Enter
    /// has to be pressed separately.
    /// </summary>
    private static void Type(string keys)
    {
        foreach (var key in keys)
        {
            Assert.True(LevelScene.Press($"Keypad {key}"), $"pressed {key}");
        }
    }

    /// <summary>
    /// The accepted code is 4711. 47111 and 4711471 begin with it and must still fail, so a
    /// matching start is not enough. 4711471 has seven keys but shows six stars, because the entry
    /// stops at six. The empty entry is refused like the others.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("1234", "****")]
    [InlineData("47111", "*****")]
    [InlineData("4711471", "******")]
    [InlineData("0471", "****")]
    public void A_wrong_code_shakes_the_keypad_says_so_in_red_and_starts_again(string keys, string stars)
    {
        var (s, _) = AtTheKeypad();
        using var scene = s;
        var objectives = GameManager.Instance.Objectives;
        Type(keys);
        Assert.Equal(stars, Stars());
        Assert.True(LevelScene.Press("Keypad Enter"));
        Assert.Equal(SecurityDevice.InvalidMessage, Result());
        Assert.Equal(SecurityDevice.InvalidColor, Device().ErrorText!.Color);
        Assert.Equal("", Stars());
        Assert.Equal("", Device().CodeChecker);
        // A short run lets the animator enter the shake state before it is asked for; by 2.2
        // seconds later the message has to be gone.
        s.Step(0.1f);
        Assert.True(Panel().GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(KeypadShake.ShakeState), "the keypad shakes");
        s.Run(2.2f);
        Assert.Equal("", Result());
        Assert.True(Panel().ActiveInHierarchy, "the keypad stays open for another try");
        Assert.False(Door().GetCurrentAnimatorStateInfo(0).IsName("Door"));
        Assert.Equal(objectives, GameManager.Instance.Objectives);
    }

    [Fact]
    public void Typing_seven_keys_keeps_the_first_six_and_clear_empties_the_display()
    {
        var (s, _) = AtTheKeypad();
        using var scene = s;
        Type("1234567");
        Assert.Equal("******", Stars());
        Assert.Equal("123456", Device().CodeChecker);
        Assert.True(LevelScene.Press("Keypad Clear"));
        Assert.Equal("", Stars());
        // If Clear emptied the stars alone, the six old digits would still fill the entry and
        // these keys would be dropped.
        Type("4711");
        Assert.Equal("4711", Device().CodeChecker);
    }

    [Fact]
    public void The_record_code_opens_the_door_once_under_its_camera_and_counts_one_objective()
    {
        var (s, _) = AtTheKeypad();
        using var scene = s;
        var objectives = GameManager.Instance.Objectives;
        // Fetched before the code is entered, because the current objective moves on once the door
        // has counted.
        var camera = s.Controller.CurrentObjective!.FinishPoint!.GetComponent<LockedDoor>()!.Camera!;
        Assert.False(camera.ActiveSelf);

        Type("4711");
        Assert.True(LevelScene.Press("Keypad Enter"));
        Assert.Equal(SecurityDevice.ValidMessage, Result());
        Assert.Equal(SecurityDevice.ValidColor, Device().ErrorText!.Color);
        // The checkpoints add up from Enter: at 0.7 s the keypad is closed and the door camera
        // shows, at 1.9 s the door is open but not yet counted, at 3.9 s it has counted, and at
        // 5.9 s the view is back with the officer.
        s.Run(0.7f);
        Assert.False(Panel().ActiveInHierarchy, "the keypad closed");
        Assert.True(camera.ActiveInHierarchy, "the door camera is shown");
        Assert.Same(camera.GetComponent<Cellbound.Engine.Rendering.Camera>(), Cellbound.Engine.Rendering.Camera.Main);
        s.Run(1.2f);
        Assert.True(Door().GetCurrentAnimatorStateInfo(0).IsName("Door"), "the door opens");
        Assert.True(World.Find("Prison Door")!.GetComponent<DoorPose>()!.Opening > 0.9f, "the leaves swung open");
        Assert.Equal(objectives, GameManager.Instance.Objectives);
        s.Run(2f);
        Assert.Equal(objectives - 1, GameManager.Instance.Objectives);
        s.Run(2f);
        Assert.False(camera.ActiveInHierarchy, "back to the officer");
        Assert.Equal(1f, Device().GetComponent<CanvasGroup>()!.Alpha);

        // The keypad opened again takes no second code: the door stays open and nothing more is counted.
        Device().LoacalInteraction();
        Type("4711");
        Assert.True(LevelScene.Press("Keypad Enter"));
        // Six seconds is longer than the whole sequence took the first time, so a second count
        // would have shown by now.
        s.Run(6f);
        Assert.True(Door().GetCurrentAnimatorStateInfo(0).IsName("Door"), "the door stays open");
        Assert.Equal(objectives - 1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void The_number_keys_backspace_and_enter_work_the_keypad()
    {
        var (s, _) = AtTheKeypad();
        using var scene = s;
        var script = s.Host.Input.Script;
        var objectives = GameManager.Instance.Objectives;
        // Backspace empties the entry instead of taking off one digit: 9, 99, nothing, 4, 47, 471,
        // 4711. The top-row and numpad keys are mixed to show that both feed the same entry. The
        // second step lets a tap end before the next key.
        foreach (var key in (Key[])[Key.Alpha9, Key.Keypad9, Key.Backspace, Key.Alpha4, Key.Keypad7, Key.Alpha1, Key.Keypad1])
        {
            script.TapKey(key);
            s.Step();
            s.Step();
        }
        Assert.Equal("4711", Device().CodeChecker);
        script.TapKey(Key.Enter);
        s.Step();
        Assert.Equal(SecurityDevice.ValidMessage, Result());
        s.Run(5f);
        Assert.Equal(objectives - 1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void While_the_keypad_shows_the_arrows_move_its_focus_and_the_officer_stays_put_until_it_closes()
    {
        var (s, pilot) = AtTheKeypad();
        using var scene = s;
        var script = s.Host.Input.Script;
        var navigation = s.Host.GetSystem<WidgetSystem>()!.Navigation;
        var officer = pilot.Officer.Transform;
        var orbit = World.Find("Officer Camera")!.GetComponent<PlayerCamera>()!;

        var keys = (Key[])[Key.DownArrow, Key.RightArrow, Key.S, Key.J, Key.I];
        foreach (var key in keys)
        {
            // Taken anew for each key, so that drift from one key is not blamed on the next.
            var (at, facing, yaw, pitch) = (officer.Position, officer.Rotation, orbit.x, orbit.y);
            var focus = navigation.Selected;
            script.HoldKey(key);
            s.Run(1f, Frame);
            script.HoldKey(key, false);
            s.Step(Frame);
            Assert.True(Vector3.Distance(at, officer.Position) < 0.05f, $"{key}: the officer stayed put");
            // This bound allows a turn of about 1.6 degrees.
            Assert.True(Quaternion.Dot(facing, officer.Rotation) > 0.9999f, $"{key}: the officer did not turn");
            Assert.Equal((yaw, pitch), (orbit.x, orbit.y));
            if (key is Key.DownArrow or Key.RightArrow)
            {
                Assert.NotNull(navigation.Selected);
                Assert.NotSame(focus, navigation.Selected);
            }
        }

        Type("4711");
        Assert.True(LevelScene.Press("Keypad Enter"));
        Assert.True(s.RunUntil(() => !Panel().ActiveInHierarchy, 2f), "the keypad closed");
        // Measured after the keypad has closed. Covering more than 2 m in one second shows that
        // the 5 cm limit above was a real restraint and not an officer who could not walk anyway.
        var before = officer.Position;
        script.HoldKey(Key.UpArrow);
        s.Run(1f, Frame);
        script.HoldKey(Key.UpArrow, false);
        Assert.True(Vector3.Distance(before, officer.Position) > 2f, "the officer walks again once the keypad closed");
    }
}
