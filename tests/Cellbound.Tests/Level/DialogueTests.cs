/*
 * Checks a level's opening phone conversation: the ringing phone, the typed lines, the skip button
 * and the hand-over to the first objective. A test loads a real level through LevelScene, clicks
 * the phone or skip button as a player would, then runs simulated time and reads the speech text,
 * the instruction line, the clock and the first canvas of AllCanvases, whose Interactable flag
 * stands for the locked controls. Expected texts come from the level plans, so editing a plan's
 * dialogue needs no change here. The typing rate of 0.1 s a letter is written into the timings.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Scenes.GamePlay;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Ui;

namespace Cellbound.Tests.Level;

public class DialogueTests
{
    /// <summary>
    /// The search includes inactive objects because the box is switched off once the conversation
    /// ends, and the skip test still reads its text after that.
    /// </summary>
    private static Text Speech(LevelScene s) => s.Dialogue.DialogueText!.GetComponentInChildren<Text>(includeInactive: true)!;

    [Fact]
    public void The_speech_box_wraps_and_holds_the_longest_line_of_every_level()
    {
        using var s = new LevelScene(3);
        Assert.True(s.Dialogue.Phone!.Click());
        s.Step();
        var line = Speech(s);
        Assert.True(line.Wrap && line.BestFit, "long lines wrap and shrink rather than run out of the box");
        var box = line.ScreenRect;
        // Font size times canvas scale gives the letter height in screen pixels, the unit
        // ScreenRect is compared in.
        var em = line.FontSize * line.Scale;
        var longest = LevelCatalogue.All.SelectMany(p => p.Dialogue).MaxBy(l => l.Text.Length)!.Text;
        // 0.6 em is a generous average letter width for the UI font.
        var rows = WrappedRows(longest, (int)(box.Width / (em * 0.6f)));
        Assert.True(rows * em * 1.2f <= box.Height, $"\"{longest}\" takes {rows} rows in a box {box.Height:0} high");
    }

    /// <summary>
    /// Counts rows by greedy word wrap. With perRow 6, "aa bbb cc" fills row one with 2 + 1 + 3 = 6
    /// letters; "cc" would need 9, so it opens row two and the result is 2.
    /// </summary>
    private static int WrappedRows(string text, int perRow)
    {
        var rows = 1;
        var used = 0;
        foreach (var word in text.Split(' '))
        {
            var need = used == 0 ? word.Length : used + 1 + word.Length;
            // The check on used keeps a word longer than a whole row from opening an extra row
            // when the current one is still empty.
            if (need > perRow && used > 0)
            {
                rows++;
                used = word.Length;
            }
            else
            {
                used = need;
            }
        }
        return rows;
    }

    [Fact]
    public void The_conversation_types_its_lines_holds_the_clock_and_then_shows_the_first_objective()
    {
        using var s = new LevelScene(3);
        var d = s.Dialogue;
        Assert.True(d.Phone!.SceneObject.ActiveSelf);
        Assert.False(d.SkipButton!.SceneObject.ActiveSelf);
        // While the phone rings the controls are locked but still fully visible: only Interactable
        // is off, not Alpha.
        Assert.False(d.AllCanvases[0].Interactable);
        Assert.Equal(1f, d.AllCanvases[0].Alpha);

        var lines = Level03.Plan.Dialogue;
        // Each line types at 0.1 s a letter, then stays up long enough to read.
        var seconds = lines.Sum(l => l.Text.Length * 0.1f + d.ReadingSeconds(new DialogueMessages { Text = l.Text }));
        Assert.True(d.Phone.Click());
        var timeLeft = s.Controller.LevelTime;
        // No step has run since the click, so the click itself must type the first letter.
        Assert.Equal(lines[0].Text[..1], Speech(s).Content);
        Assert.True(d.PassengerImageHolder!.SceneObject.ActiveSelf);
        Assert.False(d.PlayerImageHolder!.SceneObject.ActiveSelf);
        Assert.False(d.Phone.SceneObject.ActiveSelf);
        Assert.True(d.SkipButton.SceneObject.ActiveSelf);

        s.Run(lines[0].Text.Length * 0.1f + 0.5f, 0.02f);
        Assert.Equal(lines[0].Text, Speech(s).Content);
        // With the run before it this adds up to seconds - 0.2, just short of the end; the 0.4 s
        // run further down then crosses to seconds + 0.2.
        s.Run(seconds - lines[0].Text.Length * 0.1f - 0.7f, 0.02f);
        Assert.True(d.DialogueText!.ActiveSelf);
        Assert.Equal(Hud.CallPrompt, s.Instruction);
        Assert.Equal(timeLeft, s.Controller.LevelTime);

        s.Run(0.4f, 0.02f);
        Assert.False(d.DialogueText!.ActiveSelf);
        Assert.Equal(Level03.Plan.Goals[0].Instruction, s.Instruction);
        Assert.True(d.AllCanvases[0].Interactable);
        s.Run(1.05f, 0.05f);
        Assert.InRange(s.Controller.LevelTime, timeLeft - 2f, timeLeft - 1f);
    }

    [Fact]
    public void Skipping_stops_the_typing_where_it_is_and_shows_the_first_objective_at_once()
    {
        using var s = new LevelScene(6);
        s.Dialogue.Phone!.Click();
        s.Run(0.25f, 0.02f);
        // Letters appear at 0, 0.1 and 0.2 s, so 0.25 s of typing leaves three.
        Assert.Equal(Level06.Plan.Dialogue[0].Text[..3], Speech(s).Content);
        Assert.True(s.Dialogue.SkipButton!.Click());
        Assert.Equal(Level06.Plan.Goals[0].Instruction, s.Instruction);
        Assert.False(s.Dialogue.DialogueText!.ActiveSelf);
        Assert.False(s.Dialogue.SkipButton.SceneObject.ActiveSelf);
        // Three more seconds would type some thirty letters if the typing were still going.
        s.Run(3f, 0.05f);
        Assert.Equal(Level06.Plan.Dialogue[0].Text[..3], Speech(s).Content);
        Assert.False(s.Controller.TimerPaused);
    }

    [Fact]
    public void Level_10_has_no_conversation_and_starts_with_its_first_objective()
    {
        using var s = new LevelScene(10);
        var d = s.Dialogue;
        Assert.False(d.Phone!.SceneObject.ActiveSelf);
        Assert.False(d.SkipButton!.SceneObject.ActiveSelf);
        Assert.True(d.AllCanvases[0].Interactable);
        Assert.Equal(Level10.Plan.Goals[0].Instruction, s.Instruction);
        Assert.Equal(1, s.Controller.FinishCount);
    }

    [Fact]
    public void A_loss_while_the_phone_rings_unlocks_the_controls()
    {
        using var s = new LevelScene(2);
        Assert.False(s.Dialogue.AllCanvases[0].Interactable);
        GameManager.Instance.GameLoose(0);
        Assert.True(s.Dialogue.AllCanvases[0].Interactable);
    }

    [Fact]
    public void A_phone_call_with_no_lines_shows_the_first_objective_without_holding_the_clock_or_the_controls()
    {
        using var s = new LevelScene(3);
        var d = s.Dialogue;
        // LevelSequence counts from zero, so index 2 is level 3. The lines are emptied before the
        // click that starts the conversation.
        d.LevelSequence[2].DialogueSequence = [];
        Assert.True(d.Phone!.Click());
        s.Step();

        Assert.Equal(Level03.Plan.Goals[0].Instruction, s.Instruction);
        Assert.False(s.Controller.TimerPaused);
        Assert.True(d.AllCanvases[0].Interactable);
        Assert.False(d.SkipButton!.SceneObject.ActiveSelf);
        Assert.False(d.Phone.SceneObject.ActiveSelf);
        Assert.False(d.DialogueText!.ActiveSelf);
    }
}
