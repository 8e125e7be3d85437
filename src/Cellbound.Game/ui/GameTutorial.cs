/*
 * Start shows the first panel; each accepted ShowInstruction call hides the current one and starts
 * ShowNextMsg, which after a delay shows the next or, past the last, reports the objective.
 */
using System.Collections;
using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using Cellbound.Game.Level;

namespace Cellbound.Game.Ui;

/// <summary>A level's tutorial: message panels one at a time, each dismissed by its button; the whole counts as one task.</summary>
public sealed class GameTutorial : Behaviour
{
    private const float NextMessageDelay = 3f;

    public SceneObject[] Instruction = [];
    public SceneObject? MsgPanel;
    public bool nextMsg;
    /// <summary>
    /// Number, counted from 1, of the message ShowInstruction accepts next.
    /// </summary>
    public int x;

    protected override void Start()
    {
        MsgPanel?.SetActive(true);
        if (Instruction.Length > 0)
        {
            Instruction[0]?.SetActive(true);
        }
        nextMsg = true;
        x += 1;
    }

    public void ShowInstruction(int count)
    {
        // A repeated press during the delay finds nextMsg false, so it can't start a second
        // routine.
        if (!nextMsg || x != count)
        {
            return;
        }
        x = count + 1;
        Time.TimeScale = 1f;
        MsgPanel?.SetActive(false);
        if (count >= 1 && count <= Instruction.Length)
        {
            Instruction[count - 1]?.SetActive(false);
        }
        nextMsg = false;
        StartRoutine(ShowNextMsg(count));
    }

    public IEnumerator ShowNextMsg(int x)
    {
        yield return Wait.Seconds(NextMessageDelay);
        if (x == Instruction.Length)
        {
            ObjectiveHook.Report(SceneObject);
            yield break;
        }
        MsgPanel?.SetActive(true);
        // The parameter hides the field: dismissing message 1 of 3 passes 1, the zero-based index
        // of message 2.
        Instruction[x]?.SetActive(true);
        nextMsg = true;
    }
}
