using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Game.Core;

/// <summary>
/// The one session object of the running game: carries the menus' choices into the level scene, holds the live
/// status of the running level, and forwards the gameplay components' reports to the level controller.
/// Created on first use and kept for the whole process.
/// </summary>
public sealed class GameManager
{
    /// <summary>The tag of the scene object that carries the level controller.</summary>
    public const string ControllerTag = "GameController";

    /// <summary>The <see cref="GameStatus"/> of a lost level.</summary>
    public const string Loose = "Loose";

    private static GameManager? instance;

    /// <summary>True once a scene controller has loaded the save file in this process; never set back.</summary>
    public bool Initialized;

    /// <summary>Level index (1-based) of the level to play or being played.</summary>
    public int CurrentLevel = 1;

    /// <summary>1-based index of the chosen player in the level controller's players.</summary>
    public int CurrentPlayer = 1;

    /// <summary>Null while a level runs normally; "Loose" once the player has lost it.</summary>
    public string? GameStatus;

    /// <summary>Objectives of the running level still open; never below 0.</summary>
    public int Objectives;

    /// <summary>1 once a level has been started through the selection screens in this process.</summary>
    public int SessionStatus;

    /// <summary>Read by the offer wall; nothing sets it.</summary>
    public bool SessionAd;

    private GameManager()
    {
    }

    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>One objective of the running level is done: count it, let the controller judge, pay 100 coins.</summary>
    public void TaskComplete()
    {
        if (Objectives > 0)
        {
            Objectives--;
        }
        Controller(nameof(ILevelController.OnLevelCheck))?.OnLevelCheck(0);
        Coins.Add(100);
    }

    /// <summary>What lost the running level, for the failure panel's words; reset when a level starts.</summary>
    public LossCause LossCause;

    /// <summary>The player has lost; <paramref name="reasonIndex"/> picks the game-over reason. A level is lost once.</summary>
    public void GameLoose(int reasonIndex) => GameLoose(reasonIndex, LossCause.Unnamed);

    /// <summary>The player has lost through <paramref name="cause"/>, which the failure panel names.</summary>
    public void GameLoose(int reasonIndex, LossCause cause)
    {
        Log.Info("Player loose3");
        if (GameStatus == Loose)
        {
            Log.Warning("Game loose being called multiple times !");
            return;
        }
        LossCause = cause;
        Log.Info("Player loose4");
        GameStatus = Loose;
        Log.Info("Player loose654");
        if (World.HasCurrent)
        {
            World.FindObjectOfType<IDialogueCanvases>(includeInactive: true)?.HideCanvases(false);
        }
        Log.Info("Player loose5");
        Controller(nameof(ILevelController.OnLevelCheck))?.OnLevelCheck(reasonIndex);
    }

    public void PauseTimer()
    {
        if (Controller(nameof(PauseTimer)) is { } controller)
        {
            controller.TimerPaused = true;
        }
    }

    public void ResumeTimer()
    {
        if (Controller(nameof(ResumeTimer)) is { } controller)
        {
            controller.TimerPaused = false;
        }
    }

    public void SwitchPlayer(int index, bool active) => Controller(nameof(SwitchPlayer))?.SwitchPlayer(index, active);

    public void DisAbleControls(bool Status) => Controller(nameof(DisAbleControls))?.DisableControls(Status);

    public void SetParent(int Child, int Parent) => Controller(nameof(SetParent))?.MakeChildOfObject(Child, Parent);

    public void ActivateFinishPoint() => Controller(nameof(ActivateFinishPoint))?.ActivateFinishPoint();

    /// <summary>The scene object of the currently controlled player, or null outside a level scene.</summary>
    public SceneObject? PlayerMain() => Controller(nameof(PlayerMain))?.PlayerMain;

    /// <summary>Forgets the session, as when a new process starts.</summary>
    internal static void Forget() => instance = null;

    private static ILevelController? Controller(string operation)
    {
        var controller = World.HasCurrent
            ? World.FindWithTag(ControllerTag)?.GetComponent<ILevelController>()
            : null;
        if (controller is null)
        {
            Log.Warning($"No level controller is loaded: {operation} is ignored.");
        }
        return controller;
    }
}
