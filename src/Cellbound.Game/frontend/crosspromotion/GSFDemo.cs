/*
 * Passes each call straight to the current GameManager.Instance and keeps no state of its own.
 */
using Cellbound.Engine.Core;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend;

/// <summary>Scene-bindable forwarders into the session.</summary>
public sealed class GSFDemo : Behaviour
{
    public void TaskComplete() => GameManager.Instance.TaskComplete();

    public void GameLoose(int index) => GameManager.Instance.GameLoose(index);

    public void PauseTimer() => GameManager.Instance.PauseTimer();

    public void ResumeTimer() => GameManager.Instance.ResumeTimer();

    /// <summary>
    /// The second argument is fixed at true, so a binding supplies only the index.
    /// </summary>
    public void SwitchPlayer(int index) => GameManager.Instance.SwitchPlayer(index, true);
}
