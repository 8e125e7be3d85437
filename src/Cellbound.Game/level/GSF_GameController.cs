/*
 * Sets up a level scene from the session and the stored game mode. Start claims the singleton,
 * resets what an earlier scene may have left behind and then branches: the open world switches to
 * the officer and returns, while a level runs InitializeLevel, SpawnPlayers and ActivateLevel in
 * that order before the first objective or the timer can begin. The steps share currentLevel,
 * which counts from 1, and currentPlayer, which SwitchPlayer overwrites with a 0-based index.
 * Levels may be empty, so code must check its length before reading CurrentLevelData.
 */
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.MiniMap;

namespace Cellbound.Game.Level;

/// <summary>
/// The level controller of the level scene: keeps only the chosen level, spawns and switches players, steps the
/// objectives, runs the timer, judges the level and leaves the scene. In open-world mode it only sets the world up.
/// </summary>
public sealed partial class GSF_GameController : Behaviour, ILevelController
{
    private static readonly SceneSingleton<GSF_GameController> Single = new();

    public static GSF_GameController? instance => Single.Current;

    public Scenes PreviousScene = Scenes.SplashScreen;
    public Scenes NextScene = Scenes.SplashScreen;
    public Player_Attributes[] Players = [];
    public Game_Dialogues Game_Elements = new();
    public SFX_Objects SFX_Elements = new();
    public int PlayableLevels = 10;
    public Level_Data[] Levels = [];
    public bool ReasonBased;
    public GameOver[] States = [];
    public float GameWinDelay;
    public float GameLooseDelay;
    public MiniMapController? MiniMap;
    public SceneObject? openworldasset;
    public SceneObject[] vehicles = [];
    public Text? cash;
    public AdController? adController;
    public SceneObject? congratsPopup;
    public SceneObject? noCashPopup;
    public SceneObject? cashanimation;
    public SceneObject? missioncomplete;
    public SceneObject? weapon;
    public SceneObject? instructionbar;

    public SceneObject? AudioSource_Parent;
    public SceneObject? FX_AudioSource;
    /// <summary>
    /// Counts from 1, so level 3 is Levels[2]; copied from the session in Start after the range
    /// check.
    /// </summary>
    public int currentLevel;
    /// <summary>
    /// Holds the session's 1-based number until SwitchPlayer stores a 0-based index into Players
    /// here.
    /// </summary>
    public int currentPlayer;
    /// <summary>
    /// Number of objectives shown so far, which is also the index of the next one to show.
    /// </summary>
    public int FinishCount;
    public bool isTimerEnabled;
    public bool IsOpenWorldMode;
    /// <summary>
    /// In seconds, set from the level's TimeLimit in ActivateLevel: 2 minutes and 30 seconds give
    /// 150.
    /// </summary>
    public float LevelTime;
    public bool IsFinished;

    private SceneObject? playerMain;
    private Action? gameTimer;

    public SceneObject? PlayerMain
    {
        get => playerMain;
        set => playerMain = value;
    }

    public bool TimerPaused { get; set; }

    private static GameManager Session => GameManager.Instance;

    /// <summary>
    /// Throws when Levels is empty or currentLevel lies outside 1 to Levels.Length;
    /// KeepLevelIndexInRange guards against the second case only.
    /// </summary>
    private Level_Data CurrentLevelData => Levels[currentLevel - 1];

    /// <summary>The special cases of the level being played; none outside a level scene or in the open world.</summary>
    public static LevelFlags CurrentFlags
    {
        get
        {
            if (instance is not { IsAlive: true } controller || controller.IsOpenWorldMode)
            {
                return LevelFlags.None;
            }
            // Read from the session, not from currentLevel, so the flags follow the session once
            // it moves to another level.
            var level = Session.CurrentLevel;
            return level >= 1 && level <= controller.Levels.Length ? controller.Levels[level - 1].Flags : LevelFlags.None;
        }
    }

    /// <summary>
    /// The level scene plays the tutorial level, up to leaving it: its retry and next-level buttons count as part of
    /// it, whatever level the session has moved on to.
    /// </summary>
    public static bool PlayingTutorial =>
        instance is { IsAlive: true, IsOpenWorldMode: false } controller && controller.currentLevel >= 1
        && controller.currentLevel <= controller.Levels.Length && controller.Levels[controller.currentLevel - 1].Flags.HasFlag(LevelFlags.Tutorial);

