using System.Collections;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend;

/// <summary>
/// The player-selection screen: pages through the selectable players with their stat bars, locks those whose
/// required level is not unlocked yet, and on Play records the choice in the session and loads the next scene.
/// </summary>
public sealed class GSF_PlayerSelection : Behaviour
{
    /// <summary>Seconds of game time Play waits before the load starts when <see cref="LoadingSequence"/> is on.</summary>
    public const float LoadingSequenceSeconds = 3f;

    public Level.Scenes PreviousScene = Level.Scenes.MainMenu;
    public Level.Scenes NextScene = Level.Scenes.LevelSelection;
    public Selection_Elements Selection_UI = new();
    public PlayerAttributes[] Players = [];
    public int SequenceID;
    public bool LoadingSequence;
    public int LoadingSequenceID;

    /// <summary>The running scene load, or null.</summary>
    public SceneLoadOperation? async;

    /// <summary>Index of the entry on show.</summary>
    public int current;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        if (Selection_UI.FillBar is { } bar)
        {
            bar.Value = 0f;
        }
        Selection_UI.LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }
        GetPlayerInfo();
    }

    protected override void Update()
    {
        if (async is null || Selection_UI.FillBar is not { } bar)
        {
            return;
        }
        bar.Value = async.Progress >= 0.9f ? 1f : async.Progress;
    }

    public void InitializeGame() => GameSession.InitializeGame();

    /// <summary>Shows the current entry: its model, its bars, its lock, and the paging buttons that stay inside the list.</summary>
    public void GetPlayerInfo()
    {
        if (current < 0 || current >= Players.Length)
        {
            return;
        }
        for (var i = 0; i < Players.Length; i++)
        {
            Players[i].PlayerObject?.SetActive(i == current);
        }
        var entry = Players[current];
        SetFill(Selection_UI.Speed_Bar, entry.Speed);
        SetFill(Selection_UI.Handling_Bar, entry.Handling);
        SetFill(Selection_UI.Acceleration_Bar, entry.Acceleration);
        entry.Locked = entry.LevelRequired > SaveData.Instance.Level;
        if (Selection_UI.InfoText is { } info)
        {
            info.Content = entry.Locked ? entry.Info : "";
        }
        if (Selection_UI.PlayBtn is { } play)
        {
            play.Interactable = !entry.Locked;
        }
        Selection_UI.PrevBtn?.SetActive(current > 0);
        Selection_UI.NextBtn?.SetActive(current < Players.Length - 1);
    }

    public void Next()
    {
        current++;
        GetPlayerInfo();
    }

    public void Previous()
    {
        current--;
        GetPlayerInfo();
    }

    public void PlayLevel()
    {
        GameManager.Instance.SessionStatus = 1;
        GameManager.Instance.CurrentPlayer = current + 1;
        Selection_UI.LoadingScreen?.SetActive(true);
        StartRoutine(LevelStart());
    }

    public IEnumerator LevelStart()
    {
        if (LoadingSequence)
        {
            yield return Wait.Seconds(LoadingSequenceSeconds);
        }
        async = SceneManager.LoadSceneAsync(NextScene.ToString());
        yield return Wait.Until(() => async.IsDone);
    }

    public void BackBtn() => SceneManager.LoadScene(PreviousScene.ToString());

    private static void SetFill(Engine.Ui.Image? bar, int stat)
    {
        if (bar is not null)
        {
            bar.FillAmount = stat / 100f;
        }
    }
}
