/*
 * Holds the references through which GSF_GameController hides panels and writes instructions; a
 * reference left null is skipped there.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Level;

/// <summary>The level scene's panels and labels.</summary>
public sealed class Game_Dialogues
{
    public SceneObject? LevelComplete;

    public SceneObject? FinalComplete;

    public SceneObject? LevelFailed;

    public SceneObject? ReasonObject;

    public Image? GameOverLogo;

    public Text? GameOverText;

    public SceneObject? GameExit;

    public SceneObject? PauseMenu;

    public SceneObject? HelpScreen;

    public SceneObject? LoadingScreen;

    /// <summary>
    /// Start shows it for a time-based level; InitializeOpenWorld hides it again.
    /// </summary>
    public SceneObject? Timer;

    public Text? Timer_txt;

    public Text? InstructionText;
}