    protected override void Start()
    {
        // A controller whose claim fails stops here, before it can reset the session or spawn
        // players a second time.
        if (!Single.Claim(this))
        {
            return;
        }
        AdManager.instance?.ShowBannerTop();
        shownCoins = Coins.Balance;
        if (cash is not null)
        {
            cash.Content = shownCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        UpdateCoinUI();
        // A loss left over from a previous attempt would make ObjectiveHook.IsCurrent false, and
        // no finish point would count.
        Session.GameStatus = null;
        Session.LossCause = LossCause.Unnamed;
        // The time scale is static, so a pause set earlier would otherwise still hold the new
        // level.
        Time.TimeScale = 1f;
        SetAudioPaused(false);
        Log.Info(Session.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Must precede the copy into currentLevel, because CurrentLevelData indexes Levels with
        // that copy.
        KeepLevelIndexInRange();
        currentLevel = Session.CurrentLevel;
        currentPlayer = Session.CurrentPlayer;
        isTimerEnabled = Levels.Length > 0 && CurrentLevelData.isTimeBased;
        Game_Elements.Timer?.SetActive(isTimerEnabled);
        if (!Session.Initialized)
        {
            InitializeGame();
        }
        IsOpenWorldMode = StoredSettings.GetInt(SettingsKeys.GameMode, SettingsKeys.LevelMode) == SettingsKeys.OpenWorldMode;
        if (IsOpenWorldMode)
        {
            openworldasset?.SetActive(true);
            instructionbar?.SetActive(false);
            SetAll(vehicles, true);
            InitializeOpenWorld();
            // Returning here leaves the objects of all levels in place, moves no player to a spawn
            // point and schedules no timer, even if the session's level is time based.
            return;
        }
        openworldasset?.SetActive(false);
        instructionbar?.SetActive(true);
        SetAll(vehicles, false);
        InitializeLevel();
        InitializeAudio(null, "FX_AudioSource");
        // InitializeAudio returns nothing, so the object it creates is looked up by its name.
        FX_AudioSource = World.FindIncludingInactive("FX_AudioSource");
        SpawnPlayers();
        // Has to run before an objective is shown or the timer is scheduled: it sets LevelTime and
        // the session's objective count, and CurrentObjective is null while that count is zero.
        ActivateLevel();
        // A level with this flag shows its first objective now; for the others, Start leaves the
        // finish points hidden.
        if (Levels.Length > 0 && CurrentLevelData.Objectives.Length > 0 && CurrentLevelData.Flags.HasFlag(LevelFlags.NoDialogue))
        {
            ActivateFinishPoint();
        }
        if (isTimerEnabled)
        {
            gameTimer = GameTimer;
            ScheduleRepeating(gameTimer, 0f, 1f);
        }
    }

    /// <summary>A level index from the command line or a stale session that names no level falls back to level 1.</summary>
    private void KeepLevelIndexInRange()
    {
        var level = Session.CurrentLevel;
        // Without levels the session's number is left alone; with ten levels, 0 and 11 both become
        // 1.
        if (Levels.Length > 0 && (level < 1 || level > Levels.Length))
        {
            Log.Error($"Level {level} is not defined (levels 1 to {Levels.Length}); starting level 1.");
            Session.CurrentLevel = 1;
        }
    }

    public void InitializeGame() => GameSession.InitializeGame();

    /// <summary>
    /// Hides panels, controls and finish points, then checks the authored data. Missing data is
    /// only logged, so setup goes on afterwards.
    /// </summary>
    public void InitializeLevel()
    {
        Time.TimeScale = 1f;
        var ui = Game_Elements;
        ui.LevelComplete?.SetActive(false);
        ui.FinalComplete?.SetActive(false);
        ui.LevelFailed?.SetActive(false);
        ui.GameExit?.SetActive(false);
        ui.LoadingScreen?.SetActive(false);
        ui.PauseMenu?.SetActive(false);
        ui.HelpScreen?.SetActive(false);
        if (Players.Length == 0)
        {
            Log.Error("No Players have been assigned in the inspector !");
        }
        else
        {
            foreach (var p in Players)
            {
                SetControls(p.PlayerControls, false);
            }
        }
        if (Levels.Length == 0)
        {
            return;
        }
        var level = CurrentLevelData;
        if (level.Objectives.Length == 0)
        {
            Log.Error("No Objectives have been defined in the inspector !");
        }
        else
        {
            for (var i = 0; i < level.Objectives.Length; i++)
            {
                var objective = level.Objectives[i];
                objective.FinishPoint?.SetActive(false);
                if (objective.Instruction.Length == 0)
                {
                    Log.Warning($"Please write insctruction for Level->{Session.CurrentLevel} Objective->{i + 1} in the inspector !");
                }
            }
        }
        if (level.GiveReward && level.RewardLevels.Length == 0)
        {
            Log.Error("No Rewards have been defined in the inspector !");
        }
    }

    /// <summary>
    /// Adds a sound source under SFXController, at that object's position and rotation. Without an
    /// SFXController, nothing is created and AudioSource_Parent is null.
    /// </summary>
    public void InitializeAudio(SceneObject? obj, string name)
    {
        AudioSource_Parent = World.FindIncludingInactive("SFXController");
        if (AudioSource_Parent is null)
        {
            return;
        }
        var parent = AudioSource_Parent.Transform;
        var source = new SceneObject(name, parent);
        source.Transform.SetPositionAndRotation(parent.Position, parent.Rotation);
        source.AddComponent<SoundSource>().Priority = 128;
    }

    /// <summary>
    /// Makes the officer the controlled player where it stands, as no spawn point is applied. The
    /// timer is hidden because Start may have shown it for a time-based level.
    /// </summary>
    public void InitializeOpenWorld()
    {
        Log.Info("Starting Open World Mode");
        Game_Elements.Timer?.SetActive(false);
        if (Players.Length > 0)
        {
            SwitchPlayer((int)Slot.Officer, true);
        }
        if (MiniMap is not null && Players.Length > 0)
        {
            MiniMap.Target = Players[(int)Slot.Officer].PlayerObject?.Transform;
        }
    }

    /// <summary>
    /// Places and activates the primary player, then places the secondary ones without activating
    /// them. A primary index out of range is logged, yet the secondary spawns still go ahead.
    /// </summary>
    public void SpawnPlayers()
    {
        var n = Players.Length;
        if (n == 0 || Levels.Length == 0)
        {
            return;
        }
        var level = CurrentLevelData;
        var primary = level.PrimaryPlayer;
        // Checked even when the level's own primary player will be used. With 12 players, number
        // 13 gives index 12 and is refused, while number 12 gives 11 and passes.
        if (currentPlayer - 1 >= n)
        {
            Log.Error($"Player->{currentPlayer} has not been assigned in the inspector !");
            return;
        }
        if (primary.PlayerIndex < 0 || primary.PlayerIndex >= n)
        {
            Log.Error($"Player at Index->{primary.PlayerIndex} has not been assigned in the inspector !");
        }
        else
        {
            // SessionStatus 1 lets the session's player replace the level's: currentPlayer 3 gives
            // index 2, the ship. The primary spawn point is used either way.
            var chosen = Session.SessionStatus == 1 ? currentPlayer - 1 : primary.PlayerIndex;
            SetPlayerPosition(Players[chosen].PlayerObject, primary.SpawnPoint);
            SwitchPlayer(chosen, true);
        }
        if (!level.EnableSecondarySpawns)
        {
            return;
        }
        if (level.SecondaryPlayers.Length == 0)
        {
            Log.Warning($"You have not specified any secondary players for Level->{currentLevel}");
            return;
        }
        foreach (var spawn in level.SecondaryPlayers)
        {
            // Skipped so that a second entry cannot move the primary player off its spawn point.
            if (spawn.PlayerIndex == primary.PlayerIndex)
            {
                Log.Error($"Secondary player at Index->{spawn.PlayerIndex} already specified as primary !");
            }
            else if (spawn.PlayerIndex >= 0 && spawn.PlayerIndex < n)
            {
                SetPlayerPosition(Players[spawn.PlayerIndex].PlayerObject, spawn.SpawnPoint);
            }
            else
            {
                Log.Error($"Player at Index->{spawn.PlayerIndex} has not been assigned in the inspector !");
            }
        }
    }

    public void ActivateLevel()
    {
        if (IsOpenWorldMode || Levels.Length == 0)
        {
            return;
        }
        for (var i = 0; i < Levels.Length; i++)
        {
            var level = Levels[i];
            if (i == currentLevel - 1)
            {
                level.LevelObject?.SetActive(true);
            }
            else
            {
                // Destroyed separately from the level's root, since a spawn point need not lie
                // under LevelObject.
                World.Destroy(level.PrimaryPlayer.SpawnPoint?.SceneObject);
                World.Destroy(level.LevelObject);
            }
        }
        Session.Objectives = CurrentLevelData.Objectives.Length;
        LevelTime = CurrentLevelData.TimeLimit;
    }

    /// <summary>
    /// Does nothing when either argument is null, which leaves the player where it already stands.
    /// </summary>
    public void SetPlayerPosition(SceneObject? Player, Transform? Position)
    {
        if (Player is null || Position is null)
        {
            return;
        }
        Player.Transform.Position = Position.Position;
        Player.Transform.Rotation = Position.Rotation;
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }

    /// <summary>Shows a controls group (opaque, interactable, taking touches) or makes it invisible and inert.</summary>
    private static void SetControls(CanvasGroup? group, bool on)
    {
        if (group is null)
        {
            return;
        }
        group.Alpha = on ? 1f : 0f;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }
}
