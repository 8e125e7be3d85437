/*
 * Plays level 1's tutorial by its Ok button through to the record panel, and checks when closing
 * that panel must not count. GameManager's Objectives holds the number still open, so in level 1
 * it falls from 4 to 3 after the tips and to 2 after the record. The steps depend on each other:
 * the desk is only reached through CurrentHook once the tutorial's objective is complete.
 */
using Cellbound.Engine.Core;
using Cellbound.Game.Core;
using Cellbound.Game.Scenes.Levels;
using Cellbound.Game.Ui;

namespace Cellbound.Tests.Level;

public class TutorialTests
{
    [Fact]
    public void Level_1_teaches_three_messages_then_the_record_panel_completes_its_objective()
    {
        using var s = new LevelScene(1);
        s.SkipDialogue();
        var tutorial = World.FindObjectOfType<GameTutorial>()!;
        Assert.True(tutorial.MsgPanel!.ActiveSelf);
        Assert.True(tutorial.Instruction[0].ActiveSelf);

        Assert.True(LevelScene.Press("Ok"));
        Assert.Equal(2, tutorial.x);
        // Asked for right after the press, neither tip 1 nor tip 2 may show: x stays 2 and the
        // panel stays hidden until the pause has run out.
        tutorial.ShowInstruction(1);
        tutorial.ShowInstruction(2);
        Assert.Equal(2, tutorial.x);
        Assert.False(tutorial.MsgPanel.ActiveSelf);
        s.Run(3.05f, 0.05f);
        Assert.True(tutorial.Instruction[1].ActiveSelf);
        Assert.True(LevelScene.Press("Ok"));
        s.Run(3.05f, 0.05f);
        Assert.True(LevelScene.Press("Ok"));
        Assert.Equal(4, GameManager.Instance.Objectives);
        // The two runs bracket the delay: still 4 open after 2.9 s, and 3 open by 3.1 s.
        s.Run(2.9f, 0.05f);
        Assert.Equal(4, GameManager.Instance.Objectives);
        s.Run(0.2f, 0.05f);
        Assert.Equal(3, GameManager.Instance.Objectives);
        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.Equal(Level01.Plan.Goals[1].Instruction, s.Instruction);

        var record = s.Ui.SearchItem("Record")!;
        Assert.False(record.ActiveSelf);
        // Face the record desk from just in front of it and press the interact button.
        var desk = s.CurrentHook!.Transform;
        // Standing 1.3 m back along the desk's forward and sharing its rotation, the officer looks
        // straight at the desk.
        s.Controller.PlayerMain!.Transform.SetPositionAndRotation(desk.Position - (desk.Forward * 1.3f), desk.Rotation);
        s.Step();
        s.Host.Input.Script.TapButton("Interact");
        s.Step();
        Assert.True(record.ActiveSelf);
        Assert.True(LevelScene.Press("Close"));
        Assert.False(record.ActiveSelf);
        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.Equal(Level01.Plan.Goals[2].Instruction, s.Instruction);
        Assert.Equal(0f, s.Ui.PlayerControls!.Alpha);
        s.Run(3.1f, 0.05f);
        Assert.Equal(1f, s.Ui.PlayerControls.Alpha);
        Assert.True(s.Ui.PlayerControls.Interactable, "the controls are back once the fade is over");
    }

    [Fact]
    public void The_record_close_action_does_nothing_outside_level_1_or_after_a_loss()
    {
        using var s = new LevelScene(2);
        s.SkipDialogue();
        s.Ui.CloseDialogueAndCompleteLevel();
        Assert.Equal(2, GameManager.Instance.Objectives);
        using var first = new LevelScene(1);
        // The loss comes before the close action, so the count has to stay at level 1's full 4.
        GameManager.Instance.GameLoose(2);
        first.Ui.CloseDialogueAndCompleteLevel();
        Assert.Equal(4, GameManager.Instance.Objectives);
    }
}
