using System.Collections;
using System.Globalization;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend;

/// <summary>
/// The level-selection screen: numbers the level buttons under <see cref="LevelsPanel"/> by their object names,
/// opens them by progress (or up to <see cref="PlayableLevels"/>), and on a press records the level in the session
/// and loads the next scene behind a loading screen.
/// </summary>
public sealed class GSF_LevelSelection : Behaviour
{
    /// <summary>The child of a level button shown while its level is open.</summary>
    public const string StarName = "Star";

    /// <summary>Seconds of game time the loading screen stays before the load starts.</summary>
    public const float LoadingSeconds = 3f;

    public Level.Scenes PreviousScene = Level.Scenes.PlayerSelection;
    public Level.Scenes NextScene = Level.Scenes.GamePlay;

    /// <summary>True: levels open with progress; false: every level up to <see cref="PlayableLevels"/> is open.</summary>
    public bool Locked = true;

    /// <summary>Highest level number this screen can ever open.</summary>
    public int PlayableLevels = 6;

    public SceneObject? LoadingScreen;
    public SceneObject? LevelsPanel;
    public Slider? FillBar;
    public SoundSource? ButtonClick;
    public int SequenceID;
    public bool LoadingSequence;
    public int LoadingSequenceID;

    /// <summary>The level buttons in level order.</summary>
    public List<Button> LevelButtons = [];

    /// <summary>The running scene load, or null.</summary>
    public SceneLoadOperation? async;

    /// <summary>The screen's keyboard focus; it starts on the newest open level.</summary>
    public FocusScope? Focus;

    private readonly BackKeyWatch backKey = new();

    protected override void Start()
    {
        if (FillBar is not null)
        {
            FillBar.Value = 0f;
        }
        Time.TimeScale = 1f;
        AdManager.instance?.ShowBannerTop();
        AudioListener.Pause = false;
        LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }
        CacheButtons();
        LevelsInit();
        FocusNewestOpen();
    }

    protected override void Update()
    {
        if (backKey.Held)
        {
            SceneManager.LoadScene(PreviousScene.ToString());
        }
        if (async is not null && FillBar is not null)
        {
            FillBar.Value = async.Progress >= 0.9f ? 1f : async.Progress;
        }
    }

    public void InitializeGame() => GameSession.InitializeGame();

    /// <summary>Collects the active level buttons, sorts them by the number in their names and wires each to its level.</summary>
    public void CacheButtons()
    {
        if (LevelsPanel is null)
        {
            return;
        }
        var found = new List<(int Number, Button Button)>();
        foreach (var button in LevelsPanel.GetComponentsInChildren<Button>())
        {
            if (!int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                Log.Error($"Level button '{button.Name}' has no level number in its name; it is left out.");
                continue;
            }
            found.Add((number, button));
        }
        // A stable sort: buttons with equal numbers keep their hierarchy order.
        var ordered = found.OrderBy(static f => f.Number).ToList();
        foreach (var (_, button) in ordered)
        {
            LevelButtons.Add(button);
        }
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var level = i + 1;
            LevelButtons[i].AddClick(() => PlayLevel(level));
            LevelButtons[i].AddClick(PlayClick);
        }
    }

    /// <summary>Opens levels 1 to min(progress, <see cref="PlayableLevels"/>), or 1 to <see cref="PlayableLevels"/> when not locked.</summary>
    public void LevelsInit()
    {
        var unlocked = SaveData.Instance.Level;
        if (Locked)
        {
            foreach (var button in LevelButtons)
            {
                SetOpen(button, false);
            }
            for (var i = 0; i < LevelButtons.Count; i++)
            {
                if (i < unlocked && i < PlayableLevels)
                {
                    SetOpen(LevelButtons[i], true);
                }
            }
            return;
        }
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            if (i < PlayableLevels)
            {
                SetOpen(LevelButtons[i], true);
            }
            else
            {
                LevelButtons[i].Interactable = false;
                Log.Info("jkdhasjk");
                Star(LevelButtons[i])?.SetActive(false);
            }
        }
    }

    public void PlayLevel(int level)
    {
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.SessionStatus = 1;
        var ads = AdManager.instance;
        ads?.ShowMrecView();
        ads?.HideBanner();
        LoadingScreen?.SetActive(true);
        StartRoutine(LevelStart());
    }

    public IEnumerator LevelStart()
    {
        yield return Wait.Seconds(LoadingSeconds);
        async = SceneManager.LoadSceneAsync(NextScene.ToString());
        yield return Wait.Until(() => async.IsDone);
    }

    private void FocusNewestOpen()
    {
        if (Focus is null)
        {
            return;
        }
        for (var i = LevelButtons.Count - 1; i >= 0; i--)
        {
            if (LevelButtons[i].Interactable)
            {
                Focus.Default = LevelButtons[i];
                return;
            }
        }
    }

    public void BackBtn() => SceneManager.LoadScene(PreviousScene.ToString());

    private void PlayClick() => ButtonClick?.Play();

    private static void SetOpen(Button button, bool open)
    {
        button.Interactable = open;
        Star(button)?.SetActive(open);
    }

    private static SceneObject? Star(Button button)
    {
        foreach (var child in button.Transform.Children)
        {
            if (child.SceneObject.Name == StarName)
            {
                return child.SceneObject;
            }
        }
        return null;
    }
}
