/*
 * Answers the phone at the start of level 1 and follows the call line by line. A line is typed out
 * letter by letter and then stays for its reading time, unless a key or a click moves on.
 * Dialogue.IsRunning is true for as long as the call lasts, and the officer stands still until it
 * ends. Answer has to come before any check on a spoken line.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Ui;
using Cellbound.Tests.Transport;

namespace Cellbound.Tests.Level;

/// <summary>Level 1's orders as a newcomer meets them: each line stays up to be read, a key moves on, the officer waits.</summary>
public class DialoguePaceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Inactive children are searched too, so the text is found even while it is hidden.
    /// </summary>
    private static Text Speech(LevelScene s) => s.Dialogue.DialogueText!.GetComponentInChildren<Text>(includeInactive: true)!;

    private static void Answer(LevelScene s)
    {
        Assert.True(s.Dialogue.Phone!.Click());
        s.Step(Frame);
    }

    [Theory]
    [InlineData("E")]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("click")]
    public void A_typed_line_stays_up_its_reading_time_and_each_next_key_moves_on_one_line(string how)
    {
        using var s = new LevelScene(1);
        var lines = Level01.Plan.Dialogue;
        var first = lines[0].Text;
        Answer(s);
        var reading = s.Dialogue.ReadingSeconds(new DialogueMessages { Text = first });
        // Reading time allows at most 12 characters a second and is never under 3 seconds: 60
        // characters need at least 5 seconds, while 24 would need 2 and still get 3.
        Assert.True(reading >= first.Length / 12f && reading >= 3f, $"{reading:0.0} s to read \"{first}\"");

        // Typing is reckoned at a tenth of a second a letter. The run stops 0.2 s before the
        // line's time is up, so the key, not the clock, brings the next line.
        s.Run(first.Length * 0.1f + reading - 0.2f, 0.05f);
        Assert.Equal(first, Speech(s).Content);

        switch (how)
        {
            case "E":
                s.Host.Input.Script.TapKey(Key.E);
                break;
            case "Enter":
                s.Host.Input.Script.TapKey(Key.Enter);
                break;
            case "Space":
                s.Host.Input.Script.TapKey(Key.Space);
                break;
            default:
                s.Host.Input.Script.Click(s.Dialogue.DialogueText!.GetComponent<Widget>()!.ScreenRect.Center);
                break;
        }
        s.Step(Frame);
        s.Step(Frame);
        // A single letter shows that the next line has only just begun to be typed, and that the
        // key moved on by one line and no more.
        Assert.Equal(lines[1].Text[..1], Speech(s).Content);
        Assert.True(s.Dialogue.PlayerImageHolder!.SceneObject.ActiveSelf, "the officer's line, under his portrait");
        Assert.True(s.Dialogue.IsRunning);
    }

    [Fact]
    public void The_next_prompt_names_the_interact_key_as_bound_and_the_last_line_moved_on_ends_the_call()
    {
        using var s = new LevelScene(1);
        // The key is rebound before the call, so the same T has to answer the phone, appear in the
        // prompt and move the lines on.
        GameBindings.Current.Rebind(Actions.Interact, Key.T);
        Assert.Equal(Hud.PhonePrompt, s.Instruction);
        s.Host.Input.Script.TapKey(Key.T);
        s.Step(Frame);
        s.Step(Frame);
        Assert.True(s.Dialogue.IsRunning, "the interact key answers the phone");
        Assert.Equal(Hud.CallPrompt, s.Instruction);
        var prompt = World.Find("NextPrompt")!.GetComponentInChildren<Text>()!;
        Assert.Equal("T  Next", prompt.Content);

        // Two frames are too short for a line to be typed out, so each press also cuts typing
        // short. One press per line is enough to end the call.
        for (var line = 0; line < Level01.Plan.Dialogue.Length; line++)
        {
            Assert.Equal(Hud.CallPrompt, s.Instruction);
            s.Host.Input.Script.TapKey(Key.T);
            s.Step(Frame);
            s.Step(Frame);
        }
        Assert.False(s.Dialogue.IsRunning);
        Assert.False(s.Dialogue.DialogueText!.ActiveSelf);
        Assert.Equal(Level01.Plan.Goals[0].Instruction, s.Instruction);
    }

    [Fact]
    public void The_officer_waits_for_his_orders_and_walks_once_the_call_is_over()
    {
        using var s = new LevelScene(1);
        var officer = new Autopilot(s).Officer.Transform;
        Answer(s);
        var at = officer.Position;
        var script = s.Host.Input.Script;
        script.HoldKey(Key.W);
        script.HoldKey(Key.J);
        s.Run(2f, Frame);
        Assert.True(Vector3.Distance(at, officer.Position) < 0.05f, "he stood still while the phone talked");

        script.HoldKey(Key.J, false);
        // W is still held from the call, so he sets off without a new key press once the skip
        // button ends it.
        Assert.True(s.Dialogue.SkipButton!.Click());
        s.Run(1f, Frame);
        script.HoldKey(Key.W, false);
        Assert.True(Vector3.Distance(at, officer.Position) > 1f, "he walks once it is over");
    }
}
