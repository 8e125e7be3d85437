using Cellbound.Engine.Core;

namespace Cellbound.Game.Core;

/// <summary>
/// What the session forwards to the level scene's controller. The level controller component implements it and
/// lives on the scene object tagged <see cref="GameManager.ControllerTag"/>; <see cref="GameManager"/> looks it
/// up there on every call, so nothing has to register or unregister it across scene loads.
/// </summary>
public interface ILevelController
{
    /// <summary>
    /// Judges the level after a report: called with 0 after a finished task, and with the game-over reason index
    /// after a loss (when <see cref="GameManager.GameStatus"/> is already "Loose").
    /// </summary>
    void OnLevelCheck(int reasonIndex);

    /// <summary>While true the once-a-second level timer neither counts down nor updates its display.</summary>
    bool TimerPaused { get; set; }

    /// <summary>Makes player <paramref name="index"/> (0-based) the controlled one; <paramref name="active"/> deactivates the previous one.</summary>
    void SwitchPlayer(int index, bool active);

    /// <summary>True hides and disables the current player's on-screen controls, false shows and enables them.</summary>
    void DisableControls(bool status);

    void MakeChildOfObject(int child, int parent);

    /// <summary>Hides the finish point of the objective just done and shows the next one with its instruction.</summary>
    void ActivateFinishPoint();

    /// <summary>The scene object of the currently controlled player.</summary>
    SceneObject? PlayerMain { get; }
}
